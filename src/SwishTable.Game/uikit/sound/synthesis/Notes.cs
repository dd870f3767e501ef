namespace Korvel.Sound.Synthesis;

/// <summary>Equal-tempered pitches by note number (60 is middle C, 69 the A at 440 Hz).</summary>
internal static class Notes
{
    public static float Hertz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    public static float Hertz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);
}
