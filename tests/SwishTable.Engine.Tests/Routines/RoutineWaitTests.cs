/*
 * Checks when a routine resumes after each kind of wait, and what ends a routine early.
 * Routines.Start runs a routine at once up to its first yield; after that, each GameLoop tick
 * resumes those whose wait is over. The small iterators at the bottom supply the routine bodies,
 * and the tests record the frame number or a count when the body goes on. Frame numbers count from
 * zero at the start of a test.
 */
using System.Collections;
using SwishTable.Engine;

namespace SwishTable.Engine.Tests;

public sealed class RoutineWaitTests : EngineTest
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a kind and builds the wait
    /// object from it.
    /// </summary>
    public enum Kind
    {
        Scaled,
        Real,
    }

    /// <summary>Frames of 0.1 s; the routine waits 0.5 s of its kind; the frame on which it resumes.</summary>
    [Theory]
    [InlineData(Kind.Scaled, 1f, 5)]
    [InlineData(Kind.Scaled, 0.5f, 10)]
    [InlineData(Kind.Real, 0.5f, 5)]
    [InlineData(Kind.Real, 0f, 5)]
    public void Time_waits_resume_on_the_expected_frame(Kind kind, float scale, int frame)
    {
        // Scaled time gains 0.1 * scale per frame, so at 0.5 the wait takes 0.5 / 0.05 = 10
        // frames. A real-time wait takes 5 at any of the tested scales, even 0.
        Time.timeScale = scale;
        var resumedAt = -1;
        var wait = kind == Kind.Scaled ? (RoutineWait)Wait.Seconds(0.5f) : Wait.RealSeconds(0.5f);
        Routines.Start(null, Once(wait, () => resumedAt = Time.frameCount));
        // Twelve frames outlast the longest expected wait of 10; a routine that never resumed
        // would leave -1.
        for (var i = 0; i < 12; i++) GameLoop.Tick(0.1);
        Assert.Equal(frame, resumedAt);
    }

    [Fact]
    public void A_scaled_wait_never_ends_while_time_is_frozen()
    {
        Time.timeScale = 0;
        var done = false;
        Routines.Start(null, Once(Wait.Seconds(0.01f), () => done = true));
        Tick(100);
        Assert.False(done);
    }

    [Fact]
    public void Until_and_while_check_once_per_frame()
    {
        var flag = false;
        var untilAt = -1;
        var whileAt = -1;
        Routines.Start(null, Once(Wait.Until(() => flag), () => untilAt = Time.frameCount));
        Routines.Start(null, Once(Wait.While(() => !flag), () => whileAt = Time.frameCount));
        // Both conditions fail on frames 1 to 3, and the flag set after them is first seen on
        // frame 4.
        Tick(3);
        flag = true;
        Tick(1);
        Assert.Equal((4, 4), (untilAt, whileAt));
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_parent_goes_on()
    {
        var journal = new List<string>();
        Routines.Start(null, Parent(journal));
        // Starting the parent also runs the child to its first yield, so both entries exist before
        // any frame.
        Assert.Equal(["parent", "child"], journal);
        Tick();
        // The parent resumes in the same frame the child ends, not one frame later.
        Assert.Equal(["parent", "child", "child done", "parent done"], journal);
    }

    [Fact]
    public void Yielding_a_handle_waits_for_that_routine()
    {
        var other = Routines.Start(null, Once(Wait.Seconds(0.05f), () => { }));
        var doneAt = -1;
        Routines.Start(null, Once(other, () => doneAt = Time.frameCount));
        // 0.05 s at 0.01 s per frame is about five frames; the range also accepts the waiter
        // resuming one frame after the other routine ends.
        Tick(10, 0.01);
        Assert.InRange(doneAt, 5, 6);
    }

    [Fact]
    public void A_cached_wait_is_reused_and_a_throwing_routine_ends_and_is_logged()
    {
        var count = 0;
        var wait = Wait.Seconds(0.1f);
        // The loop yields the same wait object each time, so its countdown must start afresh on
        // each yield: ten frames of 0.1 s give ten counts.
        Routines.Start(null, Loop(wait, () => count++));
        var faulty = Routines.Start(null, ThrowsAfterAFrame());
        Tick(10, 0.1);
        Assert.Equal(10, count);
        Assert.False(faulty.isRunning);
        Assert.Contains(logs.Lines, l => l.message.Contains("routine failed"));
    }

    [Fact]
    public void A_stale_handle_stops_nothing_once_its_record_is_reused()
    {
        // A null wait lasts one frame, so this routine is over well within the two ticks below.
        var first = Routines.Start(null, Once(null, () => { }));
        Tick(2);
        Assert.False(first.isRunning);
        var count = 0;
        var second = Routines.Start(null, Loop(null, () => count++));
        // The old handle must recognise that its routine is gone; otherwise it would stop the
        // second one if that took over the same record.
        first.Stop();
        Tick(3);
        Assert.True(second.isRunning);
        Assert.Equal(3, count);
    }

    [Fact]
    public void A_routine_of_an_owner_stops_when_the_owner_is_destroyed()
    {
        var obj = new SceneObject("o");
        var rec = obj.AddComponent<Recorder>();
        var count = 0;
        var handle = rec.StartRoutine(Loop(null, () => count++));
        Tick(2);
        SceneObject.Destroy(obj);
        Tick(3);
        Assert.False(handle.isRunning);
        Assert.Equal(3, count); // the frame it was destroyed in still ran
    }

    private static IEnumerator Once(object? wait, Action after)
    {
        yield return wait;
        after();
    }

    /// <summary>
    /// Waits before each call, so nothing is counted at the start, only on resumption.
    /// </summary>
    private static IEnumerator Loop(object? wait, Action each)
    {
        while (true)
        {
            yield return wait;
            each();
        }
    }

    private static IEnumerator Parent(List<string> journal)
    {
        journal.Add("parent");
        yield return Child(journal);
        journal.Add("parent done");
    }

    private static IEnumerator Child(List<string> journal)
    {
        journal.Add("child");
        yield return null;
        journal.Add("child done");
    }

    /// <summary>
    /// Yields first so that the exception arises inside a frame and not inside Routines.Start.
    /// </summary>
    private static IEnumerator ThrowsAfterAFrame()
    {
        yield return null;
        throw new InvalidOperationException("routine failed");
    }
}
