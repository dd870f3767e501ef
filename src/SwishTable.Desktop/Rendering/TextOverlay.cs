using System.Numerics;
using System.Text;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// One line of text over the scene, placed on the 1080 x 1920 reference canvas: <see cref="anchor"/> is a point
/// of the screen (0, 0 bottom left to 1, 1 top right) and <see cref="offset"/> a shift in reference pixels, y up.
/// The text is centred on that point.
/// </summary>
internal sealed class OverlayLabel
{
    private string text = "";

    public OverlayLabel(string text) => this.text = text ?? "";

    public string Text
    {
        get => text;
        set
        {
            if (text == value) return;
            text = value ?? "";
            utf8 = null;
        }
    }

    public Vector2 anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 offset { get; set; }
    public float fontSize { get; set; } = 64f;
    public Color color { get; set; } = Color.white;

    /// <summary>A soft drop shadow keeps text readable over the court; clear for none.</summary>
    public Color shadowColor { get; set; } = new(0, 0, 0, 0.35f);

    public bool visible { get; set; } = true;

    /// <summary>The text as null-terminated UTF-8 for raylib, encoded again only when the text changes.</summary>
    internal byte[] Utf8 => utf8 ??= Encoding.UTF8.GetBytes(text + "\0");

    private byte[]? utf8;
}

/// <summary>The labels drawn over the 3D scene, in order.</summary>
internal sealed class TextOverlay
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public List<OverlayLabel> labels { get; } = [];

    public OverlayLabel Add(OverlayLabel label)
    {
        labels.Add(label);
        return label;
    }

    /// <summary>Reference pixels to screen pixels: match the height, or the width on windows taller than the canvas.</summary>
    public static float Scale(int screenWidth, int screenHeight) =>
        (float)screenWidth / screenHeight < ReferenceWidth / ReferenceHeight
            ? screenWidth / ReferenceWidth
            : screenHeight / ReferenceHeight;
}
