using System.Collections;

namespace SwishTable.Engine;

internal enum RoutineWaitKind : byte
{
    NextFrame,
    ScaledTime,
    RealTime,
    EndOfFrame,
    FixedStep,
    Until,
    While,
    Custom,
}

/// <summary>One running routine: a stack of iterators (nested routines) and what the top one waits for.</summary>
internal sealed class Routine
{
    public readonly Stack<IEnumerator> stack = new(4);
    public int generation;
    public bool live;
    public Component? owner;
    public RoutineWaitKind kind;
    public double until;
    public int resumeFrame;
    public int listed;
    public Func<bool>? condition;
    public IRoutineWait? custom;

    public void Clear()
    {
        stack.Clear();
        owner = null;
        condition = null;
        custom = null;
        live = false;
        listed = 0;
        generation++;
    }
}
