using System.Numerics;

namespace SwishTable.Engine;

public enum CanvasScaleMode
{
    /// <summary>A fixed number of screen pixels per canvas unit.</summary>
    ConstantPixelSize,

    /// <summary>Scales so the reference resolution fits the window by the match rule.</summary>
    ScaleWithScreenSize,
}

/// <summary>
/// Chooses the canvas scale from the window size. By default the reference 1080 × 1920 is matched by height,
/// so wider windows gain room at the sides; a window narrower than the reference's aspect matches by width
/// instead, so nothing is cut at the sides of a very tall window.
/// </summary>
public sealed class CanvasScaler : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private CanvasScaleMode mode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 reference = DefaultReferenceResolution;
    private float match = 1f;
    private float constantScale = 1f;
    private bool widthOnTall = true;

    public CanvasScaleMode uiScaleMode
    {
        get => mode;
        set
        {
            mode = value;
            Refresh();
        }
    }

    public Vector2 referenceResolution
    {
        get => reference;
        set
        {
            reference = value;
            Refresh();
        }
    }

    /// <summary>0 matches the width, 1 the height; between them the scale blends logarithmically.</summary>
    public float matchWidthOrHeight
    {
        get => match;
        set
        {
            match = Mathf.Clamp01(value);
            Refresh();
        }
    }

    /// <summary>When set, a window narrower than the reference aspect matches the width whatever <see cref="matchWidthOrHeight"/> says.</summary>
    public bool matchWidthOnTallWindows
    {
        get => widthOnTall;
        set
        {
            widthOnTall = value;
            Refresh();
        }
    }

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor
    {
        get => constantScale;
        set
        {
            constantScale = value;
            Refresh();
        }
    }

    /// <summary>The match actually used for a window of this size.</summary>
    public float EffectiveMatch(int screenWidth, int screenHeight)
    {
        if (widthOnTall && reference.Y > 0 && screenHeight > 0 &&
            (float)screenWidth / screenHeight < reference.X / reference.Y) return 0f;
        return match;
    }

    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (mode == CanvasScaleMode.ConstantPixelSize) return constantScale;
        if (reference.X <= 0 || reference.Y <= 0 || screenWidth <= 0 || screenHeight <= 0) return 1f;
        // Blending in log space makes half-way a geometric mean: doubling both sides doubles the scale.
        var logWidth = MathF.Log2(screenWidth / reference.X);
        var logHeight = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, Mathf.LerpUnclamped(logWidth, logHeight, EffectiveMatch(screenWidth, screenHeight)));
    }

    protected override void OnEnable() => Refresh();
    protected override void OnDisable() => Refresh();

    private void Refresh()
    {
        if (sceneObject == null) return;
        GetComponent<Canvas>()?.UpdateSize();
    }
}
