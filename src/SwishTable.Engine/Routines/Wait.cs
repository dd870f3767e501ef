namespace SwishTable.Engine;

/// <summary>
/// What a routine may yield. <c>null</c> resumes on the next frame; a nested <see cref="System.Collections.IEnumerator"/>
/// runs to its end first. Waits only describe the wait (the routine keeps its own deadline), so one instance
/// may be cached and yielded again and again without allocating.
/// </summary>
public abstract class RoutineWait
{
}

/// <summary>Waits a number of scaled seconds (stretched by slow motion, frozen at time scale 0).</summary>
public sealed class WaitForSeconds(float seconds) : RoutineWait
{
    public float seconds { get; } = seconds;
}

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : RoutineWait
{
    public float seconds { get; } = seconds;
}

/// <summary>Resumes after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame : RoutineWait
{
    internal static readonly WaitForEndOfFrame instance = new();
}

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitForFixedUpdate : RoutineWait
{
    internal static readonly WaitForFixedUpdate instance = new();
}

/// <summary>Resumes on the first frame the condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : RoutineWait
{
    public Func<bool> condition { get; } = condition;
}

/// <summary>Resumes on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : RoutineWait
{
    public Func<bool> condition { get; } = condition;
}

/// <summary>A wait decided by its own object, polled once per frame (a tween's completion, another routine).</summary>
public interface IRoutineWait
{
    bool keepWaiting { get; }
}

/// <summary>Short names for the waits.</summary>
public static class Wait
{
    public static WaitForEndOfFrame EndOfFrame => WaitForEndOfFrame.instance;
    public static WaitForFixedUpdate FixedUpdate => WaitForFixedUpdate.instance;
    public static WaitForSeconds Seconds(float seconds) => new(seconds);
    public static WaitForSecondsRealtime RealSeconds(float seconds) => new(seconds);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitWhile While(Func<bool> condition) => new(condition);
}
