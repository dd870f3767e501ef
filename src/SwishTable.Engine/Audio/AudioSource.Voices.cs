namespace SwishTable.Engine;

// The read side a host uses to mirror a source.
public sealed partial class AudioSource
{
    /// <summary>The volume the host applies to this source before each voice's own scale (0 when muted).</summary>
    public float effectiveVolume => muteValue ? 0f : volumeValue;

    /// <summary>The main clip's voice since the last <see cref="Play"/>, also once it has ended; false after a stop or a clip change.</summary>
    public bool TryGetMainVoice(out AudioVoice voice)
    {
        if (!hasMain)
        {
            voice = default;
            return false;
        }
        var position = LocalNow() - main.start;
        var over = !loopValue && position >= main.clip.length;
        voice = new AudioVoice(main.serial, main.clip, 1f, true, (float)position, over);
        return true;
    }

    /// <summary>One-shots still held: every one since the last stop, less those cleared out when a later one started.</summary>
    public int oneShotCount => oneShots.Count;

    public AudioVoice GetOneShot(int index)
    {
        var v = oneShots[index];
        var position = LocalNow() - v.start;
        return new AudioVoice(v.serial, v.clip, v.volumeScale, false, (float)position, position >= v.clip.length);
    }
}
