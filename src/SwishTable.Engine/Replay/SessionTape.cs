using System.Globalization;
using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// The one place the game reads the outside world through while a session is recorded or replayed: the frame
/// clock, the wall clock, new identifiers, the network, main-thread work that worker threads hand over, and
/// the host's input (pointer, keys, window size, pause, back key). Recording writes each reading in the order
/// the game made it; replaying hands the same readings back in the same order and notes the first place the
/// game asks for something else. Off, every reading passes straight through.
/// </summary>
public static partial class SessionTape
{
    private static TapeMode current;
    private static TapeBytes? writer;
    private static TapeFile? file;
    private static int position;
    private static double lastClock;
    private static double lastDelta;
    private static long lastTicks;
    private static bool lastTicksValid;
    private static int lastReachability = -1;
    private static bool hostInput;

    /// <summary>The game's view of itself for the checksums; set when its scene is built.</summary>
    public static IStateProbe? probe;

    public static TapeMode mode => current;
    public static bool isRecording => current == TapeMode.Recording;
    public static bool isReplaying => current == TapeMode.Replaying;

    /// <summary>Frames begun since the recording or replay started.</summary>
    public static int frame { get; private set; }

    /// <summary>The first place the replay went another way; null while it follows the recording.</summary>
    public static TapeDivergence? divergence { get; private set; }

    /// <summary>True while the host's input poll runs under a recording: what it reports is written down.</summary>
    internal static bool capturingHost => hostInput;

    /// <summary>Bytes of the recording so far.</summary>
    public static long bytesWritten => writer?.length ?? 0;

    /// <summary>Replay: the recorded frames are all played (or the replay went another way).</summary>
    public static bool replayDone => current == TapeMode.Replaying && (divergence != null || Peek() is TapeTag.Quit or TapeTag.End or TapeTag.None);

    /// <summary>The header setting that carries the loop's clock at its reset.</summary>
    public const string ClockStartSetting = "clockStart";

    /// <summary>
    /// Starts writing to <paramref name="output"/>, right after the loop's reset and before the scene is built,
    /// so every reading the scene makes is in the recording. The clock of the loop is read through the tape from now on.
    /// </summary>
    public static void BeginRecording(Stream output, TapeHeader header)
    {
        End();
        var start = GameLoop.clockStart;
        header.settings[ClockStartSetting] = start.ToString("R", CultureInfo.InvariantCulture);
        var bytes = new TapeBytes(output);
        bytes.Raw(TapeFormat.Magic);
        bytes.Byte(TapeFormat.Version & 0xFF);
        bytes.Byte(TapeFormat.Version >> 8);
        header.WriteTo(bytes);
        writer = bytes;
        Restart(start);
        current = TapeMode.Recording;
        GameLoop.WrapClock(new RecordingClock(GameLoop.Clock));
    }

    /// <summary>
    /// The clock a replay resets the loop with: it gives the recorded start, then each recorded reading.
    /// Call <see cref="BeginReplay"/> after the reset, where the recording began.
    /// </summary>
    public static IClock ReplayClock(TapeFile tape) =>
        new TapeReplayClock(double.TryParse(tape.header.Get(ClockStartSetting), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : 0);

    public static void BeginReplay(TapeFile tape)
    {
        End();
        file = tape;
        position = tape.recordsStart;
        Restart(GameLoop.clockStart);
        current = TapeMode.Replaying;
    }

    private static void Restart(double start)
    {
        frame = 0;
        divergence = null;
        lastDelta = 0;
        Settle(start);
        lastReachability = -1;
        hostInput = false;
        checksumDue = false;
        Array.Clear(observedKnown);
    }

    /// <summary>What a finished recording or replay came to.</summary>
    public readonly record struct Totals(int frames, int baskets, uint storeDigest, long bytes, string? failure);

    /// <summary>Writes the end of the recording (after the quit) and closes it.</summary>
    public static Totals FinishRecording()
    {
        if (writer is not { } w) return default;
        var totals = new Totals(frame, probe?.baskets ?? 0, probe?.StoreDigest() ?? 0, 0, null);
        // Fixed widths, so a reader finds the totals from the end of the file.
        w.Tag(TapeTag.End);
        w.UInt32((uint)totals.frames);
        w.UInt32((uint)totals.baskets);
        w.UInt32(totals.storeDigest);
        w.Seal();
        totals = totals with { bytes = w.length, failure = w.failure };
        End();
        return totals;
    }

    /// <summary>Compares the end of the recording with the replayed game and stops replaying.</summary>
    public static Totals FinishReplay()
    {
        var played = new Totals(frame, probe?.baskets ?? 0, probe?.StoreDigest() ?? 0, 0, null);
        if (current == TapeMode.Replaying && divergence == null && Take(TapeTag.End, "ended"))
        {
            var frames = (int)ReadUInt32();
            var baskets = (int)ReadUInt32();
            var digest = ReadUInt32();
            if (divergence != null) return End(played);
            if (frames != played.frames) Diverge($"the replay ran {played.frames} frames, the recording {frames}");
            else if (baskets != played.baskets) Diverge($"baskets {played.baskets}, recorded {baskets}");
            else if (digest != played.storeDigest) Diverge($"stored values at the end: digest {played.storeDigest:x8}, recorded {digest:x8}");
        }
        return End(played);
    }

    private static Totals End(Totals totals)
    {
        End();
        return totals;
    }

    private static void End()
    {
        writer?.Dispose();
        writer = null;
        file = null;
        current = TapeMode.Off;
        hostInput = false;
    }

    /// <summary>Replay: the record the game will be handed next.</summary>
    private static TapeTag Peek() => file != null && position < file.recordsEnd ? (TapeTag)file.bytes[position] : TapeTag.None;

    private static void Diverge(string what)
    {
        divergence ??= new TapeDivergence(frame, what);
    }

    /// <summary>Replay: consumes the next record when it is a <paramref name="tag"/>, else notes the divergence.</summary>
    private static bool Take(TapeTag tag, string doing)
    {
        if (divergence != null) return false;
        var next = Peek();
        if (next == tag)
        {
            position++;
            return true;
        }
        Diverge($"the game {doing} where the recording has {TapeTagNames.Describe(next)}");
        return false;
    }

    // Replay: the fields of the record just taken. The file's CRC held, so a field that runs past the end is a
    // recording written wrong: it ends the replay as a divergence rather than an exception inside the game.
    private static TapeCursor Cursor() => new(file!.bytes.AsSpan(0, file.recordsEnd), position);

    private static uint ReadVarUInt()
    {
        try
        {
            var c = Cursor();
            var v = c.VarUInt();
            position = c.position;
            return v;
        }
        catch (TapeFormatException e)
        {
            Broken(e);
            return 0;
        }
    }

    private static uint ReadUInt32()
    {
        try
        {
            var c = Cursor();
            var v = c.UInt32();
            position = c.position;
            return v;
        }
        catch (TapeFormatException e)
        {
            Broken(e);
            return 0;
        }
    }

    private static long ReadInt64()
    {
        try
        {
            var c = Cursor();
            var v = c.Int64();
            position = c.position;
            return v;
        }
        catch (TapeFormatException e)
        {
            Broken(e);
            return 0;
        }
    }

    private static byte ReadByte()
    {
        try
        {
            var c = Cursor();
            var v = c.Byte();
            position = c.position;
            return v;
        }
        catch (TapeFormatException e)
        {
            Broken(e);
            return 0;
        }
    }

    private static void Broken(TapeFormatException e) => Diverge($"the recording does not read here: {e.Message}");

    private static double ReadDouble() => BitConverter.Int64BitsToDouble(ReadInt64());

    private static float ReadFloat() => BitConverter.UInt32BitsToSingle(ReadUInt32());
}
