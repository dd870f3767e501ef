/*
 * Checks where a tween's value is at a given time, across delays, loop types, easing, time scale
 * and value types. The tests set up a tween, step frames with Tick or Run and compare the value at
 * known times. A tween counts time from the frame after the one that started it, so the first Tick
 * after setup already moves it. Checks midway allow for rounding, while several at an end demand
 * the exact value.
 */
using System.Numerics;

namespace SwishTable.Engine.Tests.Tweening;

public class TweenTimingTests : TweenTest
{
    private readonly Probe probe = new();

    [Fact]
    public void Moves_from_the_next_frame_to_the_end_and_finishes()
    {
        probe.value = 2f;
        var t = probe.ValueTo(6f, 1f);
        Assert.Equal(2f, probe.value);
        Tick(1, 0.25);
        Assert.Equal(3f, probe.value, 5);
        Run(0.5);
        Assert.Equal(5f, probe.value, 5);
        Assert.True(t.isActive);
        // 0.75 + 0.3 = 1.05 s runs past the end; the value must stop at exactly 6 rather than
        // overshoot.
        Tick(1, 0.3);
        Assert.Equal(6f, probe.value);
        Assert.False(t.isActive);
    }

    [Fact]
    public void Started_mid_frame_it_waits_for_the_next_frame()
    {
        Tick();
        probe.ValueTo(1f, 1f);
        // The frame that started it does not count towards it.
        Tick(1, 0.25);
        Assert.Equal(0.25f, probe.value, 5);
    }

    [Fact]
    public void Delay_waits_then_reads_the_start_value()
    {
        probe.ValueTo(10f, 1f).SetDelay(0.5f);
        Tick(1, 0.25);
        probe.value = 4f; // changed during the delay: the tween starts from here
        // This frame uses up the 0.5 s delay, so the start is read as 4; half a second later the
        // value is 4 + (10 - 4) x 0.5 = 7.
        Tick(1, 0.25);
        Assert.Equal(4f, probe.value, 5);
        Run(0.5);
        Assert.Equal(7f, probe.value, 5);
    }

    /// <summary>
    /// The samples fall at 0.25, 0.75, 1.25 and 1.75 s. In the second loop Restart begins at 0
    /// again, Yoyo runs back from 1, and Incremental goes on from 1 towards 2.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.25f, 0.75f, 0.25f, 0.75f })]
    [InlineData(LoopType.Yoyo, new[] { 0.25f, 0.75f, 0.75f, 0.25f })]
    [InlineData(LoopType.Incremental, new[] { 0.25f, 0.75f, 1.25f, 1.75f })]
    public void Two_loops_at_known_times(LoopType type, float[] atQuarterPoints)
    {
        probe.ValueTo(1f, 1f).SetLoops(2, type);
        Tick(1, 0.25);
        Assert.Equal(atQuarterPoints[0], probe.value, 5);
        for (var i = 1; i < atQuarterPoints.Length; i++)
        {
            Run(0.5);
            Assert.Equal(atQuarterPoints[i], probe.value, 5);
        }
    }

    [Theory]
    [InlineData(LoopType.Restart, 1f)]
    [InlineData(LoopType.Yoyo, 0f)]
    [InlineData(LoopType.Incremental, 2f)]
    public void Finite_loops_end_on_the_last_loop_end(LoopType type, float end)
    {
        var p = new Probe();
        p.Record(p.ValueTo(1f, 1f).SetLoops(2, type));
        Tick(1, 0.25);
        // 0.25 + 6 x 0.3 = 2.05 s overshoots both loops, yet the value lands exactly on the last
        // loop's end; that loop raises its own step before complete.
        Tick(6, 0.3);
        Assert.Equal(end, p.value);
        Assert.Equal(["start", "step", "step", "complete", "kill"], p.calls);
    }

    [Fact]
    public void Endless_yoyo_keeps_going_between_the_ends()
    {
        probe.value = 0.3f;
        var t = probe.Record(Tween.To(probe, static p => p.value, static (p, v) => p.value = v, -0.02f, 0.7f)
            .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InBack));
        // The range is 0.32 and in-back first pulls away by about a tenth of it, here upwards: 0.3
        // + 0.032 = 0.332, just under the limit of 0.333.
        for (var i = 0; i < 60 * 30; i++)
        {
            Tick();
            // In-back pulls back before it leaves; never past either end otherwise.
            Assert.InRange(probe.value, -0.0201f, 0.333f);
        }
        Assert.True(t.isActive);
        Assert.Equal(float.PositiveInfinity, t.Duration());
        // At 60 frames a second the loop above covers 30 s, and 30 / 0.7 is about 42.9 passes.
        Assert.InRange(probe.calls.Count(c => c == "step"), 40, 44);
        Assert.Equal(0, probe.Count("complete"));
    }

    [Fact]
    public void Scaled_tweens_stop_at_time_scale_0_unscaled_ones_do_not()
    {
        var scaled = new Probe();
        var real = new Probe();
        scaled.ValueTo(1f, 1f);
        real.ValueTo(1f, 1f).SetUpdate(unscaled: true);
        Time.timeScale = 0f;
        Tick(1, 0.25);
        Assert.Equal(0f, scaled.value);
        Assert.Equal(0.25f, real.value, 5);
        Time.timeScale = 0.5f;
        // The scaled tween gains 0.25 x 0.5 = 0.125 s; the unscaled one gains the full 0.25.
        Tick(1, 0.25);
        Assert.Equal(0.125f, scaled.value, 5);
        Assert.Equal(0.5f, real.value, 5);
    }

    [Fact]
    public void Authored_curve_eases_the_tween()
    {
        // A curve that rises and comes back: the tween ends where the curve ends, at the start value.
        var bump = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0));
        probe.ValueTo(8f, 1f).SetEase(bump);
        Run(0.5);
        Assert.Equal(8f, probe.value, 4);
        Run(0.5);
        Assert.Equal(0f, probe.value, 4);
    }

    [Fact]
    public void Vector_colour_and_rotation_tweens_interpolate_their_type()
    {
        var obj = new SceneObject("o");
        obj.transform.LocalMoveTo(new Vector3(2, 4, 6), 1f).SetEase(Ease.Linear);
        obj.transform.LocalRotateTo(new Vector3(0, 90, 0), 1f).SetEase(Ease.Linear);
        probe.color = Color.black;
        Tween.To(probe, static p => p.color, static (p, v) => p.color = v, new Color(1, 0.5f, 0, 0), 1f).SetEase(Ease.Linear);
        Run(0.5);
        Assert.Equal(new Vector3(1, 2, 3), obj.transform.localPosition);
        Assert.Equal(45f, Rotation.Angle(Quaternion.Identity, obj.transform.localRotation), 2);
        Assert.Equal(new Color(0.5f, 0.25f, 0, 0.5f), probe.color);
    }

    [Fact]
    public void Beyond360_turns_through_the_numbers()
    {
        var obj = new SceneObject("o");
        var fast = new SceneObject("f");
        obj.transform.LocalRotateTo(new Vector3(0, 0, 270), 1f, RotateMode.Beyond360).SetEase(Ease.Linear);
        fast.transform.LocalRotateTo(new Vector3(0, 0, 270), 1f).SetEase(Ease.Linear);
        // Halfway, the first has turned 270 / 2 = 135 and the other -45, which its Euler angle
        // reads back as 315.
        Run(0.5);
        Assert.Equal(135f, obj.transform.localEulerAngles.Z, 2);
        // The short way to 270 is -90.
        Assert.Equal(315f, fast.transform.localEulerAngles.Z, 2);
    }
}
