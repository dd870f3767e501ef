using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Desktop.Tests;

/// <summary>Where an engine rectangle lands in a screenshot, and how much light and dark type fills it.</summary>
internal static class ScreenPixels
{
    /// <summary>The rectangle's box in screenshot pixels (row 0 at the top), clamped to the picture.</summary>
    public static (float x0, float y0, float x1, float y1) Box(PngImage png, RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        var scale = RectTransformUtility.RootCanvasOf(rt)!.scaleFactor;
        var min = Vector3.Min(c[0], c[2]) * scale;
        var max = Vector3.Max(c[0], c[2]) * scale;
        int w = png.width, h = png.height;
        return (Math.Max(0f, min.X), Math.Max(0f, h - max.Y), Math.Min(w - 1f, max.X), Math.Min(h - 1f, h - min.Y));
    }

    /// <summary>Counts near-white and dark pixels inside the rectangle: outlined type shows both.</summary>
    public static (int light, int dark) Contrast(PngImage png, RectTransform rt)
    {
        var (x0, y0, x1, y1) = Box(png, rt);
        int light = 0, dark = 0;
        for (var y = (int)y0; y < (int)y1; y++)
        for (var x = (int)x0; x < (int)x1; x++)
        {
            var (r, g, b, _) = png[x, y];
            if (r > 235 && g > 235 && b > 235) light++;
            else if (r + g + b < 380) dark++;
        }
        return (light, dark);
    }
}
