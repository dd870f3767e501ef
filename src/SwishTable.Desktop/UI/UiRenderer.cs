using System.Diagnostics;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// The interface pass of the window: one call per frame, after the 3D pass, draws every canvas. A host
/// starts it with <see cref="Initialize"/> before building screens (so layout measures with the real font)
/// and hands the pass to the scene renderer. It keeps count of how long drawing takes.
/// </summary>
internal static class UiRenderer
{
    private sealed class Pass : IScreenPass
    {
        public void Draw() => UiRenderer.Draw();
    }

    private static readonly Pass screenPass = new();

    private static UiFont? font;
    private static UiAtlas? atlas;
    private static UiDrawPass? pass;
    private static long totalTicks;
    private static long slowestTicks;
    private static int frames;
    private static bool warmedUp;
    private static long allocatedAfterWarmUp;
    private const int WarmUpFrames = 30;

    /// <summary>Loads the font (and registers its metrics for layout); returns the pass to draw each frame. Needs the window's graphics context.</summary>
    public static IScreenPass Initialize()
    {
        if (font != null) return screenPass;
        font = UiFont.Load();
        FontMetrics.current = font;
        atlas = new UiAtlas();
        UiAtlas.skinPainter ??= SkinPicturePainter.Paint;
        UiAtlas.skinDescriber ??= SkinPicturePainter.Describe;
        pass = new UiDrawPass(font, atlas);
        return screenPass;
    }

    /// <summary>Milliseconds the last atlas build took; 0 before the first.</summary>
    public static double atlasBuildMilliseconds => atlas?.buildMilliseconds ?? 0;

    public static void Draw()
    {
        if (pass == null) Initialize();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        var rebuilding = atlas!.recipesVersion != SpriteRecipes.version;
        pass!.Draw();
        var ticks = Stopwatch.GetTimestamp() - start;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // The frame that builds the atlas is start-up work, not drawing.
        if (rebuilding && !warmedUp)
        {
            warmedUp = true;
            return;
        }
        totalTicks += ticks;
        slowestTicks = Math.Max(slowestTicks, ticks);
        // The first frames still lay out and cache; what drawing allocates after them should be nothing.
        if (frames >= WarmUpFrames) allocatedAfterWarmUp += allocated;
        frames++;
    }

    /// <summary>A line for the log: frames drawn and the mean and slowest interface draw time.</summary>
    public static string Summary()
    {
        if (frames == 0) return "UI: nothing drawn";
        var mean = totalTicks * 1000.0 / Stopwatch.Frequency / frames;
        var slowest = slowestTicks * 1000.0 / Stopwatch.Frequency;
        return $"UI: {frames} frames, {mean:F3} ms mean draw, {slowest:F3} ms slowest, {pass?.drawnGraphics ?? 0} graphics, " +
               $"{allocatedAfterWarmUp} bytes allocated after {WarmUpFrames} frames";
    }

    public static void Shutdown()
    {
        pass?.Dispose();
        atlas?.Dispose();
        font?.Dispose();
        if (font != null && ReferenceEquals(FontMetrics.current, font)) FontMetrics.current = null!;
        font = null;
        atlas = null;
        pass = null;
        totalTicks = slowestTicks = allocatedAfterWarmUp = 0;
        frames = 0;
        warmedUp = false;
    }
}
