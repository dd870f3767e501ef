namespace SwishTable.Engine;

/// <summary>
/// The game's own mix of every audio source, made frame by frame from the sources' voices, with no device
/// behind it: each call renders the stretch of audio time the last frame covered, as 44.1 kHz interleaved
/// stereo. Each voice gets headroom, at most <see cref="MaxVoices"/> sound at once (the newest), and the sum
/// goes through <see cref="SoftClip"/>, so the mix never reaches full scale. The same positions a device
/// follows drive it, so a recording made from it (<c>--audio-out</c>) is what the game played, at game time.
/// Main thread only; nothing here allocates once made.
/// </summary>
public sealed class AudioMixdown
{
    public const int SampleRate = 44100;

    /// <summary>Voices mixed at once; older ones beyond it fall silent for as long as the newer ones sound.</summary>
    public const int MaxVoices = 12;

    /// <summary>Each voice's level in the mix: clips peak near full scale, so two together must not clip.</summary>
    public const float VoiceGain = 0.55f;

    /// <summary>Longest stretch one call renders: longer than the loop's longest frame.</summary>
    private const float MaxSeconds = 0.5f;

    /// <summary>Voices looked at per call; more than this many sounding at once is far past <see cref="MaxVoices"/>.</summary>
    private const int MaxCandidates = 64;

    /// <summary>How long a recording waits for a clip still being made before it leaves the voice out.</summary>
    private static readonly TimeSpan ClipWait = TimeSpan.FromSeconds(5);

    private readonly bool waitForClips;
    private readonly float[] buffer = new float[(int)(MaxSeconds * SampleRate) * 2];
    private readonly Candidate[] candidates = new Candidate[MaxCandidates];

    // Where each voice mixed in the last call ended, in clip sample frames: a voice that carries on resumes
    // exactly there, so the float positions' rounding (coarse after an hour of music) never clicks.
    private readonly long[] endedSerials = new long[MaxVoices];
    private readonly double[] endedAt = new double[MaxVoices];
    private int endedCount;
    private double carry;
    private long lastSerial;

    /// <param name="waitForClips">
    /// Whether a voice whose clip is still being made (in the background) holds the mix until the samples are
    /// there: a recording then has every sound at its moment, at the cost of a wait on the frame that starts it.
    /// Without it such a voice is left out until its clip is there, as a device does.
    /// </param>
    public AudioMixdown(bool waitForClips = false) => this.waitForClips = waitForClips;

    /// <summary>Raised once for every voice that started since the last call (also for one the cap keeps silent).</summary>
    public Action<AudioClip>? voiceStarted;

    /// <summary>Voices mixed in the last call.</summary>
    public int voicesMixed { get; private set; }

    /// <summary>Sample frames rendered since this mixdown was made.</summary>
    public long framesRendered { get; private set; }

    /// <summary>
    /// Renders <paramref name="seconds"/> of audio (the frame's unscaled time; fractions of a sample carry over
    /// to the next call) from the voices as they stand now, and returns it, interleaved left and right. The
    /// span is valid until the next call.
    /// </summary>
    public ReadOnlySpan<float> Mix(float seconds)
    {
        var exact = Math.Max(0.0, seconds) * SampleRate + carry;
        var frames = (int)exact;
        carry = exact - frames;
        frames = Math.Min(frames, buffer.Length / 2);
        var output = buffer.AsSpan(0, frames * 2);
        output.Clear();
        var count = Gather();
        voicesMixed = 0;
        if (!AudioListener.pause && frames > 0)
        {
            if (count > MaxVoices) KeepNewest(count);
            voicesMixed = Math.Min(count, MaxVoices);
            for (var i = 0; i < voicesMixed; i++) endedAt[i] = Render(in candidates[i], ResumeAt(in candidates[i]), output);
            for (var i = 0; i < voicesMixed; i++) endedSerials[i] = candidates[i].serial;
            SoftClip.Apply(output);
        }
        endedCount = voicesMixed;
        for (var i = 0; i < count; i++) candidates[i] = default;
        framesRendered += frames;
        return output;
    }

    /// <summary>Collects the voices that sound now; reports the new ones.</summary>
    private int Gather()
    {
        var count = 0;
        var newest = lastSerial;
        var master = AudioListener.volume;
        var sources = AudioMixerState.sources;
        for (var s = 0; s < sources.Count; s++)
        {
            var source = sources[s];
            if (source.TryGetMainVoice(out var main)) Consider(source, in main, master, ref count, ref newest);
            for (var v = 0; v < source.oneShotCount; v++)
            {
                var shot = source.GetOneShot(v);
                Consider(source, in shot, master, ref count, ref newest);
            }
        }
        lastSerial = newest;
        return count;
    }

    private void Consider(AudioSource source, in AudioVoice voice, float master, ref int count, ref long newest)
    {
        if (voice.serial > lastSerial)
        {
            newest = Math.Max(newest, voice.serial);
            voiceStarted?.Invoke(voice.clip);
        }
        if (voice.isOver || source.isPaused || count == MaxCandidates) return;
        if (waitForClips && voice.clip.loadState == AudioDataLoadState.Loading) voice.clip.WaitUntilLoaded(ClipWait);
        if (voice.clip.loadState != AudioDataLoadState.Loaded) return;
        var gain = source.effectiveVolume * voice.volumeScale * master * VoiceGain;
        var pitch = source.pitch;
        if (gain <= 0f || pitch <= 0f) return;
        candidates[count++] = new Candidate(voice.clip, voice.position, gain, pitch, voice.isMain && source.loop, voice.serial);
    }

    /// <summary>Moves the <see cref="MaxVoices"/> newest voices to the front.</summary>
    private void KeepNewest(int count)
    {
        for (var i = 1; i < count; i++)
        {
            var item = candidates[i];
            var j = i - 1;
            while (j >= 0 && candidates[j].serial < item.serial)
            {
                candidates[j + 1] = candidates[j];
                j--;
            }
            candidates[j + 1] = item;
        }
    }

    /// <summary>The voice's start in clip sample frames: where it ended last time when that is within a few milliseconds.</summary>
    private double ResumeAt(in Candidate voice)
    {
        var frames = voice.clip.samplesPerChannel;
        var position = voice.position * (double)voice.clip.frequency;
        if (voice.loop) position %= frames;
        var tolerance = 0.005 * voice.clip.frequency;
        for (var i = 0; i < endedCount; i++)
        {
            if (endedSerials[i] != voice.serial) continue;
            var gap = Math.Abs(endedAt[i] - position);
            if (voice.loop) gap = Math.Min(gap, frames - gap);
            return gap <= tolerance ? endedAt[i] : position;
        }
        return position;
    }

    /// <summary>Adds the voice into <paramref name="output"/> from <paramref name="position"/>; returns where it stopped.</summary>
    private static double Render(in Candidate voice, double position, Span<float> output)
    {
        var clip = voice.clip;
        var data = clip.data;
        var frames = clip.samplesPerChannel;
        var stereo = clip.channels == 2;
        var step = voice.pitch * clip.frequency / SampleRate;
        var gain = voice.gain;
        for (var o = 0; o < output.Length; o += 2)
        {
            if (position >= frames)
            {
                if (!voice.loop) return position;
                position -= frames;
            }
            var i0 = (int)position;
            var t = (float)(position - i0);
            var i1 = i0 + 1;
            if (i1 >= frames) i1 = voice.loop ? 0 : i0;
            if (stereo)
            {
                output[o] += gain * (data[2 * i0] + t * (data[2 * i1] - data[2 * i0]));
                output[o + 1] += gain * (data[2 * i0 + 1] + t * (data[2 * i1 + 1] - data[2 * i0 + 1]));
            }
            else
            {
                var s = gain * (data[i0] + t * (data[i1] - data[i0]));
                output[o] += s;
                output[o + 1] += s;
            }
            position += step;
        }
        return position;
    }

    private readonly record struct Candidate(AudioClip clip, float position, float gain, float pitch, bool loop, long serial);
}
