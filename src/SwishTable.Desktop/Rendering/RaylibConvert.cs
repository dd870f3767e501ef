/*
 * Turns the engine's float colours into raylib's byte colours, channel by channel.
 */
namespace SwishTable.Desktop;

/// <summary>Engine values in raylib's terms.</summary>
internal static class RaylibConvert
{
    public static Raylib_cs.Color ToRaylib(Engine.Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// Adding 0.5 makes the truncating cast round to nearest: 0.5 becomes 128, and 1 stays 255.
    /// </summary>
    public static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
