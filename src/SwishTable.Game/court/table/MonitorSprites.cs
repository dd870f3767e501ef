using SwishTable.Engine;

/// <summary>
/// The frames of the little ball that bounces beside the logo on the monitor: landing (squashed), rising, at
/// the top and falling, drawn as small pictures in code.
/// </summary>
public static class MonitorSprites
{
    public const string Prefix = "monitor/bounce-";
    public const int Frames = 4;
    public const int Width = 32;
    public const int Height = 48;

    private static readonly Color Fill = Color.FromHex("#FF8A1E");
    private static readonly Color Seam = Color.FromHex("#3A1A06");

    public static string Frame(int i) => Prefix + i;

    public static void Register()
    {
        // Ball centre heights above the bottom row, and the squash of the landing frame.
        ReadOnlySpan<float> heights = [9f, 22f, 34f, 22f];
        for (var i = 0; i < Frames; i++)
        {
            if (TextureLibrary.Contains(Frame(i))) continue;
            var squash = i == 0 ? 0.75f : 1f;
            TextureLibrary.Register(Frame(i), new PixelTexture(Width, Height, Draw(heights[i], squash)) { repeat = false });
        }
    }

    private static byte[] Draw(float centreHeight, float squash)
    {
        const float radius = 11f;
        var rgba = new byte[Width * Height * 4];
        var cx = (Width - 1) * 0.5f;
        var cy = Height - 1 - centreHeight;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var dx = (x - cx) * squash;
            var dy = (y - cy) / squash;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            if (r > radius) continue;
            var c = MathF.Abs(dx) < 1f || MathF.Abs(dy) < 1f || r > radius - 1.5f ? Seam : Fill;
            var at = (y * Width + x) * 4;
            rgba[at] = (byte)(c.r * 255f);
            rgba[at + 1] = (byte)(c.g * 255f);
            rgba[at + 2] = (byte)(c.b * 255f);
            rgba[at + 3] = 255;
        }
        return rgba;
    }
}
