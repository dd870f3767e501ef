namespace SwishTable.Engine;

/// <summary>
/// Names one run of a routine. The generation guards against reuse: once the run ends, its pooled record may
/// serve another routine, and a stale handle then stops nothing and reports not running.
/// </summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>, IRoutineWait
{
    private readonly Routine? routine;
    private readonly int generation;

    internal RoutineHandle(Routine routine)
    {
        this.routine = routine;
        generation = routine.generation;
    }

    public bool isRunning => routine != null && routine.generation == generation && routine.live;

    public void Stop()
    {
        if (isRunning) Routines.Stop(routine!);
    }

    /// <summary>Yielding a handle waits until that run has ended.</summary>
    bool IRoutineWait.keepWaiting => isRunning;

    public bool Equals(RoutineHandle other) => ReferenceEquals(routine, other.routine) && generation == other.generation;
    public override bool Equals(object? obj) => obj is RoutineHandle h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(routine, generation);
}
