namespace SwishTable.Engine;

/// <summary>The size of the drawing surface in pixels; the window sets it, headless runs keep the default.</summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int width { get; private set; } = DefaultWidth;
    public static int height { get; private set; } = DefaultHeight;
    public static bool fullScreen { get; set; }

    public static float aspect => height == 0 ? 1f : (float)width / height;

    public static void SetSize(int newWidth, int newHeight)
    {
        if (SessionTape.capturingHost) SessionTape.RecordScreenSize(newWidth, newHeight);
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
    }

    internal static void Reset()
    {
        width = DefaultWidth;
        height = DefaultHeight;
        fullScreen = false;
    }
}
