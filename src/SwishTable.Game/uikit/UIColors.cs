/*
 * Holds the shared interface colours as read-only values, built once when the class is
 * initialised, so changing one entry changes each widget that reads it. Most are parsed from
 * six-digit hex text, two digits per channel.
 */
using SwishTable.Engine;

/// <summary>The interface's palette: bright, saturated fills with a darker shade of each for lips and outlines.</summary>
public static class UIColors
{
    /// <summary>
    /// InkSoft is the same hue raised in each channel, for example red from 30 to 74.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#1E2A5A");
    public static readonly Color InkSoft = Color.FromHex("#4A5588");
    public static readonly Color White = Color.white;
    public static readonly Color Cloud = Color.FromHex("#F4F7FF");

    /// <summary>
    /// The Dark partner is lower in each channel: 255, 138, 31 here against 201, 87, 0 below. Keep
    /// that relation when changing a fill, or its lip stops reading as shade.
    /// </summary>
    public static readonly Color Orange = Color.FromHex("#FF8A1F");
    public static readonly Color OrangeDark = Color.FromHex("#C95700");
    public static readonly Color Gold = Color.FromHex("#FFC928");
    public static readonly Color GoldLight = Color.FromHex("#FFE27A");
    public static readonly Color GoldDark = Color.FromHex("#C98400");
    public static readonly Color Green = Color.FromHex("#34C759");
    public static readonly Color GreenDark = Color.FromHex("#1E8A3C");
    public static readonly Color Blue = Color.FromHex("#2F8BFF");
    public static readonly Color BlueDark = Color.FromHex("#1B56C2");
    public static readonly Color Pink = Color.FromHex("#FF4F9A");
    public static readonly Color PinkDark = Color.FromHex("#C0246A");
    public static readonly Color Purple = Color.FromHex("#8B5CF6");
    public static readonly Color PurpleDark = Color.FromHex("#5731C2");
    public static readonly Color Red = Color.FromHex("#FF4D4D");
    public static readonly Color RedDark = Color.FromHex("#BF2222");
    public static readonly Color Teal = Color.FromHex("#19C3C9");
    public static readonly Color Gray = Color.FromHex("#A7AFC2");
    public static readonly Color GrayDark = Color.FromHex("#6B7490");
    /// <summary>
    /// Wood is the middle of three steps, between WoodLight and WoodDark.
    /// </summary>
    public static readonly Color Wood = Color.FromHex("#C9773A");
    public static readonly Color WoodLight = Color.FromHex("#E49A55");
    public static readonly Color WoodDark = Color.FromHex("#7A3F16");
    public static readonly Color Steel = Color.FromHex("#8FA0C0");
    public static readonly Color SteelDark = Color.FromHex("#52607E");

    public static readonly Color SkyTop = Color.FromHex("#BFE3FF");
    public static readonly Color SkyBottom = Color.FromHex("#FFE0F0");
    /// <summary>
    /// Given as four fractions from 0 to 1, because six hex digits leave no room for a fourth
    /// component.
    /// </summary>
    public static readonly Color Shadow = new(0.1f, 0.12f, 0.3f, 0.28f);
}
