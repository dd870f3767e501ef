namespace Korvel.Sound.Synthesis;

/// <summary>
/// The loudness shape of one sound: a linear rise over <see cref="attack"/>, then an exponential fall with
/// time constant <see cref="decay"/> (infinite holds the level), and a linear fade to silence over the last
/// <see cref="release"/> seconds of the sound. Times in seconds.
/// </summary>
internal readonly record struct Envelope(float attack, float decay, float release)
{
    /// <summary>A struck sound: an instant rise and a fall of <paramref name="decay"/>.</summary>
    public static Envelope Struck(float decay, float attack = 0.0015f) => new(attack, decay, Math.Min(0.01f, decay));

    /// <summary>A held sound that swells in and fades out.</summary>
    public static Envelope Held(float attack, float release) => new(attack, float.PositiveInfinity, release);

    /// <summary>How long until the fall reaches about -60 dB: a useful length for a struck sound.</summary>
    public float ringTime => float.IsPositiveInfinity(decay) ? attack + release : attack + decay * 6.9f;

    /// <summary>Steps through the envelope for a sound of <paramref name="samples"/> samples.</summary>
    public Cursor Start(int samples, int sampleRate) => new(this, samples, sampleRate);

    public struct Cursor
    {
        private readonly int attackSamples;
        private readonly int releaseStart;
        private readonly float releaseStep;
        private readonly float fall;
        private float level;
        private int index;

        public Cursor(Envelope shape, int samples, int sampleRate)
        {
            attackSamples = Math.Max(1, (int)(shape.attack * sampleRate));
            var releaseSamples = Math.Clamp((int)(shape.release * sampleRate), 1, samples);
            releaseStart = samples - releaseSamples;
            releaseStep = 1f / releaseSamples;
            fall = float.IsPositiveInfinity(shape.decay) ? 1f : MathF.Exp(-1f / (shape.decay * sampleRate));
            level = 1f;
            index = 0;
        }

        public float Next()
        {
            var i = index++;
            float value;
            if (i < attackSamples) value = (float)i / attackSamples;
            else
            {
                level *= fall;
                value = level;
            }
            if (i >= releaseStart) value *= 1f - (i - releaseStart) * releaseStep;
            return value;
        }
    }
}
