using Raylib_cs;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// The window's sound: opens the audio device and, once per frame, mirrors the engine's audio sources to it.
/// Without a device the game runs silent; that is said once and every later call does nothing.
/// </summary>
internal sealed class DesktopAudio : IDisposable
{
    private AudioMirror? mirror;

    private DesktopAudio(AudioMirror? mirror) => this.mirror = mirror;

    public bool isActive => mirror != null;

    public static DesktopAudio Open()
    {
        if (!AudioDeviceProbe.Worthwhile(out var reason))
        {
            Log.Warning($"Sound is off: {reason}");
            return new DesktopAudio(null);
        }
        // Longer stream buffers than raylib's default ride out a slow frame without a gap in the music.
        Raylib.SetAudioStreamBufferSizeDefault(LoopStream.BufferFrames);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("Sound is off: the audio device could not be opened");
            return new DesktopAudio(null);
        }
        Log.Info("Audio device open");
        DeviceLimiter.Attach();
        return new DesktopAudio(new AudioMirror());
    }

    /// <summary>Brings the device in line with the engine's sources; call once per frame, after the frame ran.</summary>
    public void Mirror() => mirror?.Sync();

    public void Dispose()
    {
        if (mirror == null) return;
        mirror.Dispose();
        mirror = null;
        DeviceLimiter.Detach();
        Raylib.CloseAudioDevice();
    }
}
