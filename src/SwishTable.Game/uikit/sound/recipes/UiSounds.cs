using SwishTable.Engine;

namespace Korvel.Sound.Synthesis;

/// <summary>Buttons: a soft, short pop that does not tire on the hundredth press.</summary>
internal static class UiSounds
{
    public static AudioClip Click(string name, uint seed)
    {
        var random = new SynthRandom(seed);
        var buffer = new SoundBuffer(0.09f);
        Oscillators.AddSine(buffer.At(0f, 0.09f), 900f, 520f, 0.015f, 0.9f, Envelope.Struck(0.02f, 0.001f));
        Oscillators.AddNoise(buffer.At(0f, 0.01f), ref random, 0.3f, Envelope.Struck(0.002f, 0.0005f), NoiseFilter.Highpass(3000f));
        return buffer.ToClip(name);
    }
}
