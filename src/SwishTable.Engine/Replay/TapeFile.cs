/*
 * Loads a recording and refuses it unless its layout holds, so a replay starts only from bytes
 * that passed each test. Open turns a path into a byte array and passes it to Check, which works
 * on the array alone and touches no disk. Check goes from the outermost layer inwards: magic,
 * format and game version, end mark, CRC, header, end record. The first failure returns null with
 * a problem and a message; success returns a TapeFile whose offsets index into that same array.
 */
using System.Buffers.Binary;

namespace SwishTable.Engine;

/// <summary>Why a recording cannot be replayed; each has its own line and exit code.</summary>
public enum TapeProblem
{
    None,
    Unreadable,
    NotARecording,
    OtherVersion,
    Truncated,
    /// <summary>
    /// The end mark is in place, but the CRC, the header or the end record does not hold.
    /// </summary>
    Damaged,
}

/// <summary>
/// A recording read whole and checked before anything of it is used: its magic, its format and game
/// version, its end mark (a file cut short has none) and its CRC (a changed byte anywhere).
/// </summary>
public sealed class TapeFile
{
    public required TapeHeader header { get; init; }
    public required byte[] bytes { get; init; }

    /// <summary>Where the records start and where the trailer begins.</summary>
    public int recordsStart { get; init; }
    /// <summary>
    /// Exclusive bound that still takes in the end record, which the replay consumes last to
    /// compare totals.
    /// </summary>
    public int recordsEnd { get; init; }

    /// <summary>The frames the recording holds, from its end record.</summary>
    public int recordedFrames { get; init; }

    public static TapeFile? Open(string path, string gameVersion, out TapeProblem problem, out string message)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = TapeProblem.Unreadable;
                message = $"{path}: no such file";
                return null;
            }
            // Tested on the length alone, before the read, so an oversized file is never loaded
            // into memory.
            if (info.Length > TapeFormat.MaxBytes)
            {
                problem = TapeProblem.Unreadable;
                message = $"{path}: {info.Length} bytes is more than a recording can be ({TapeFormat.MaxBytes} at most)";
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = TapeProblem.Unreadable;
            message = $"{path}: cannot be read ({e.Message})";
            return null;
        }
        return Check(bytes, gameVersion, path, out problem, out message);
    }

    public static TapeFile? Check(byte[] bytes, string gameVersion, string name, out TapeProblem problem, out string message)
    {
        var magic = TapeFormat.Magic;
        // The extra 2 bytes are the format number, so the read below stays in bounds.
        if (bytes.Length < magic.Length + 2 || !bytes.AsSpan(0, magic.Length).SequenceEqual(magic))
        {
            problem = TapeProblem.NotARecording;
            message = $"{name}: not a Swish Table recording";
            return null;
        }
        var format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(magic.Length));
        var cursor = new TapeCursor(bytes, magic.Length + 2);
        string recordedBy;
        try
        {
            recordedBy = cursor.String();
        }
        catch (TapeFormatException)
        {
            // Another format may lay out its header differently, so an unreadable version string
            // counts as truncation only when the format is this one.
            problem = format == TapeFormat.Version ? TapeProblem.Truncated : TapeProblem.OtherVersion;
            message = format == TapeFormat.Version
                ? $"{name}: the recording is cut short (truncated): its header is incomplete"
                : $"{name}: recorded in format {format}; this game reads format {TapeFormat.Version}";
            return null;
        }
        // Comes before the end mark and CRC tests, so a recording from another version is reported
        // as that even when it is also cut short. The game version must match exactly.
        if (format != TapeFormat.Version || recordedBy != gameVersion)
        {
            problem = TapeProblem.OtherVersion;
            message = $"{name}: recorded by Swish Table {recordedBy} (format {format}); this is {gameVersion} (format {TapeFormat.Version}), which cannot replay it";
            return null;
        }
        // In a 100-byte file the trailer starts at 92: CRC at 92 to 95, end mark at 96 to 99. For
        // a very short file this is negative, and the position test then stops the slice from
        // being tried.
        var end = bytes.Length - TapeFormat.TrailerBytes;
        if (end < cursor.position || !bytes.AsSpan(end + 4).SequenceEqual(TapeFormat.EndMark))
        {
            problem = TapeProblem.Truncated;
            message = $"{name}: the recording is cut short (truncated): it has no end mark";
            return null;
        }
        var stored = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(end));
        if (Crc32.Of(bytes.AsSpan(0, end)) != stored)
        {
            problem = TapeProblem.Damaged;
            message = $"{name}: the recording is damaged: its checksum does not match its content";
            return null;
        }
        TapeHeader header;
        try
        {
            // Bounded at the trailer, so a header length cannot reach into the CRC. It resumes
            // after the version string, which ReadFrom does not read.
            var inner = new TapeCursor(bytes.AsSpan(0, end), cursor.position);
            header = TapeHeader.ReadFrom(ref inner);
            header.gameVersion = recordedBy;
            cursor.position = inner.position;
        }
        catch (TapeFormatException e)
        {
            problem = TapeProblem.Damaged;
            message = $"{name}: the recording is damaged: its header does not read ({e.Message})";
            return null;
        }
        // The end record has a fixed width, so it is found by counting back: with the trailer at
        // 92, its tag is at 79 and the frame count at 80.
        var endRecord = end - TapeFormat.EndRecordBytes;
        if (endRecord < cursor.position || bytes[endRecord] != (byte)TapeTag.End)
        {
            problem = TapeProblem.Damaged;
            message = $"{name}: the recording is damaged: it has no end record";
            return null;
        }
        problem = TapeProblem.None;
        message = "";
        // The frame count is stored unsigned, so it is capped at int.MaxValue rather than wrapping
        // negative.
        return new TapeFile
        {
            header = header, bytes = bytes, recordsStart = cursor.position, recordsEnd = end,
            recordedFrames = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(endRecord + 1))),
        };
    }
}
