/*
 * Turns musical events into Play calls on the bus, each with an instrument number, pitch, length,
 * onset, pan and a static lambda that adds the sound into span n. The lambdas capture nothing, so
 * a note's shape can depend only on their arguments, constants and static fields. Percussion
 * passes pitch 0 and ignores the frequency; the noise instruments start a generator from the seed
 * argument.
 */
namespace Korvel.Sound.Synthesis;

/// <summary>The music's instruments, each a few lines over the oscillators, at levels that sit together.</summary>
internal static class MusicInstruments
{
    private const int PadId = 1;
    private const int KeysId = 2;
    private const int BassId = 3;
    private const int KickId = 4;
    private const int ShakerId = 5;
    private const int SnapId = 6;
    private const int PluckId = 7;

    /// <summary>
    /// The seventh partial falls with a 0.05 s time constant against 1.6 s for the fundamental, so
    /// it colours only the strike.
    /// </summary>
    private static readonly Partial[] keyPartials = [new(1f, 1f, 1.6f), new(2f, 0.25f, 0.8f), new(3f, 0.06f, 0.4f), new(7f, 0.03f, 0.05f)];
    private static readonly Partial[] pluckPartials = [new(1f, 1f, 0.5f), new(2f, 0.3f, 0.25f), new(3f, 0.1f, 0.12f)];
    private static readonly float[] bassHarmonics = [1f, 0.35f, 0.12f];

    /// <summary>A soft, wide chord held over the bar and a little beyond (two slightly detuned sines a note).</summary>
    public static void Pad(MusicBus bus, float onset, float length, int[] chord)
    {
        for (var i = 0; i < chord.Length; i++)
        {
            // The extra 0.6 s holds the fade: a 2.5 s bar gives a 3.1 s note, fading while the
            // next bar's pad rises.
            bus.Play(PadId, chord[i], length + 0.6f, onset, i % 2 == 0 ? -0.5f : 0.5f, static (n, f, _) =>
            {
                var shape = new Envelope(0.6f, float.PositiveInfinity, 0.6f);
                // The pair lies 0.3% apart, so it beats slowly, about 0.8 times a second at 262
                // Hz.
                Oscillators.AddSine(n, f * 1.0015f, f * 1.0015f, 0f, 0.05f, shape);
                Oscillators.AddSine(n, f * 0.9985f, f * 0.9985f, 0f, 0.05f, shape);
            });
        }
    }

    /// <summary>The chord struck on an electric piano, slightly rolled and spread across the stereo field.</summary>
    public static void Keys(MusicBus bus, float onset, int[] chord, float velocity)
    {
        for (var i = 0; i < chord.Length; i++)
        {
            // Four notes start 0, 12, 24 and 36 ms late, panned -0.3, -0.1, 0.1 and 0.3.
            bus.Play(KeysId, chord[i], 2.2f, onset + i * 0.012f, -0.3f + 0.2f * i,
                static (n, f, _) => Oscillators.AddPartials(n, f, keyPartials, 0.12f, 0.004f), velocity);
        }
    }

    public static void Bass(MusicBus bus, float onset, int pitch, float length) =>
        bus.Play(BassId, pitch, length + 0.1f, onset, 0f, static (n, f, _) =>
            Oscillators.AddHarmonics(n, f, f, 0f, bassHarmonics, 0.26f, new Envelope(0.01f, 0.6f, 0.08f)));

    public static void Kick(MusicBus bus, float onset) =>
        bus.Play(KickId, 0, 0.35f, onset, 0f, static (n, _, _) => Oscillators.AddSine(n, 110f, 48f, 0.08f, 0.35f, Envelope.Struck(0.12f, 0.002f)));

    public static void Shaker(MusicBus bus, float onset, float pan) =>
        bus.Play(ShakerId, 0, 0.12f, onset, pan, static (n, _, seed) =>
        {
            var random = new SynthRandom(seed);
            Oscillators.AddNoise(n, ref random, 0.07f, new Envelope(0.004f, 0.025f, 0.02f), NoiseFilter.Highpass(7000f));
        }, unique: true);

    public static void Snap(MusicBus bus, float onset) =>
        bus.Play(SnapId, 0, 0.18f, onset, 0.15f, static (n, _, seed) =>
        {
            var random = new SynthRandom(seed);
            Oscillators.AddNoise(n, ref random, 0.1f, Envelope.Struck(0.03f, 0.001f), NoiseFilter.Bandpass(1800f, 1.2f));
            Oscillators.AddSine(n, 330f, 300f, 0.02f, 0.06f, Envelope.Struck(0.02f));
        }, unique: true);

    /// <summary>
    /// At 1.2 s the fundamental still has about 9% of its level; the 10 ms fade in Envelope.Struck
    /// ends it without a click.
    /// </summary>
    public static void Pluck(MusicBus bus, float onset, int pitch, float pan) =>
        bus.Play(PluckId, pitch, 1.2f, onset, pan, static (n, f, _) => Oscillators.AddPartials(n, f, pluckPartials, 0.14f, 0.003f));
}
