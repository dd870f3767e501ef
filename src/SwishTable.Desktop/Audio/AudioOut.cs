using System.Globalization;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// --audio-out: after every frame the game's own mixdown renders the frame's stretch of audio and the recorder
/// appends it to a WAV file, with or without a window or a sound card. Each basket is noted in the log with its
/// time in the recording, so a listener (or a test) can find it.
/// </summary>
internal sealed class AudioOut : IDisposable
{
    // A recording is for review: every sound at its moment, even one whose clip a worker is still making.
    private readonly AudioMixdown mixdown = new(waitForClips: true);
    private readonly WavRecorder recorder;
    private readonly Action basket;

    private AudioOut(WavRecorder recorder)
    {
        this.recorder = recorder;
        basket = NoteBasket;
        BasketballGame.scored += basket;
    }

    /// <summary>A recording to <paramref name="path"/>, or null when none was asked for or the file cannot be made.</summary>
    public static AudioOut? Start(string? path)
    {
        if (path == null) return null;
        var recorder = WavRecorder.Open(path, AudioMixdown.SampleRate, AudioMixdown.SampleRate);
        if (recorder == null) return null;
        Log.Info($"Audio out: recording the game's mix to {path}");
        return new AudioOut(recorder);
    }

    /// <summary>Mixes and writes the frame that just ran; call once after every frame.</summary>
    public void Frame() => recorder.Write(mixdown.Mix(Time.unscaledDeltaTime));

    public void Dispose()
    {
        BasketballGame.scored -= basket;
        var seconds = recorder.frames / (double)AudioMixdown.SampleRate;
        var written = recorder.isOpen;
        recorder.Dispose();
        if (written) Log.Info(string.Create(CultureInfo.InvariantCulture, $"Audio out: wrote {seconds:F2} s"));
    }

    // The basket's sounds start in this frame, so in the stretch the next mix renders.
    private void NoteBasket() =>
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Audio out: basket at {mixdown.framesRendered / (double)AudioMixdown.SampleRate:F3} s"));
}
