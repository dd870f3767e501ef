using System.Collections;

namespace SwishTable.Engine;

/// <summary>
/// Runs routines. A started routine runs to its first wait at once; afterwards the loop resumes it after
/// <c>Update</c> (next frame, time and condition waits), after each fixed step, or after drawing (end of frame).
/// A routine that throws is logged and ends. Records are pooled, so a steady game starts routines without garbage.
/// </summary>
public static class Routines
{
    private static readonly List<Routine> running = [];
    private static readonly List<Routine> endOfFrame = [];
    private static readonly List<Routine> fixedStep = [];
    private static readonly Stack<Routine> pool = new();
    private static bool hasEnded;

    public static int runningCount
    {
        get
        {
            var n = 0;
            foreach (var r in running) if (r.live) n++;
            return n;
        }
    }

    /// <summary>Starts a routine owned by <paramref name="owner"/> (or by nobody: it then runs until it ends or is stopped).</summary>
    public static RoutineHandle Start(Component? owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner != null && (owner.isDestroyed || !owner.sceneObject.activeInHierarchy))
        {
            Log.Warning($"routine not started: {owner} is not active");
            return default;
        }
        var r = pool.Count > 0 ? pool.Pop() : new Routine();
        r.live = true;
        r.owner = owner;
        r.stack.Push(routine);
        running.Add(r);
        var handle = new RoutineHandle(r);
        Advance(r);
        return handle;
    }

    public static void StopAll(Component owner)
    {
        foreach (var r in running)
            if (r.live && ReferenceEquals(r.owner, owner)) End(r);
    }

    internal static void Stop(Routine r)
    {
        if (r.live) End(r);
    }

    internal static void Reset()
    {
        foreach (var r in running) r.Clear();
        running.Clear();
        endOfFrame.Clear();
        fixedStep.Clear();
        pool.Clear();
        hasEnded = false;
    }

    /// <summary>Resumes routines whose frame, time or condition wait is over; runs after <c>Update</c>.</summary>
    internal static void RunFrame()
    {
        var frame = Time.frameCount;
        var scaled = (double)Time.time;
        var real = GameLoop.RealtimeSinceStart;
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = running[i];
            if (!r.live) continue;
            bool ready;
            switch (r.kind)
            {
                case RoutineWaitKind.NextFrame: ready = frame >= r.resumeFrame; break;
                case RoutineWaitKind.ScaledTime: ready = frame >= r.resumeFrame && scaled >= r.until; break;
                case RoutineWaitKind.RealTime: ready = frame >= r.resumeFrame && real >= r.until; break;
                case RoutineWaitKind.Until: ready = Check(r, true); break;
                case RoutineWaitKind.While: ready = Check(r, false); break;
                case RoutineWaitKind.Custom: ready = CheckCustom(r); break;
                default: ready = false; break;
            }
            if (ready) Advance(r);
        }
        Compact();
    }

    /// <summary>Resumes routines waiting for the end of the frame; runs after drawing.</summary>
    internal static void RunEndOfFrame() => Drain(endOfFrame, RoutineWaitKind.EndOfFrame);

    /// <summary>Resumes routines waiting for a fixed step; runs after each physics step.</summary>
    internal static void RunFixedStep() => Drain(fixedStep, RoutineWaitKind.FixedStep);

    private static void Drain(List<Routine> list, RoutineWaitKind kind)
    {
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var r = list[i];
            r.listed--;
            if (r.live && r.kind == kind) Advance(r);
        }
        list.RemoveRange(0, n);
    }

    private static bool Check(Routine r, bool until)
    {
        try
        {
            return r.condition!() == until;
        }
        catch (Exception e)
        {
            Log.Exception(e, "routine wait condition");
            End(r);
            return false;
        }
    }

    private static bool CheckCustom(Routine r)
    {
        try
        {
            return !r.custom!.keepWaiting;
        }
        catch (Exception e)
        {
            Log.Exception(e, "routine wait");
            End(r);
            return false;
        }
    }

    private static void Advance(Routine r)
    {
        while (r.live)
        {
            var top = r.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, r.owner == null ? "routine" : $"routine of {r.owner}");
                End(r);
                return;
            }
            if (!r.live) return; // stopped itself
            if (!moved)
            {
                r.stack.Pop();
                if (r.stack.Count == 0)
                {
                    End(r);
                    return;
                }
                continue; // the parent resumes at once
            }
            if (SetWait(r, top.Current)) return;
        }
    }

    /// <summary>Records what <paramref name="yielded"/> waits for; false when it is a nested routine to run now.</summary>
    private static bool SetWait(Routine r, object? yielded)
    {
        r.resumeFrame = Time.frameCount + 1;
        switch (yielded)
        {
            case null:
                r.kind = RoutineWaitKind.NextFrame;
                return true;
            case IEnumerator nested:
                r.stack.Push(nested);
                return false;
            case WaitForSeconds s:
                r.kind = RoutineWaitKind.ScaledTime;
                r.until = Time.time + s.seconds;
                return true;
            case WaitForSecondsRealtime s:
                r.kind = RoutineWaitKind.RealTime;
                r.until = GameLoop.RealtimeSinceStart + s.seconds;
                return true;
            case WaitForEndOfFrame:
                r.kind = RoutineWaitKind.EndOfFrame;
                endOfFrame.Add(r);
                r.listed++;
                return true;
            case WaitForFixedUpdate:
                r.kind = RoutineWaitKind.FixedStep;
                fixedStep.Add(r);
                r.listed++;
                return true;
            case WaitUntil u:
                r.kind = RoutineWaitKind.Until;
                r.condition = u.condition;
                return true;
            case WaitWhile w:
                r.kind = RoutineWaitKind.While;
                r.condition = w.condition;
                return true;
            case IRoutineWait custom:
                r.kind = RoutineWaitKind.Custom;
                r.custom = custom;
                return true;
            default:
                r.kind = RoutineWaitKind.NextFrame; // anything else waits one frame
                return true;
        }
    }

    private static void End(Routine r)
    {
        r.live = false;
        hasEnded = true;
    }

    private static void Compact()
    {
        if (!hasEnded) return;
        hasEnded = false;
        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            var r = running[read];
            if (r.live)
            {
                running[write++] = r;
                continue;
            }
            // A record still listed for a drain pass is left to the collector rather than reused under it.
            if (r.listed > 0) continue;
            r.Clear();
            pool.Push(r);
        }
        running.RemoveRange(write, running.Count - write);
    }
}
