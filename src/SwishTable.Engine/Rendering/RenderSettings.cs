namespace SwishTable.Engine;

/// <summary>Scene-wide look: the light, the ambient colour, the background gradient behind the court and the post-processing.</summary>
public static class RenderSettings
{
    public static readonly Color DefaultAmbient = new(0.55f, 0.55f, 0.55f);
    public static readonly Color DefaultBackgroundTop = Color.FromHex("#6FB8FF");
    public static readonly Color DefaultBackgroundBottom = Color.FromHex("#C9A7FF");

    public static DirectionalLight light { get; } = new();

    /// <summary>Vignette and glow over the 3D scene; off until the game turns it on.</summary>
    public static PostProcessing postProcessing { get; } = new();

    /// <summary>Light every surface gets from all around, added to the light's.</summary>
    public static Color ambientLight { get; set; } = DefaultAmbient;

    /// <summary>Colour at the top of the screen; the gradient runs to <see cref="backgroundBottom"/>.</summary>
    public static Color backgroundTop { get; set; } = DefaultBackgroundTop;

    public static Color backgroundBottom { get; set; } = DefaultBackgroundBottom;

    /// <summary>Sets both gradient colours at once (a table skin's pair).</summary>
    public static void SetBackground(Color top, Color bottom)
    {
        backgroundTop = top;
        backgroundBottom = bottom;
    }

    internal static void Reset()
    {
        light.ResetDefaults();
        postProcessing.ResetDefaults();
        ambientLight = DefaultAmbient;
        backgroundTop = DefaultBackgroundTop;
        backgroundBottom = DefaultBackgroundBottom;
    }
}
