using System.Numerics;

namespace SwishTable.Engine;

// The readings themselves. Only the main thread's readings are taped: a worker's would land in the recording
// at a moment the machine's load decides.
public static partial class SessionTape
{
    private const double TicksPerSecond = TimeSpan.TicksPerSecond;

    /// <summary>The loop's clock, read through the tape while recording.</summary>
    internal static double OnClockRead(double now)
    {
        if (current != TapeMode.Recording || !Application.isMainThread) return now;
        var w = writer!;
        var ticks = 0L;
        // A window's clock counts whole 100 ns ticks: a reading is then a small whole number after the last.
        var whole = lastTicksValid && WholeTicks(now, out ticks) && Math.Abs(ticks - lastTicks) < int.MaxValue;
        if (now == lastClock)
        {
            w.Tag(TapeTag.ClockRepeat);
        }
        else if (lastClock + lastDelta == now)
        {
            w.Tag(TapeTag.ClockSame);
        }
        else if (whole)
        {
            w.Tag(TapeTag.ClockTicks);
            w.VarUInt(ZigZag(ticks - lastTicks));
            lastDelta = now - lastClock;
        }
        else
        {
            var delta = now - lastClock;
            if (lastClock + delta == now)
            {
                w.Tag(TapeTag.ClockDelta);
                w.Double(delta);
            }
            else
            {
                w.Tag(TapeTag.ClockAbsolute);
                w.Double(now);
            }
            lastDelta = delta;
        }
        Settle(now);
        return now;
    }

    /// <summary>Replay: the next clock reading of the recording.</summary>
    internal static double ReplayClockRead()
    {
        if (!Application.isMainThread || divergence != null) return lastClock;
        var next = Peek();
        double now;
        switch (next)
        {
            case TapeTag.ClockRepeat:
                position++;
                now = lastClock;
                break;
            case TapeTag.ClockSame:
                position++;
                now = lastClock + lastDelta;
                break;
            case TapeTag.ClockTicks when lastTicksValid:
                position++;
                var ticks = lastTicks + UnZigZag(ReadVarUInt());
                now = ticks / TicksPerSecond;
                lastDelta = now - lastClock;
                break;
            case TapeTag.ClockDelta:
                position++;
                var delta = ReadDouble();
                now = lastClock + delta;
                lastDelta = delta;
                break;
            case TapeTag.ClockAbsolute:
                position++;
                now = ReadDouble();
                lastDelta = now - lastClock;
                break;
            default:
                Diverge($"the game read the clock where the recording has {TapeTagNames.Describe(next)}");
                return lastClock;
        }
        Settle(now);
        return now;
    }

    private static void Settle(double now)
    {
        lastClock = now;
        lastTicksValid = WholeTicks(now, out lastTicks);
    }

    private static bool WholeTicks(double seconds, out long ticks)
    {
        ticks = 0;
        if (!(seconds >= 0 && seconds < 1e9)) return false;
        ticks = (long)Math.Round(seconds * TicksPerSecond);
        return ticks / TicksPerSecond == seconds;
    }

    private static uint ZigZag(long value) => unchecked((uint)(((int)value << 1) ^ ((int)value >> 31)));

    private static long UnZigZag(uint value) => (int)(value >> 1) ^ -(int)(value & 1);

    /// <summary>The wall clock (UTC): the time of day the store's countdowns and daily offers are made of.</summary>
    public static DateTime UtcNow()
    {
        if (current == TapeMode.Off || !Application.isMainThread) return DateTime.UtcNow;
        if (current == TapeMode.Recording)
        {
            var now = DateTime.UtcNow;
            writer!.Tag(TapeTag.UtcNow);
            writer.Int64(now.Ticks);
            return now;
        }
        if (!Take(TapeTag.UtcNow, "read the wall clock")) return DateTime.UtcNow;
        var ticks = ReadInt64();
        return ticks is >= 0 and <= 3155378975999999999 ? new DateTime(ticks, DateTimeKind.Utc) : DateTime.UnixEpoch;
    }

    /// <summary>A new identifier (quest ids, the player's id).</summary>
    public static Guid NewGuid()
    {
        if (current == TapeMode.Off || !Application.isMainThread) return Guid.NewGuid();
        Span<byte> bytes = stackalloc byte[16];
        if (current == TapeMode.Recording)
        {
            var id = Guid.NewGuid();
            id.TryWriteBytes(bytes);
            writer!.Tag(TapeTag.Guid);
            writer.Raw(bytes);
            return id;
        }
        if (!Take(TapeTag.Guid, "made a new identifier")) return Guid.NewGuid();
        for (var i = 0; i < 16; i++) bytes[i] = ReadByte();
        return new Guid(bytes);
    }

    /// <summary>Whether the network is there; taped only when the answer changes.</summary>
    internal static NetworkReachability Reachability(NetworkReachability answer)
    {
        if (current == TapeMode.Off || !Application.isMainThread) return answer;
        if (current == TapeMode.Recording)
        {
            if ((int)answer != lastReachability)
            {
                writer!.Tag(TapeTag.Reachability);
                writer.Byte((byte)answer);
                lastReachability = (int)answer;
            }
            return answer;
        }
        if (divergence == null && Peek() == TapeTag.Reachability)
        {
            position++;
            lastReachability = ReadByte() == 0 ? 0 : 1;
        }
        return lastReachability < 0 ? answer : (NetworkReachability)lastReachability;
    }

    private const int Channels = 4;
    private static readonly int[] observed = new int[Channels];
    private static readonly bool[] observedKnown = new bool[Channels];

    /// <summary>
    /// A value a worker thread sets, as the main thread reads it now: taped when it differs from the last
    /// reading, and on replay the recorded value at the same reading, whatever the replay's own worker did.
    /// </summary>
    public static int Observe(TapeChannel channel, int value)
    {
        if (current == TapeMode.Off || !Application.isMainThread) return value;
        var c = (int)channel;
        if (current == TapeMode.Recording)
        {
            if (!observedKnown[c] || observed[c] != value)
            {
                writer!.Tag(TapeTag.Observed);
                writer.Byte((byte)channel);
                writer.VarUInt(unchecked((uint)value));
                observed[c] = value;
                observedKnown[c] = true;
            }
            return value;
        }
        if (divergence == null && Peek() == TapeTag.Observed && position + 1 < file!.recordsEnd && file.bytes[position + 1] == (byte)channel)
        {
            position += 2;
            observed[c] = unchecked((int)ReadVarUInt());
            observedKnown[c] = true;
        }
        return observedKnown[c] ? observed[c] : value;
    }

    /// <summary>
    /// Recording: one action of the main-thread queue is about to run (worker results arrive through it, at
    /// frames the machine's load decides). Written before it runs, so what it reads follows it.
    /// </summary>
    public static void RecordQueuedAction()
    {
        if (current == TapeMode.Recording) writer!.Tag(TapeTag.QueuePass);
    }

    /// <summary>Replay: whether the recording ran one more queued action at this point of the pass.</summary>
    public static bool ReplayQueuedAction()
    {
        if (current != TapeMode.Replaying || divergence != null || Peek() != TapeTag.QueuePass) return false;
        position++;
        return true;
    }

    /// <summary>Replay: the worker's result the recording took here never came.</summary>
    public static void ReportMissingWork() =>
        Diverge("a worker's result the recording took here did not arrive");

    /// <summary>Runs the host's input poll; under a replay the recorded input takes its place.</summary>
    internal static void PollHost(Action? poll)
    {
        if (current == TapeMode.Off)
        {
            poll?.Invoke();
            return;
        }
        if (current == TapeMode.Replaying)
        {
            FeedHostInput();
            return;
        }
        hostInput = true;
        try
        {
            poll?.Invoke();
        }
        finally
        {
            hostInput = false;
        }
    }

    internal static void RecordPointer(PointerPhase phase, Vector2 position, int pointerId)
    {
        var w = writer!;
        w.Tag(TapeTag.Pointer);
        w.Byte((byte)phase);
        w.Float(position.X);
        w.Float(position.Y);
        w.VarUInt((uint)pointerId);
    }

    internal static void RecordKey(KeyCode key, bool down)
    {
        var w = writer!;
        w.Tag(TapeTag.Key);
        w.Byte((byte)key);
        w.Byte(down ? (byte)1 : (byte)0);
    }

    internal static void RecordScreenSize(int width, int height)
    {
        var w = writer!;
        w.Tag(TapeTag.ScreenSize);
        w.VarUInt((uint)width);
        w.VarUInt((uint)height);
    }

    internal static void RecordPaused(bool paused)
    {
        writer!.Tag(TapeTag.Paused);
        writer.Byte(paused ? (byte)1 : (byte)0);
    }

    internal static void RecordBackKey() => writer!.Tag(TapeTag.BackKey);

    private static void FeedHostInput()
    {
        while (divergence == null)
        {
            var next = Peek();
            if (!TapeTagNames.IsHostInput(next)) return;
            position++;
            switch (next)
            {
                case TapeTag.Pointer:
                    var phase = ReadByte();
                    var x = ReadFloat();
                    var y = ReadFloat();
                    var id = (int)ReadVarUInt();
                    if (phase > (byte)PointerPhase.Up) Diverge("the recording has a pointer event of no known kind");
                    else Input.QueuePointer((PointerPhase)phase, new Vector2(x, y), id);
                    break;
                case TapeTag.Key:
                    var key = ReadByte();
                    var down = ReadByte() != 0;
                    if (!Enum.IsDefined((KeyCode)key)) Diverge("the recording has a key the game does not know");
                    else Input.QueueKey((KeyCode)key, down);
                    break;
                case TapeTag.ScreenSize:
                    var width = (int)Math.Min(ReadVarUInt(), 16384);
                    var height = (int)Math.Min(ReadVarUInt(), 16384);
                    Screen.SetSize(width, height);
                    break;
                case TapeTag.Paused:
                    Application.SetPaused(ReadByte() != 0);
                    break;
                case TapeTag.BackKey:
                    Application.ReportBackKey();
                    break;
            }
        }
    }

    /// <summary>Called by the loop as a frame begins.</summary>
    internal static void BeginFrame()
    {
        if (current == TapeMode.Off) return;
        frame++;
        if (current == TapeMode.Recording) writer!.Tag(TapeTag.Frame);
        else Take(TapeTag.Frame, "began a frame");
    }

    private static bool checksumDue;

    /// <summary>
    /// The game's state changed in a way a replay must catch at once (a basket): this frame ends with a checksum
    /// too, so a changed rule is named at the frame it acted, before its effects spread.
    /// </summary>
    public static void ChecksumThisFrame()
    {
        if (current != TapeMode.Off) checksumDue = true;
    }

    /// <summary>Called by the loop as a frame ends: every so many frames (and after a basket), the checksum of the game's state.</summary>
    internal static void EndFrame()
    {
        if (current == TapeMode.Off || probe == null) return;
        if (frame % TapeFormat.ChecksumEvery != 0 && !checksumDue) return;
        checksumDue = false;
        var state = default(StateChecksum);
        probe.Fill(ref state);
        if (current == TapeMode.Recording)
        {
            var w = writer!;
            w.Tag(TapeTag.Checksum);
            for (var i = 0; i < StateChecksum.FieldCount; i++) w.UInt32(state[i]);
            return;
        }
        if (!Take(TapeTag.Checksum, "took its checksum")) return;
        Span<uint> recorded = stackalloc uint[StateChecksum.FieldCount];
        for (var i = 0; i < StateChecksum.FieldCount; i++) recorded[i] = ReadUInt32();
        for (var i = 0; i < StateChecksum.FieldCount && divergence == null; i++)
        {
            if (recorded[i] == state[i]) continue;
            var name = StateChecksum.FieldNames[i];
            Diverge(StateChecksum.IsCount(i)
                ? $"{name} {(int)state[i]}, recorded {(int)recorded[i]}"
                : $"{name} differ (hash {state[i]:x8}, recorded {recorded[i]:x8})");
        }
    }

    /// <summary>Called by the loop as the game quits: what the quit reads follows this mark.</summary>
    internal static void OnQuit()
    {
        if (current == TapeMode.Recording) writer!.Tag(TapeTag.Quit);
        else if (current == TapeMode.Replaying) Take(TapeTag.Quit, "quit");
    }
}

/// <summary>The loop's own clock, with each reading written to the recording.</summary>
internal sealed class RecordingClock(IClock inner) : IClock
{
    public IClock inner { get; } = inner;

    public double Now => SessionTape.OnClockRead(inner.Now);
}

/// <summary>The recorded clock: the start value until the replay begins, then each recorded reading.</summary>
internal sealed class TapeReplayClock(double start) : IClock
{
    public double Now => SessionTape.isReplaying ? SessionTape.ReplayClockRead() : start;
}
