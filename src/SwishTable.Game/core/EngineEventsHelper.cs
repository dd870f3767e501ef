using System.Collections;
using SwishTable.Engine;

/// <summary>
/// Work for the main thread and routines for plain objects. Any thread may queue an action or a routine
/// with <see cref="CallOnMainThread(Action)"/>; the persistent driver runs the queue once per frame.
/// Game modes and other plain objects start their routines on <see cref="instance"/>, which outlives
/// scene loads. Pause and resume fan out to <see cref="onApplicationPaused"/>.
/// The driver is made on first use on the main thread; the start-up component touches <see cref="instance"/>
/// early so that work queued from other threads before then is not left waiting.
/// </summary>
public static class EngineEventsHelper
{
    /// <summary>Work for the main thread. The queue is its own lock (re-entrant: a running action may queue more).</summary>
    public static readonly Queue<Action> mainThreadExecutionQueue = new();

    /// <summary>Called on every pause (true) and resume (false), in registration order. Main thread only.</summary>
    public static readonly List<Action<bool>> onApplicationPaused = [];

    private static EngineEventsDriver? driver;

    // A reset of the loop drops every scene object; the next use makes a fresh driver.
    static EngineEventsHelper() => GameLoop.resetting += Forget;

    /// <summary>The driver component on its persistent object, made on first use. Main thread only.</summary>
    public static EngineEventsDriver instance
    {
        get
        {
            var known = driver;
            if (known != null && !known.isDestroyed) return known;
            if (!Application.isMainThread)
                throw new InvalidOperationException("EngineEventsHelper.instance is made on the main thread; use CallOnMainThread from other threads");
            var holder = new SceneObject(nameof(EngineEventsHelper));
            Scene.DontDestroyOnLoad(holder);
            driver = holder.AddComponent<EngineEventsDriver>();
            return driver;
        }
    }

    /// <summary>Starts <paramref name="routine"/> on the driver during the next pass of the queue. Any thread.</summary>
    public static void CallOnMainThread(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Enqueue(() => instance.StartRoutine(routine));
    }

    /// <summary>Runs <paramref name="action"/> on the main thread during the next pass of the queue. Any thread.</summary>
    public static void CallOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CallOnMainThread(RunOnce(action));
    }

    internal static bool IsDriver(EngineEventsDriver candidate) => ReferenceEquals(driver, candidate);

    /// <summary>One pass: runs every queued action, including those queued meanwhile on this thread.</summary>
    internal static void RunQueue()
    {
        var queue = mainThreadExecutionQueue;
        if (SessionTape.isReplaying)
        {
            RunRecordedPass(queue);
            return;
        }
        lock (queue)
        {
            while (queue.Count > 0)
            {
                var action = queue.Dequeue();
                // Worker results land here at a frame the machine's load decides: a recording notes where.
                SessionTape.RecordQueuedAction();
                Run(action);
            }
        }
    }

    /// <summary>The longest a replay waits for a worker's result that its recording took at this frame.</summary>
    private const double ReplayWaitSeconds = 30;

    /// <summary>Replay: runs as many queued actions as the recorded pass did, waiting for those still on their way.</summary>
    private static void RunRecordedPass(Queue<Action> queue)
    {
        while (SessionTape.ReplayQueuedAction())
        {
            var since = System.Diagnostics.Stopwatch.GetTimestamp();
            Action? action = null;
            while (action == null)
            {
                lock (queue)
                    if (queue.Count > 0) action = queue.Dequeue();
                if (action != null) break;
                if (System.Diagnostics.Stopwatch.GetElapsedTime(since).TotalSeconds > ReplayWaitSeconds)
                {
                    SessionTape.ReportMissingWork();
                    return;
                }
                Thread.Sleep(1);
            }
            Run(action);
        }
    }

    private static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, "EngineEventsHelper main-thread action");
        }
    }

    internal static void RaisePaused(bool isPaused)
    {
        // A copy, so a callback may add or remove callbacks.
        foreach (var callback in onApplicationPaused.ToArray())
        {
            try
            {
                callback(isPaused);
            }
            catch (Exception e)
            {
                Log.Exception(e, "EngineEventsHelper.onApplicationPaused callback");
            }
        }
    }

    private static void Enqueue(Action action)
    {
        lock (mainThreadExecutionQueue) mainThreadExecutionQueue.Enqueue(action);
        var known = driver;
        if ((known == null || known.isDestroyed) && Application.isMainThread) _ = instance;
    }

    private static IEnumerator RunOnce(Action action)
    {
        action();
        yield return null;
    }

    private static void Forget()
    {
        driver = null;
        lock (mainThreadExecutionQueue) mainThreadExecutionQueue.Clear();
        onApplicationPaused.Clear();
    }
}
