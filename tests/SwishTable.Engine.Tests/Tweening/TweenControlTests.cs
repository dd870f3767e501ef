/*
 * Checks what can be done to a running tween from outside, and how it copes with a destroyed
 * target or a callback or setter that throws. The tests step frames by hand, act on the handle
 * between frames, then check the animated value and often the calls a Probe recorded. A finished
 * tween's record goes back to a pool in a later frame, so a handle can outlive its tween and must
 * then do nothing.
 */
using System.Collections;
using System.Numerics;

namespace SwishTable.Engine.Tests.Tweening;

public class TweenControlTests : TweenTest
{
    private readonly Probe probe = new();

    [Theory]
    [InlineData(false, 0.5f, new[] { "start", "kill" })]
    [InlineData(true, 1f, new[] { "start", "step", "complete", "kill" })]
    public void Kill_stops_where_it_is_or_completes_first(bool complete, float expected, string[] calls)
    {
        var t = probe.Record(probe.ValueTo(1f, 1f));
        Run(0.5);
        t.Kill(complete);
        // The extra time shows that nothing moves or fires after the kill; completing first adds
        // step and complete, in that order, before kill.
        Run(1.5);
        Assert.Equal(expected, probe.value, 5);
        Assert.Equal(calls, probe.calls);
        Assert.False(t.isActive);
    }

    [Fact]
    public void Completing_before_it_started_jumps_to_the_end()
    {
        var t = probe.Record(probe.ValueTo(3f, 1f).SetDelay(5f));
        // The 5 s delay has not passed, so start has yet to be raised and comes ahead of step,
        // complete and kill.
        t.Complete();
        Assert.Equal(3f, probe.value);
        Assert.Equal(["start", "step", "complete", "kill"], probe.calls);
    }

    [Fact]
    public void Completion_fires_once_however_it_is_reached()
    {
        var t = probe.Record(probe.ValueTo(1f, 0.5f));
        // Two 0.3 s frames pass the 0.5 s end, so the tween has completed by itself before
        // Complete and Kill are called on its handle.
        Tick(1, 0.3);
        Tick(1, 0.3);
        t.Complete();
        t.Kill(complete: true);
        Tick(2, 0.3);
        Assert.Equal(1, probe.Count("complete"));
        Assert.Equal(1, probe.Count("kill"));
    }

    [Fact]
    public void Completing_an_endless_yoyo_ends_its_current_loop()
    {
        var t = probe.ValueTo(1f, 1f).SetLoops(-1, LoopType.Yoyo);
        Tick(1, 0.25);
        Tick(1, 0.25);
        Run(0.75); // 1.25 s: on the way back
        // An endless tween has no last loop, so completion takes the end of the current one: on
        // the way back that is the start value, 0.
        t.Kill(complete: true);
        Assert.Equal(0f, probe.value);
    }

    [Fact]
    public void A_stale_handle_does_not_touch_the_tween_that_reuses_its_record()
    {
        var first = probe.ValueTo(1f, 0.25f);
        Tick(1, 0.3);
        Assert.False(first.isActive);
        Tick(); // compaction returns the record to its pool
        var other = new Probe();
        var second = other.ValueTo(1f, 1f);
        first.Kill(complete: true);
        first.Pause();
        first.SetLoops(3).OnComplete(() => throw new InvalidOperationException("stale handle reached a live tween"));
        // The calls on first must not reach second, even if it now sits in the same record: it is
        // neither killed nor paused.
        Assert.True(second.isActive);
        Assert.True(second.isPlaying);
        Run(0.5);
        Assert.Equal(0.5f, other.value, 5);
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void Kill_all_finds_tweens_by_target_or_id()
    {
        var obj = new SceneObject("o");
        obj.transform.LocalMoveTo(Vector3.One, 1f);
        obj.transform.ScaleTo(2f, 1f);
        var other = probe.ValueTo(1f, 1f).SetId("hud");
        Assert.True(Tween.IsTweening(obj.transform));
        // Returns the number killed: the move and the scale share this transform. Completing puts
        // both at their ends, while the probe's tween, with another target, is left alone.
        Assert.Equal(2, obj.transform.KillTweens(complete: true));
        Assert.Equal(Vector3.One, obj.transform.localPosition);
        Assert.Equal(new Vector3(2f), obj.transform.localScale);
        Assert.True(other.isActive);
        Assert.Equal(1, Tween.KillAll("hud"));
        Assert.False(other.isActive);
    }

    [Fact]
    public void Paused_tweens_hold_and_resume()
    {
        var t = probe.ValueTo(1f, 1f);
        Tick(1, 0.25);
        t.Pause();
        Assert.True(t.isActive);
        Assert.False(t.isPlaying);
        // The paused second is not counted: 0.25 s before it and 0.25 s after it give an Elapsed
        // of 0.5.
        Tick(4, 0.25);
        Assert.Equal(0.25f, probe.value, 5);
        t.Play();
        Tick(1, 0.25);
        Assert.Equal(0.5f, probe.value, 5);
        Assert.Equal(0.5f, t.Elapsed(), 5);
    }

    [Fact]
    public void A_destroyed_target_stops_its_tweens_silently()
    {
        var obj = new SceneObject("o");
        var calls = new Probe();
        var t = calls.Record(obj.transform.LocalMoveTo(Vector3.One, 1f));
        Tick(1, 0.25);
        SceneObject.Destroy(obj);
        Tick(1, 0.25); // destroyed at the end of this frame
        // Read only after the frame that destroys the object, since the tween may still have moved
        // it in that frame.
        var where = obj.transform.localPosition;
        Tick(4, 0.25);
        Assert.False(t.isActive);
        Assert.Equal(where, obj.transform.localPosition);
        Assert.Equal(0, calls.Count("complete"));
        Assert.DoesNotContain(logs.Lines, l => l.level >= LogLevel.Warning);
    }

    [Fact]
    public void From_shows_the_given_value_at_once_and_returns_to_the_current_one()
    {
        probe.value = 5f;
        probe.ValueTo(1f, 1f).From();
        Assert.Equal(1f, probe.value);
        Run(0.5);
        Assert.Equal(3f, probe.value, 5);

        var rect = new Probe { vector = new Vector3(0, 10, 0) };
        // Relative adds -90 to the current 10, giving a start of -80. The tween returns to 10, not
        // to the zero passed as its end, and is at (-80 + 10) / 2 = -35 halfway.
        Tween.To(rect, static p => p.vector, static (p, v) => p.vector = v, Vector3.Zero, 1f)
            .SetEase(Ease.Linear).From(new Vector3(0, -90, 0), isRelative: true);
        Assert.Equal(new Vector3(0, -80, 0), rect.vector);
        Run(0.5);
        Assert.Equal(-35f, rect.vector.Y, 3);
        Run(0.5);
        Assert.Equal(10f, rect.vector.Y);
    }

    [Fact]
    public void Relative_end_is_a_change_from_the_start()
    {
        var obj = new SceneObject("o");
        obj.transform.localPosition = new Vector3(0, 1, 0);
        obj.transform.LocalMoveYTo(0.5f, 2f).SetRelative().SetLoops(-1, LoopType.Yoyo);
        Tick(1, 0.25);
        // 0.25 + 7 x 0.25 = 2 s, the turning point, where the value is 1 + 0.5 = 1.5 whatever the
        // ease.
        Tick(7, 0.25);
        Assert.Equal(1.5f, obj.transform.localPosition.Y, 4);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tween_goes_on()
    {
        var t = probe.ValueTo(1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        Tick(2, 0.25);
        Assert.Equal(0.5f, probe.value, 5);
        Assert.True(t.isActive);
        Assert.Contains(logs.Lines, l => l.level == LogLevel.Error && l.message.Contains("boom"));
    }

    [Fact]
    public void A_throwing_setter_kills_only_its_tween()
    {
        var bad = Tween.To(probe, static p => p.value, static (p, v) => throw new InvalidOperationException("setter"), 1f, 1f);
        var good = new Probe();
        good.ValueTo(1f, 1f);
        Run(0.5);
        Assert.False(bad.isActive);
        Assert.Equal(0.5f, good.value, 5);
    }

    [Fact]
    public void A_routine_waits_for_completion()
    {
        var t = probe.ValueTo(1f, 0.5f);
        var done = new List<float>();
        Routines.Start(null, WaitThenNote(t, done));
        Tick(1, 0.25);
        Assert.Empty(done);
        // The tween reaches its end in this frame; one more frame leaves the routine time to
        // resume.
        Tick(1, 0.25);
        Tick(1, 0.25);
        Assert.Equal([1f], done);
    }

    private IEnumerator WaitThenNote(Tween t, List<float> done)
    {
        yield return t.WaitForCompletion();
        done.Add(probe.value);
    }

    [Fact]
    public void Restarting_from_the_completion_callback_chains_runs()
    {
        var chain = new Chain();
        chain.Run();
        Tick(1, 0.25);
        // That makes 13 frames. A run takes two, and the next one counts only from the following
        // frame, so the seventh is one frame in.
        Tick(12, 0.25);
        Assert.Equal(7, chain.runs); // six runs finished, each starting the next
        Assert.True(chain.current.isActive);
    }

    private sealed class Chain
    {
        public float value;
        public int runs;
        public Tween current;

        public void Run()
        {
            runs++;
            current = Tween.To(this, static c => c.value, static (c, v) => c.value = v, runs, 0.5f)
                .OnComplete(this, static c => c.Run());
        }
    }
}
