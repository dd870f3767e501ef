/*
 * Exercises the static main-thread helper: its work queue, its pause callbacks and the routines
 * that run on it. A test queues work or registers callbacks, moves the loop by hand with Tick or
 * Application.SetPaused, then compares what was recorded in a list, a counter or the captured log.
 * The queue and callback list are static, so tests rely on the loop reset in the base class to
 * start empty. Nothing queued is expected to run until a frame is ticked.
 */
using System.Collections;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class EngineEventsHelperTests : GameTest
{
    private readonly List<string> ran = [];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_action_queued_from_a_worker_runs_on_the_main_thread_in_the_next_frame(bool driverMadeFirst)
    {
        var mainThread = Environment.CurrentManagedThreadId;
        // Reading the property is enough to create the driver. With false, the worker queues its
        // action before a driver exists, and the queue has to keep it until one is made below.
        if (driverMadeFirst) _ = EngineEventsHelper.instance;
        var ranOn = -1;
        var worker = new Thread(() => EngineEventsHelper.CallOnMainThread(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        // Joining guarantees that the action is queued before the check for -1, so that check
        // shows it waited for a frame.
        worker.Join();
        if (!driverMadeFirst) _ = EngineEventsHelper.instance;
        Assert.Equal(-1, ranOn);

        Tick();

        Assert.Equal(mainThread, ranOn);
        Assert.NotEqual(worker.ManagedThreadId, ranOn);
    }

    [Fact]
    public void A_throwing_action_is_logged_and_the_rest_still_run()
    {
        EngineEventsHelper.CallOnMainThread(() => ran.Add("first"));
        EngineEventsHelper.CallOnMainThread(() => throw new InvalidOperationException("broken action"));
        // Goes round CallOnMainThread, so the pass that drains the queue has to survive a throw
        // from a bare action too.
        lock (EngineEventsHelper.mainThreadExecutionQueue)
            EngineEventsHelper.mainThreadExecutionQueue.Enqueue(() => throw new InvalidOperationException("broken raw action"));
        EngineEventsHelper.CallOnMainThread(() => ran.Add("third"));
        EngineEventsHelper.CallOnMainThread(Wrap("routine"));

        Tick();

        Assert.Equal(["first", "third", "routine"], ran);
        Assert.True(Logged(LogLevel.Error, "broken action"));
        Assert.True(Logged(LogLevel.Error, "broken raw action"));
    }

    [Fact]
    public void Work_queued_by_running_work_runs_in_the_same_pass()
    {
        EngineEventsHelper.CallOnMainThread(() =>
        {
            ran.Add("outer");
            EngineEventsHelper.CallOnMainThread(() =>
            {
                ran.Add("inner");
                // A plain action on the queue under its own (re-entrant) lock, as other code may do.
                lock (EngineEventsHelper.mainThreadExecutionQueue)
                    EngineEventsHelper.mainThreadExecutionQueue.Enqueue(() => ran.Add("innermost"));
            });
        });

        // One tick must drain all three levels, including work added while the queue is being
        // emptied.
        Tick();

        Assert.Equal(["outer", "inner", "innermost"], ran);
    }

    [Fact]
    public void Pause_and_resume_reach_the_callbacks_in_order_past_a_throwing_one()
    {
        _ = EngineEventsHelper.instance;
        var seen = new List<string>();
        EngineEventsHelper.onApplicationPaused.Add(p => seen.Add($"a:{p}"));
        EngineEventsHelper.onApplicationPaused.Add(_ => throw new InvalidOperationException("broken pause listener"));
        EngineEventsHelper.onApplicationPaused.Add(p => seen.Add($"c:{p}"));

        Application.SetPaused(true);
        Application.SetPaused(false);

        Assert.Equal(["a:True", "c:True", "a:False", "c:False"], seen);
        // The broken listener throws twice, once for the pause and once for the resume.
        Assert.Equal(2, logs.Lines.Count(l => l.level == LogLevel.Error && l.message.Contains("broken pause listener")));
    }

    [Fact]
    public void Routines_on_the_helper_outlive_scene_loads_and_stop_by_handle()
    {
        var count = 0;
        var handle = EngineEventsHelper.instance.StartRoutine(Count(() => count++));
        var other = EngineEventsHelper.instance.StartRoutine(Count(() => { }));
        // StartRoutine runs up to the first yield at once, so the count is 1 before any tick;
        // three ticks then make it 4.
        Assert.Equal(1, count);

        Scene.Load("Other");
        Tick(3);
        Assert.Equal(4, count);

        EngineEventsHelper.instance.StopRoutine(handle);
        Tick(2);

        Assert.Equal(4, count);
        Assert.False(handle.isRunning);
        Assert.True(other.isRunning);
    }

    [Fact]
    public void A_reset_drops_the_driver_and_the_queued_work()
    {
        var before = EngineEventsHelper.instance;
        EngineEventsHelper.CallOnMainThread(() => ran.Add("stale"));
        EngineEventsHelper.onApplicationPaused.Add(_ => ran.Add("stale pause"));

        GameLoop.Reset(clock);
        PinMachine();
        // The new driver must exist before the tick; otherwise an empty list would only show that
        // nothing drained the queue.
        var after = EngineEventsHelper.instance;
        Tick();
        Application.SetPaused(true);

        Assert.NotSame(before, after);
        Assert.Empty(ran);
        Assert.Same(Scene.persistent, after.sceneObject.scene);
    }

    private IEnumerator Wrap(string name)
    {
        ran.Add(name);
        yield return null;
    }

    private static IEnumerator Count(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }
}
