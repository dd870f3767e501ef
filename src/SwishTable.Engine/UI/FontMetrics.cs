namespace SwishTable.Engine;

/// <summary>How wide a string is and how tall a line is, in canvas units, at a font size in canvas units.</summary>
public interface IFontMetrics
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);
    float LineHeight(float fontSize);
}

/// <summary>
/// A font-free stand-in for headless runs: every character 0.6 em wide, a space 0.3 em, lines 1.2 em.
/// Close enough to the game's bold sans for layout to come out the same shape as on screen.
/// </summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public const float CharWidth = 0.6f;
    public const float SpaceWidth = 0.3f;
    public const float LineHeightFactor = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var w = 0f;
        foreach (var c in text) w += c == ' ' ? SpaceWidth : CharWidth;
        return w * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineHeightFactor;
}

/// <summary>The metrics every text lays out with; the window registers the real font's at start-up.</summary>
public static class FontMetrics
{
    private static IFontMetrics currentMetrics = new ApproximateFontMetrics();

    public static IFontMetrics current
    {
        get => currentMetrics;
        set
        {
            currentMetrics = value ?? new ApproximateFontMetrics();
            version++;
        }
    }

    /// <summary>Changes whenever <see cref="current"/> is replaced, so texts know to lay out again.</summary>
    public static int version { get; private set; }
}
