using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// The device's last stage: raylib sums the sounds it plays in float, and this bends that sum with the same soft
/// clip as the game's own mixdown before the device turns it into its output, so a pile of sounds never cracks
/// the speakers either. It runs on the audio thread and touches nothing but the buffer it is given.
/// </summary>
internal static unsafe class DeviceLimiter
{
    /// <summary>raylib's device plays interleaved stereo.</summary>
    private const int DeviceChannels = 2;

    public static void Attach() => Raylib_cs.Raylib.AttachAudioMixedProcessor(&Process);

    public static void Detach() => Raylib_cs.Raylib.DetachAudioMixedProcessor(&Process);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames) =>
        SoftClip.Apply(new Span<float>(buffer, checked((int)frames * DeviceChannels)));
}
