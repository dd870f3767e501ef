namespace SwishTable.Engine;

/// <summary>
/// Something a UI renderer draws in its rectangle. The drawn colour is <see cref="color"/> × <see cref="tintColor"/>
/// (the transition tint of selectables and toggles, faded by <see cref="CrossFadeColor"/>) with the alpha of
/// the canvas groups above multiplied in (<see cref="GetDrawColor"/>). Graphics have no material.
/// </summary>
public abstract class Graphic : Component
{
    private Color tint = Color.white;
    private Color fadeFrom;
    private Color fadeTo;
    private float fadeElapsed;
    private float fadeDuration;
    private bool fadeUnscaled;
    internal bool fading;

    public Color color { get; set; } = Color.white;

    /// <summary>The transition tint, white unless a selectable or toggle set it.</summary>
    public Color tintColor => tint;

    /// <summary>Whether pointers can hit this graphic (it still needs to be active and enabled).</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => UI.RectOf(this);

    /// <summary>The nearest canvas above (nested ones included); null outside any canvas.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>Colour × tint × inherited canvas-group alpha: what the renderer fills with.</summary>
    public Color GetDrawColor()
    {
        var c = color * tint;
        return c with { a = c.a * CanvasGroup.InheritedAlpha(transform) };
    }

    /// <summary>Sizes the rectangle to the content's natural size, when the content has one.</summary>
    public virtual void SetNativeSize()
    {
    }

    /// <summary>Fades the tint to <paramref name="target"/> (instantly for a zero duration or an inactive graphic).</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha, bool useRGB = true)
    {
        if (!useRGB && !useAlpha) return;
        var goal = new Color(useRGB ? target.r : tint.r, useRGB ? target.g : tint.g, useRGB ? target.b : tint.b,
            useAlpha ? target.a : tint.a);
        if (duration <= 0f || !isActiveAndEnabled)
        {
            StopFade();
            tint = goal;
            return;
        }
        if (fading && goal == fadeTo) return;
        fadeFrom = tint;
        fadeTo = goal;
        fadeElapsed = 0f;
        fadeDuration = duration;
        fadeUnscaled = ignoreTimeScale;
        if (!fading) GraphicFades.Add(this);
        fading = true;
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(tint with { a = alpha }, duration, ignoreTimeScale, useAlpha: true, useRGB: false);

    /// <summary>Advances a running fade; false once it has reached its colour.</summary>
    internal bool StepFade(float scaledDelta, float unscaledDelta)
    {
        fadeElapsed += fadeUnscaled ? unscaledDelta : scaledDelta;
        var t = fadeDuration <= 0 ? 1f : Mathf.Clamp01(fadeElapsed / fadeDuration);
        tint = Color.Lerp(fadeFrom, fadeTo, t);
        return t < 1f;
    }

    protected override void OnEnable() => LayoutRebuilder.MarkParentLayout(transform as RectTransform);

    protected override void OnDisable()
    {
        // A fade cut short by deactivation lands where it was heading.
        if (fading)
        {
            tint = fadeTo;
            StopFade();
        }
        LayoutRebuilder.MarkParentLayout(transform as RectTransform);
    }

    protected override void OnCloned(CloneMap map)
    {
        if (!fading) return;
        fading = false;
        tint = fadeTo;
    }

    private void StopFade()
    {
        if (!fading) return;
        fading = false;
        GraphicFades.Remove(this);
    }
}

/// <summary>The graphics whose tint is fading; stepped once per frame.</summary>
internal static class GraphicFades
{
    private static readonly List<Graphic> active = [];

    public static void Add(Graphic g) => active.Add(g);

    public static void Remove(Graphic g)
    {
        var i = active.IndexOf(g);
        if (i < 0) return;
        active[i] = active[^1];
        active.RemoveAt(active.Count - 1);
    }

    public static void Step(float scaledDelta, float unscaledDelta)
    {
        for (var i = active.Count - 1; i >= 0; i--)
        {
            var g = active[i];
            if (g.isDestroyed || !g.fading || !g.StepFade(scaledDelta, unscaledDelta))
            {
                g.fading = false;
                active[i] = active[^1];
                active.RemoveAt(active.Count - 1);
            }
        }
    }

    public static void Reset() => active.Clear();
}
