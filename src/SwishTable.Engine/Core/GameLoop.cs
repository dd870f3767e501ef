namespace SwishTable.Engine;

/// <summary>
/// The frame. One <see cref="RunFrame"/> runs, in order: host input and pointer routing; component
/// <c>Start</c>s; fixed steps (each: <c>FixedUpdate</c>, the physics step with its contact events, routines
/// waiting for a fixed step) for the scaled time accumulated; <c>Update</c>; routines waiting for a frame,
/// time or a condition; tweens; <c>LateUpdate</c>; drawing; end-of-frame routines; deferred destruction.
/// </summary>
public static class GameLoop
{
    private static IClock clock = new SystemClock();
    private static double startTime;
    private static double lastTime;
    private static double fixedAccumulator;

    /// <summary>Called first in every frame; the window polls its devices here and queues input.</summary>
    public static Action? pollInput;

    /// <summary>Called after input is applied, before any component runs: pointer routing to the UI and the court.</summary>
    public static Action? routeInput;

    /// <summary>Called after <c>LateUpdate</c>: the window draws the frame.</summary>
    public static Action? render;

    /// <summary>Raised by <see cref="Reset"/> so that services holding scene state let go of it.</summary>
    public static event Action? resetting;

    /// <summary>Steps the physics world once per fixed step (set by the physics module).</summary>
    internal static Action<float>? physicsStep;

    public static IClock Clock => clock;

    /// <summary>Fixed steps taken in the last frame (for the developer overlay).</summary>
    public static int fixedStepsLastFrame { get; private set; }

    public static bool quitRequested { get; private set; }

    internal static double RealtimeSinceStart => clock.Now - startTime;

    /// <summary>The clock's reading at the last reset.</summary>
    internal static double clockStart => startTime;

    /// <summary>A recording reads the same clock through itself from here on; times so far stay as they are.</summary>
    internal static void WrapClock(IClock wrapped) => clock = wrapped;

    /// <summary>Clears every scene, routine, tween and timer and starts time again from <paramref name="newClock"/>.</summary>
    public static void Reset(IClock? newClock = null)
    {
        resetting?.Invoke();
        Routines.Reset();
        Lifecycle.Reset();
        Scene.Reset();
        Time.Reset();
        Input.Reset();
        Screen.Reset();
        Layers.Reset();
        EngineSubsystems.Reset();
        GameRandom.Seed(1);
        clock = newClock ?? new SystemClock();
        startTime = lastTime = clock.Now;
        fixedAccumulator = 0;
        fixedStepsLastFrame = 0;
        quitRequested = false;
    }

    /// <summary>Advances a <see cref="ManualClock"/> by <paramref name="seconds"/> and runs one frame.</summary>
    public static void Tick(double seconds)
    {
        if (clock is not ManualClock manual)
            throw new InvalidOperationException("Tick needs a ManualClock; call Reset(new ManualClock()) first");
        manual.Advance(seconds);
        RunFrame();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="seconds"/> each on a manual clock.</summary>
    public static void Tick(int frames, double seconds)
    {
        for (var i = 0; i < frames; i++) Tick(seconds);
    }

    public static void RunFrame()
    {
        SessionTape.BeginFrame();
        var now = clock.Now;
        var raw = (float)(now - lastTime);
        lastTime = now;
        var unscaled = MathF.Min(raw, Time.maximumDeltaTime);

        Time.frameCount++;
        Time.unscaledDeltaTime = unscaled;
        Time.unscaledTime += unscaled;
        var scaled = unscaled * Time.timeScale;
        Time.deltaTime = scaled;
        Time.time += scaled;

        SessionTape.PollHost(pollInput);
        Input.BeginFrame();
        routeInput?.Invoke();
        UIRuntime.RouteFrame();

        Lifecycle.RunStarts();
        RunFixedSteps(scaled);
        Lifecycle.RunStarts();

        Lifecycle.RunUpdate();
        Routines.RunFrame();
        EngineSubsystems.AfterUpdate();
        Lifecycle.RunLateUpdate();

        render?.Invoke();

        Routines.RunEndOfFrame();
        Lifecycle.EndOfFrame();
        SessionTape.EndFrame();
    }

    /// <summary>Tells every awake component that the application paused (true) or resumed (false).</summary>
    public static void NotifyPause(bool paused) => Lifecycle.BroadcastPause(paused);

    /// <summary>Tells every component the application is quitting and asks the host to end the loop.</summary>
    public static void Quit()
    {
        if (quitRequested) return;
        quitRequested = true;
        SessionTape.OnQuit();
        Lifecycle.BroadcastQuit();
    }

    private static void RunFixedSteps(float scaled)
    {
        fixedAccumulator += scaled;
        var steps = 0;
        var frameDelta = Time.deltaTime;
        // A small tolerance keeps a 0.02 s frame from missing its step to rounding.
        while (fixedAccumulator >= Time.fixedDeltaTime - 1e-6)
        {
            var step = Time.fixedDeltaTime;
            fixedAccumulator -= step;
            Time.inFixedTimeStep = true;
            Time.deltaTime = step;
            Time.fixedTime += step;
            Lifecycle.RunFixedUpdate();
            physicsStep?.Invoke(step);
            Routines.RunFixedStep();
            steps++;
        }
        if (fixedAccumulator < 0) fixedAccumulator = 0;
        Time.inFixedTimeStep = false;
        Time.deltaTime = frameDelta;
        fixedStepsLastFrame = steps;
    }
}
