using SwishTable.Engine;

/// <summary>
/// Keeps a one-line text inside its box: when the text grows wider than the box (a balance of nine digits), its
/// type shrinks until it fits; a shorter text gets its own size back. It measures only when the text changes.
/// </summary>
public sealed class TextFitWidth : Component
{
    public Text? text;

    /// <summary>The size the text is drawn at when it fits.</summary>
    public float fullSize;

    /// <summary>The smallest size it shrinks to, as a share of <see cref="fullSize"/>.</summary>
    public float minShare = 0.4f;

    private string? measured;
    private float measuredWidth = -1f;

    /// <summary>Puts the fit on <paramref name="label"/>, at its present size.</summary>
    public static Text On(Text label)
    {
        var fit = label.sceneObject.GetComponent<TextFitWidth>() ?? label.sceneObject.AddComponent<TextFitWidth>();
        fit.text = label;
        fit.fullSize = label.fontSize;
        label.wrapping = false;
        return label;
    }

    protected override void LateUpdate() => Fit();

    /// <summary>Sizes the type for the text and box of now (the frame does it after every update).</summary>
    public void Fit()
    {
        if (text == null) return;
        var width = text.rectTransform.rect.width;
        if (ReferenceEquals(measured, text.text) && measuredWidth == width) return;
        measured = text.text;
        measuredWidth = width;
        text.fontSize = fullSize;
        var wanted = text.preferredWidth;
        if (wanted > width && wanted > 0f) text.fontSize = MathF.Max(fullSize * minShare, fullSize * width / wanted * 0.98f);
    }
}
