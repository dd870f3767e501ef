using SwishTable.Engine;

/// <summary>
/// The picture of a spark: a solid white core with a short four-point glint and a soft rim, so a spark painted
/// in its colour reads as a bright point on a pale board as well as on the dark wall (a plain soft dot fades away).
/// </summary>
public static class SparkTexture
{
    public const string Name = "court-spark";
    private const int Size = 32;

    public static void Register()
    {
        if (TextureLibrary.Contains(Name)) return;
        var rgba = new byte[Size * Size * 4];
        var centre = (Size - 1) * 0.5f;
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var dx = MathF.Abs(x - centre) / centre;
            var dy = MathF.Abs(y - centre) / centre;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            var core = r < 0.38f ? 1f : Mathf.Clamp01(1f - (r - 0.38f) / 0.4f);
            // Thin rays along both axes, fading towards the edge.
            var ray = MathF.Max(Mathf.Clamp01(1f - dx / 0.12f) * (1f - dy), Mathf.Clamp01(1f - dy / 0.12f) * (1f - dx));
            var a = MathF.Max(core, ray);
            var i = (y * Size + x) * 4;
            rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
            rgba[i + 3] = (byte)(Mathf.Clamp01(a) * 255f + 0.5f);
        }
        TextureLibrary.Register(Name, new PixelTexture(Size, Size, rgba) { repeat = false });
    }
}
