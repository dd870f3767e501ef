namespace SwishTable.Engine;

/// <summary>
/// Frame timing in seconds. Scaled values follow <see cref="timeScale"/>; unscaled ones follow the clock.
/// Inside a fixed step <see cref="deltaTime"/> reads the fixed step length, as physics code expects.
/// </summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private static float scale = 1f;
    private static float fixedDelta = DefaultFixedDeltaTime;

    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since start-up.</summary>
    public static float time { get; internal set; }

    /// <summary>Unscaled seconds since start-up, advanced once per frame.</summary>
    public static float unscaledTime { get; internal set; }

    /// <summary>Scaled time at the start of the current fixed step.</summary>
    public static float fixedTime { get; internal set; }

    /// <summary>Real seconds since start-up, read from the clock whenever asked.</summary>
    public static float realtimeSinceStartup => (float)GameLoop.RealtimeSinceStart;

    public static int frameCount { get; internal set; }

    public static bool inFixedTimeStep { get; internal set; }

    /// <summary>The longest frame the loop accounts for; a stall beyond it is dropped, not replayed.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    public static float timeScale
    {
        get => scale;
        set => scale = value < 0 ? 0 : value;
    }

    public static float fixedDeltaTime
    {
        get => fixedDelta;
        set => fixedDelta = value > 0.0001f ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = time = unscaledTime = fixedTime = 0;
        frameCount = 0;
        inFixedTimeStep = false;
        scale = 1f;
        fixedDelta = DefaultFixedDeltaTime;
        maximumDeltaTime = 1f / 3f;
    }
}
