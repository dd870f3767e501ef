namespace SwishTable.Engine;

/// <summary>
/// One sound a source is playing, as a host sees it: the source's main clip (started by <c>Play</c>) or a
/// one-shot. <see cref="serial"/> is unique in the process, so a host can tell a new start from one it
/// already plays.
/// </summary>
public readonly record struct AudioVoice(long serial, AudioClip clip, float volumeScale, bool isMain, float position, bool isOver);
