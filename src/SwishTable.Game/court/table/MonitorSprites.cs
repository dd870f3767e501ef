/// <summary>
/// The frames of the little ball that bounces beside the logo on the monitor: up, top, down, and a squash
/// where it lands.
/// </summary>
public static class MonitorSprites
{
    public const string Prefix = "monitor/bounce-";
    public const int Frames = 4;
    public const float Width = 64f;
    public const float Height = 96f;

    public static string Frame(int i) => Prefix + i;

    public static void Register()
    {
        // Ball centre heights from the bottom: landing (squashed), rising, top, falling.
        ReadOnlySpan<float> heights = [20f, 48f, 72f, 48f];
        for (var i = 0; i < Frames; i++)
        {
            var y = heights[i];
            var radius = i == 0 ? 17f : 20f;
            SpriteRecipes.Register(new SpriteRecipe(Frame(i), Width, Height,
                SpriteLayer.Circle(32, Height - y, radius, UIColors.Orange) with { fillBottom = UIColors.OrangeDark },
                SpriteLayer.Polyline(3, UIColors.Ink, new(32, Height - y - radius), new(32, Height - y + radius)),
                SpriteLayer.Polyline(3, UIColors.Ink, new(32 - radius, Height - y), new(32 + radius, Height - y))));
        }
    }
}
