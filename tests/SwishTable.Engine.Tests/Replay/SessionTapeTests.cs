using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Engine.Tests.Replay;

/// <summary>
/// A session recorded through the tape plays back the same: every clock reading (steady steps, a window's
/// whole-tick readings, odd steps, repeated readings in one frame), the host's pointer and key events, the
/// wall clock, new identifiers, a worker's outcome and the network reach the game as they did; asked for something the recording does not
/// have there, the replay names the frame and both things.
/// </summary>
public sealed class SessionTapeTests : EngineTest
{
    /// <summary>What a component of the game saw, frame by frame.</summary>
    private sealed class Witness : Component
    {
        public static readonly List<string> seen = [];
        public static bool extraRead;

        /// <summary>What the workers set, frame by frame: the recording's and the replay's differ.</summary>
        public static Func<int, int> workerOutcome = static _ => 0;

        protected override void Update()
        {
            var pointer = Input.pointerEvents.Count > 0 ? Input.pointerEvents[0].position.ToString() : "-";
            seen.Add($"{Time.frameCount} {Time.unscaledTime:R} {Time.realtimeSinceStartup:R} {Time.realtimeSinceStartup:R} {pointer} " +
                     $"{Input.GetKeyDown(KeyCode.Space)} {Screen.width}x{Screen.height} {SessionTape.UtcNow().Ticks} {SessionTape.NewGuid()} " +
                     $"{SessionTape.Observe(TapeChannel.SaveProblem, workerOutcome(Time.frameCount))} {Application.internetReachability}");
            if (extraRead && Time.frameCount == 7) _ = SessionTape.UtcNow();
        }
    }

    /// <summary>A clock that gives the readings it is handed, one a call.</summary>
    private sealed class ScriptedClock(Func<int, double> reading) : IClock
    {
        private int calls;

        public double Now => reading(calls++);
    }

    public static TheoryData<string> Clocks => ["steady 1/60", "whole ticks with jitter", "odd steps", "a long pause"];

    private static Func<int, double> Reading(string kind) => kind switch
    {
        "steady 1/60" => static i => i / 60.0,
        // A stopwatch's seconds: whole 100 ns ticks, each frame a little different.
        "whole ticks with jitter" => static i => (1_000_000L + i * 166_667L + i * i % 977) / 1e7,
        "odd steps" => static i => Math.Sqrt(i) * 0.1 + i * 1e-9,
        _ => static i => i < 20 ? i * 0.016 : 600.0 + i * 0.016,
    };

    private const int Frames = 130;

    [Theory]
    [MemberData(nameof(Clocks))]
    public void What_the_game_read_while_recording_it_reads_again_on_replay(string clockKind)
    {
        var bytes = Record(new ScriptedClock(Reading(clockKind)), extraRead: false);
        var recorded = Witness.seen.ToList();

        var tape = TapeFile.Check(bytes, Application.version, "test", out var problem, out var message);
        Assert.True(tape != null, message);
        Assert.Equal(TapeProblem.None, problem);
        Replay(tape!, extraRead: false);

        Assert.Null(SessionTape.divergence);
        Assert.Equal(recorded, Witness.seen);
        Assert.Equal(Frames, SessionTape.frame);
    }

    [Fact]
    public void A_reading_the_recording_does_not_have_is_named_with_its_frame()
    {
        var tape = TapeFile.Check(Record(new ManualClockStepper(), extraRead: false), Application.version, "test", out _, out _)!;

        Replay(tape, extraRead: true);

        Assert.Equal(new TapeDivergence(7, "the game read the wall clock where the recording has a clock reading"), SessionTape.divergence);
    }

    private sealed class ManualClockStepper : IClock
    {
        private int calls;

        public double Now => calls++ * 0.02;
    }

    private static byte[] Record(IClock clock, bool extraRead)
    {
        GameLoop.Reset(clock);
        Witness.seen.Clear();
        Witness.extraRead = extraRead;
        // While recording, the store's writer fails for a while and the network comes and goes.
        Witness.workerOutcome = static frame => frame is > 20 and < 45 ? 2 : 0;
        Application.SetReachabilityProbe(static () => Time.frameCount % 50 < 25 ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);
        var output = new MemoryStream();
        var header = new TapeHeader { gameVersion = Application.version };
        header.settings["note"] = "a test";
        header.files.Add(("data.ds", [1, 2, 3]));
        SessionTape.BeginRecording(output, header);
        new SceneObject("witness").AddComponent<Witness>();
        var frame = 0;
        GameLoop.pollInput = () =>
        {
            frame++;
            if (frame % 9 == 0) Input.QueuePointer(PointerPhase.Down, new Vector2(frame, 1000 - frame));
            if (frame % 9 == 1) Input.QueuePointer(PointerPhase.Up, new Vector2(frame + 0.25f, 3));
            if (frame % 13 == 0) Input.QueueKey(KeyCode.Space, true);
            if (frame % 13 == 1) Input.QueueKey(KeyCode.Space, false);
            if (frame == 50) Screen.SetSize(700, 1100);
        };
        try
        {
            for (var i = 0; i < Frames; i++) GameLoop.RunFrame();
            GameLoop.Quit();
            SessionTape.FinishRecording();
        }
        finally
        {
            GameLoop.pollInput = null;
        }
        return output.ToArray();
    }

    private static void Replay(TapeFile tape, bool extraRead)
    {
        Assert.Equal("a test", tape.header.Get("note"));
        Assert.Equal([1, 2, 3], Assert.Single(tape.header.files).bytes);
        GameLoop.Reset(SessionTape.ReplayClock(tape));
        Witness.seen.Clear();
        Witness.extraRead = extraRead;
        // The replay's own writer never fails and its network is always there: the recorded ones must win.
        Witness.workerOutcome = static _ => 0;
        Application.SetReachabilityProbe(static () => NetworkReachability.ReachableViaLocalAreaNetwork);
        SessionTape.BeginReplay(tape);
        new SceneObject("witness").AddComponent<Witness>();
        // The host's own input is not heard during a replay: the recording's is.
        GameLoop.pollInput = static () => Input.QueuePointer(PointerPhase.Down, new Vector2(1, 1));
        try
        {
            while (!SessionTape.replayDone) GameLoop.RunFrame();
            if (SessionTape.divergence == null) GameLoop.Quit();
            SessionTape.FinishReplay();
        }
        finally
        {
            GameLoop.pollInput = null;
        }
    }

    public override void Dispose()
    {
        if (SessionTape.isRecording) SessionTape.FinishRecording();
        if (SessionTape.isReplaying) SessionTape.FinishReplay();
        base.Dispose();
    }
}
