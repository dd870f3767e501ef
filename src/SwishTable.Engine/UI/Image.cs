using System.Numerics;

namespace SwishTable.Engine;

public enum ImageType
{
    Simple,

    /// <summary>Corners of the sprite's border keep their size, edges and middle stretch.</summary>
    Sliced,

    /// <summary>Only a part shows, by <see cref="Image.fillMethod"/> and <see cref="Image.fillAmount"/>.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>Values of <see cref="Image.fillOrigin"/> for <see cref="FillMethod.Horizontal"/>.</summary>
public enum OriginHorizontal
{
    Left,
    Right,
}

/// <summary>Values of <see cref="Image.fillOrigin"/> for <see cref="FillMethod.Vertical"/>.</summary>
public enum OriginVertical
{
    Bottom,
    Top,
}

/// <summary>Values of <see cref="Image.fillOrigin"/> for <see cref="FillMethod.Radial360"/>: where the sweep starts.</summary>
public enum Origin360
{
    Bottom,
    Right,
    Top,
    Left,
}

/// <summary>A named sprite drawn in the rectangle, tinted by its colour; plain colour when it has no sprite.</summary>
public class Image : Graphic, ILayoutElement
{
    private float fill = 1f;
    private string? spriteName;
    private string? overrideName;

    public string? sprite
    {
        get => spriteName;
        set
        {
            if (spriteName == value) return;
            spriteName = value;
            LayoutRebuilder.MarkLayoutFor(transform as RectTransform); // its preferred size is the sprite's
        }
    }

    /// <summary>Shown instead of <see cref="sprite"/> while set.</summary>
    public string? overrideSprite
    {
        get => overrideName;
        set
        {
            if (overrideName == value) return;
            overrideName = value;
            LayoutRebuilder.MarkLayoutFor(transform as RectTransform);
        }
    }

    public string? activeSprite => overrideSprite ?? sprite;

    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>An <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value by the method.</summary>
    public int fillOrigin { get; set; }

    public float fillAmount
    {
        get => fill;
        set => fill = Mathf.Clamp01(value);
    }

    /// <summary>Radial fills sweep clockwise when set, counter-clockwise otherwise.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle, aligned by the pivot.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Sliced images: draw the middle part (off leaves a frame).</summary>
    public bool fillCenter { get; set; } = true;

    public float minWidth => 0f;
    public float preferredWidth => Sprites.TryGetSize(activeSprite, out var s) ? s.X : 0f;
    public float flexibleWidth => -1f;
    public float minHeight => 0f;
    public float preferredHeight => Sprites.TryGetSize(activeSprite, out var s) ? s.Y : 0f;
    public float flexibleHeight => -1f;

    public override void SetNativeSize()
    {
        if (!Sprites.TryGetSize(activeSprite, out var size)) return;
        var rt = rectTransform;
        rt.SetSizeWithCurrentAnchors(0, size.X);
        rt.SetSizeWithCurrentAnchors(1, size.Y);
    }

    /// <summary>The part of the rectangle the sprite covers (smaller than the rectangle with <see cref="preserveAspect"/>).</summary>
    public Rect GetDrawRect()
    {
        var r = rectTransform.rect;
        if (!preserveAspect || !Sprites.TryGetSize(activeSprite, out var s) || s.X <= 0 || s.Y <= 0 || r.height <= 0) return r;
        var spriteAspect = s.X / s.Y;
        var pivot = rectTransform.pivot;
        if (r.width / r.height > spriteAspect)
        {
            var w = r.height * spriteAspect;
            return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
        }
        var h = r.width / spriteAspect;
        return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
    }

    /// <summary>
    /// For a horizontal or vertical fill: the visible part of the draw rectangle (local units) and the matching
    /// part of the sprite in normalized coordinates. False for other types and methods.
    /// </summary>
    public bool TryGetFillRect(out Rect visible, out Rect uv)
    {
        var r = GetDrawRect();
        if (type != ImageType.Filled || fillMethod == FillMethod.Radial360)
        {
            visible = r;
            uv = new Rect(0, 0, 1, 1);
            return false;
        }
        var amount = fill;
        if (fillMethod == FillMethod.Horizontal)
        {
            var fromRight = fillOrigin == (int)OriginHorizontal.Right;
            var u0 = fromRight ? 1 - amount : 0;
            uv = new Rect(u0, 0, amount, 1);
        }
        else
        {
            var fromTop = fillOrigin == (int)OriginVertical.Top;
            var v0 = fromTop ? 1 - amount : 0;
            uv = new Rect(0, v0, 1, amount);
        }
        visible = new Rect(r.x + uv.x * r.width, r.y + uv.y * r.height, uv.width * r.width, uv.height * r.height);
        return true;
    }

    /// <summary>
    /// For a radial fill: the start angle (degrees, counter-clockwise from +x, the origin's direction from the
    /// centre) and the signed sweep (negative is clockwise). False for other types and methods.
    /// </summary>
    public bool TryGetRadialFill(out float startDegrees, out float sweepDegrees)
    {
        if (type != ImageType.Filled || fillMethod != FillMethod.Radial360)
        {
            startDegrees = sweepDegrees = 0;
            return false;
        }
        startDegrees = (Origin360)fillOrigin switch
        {
            Origin360.Right => 0f,
            Origin360.Top => 90f,
            Origin360.Left => 180f,
            _ => 270f,
        };
        sweepDegrees = 360f * fill * (fillClockwise ? -1f : 1f);
        return true;
    }
}

/// <summary>A named texture drawn in the rectangle through a movable window of it (<see cref="uvRect"/>).</summary>
public class RawImage : Graphic
{
    public string? texture { get; set; }

    /// <summary>The part of the texture shown, normalized; moving x scrolls a repeating texture.</summary>
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);

    public override void SetNativeSize()
    {
        if (!Sprites.TryGetSize(texture, out var size)) return;
        var rt = rectTransform;
        rt.SetSizeWithCurrentAnchors(0, size.X * uvRect.width);
        rt.SetSizeWithCurrentAnchors(1, size.Y * uvRect.height);
    }
}
