namespace SwishTable.Desktop;

/// <summary>
/// Turns a glyph's coverage picture into a signed distance field: each texel holds how far it is from the
/// glyph's edge, 0.5 on the edge, rising inwards, falling outwards, reaching 0 and 1 at <c>spread</c> pixels.
/// Drawn through a threshold it gives a sharp edge at any size, and moving the threshold grows the glyph
/// evenly (outlines, shadows). Exact Euclidean distances (two passes of the parabola-envelope transform),
/// made at the picture's resolution and then averaged down by <c>shrink</c>.
/// </summary>
internal static class DistanceField
{
    // Farther than any glyph is wide, yet small enough that adding a squared index keeps its precision.
    private const float Far = 1e7f;

    /// <summary>
    /// A field of the <paramref name="width"/> × <paramref name="height"/> coverage (0-255, row 0 at the top),
    /// with <paramref name="spread"/> pixels of room around it, shrunk <paramref name="shrink"/> times on
    /// each axis. Returns the field's bytes (one per texel) and its size.
    /// </summary>
    public static byte[] Make(ReadOnlySpan<byte> coverage, int width, int height, int spread, int shrink, out int fieldWidth, out int fieldHeight)
    {
        shrink = Math.Max(1, shrink);
        // Room on every side, rounded so the padded size divides by the shrink.
        var w = (width + 2 * spread + shrink - 1) / shrink * shrink;
        var h = (height + 2 * spread + shrink - 1) / shrink * shrink;
        var inside = new float[w * h];
        var outside = new float[w * h];
        var cover = new float[w * h];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            cover[(y + spread) * w + x + spread] = coverage[y * width + x] / 255f;
        for (var i = 0; i < cover.Length; i++)
        {
            var isIn = cover[i] >= 0.5f;
            inside[i] = isIn ? 0f : Far;
            outside[i] = isIn ? Far : 0f;
        }
        Transform2D(inside, w, h);
        Transform2D(outside, w, h);

        fieldWidth = w / shrink;
        fieldHeight = h / shrink;
        var field = new byte[fieldWidth * fieldHeight];
        var scale = 1f / (2f * spread);
        for (var fy = 0; fy < fieldHeight; fy++)
        for (var fx = 0; fx < fieldWidth; fx++)
        {
            var sum = 0f;
            for (var sy = 0; sy < shrink; sy++)
            for (var sx = 0; sx < shrink; sx++)
            {
                var i = (fy * shrink + sy) * w + fx * shrink + sx;
                sum += Signed(inside[i], outside[i], cover[i]);
            }
            var d = sum / (shrink * shrink);
            field[fy * fieldWidth + fx] = (byte)Math.Clamp((int)((0.5f - d * scale) * 255f + 0.5f), 0, 255);
        }
        return field;
    }

    /// <summary>
    /// Distance in pixels from the edge, negative inside. Texel centres on either side of the edge are half a
    /// pixel from it; a partly covered texel on the edge places it by its coverage.
    /// </summary>
    private static float Signed(float squaredToInside, float squaredToOutside, float coverage)
    {
        if (coverage > 0f && coverage < 1f) return 0.5f - coverage;
        return squaredToOutside > 0f
            ? -(MathF.Sqrt(squaredToOutside) - 0.5f)
            : MathF.Sqrt(squaredToInside) - 0.5f;
    }

    private static void Transform2D(float[] grid, int w, int h)
    {
        var n = Math.Max(w, h);
        var f = new float[n];
        var d = new float[n];
        var v = new int[n];
        var z = new float[n + 1];
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++) f[y] = grid[y * w + x];
            Transform1D(f, h, d, v, z);
            for (var y = 0; y < h; y++) grid[y * w + x] = d[y];
        }
        for (var y = 0; y < h; y++)
        {
            Array.Copy(grid, y * w, f, 0, w);
            Transform1D(f, w, d, v, z);
            Array.Copy(d, 0, grid, y * w, w);
        }
    }

    // Squared distance transform of one line: the lower envelope of the parabolas rooted at each sample.
    private static void Transform1D(float[] f, int n, float[] d, int[] v, float[] z)
    {
        var k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Meet(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Meet(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            var p = v[k];
            d[q] = (q - p) * (q - p) + f[p];
        }
    }

    // Where the parabolas rooted at q and p cross.
    private static float Meet(float[] f, int q, int p) => (f[q] + q * q - (f[p] + p * p)) / (2f * (q - p));
}
