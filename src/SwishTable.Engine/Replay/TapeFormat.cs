namespace SwishTable.Engine;

/// <summary>
/// The layout of a session recording. A header (magic, format version, the game's version, then the
/// session's settings and starting files), then one record after another, each a tag byte and its fields,
/// in the order the game met them, and a trailer: the totals, a CRC-32 of everything before it and an end mark.
/// </summary>
public static class TapeFormat
{
    /// <summary>"SWTAPE" and CR LF: a file damaged by a text-mode copy is refused at the first bytes.</summary>
    public static ReadOnlySpan<byte> Magic => "SWTAPE\r\n"u8;

    public static ReadOnlySpan<byte> EndMark => "TEND"u8;

    /// <summary>Raised whenever the layout of a record changes: an older reader must refuse a newer file.</summary>
    public const ushort Version = 1;

    /// <summary>A checksum of the game's state is written after every this many frames.</summary>
    public const int ChecksumEvery = 60;

    /// <summary>The biggest recording a reader takes whole into memory.</summary>
    public const long MaxBytes = 256L * 1024 * 1024;

    /// <summary>The end record: its tag, then the frames, baskets and store digest as four bytes each.</summary>
    public const int EndRecordBytes = 13;

    /// <summary>Trailer: the CRC and the end mark.</summary>
    public const int TrailerBytes = 8;
}

/// <summary>What one record of a recording holds.</summary>
public enum TapeTag : byte
{
    None = 0,
    Frame = 1,
    ClockSame = 2,
    ClockDelta = 3,
    ClockAbsolute = 4,
    UtcNow = 5,
    Guid = 6,
    Reachability = 7,
    QueuePass = 8,
    Pointer = 9,
    Key = 10,
    ScreenSize = 11,
    Paused = 12,
    BackKey = 13,
    Checksum = 14,
    Quit = 15,
    End = 16,
    Observed = 17,
    ClockRepeat = 18,
    ClockTicks = 19,
}

/// <summary>The values a worker thread sets and the main thread reads, each taped when it changes.</summary>
public enum TapeChannel : byte
{
    /// <summary>The store writer's last outcome.</summary>
    SaveProblem = 0,
}

internal static class TapeTagNames
{
    /// <summary>What a record is, as a divergence reports it.</summary>
    public static string Describe(TapeTag tag) => tag switch
    {
        TapeTag.Frame => "the start of a frame",
        TapeTag.ClockSame or TapeTag.ClockDelta or TapeTag.ClockAbsolute or TapeTag.ClockRepeat or TapeTag.ClockTicks => "a clock reading",
        TapeTag.UtcNow => "a wall-clock reading",
        TapeTag.Guid => "a new identifier",
        TapeTag.Reachability => "a network reading",
        TapeTag.QueuePass => "a queued main-thread action (a worker's result)",
        TapeTag.Pointer => "a pointer event",
        TapeTag.Key => "a key event",
        TapeTag.ScreenSize => "a window size",
        TapeTag.Paused => "a pause or resume",
        TapeTag.BackKey => "the back key",
        TapeTag.Checksum => "a state checksum",
        TapeTag.Quit => "the quit",
        TapeTag.End => "the end of the recording",
        TapeTag.Observed => "a worker's outcome",
        _ => $"an unknown record ({(byte)tag})",
    };

    public static bool IsHostInput(TapeTag tag) => tag is TapeTag.Pointer or TapeTag.Key or TapeTag.ScreenSize or TapeTag.Paused or TapeTag.BackKey;
}
