using System.Diagnostics;
using SwishTable.Engine;

namespace SwishTable.Bench;

/// <summary>What a headless autoplay run of the real Main scene cost, frame by frame.</summary>
internal sealed record PlayFigures(
    double simulatedPerWallSecond,
    double logicMicrosPerStep,
    double worldStepMicrosPerStep,
    int steadyFrames,
    double steadyBytesPerFrame,
    int levelFrames,
    double levelBytesPerFrame,
    int levelsPlayed,
    long worstFrameBytes,
    string worstFramePhase,
    int steadyAllocatingFrames,
    int levelAllocatingFrames,
    long levelBytesBetweenGames)
{
    /// <summary>Wall time per frame of steady play (the bot included).</summary>
    public double wallMicrosPerFrame => 1e6 / 60.0 / simulatedPerWallSecond;

    /// <summary>With a recording: its size per minute of the play it recorded.</summary>
    public double recordedBytesPerMinute { get; init; }

    /// <summary>With a recording: one checksum of the game's state (taken every 60 frames), measured on its own.</summary>
    public double checksumMicros { get; init; }

    /// <summary>With a recording: what the tape itself does in a frame (its marks, three clock readings, the checksum every 60), measured on its own.</summary>
    public double tapeMicrosPerFrame { get; init; }

    /// <summary>With a recording: bytes the tape's own work allocated, per frame.</summary>
    public double tapeBytesPerFrame { get; init; }
}

/// <summary>
/// The whole game headless, as <c>--headless --autoplay</c> runs it: the Main scene on a manual 60 Hz clock with
/// the bot playing and answering every screen. After eight levels of warm-up it measures one full level (from its
/// start to the next level's start, so the win screen and whatever follows are inside), then goes on until it
/// has 10,000 frames of play (frames where a game is started) for the steady figures. Allocation is the main
/// thread's (the worker threads' parse and save are not frames). The first run in a process is played twice: its
/// bytes are the first play's (what each level allocates the first time it is seen), its timing the second's,
/// since during the first the runtime is still compiling the game's code into its optimised form, which a game
/// that has played for a minute has long done.
/// </summary>
internal static class PlayBench
{
    private const double FrameSeconds = 1.0 / 60.0;
    private const int WarmUpLevels = 8;
    private const int SteadyFrames = 10_000;
    private const int FrameLimit = 200_000;
    private static bool runtimeWarm;

    /// <param name="audioOutPath">Also records the game's mix there after every frame, as <c>--audio-out</c> does.</param>
    /// <param name="phases">Receives the world step's stages over the steady stretch, in µs per fixed step.</param>
    /// <param name="record">Also records the session as the game does by default (into a temporary file), to measure what recording costs.</param>
    public static PlayFigures Run(int steadyFrames = SteadyFrames, AllocationSampler? sampler = null, string? audioOutPath = null, double[]? phases = null, bool record = false)
    {
        if (runtimeWarm) return RunOnce(steadyFrames, sampler, audioOutPath, phases, record);
        runtimeWarm = true;
        var cold = RunOnce(steadyFrames, sampler, audioOutPath, null, record);
        var warm = RunOnce(steadyFrames, null, audioOutPath, phases, record);
        return warm with
        {
            steadyFrames = cold.steadyFrames,
            steadyBytesPerFrame = cold.steadyBytesPerFrame,
            steadyAllocatingFrames = cold.steadyAllocatingFrames,
            levelFrames = cold.levelFrames,
            levelBytesPerFrame = cold.levelBytesPerFrame,
            levelAllocatingFrames = cold.levelAllocatingFrames,
            levelBytesBetweenGames = cold.levelBytesBetweenGames,
            worstFrameBytes = cold.worstFrameBytes,
            worstFramePhase = cold.worstFramePhase,
        };
    }

    private static PlayFigures RunOnce(int steadyFrames, AllocationSampler? sampler, string? audioOutPath, double[]? phases, bool record)
    {
        var (dir, clock) = HeadlessStart.Begin("play");
        var levelsStarted = 0;
        Action onStarted = () => levelsStarted++;
        GameManager.gameStarted += onStarted;
        try
        {
            if (record)
                SessionTape.BeginRecording(new FileStream(Path.Combine(Path.GetTempPath(), "swish-table-bench-" + Guid.NewGuid().ToString("N") + ".swtape"),
                    FileMode.CreateNew, FileAccess.Write, FileShare.None, 0, FileOptions.DeleteOnClose), new TapeHeader { gameVersion = Application.version });
            var main = MainScene.BuildGame();
            GameStateProbe.Install(main.gameManager!);
            main.court.AddComponent<AutoPlayer>();
            var manager = GameManager.instance;
            using var audioOut = SwishTable.Desktop.AudioOut.Start(audioOutPath);

            var frames = 0;
            void Frame()
            {
                clock.Advance(FrameSeconds);
                GameLoop.RunFrame();
                audioOut?.Frame();
                frames++;
                if (frames > FrameLimit) throw new InvalidOperationException($"the bot did not get through the levels in {FrameLimit} frames");
            }

            // Warm-up: JIT, pools, list capacities and every screen of a level's round trip seen once.
            while (levelsStarted < WarmUpLevels + 1) Frame();

            // One full level: from its start to the next one's.
            var levelStart = levelsStarted;
            long levelBytes = 0, worst = 0;
            var worstPhase = "";
            var levelFrames = 0;
            var levelAllocating = 0;
            long between = 0;
            while (levelsStarted == levelStart)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                Frame();
                var spent = GC.GetAllocatedBytesForCurrentThread() - before;
                levelBytes += spent;
                levelFrames++;
                if (spent > 0) levelAllocating++;
                if (!manager.isGameStarted) between += spent;
                if (spent > worst)
                {
                    worst = spent;
                    worstPhase = manager.isGameStarted ? "play" : "between games";
                }
            }

            // Steady play, and the speed over the same stretch (screens between levels included in the speed).
            long steadyBytes = 0;
            var steady = 0;
            var allocating = 0;
            var simulatedBefore = frames;
            var levelsBefore = levelsStarted;
            var playWall = 0.0;
            var playSteps = 0;
            var playWorld = 0.0;
            var phasesBefore = Physics.worldPhaseMillisTotal.ToArray();
            var stepsBefore = Physics.fixedStepCount;
            var wall = Stopwatch.StartNew();
            sampler?.Begin();

            while (steady < steadyFrames)
            {
                var playing = manager.isGameStarted;
                var steps = Physics.fixedStepCount;
                var world = Physics.worldStepSecondsTotal;
                var before = GC.GetAllocatedBytesForCurrentThread();
                var started = Stopwatch.GetTimestamp();
                Frame();
                var took = Stopwatch.GetElapsedTime(started).TotalSeconds;
                var spent = GC.GetAllocatedBytesForCurrentThread() - before;
                if (!playing || !manager.isGameStarted) continue;
                steady++;
                steadyBytes += spent;
                if (spent > 0) allocating++;
                playWall += took;
                playSteps += Physics.fixedStepCount - steps;
                playWorld += Physics.worldStepSecondsTotal - world;
            }
            wall.Stop();
            sampler?.End();
            if (phases != null)
            {
                Console.WriteLine($"  overlap table at the end: {Physics.overlapTable}");
                var after = Physics.worldPhaseMillisTotal;
                var stepsDone = Math.Max(1, Physics.fixedStepCount - stepsBefore);
                for (var p = 0; p < phases.Length && p < after.Length; p++) phases[p] = (after[p] - phasesBefore[p]) * 1000.0 / stepsDone;
            }
            var recordedBytes = SessionTape.bytesWritten;
            var checksumMicros = record ? TimeChecksum() : 0;
            var (tapeMicros, tapeBytes) = record ? TimeTapeFrames() : (0, 0);
            if (record) SessionTape.FinishRecording();


            var simulated = (frames - simulatedBefore) * FrameSeconds;
            return new PlayFigures(
                simulated / wall.Elapsed.TotalSeconds,
                (playWall - playWorld) / playSteps * 1e6,
                playWorld / playSteps * 1e6,
                steady,
                (double)steadyBytes / steady,
                levelFrames,
                (double)levelBytes / levelFrames,
                levelsStarted - levelsBefore,
                worst,
                worstPhase,
                allocating,
                levelAllocating,
                between)
            {
                recordedBytesPerMinute = record ? recordedBytes / (frames * FrameSeconds / 60.0) : 0,
                checksumMicros = checksumMicros,
                tapeMicrosPerFrame = tapeMicros,
                tapeBytesPerFrame = tapeBytes,
            };
        }
        finally
        {
            if (SessionTape.isRecording) SessionTape.FinishRecording();
            GameManager.gameStarted -= onStarted;
            GameLoop.Reset();
            Log.ResetSinks();
            DataStorage.WaitForPendingWrites(TimeSpan.FromSeconds(10));
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
                // A late write of the store's worker; the temp directory is harmless.
            }
        }
    }

    /// <summary>The checksum a recording takes every 60 frames, timed over many takes on the scene as it stands.</summary>
    private static double TimeChecksum()
    {
        const int Takes = 2000;
        var probe = SessionTape.probe!;
        var state = default(StateChecksum);
        probe.Fill(ref state);
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < Takes; i++) probe.Fill(ref state);
        return Stopwatch.GetElapsedTime(started).TotalMicroseconds / Takes;
    }

    /// <summary>
    /// The tape's own work of a frame as the loop does it while recording: the frame's mark, three clock readings
    /// (the frame's and two of real time, as a frame of play makes), the end of the frame with its checksum every
    /// 60 frames; timed over many frames on the scene as it stands, into the recording being written.
    /// </summary>
    private static (double micros, double bytes) TimeTapeFrames()
    {
        const int Frames = 60 * 400;
        var now = GameLoop.Clock.Now;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < Frames; i++)
        {
            SessionTape.BeginFrame();
            now += FrameSeconds;
            SessionTape.OnClockRead(now);
            SessionTape.OnClockRead(now);
            SessionTape.OnClockRead(now);
            SessionTape.EndFrame();
        }
        var micros = Stopwatch.GetElapsedTime(started).TotalMicroseconds / Frames;
        return (micros, (double)(GC.GetAllocatedBytesForCurrentThread() - allocated) / Frames);
    }

    /// <summary>
    /// The <c>play</c> benchmark on its own: --frames N of steady play (default 10000), --allocations names what
    /// allocates, --phases splits the world step into Jitter2's stages, --audio-out PATH records the game's mix as the game's option does.
    /// </summary>
    public static int RunAlone(string[] args)
    {
        var frames = SteadyFrames;
        var i = Array.IndexOf(args, "--frames");
        if (i >= 0 && i + 1 < args.Length) frames = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
        using var sampler = args.Contains("--allocations") ? new AllocationSampler() : null;
        var audio = Array.IndexOf(args, "--audio-out");
        var phases = args.Contains("--phases") ? new double[Physics.worldPhaseMillisTotal.Length] : null;
        var off = Run(frames, sampler, audio >= 0 && audio + 1 < args.Length ? Path.GetFullPath(args[audio + 1]) : null, phases);
        Print(off);
        if (phases != null)
            for (var p = 0; p < phases.Length; p++)
                Console.WriteLine(System.FormattableString.Invariant($"  {phases[p],8:F1} µs per fixed step  {Physics.WorldPhaseName(p)}"));
        if (args.Contains("--record"))
        {
            // Interleaved with the run above on the same machine: the difference is what recording costs a frame.
            var on = Run(frames, record: true);
            Print(on);
            PrintRecording(off, on);
        }
        if (sampler != null)
            foreach (var (type, ticks) in sampler.Top(25)) Console.WriteLine($"  {ticks,6} ticks  {type}");
        return 0;
    }

    public static void PrintRecording(PlayFigures off, PlayFigures on) => Console.WriteLine(System.FormattableString.Invariant(
        $"recording: the tape's own work {on.tapeMicrosPerFrame:F3} µs and {on.tapeBytesPerFrame:F2} B per frame; play {on.wallMicrosPerFrame:F1} µs a frame recording against {off.wallMicrosPerFrame:F1} µs without (separate runs), {on.steadyBytesPerFrame:F2} B/frame allocated while recording, {on.recordedBytesPerMinute / 1024:F1} KB of recording per minute of play; one checksum {on.checksumMicros:F1} µs, every 60 frames"));

    public static void Print(PlayFigures f) => Console.WriteLine(System.FormattableString.Invariant(
        $"play: {f.simulatedPerWallSecond:F1} simulated s per wall s over {f.levelsPlayed} level starts; logic {f.logicMicrosPerStep:F1} µs per fixed step, world step {f.worldStepMicrosPerStep:F1} µs; steady {f.steadyBytesPerFrame:F2} B/frame over {f.steadyFrames} frames ({f.steadyAllocatingFrames} of them allocate); full level {f.levelBytesPerFrame:F2} B/frame over {f.levelFrames} frames ({f.levelAllocatingFrames} allocate, {f.levelBytesBetweenGames} B between games; worst frame {f.worstFrameBytes} B, {f.worstFramePhase})"));
}
