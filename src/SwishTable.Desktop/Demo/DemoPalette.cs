/*
 * Holds the fixed colours that DemoScene gives its background, parts and title, each created once
 * and read-only afterwards.
 */
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>The demo court's colours: bright and flat, one hue per part so each reads at a glance.</summary>
internal static class DemoPalette
{
    public static readonly Color SkyTop = Color.FromHex("#5EC8FF");
    public static readonly Color SkyBottom = Color.FromHex("#B58CFF");
    public static readonly Color TableTop = Color.FromHex("#1FB8A6");
    public static readonly Color BallPad = Color.FromHex("#63E6D4");
    public static readonly Color Cabinet = Color.FromHex("#6A45D8");
    public static readonly Color Rails = Color.FromHex("#FFC93C");
    public static readonly Color BackWall = Color.FromHex("#5A3CC2");
    public static readonly Color Ball = Color.FromHex("#FF7A1A");
    public static readonly Color BallSeam = Color.FromHex("#3A2210");
    public static readonly Color Rim = Color.FromHex("#FF3B5C");
    public static readonly Color Backboard = Color.FromHex("#F4F6FF");
    /// <summary>
    /// The alpha of 0.35 goes with the transparent flag that DemoScene sets on the net's material;
    /// changing one means checking the other.
    /// </summary>
    public static readonly Color Net = new(1f, 1f, 1f, 0.35f);
    public static readonly Color Title = Color.white;
}
