/*
 * Checks that punches and shakes stay within their strength and leave the target exactly where it
 * was. The tests set a rest value, start the tween from it and, in nearly all cases, hand it to
 * RunToEnd with two closures that read the live target: one tests the bounds after a frame, the
 * other tells whether the target is at rest. The final comparison is exact, because any leftover
 * error would add up when effects are repeated.
 */
using System.Numerics;

namespace SwishTable.Engine.Tests.Tweening;

public class VibrationTests : TweenTest
{
    private readonly SceneObject obj = new("shaken");

    private Transform t => obj.transform;

    /// <summary>Runs frames until the tween ends, checking every frame; returns whether it ever left the rest.</summary>
    private static bool RunToEnd(Tween tween, Func<bool> withinBounds, Func<bool> atRest)
    {
        var moved = false;
        // The limit of 600 frames makes a tween that never ends fail the check below instead of
        // hanging the run.
        for (var i = 0; i < 600 && tween.isActive; i++)
        {
            Tick();
            Assert.True(withinBounds(), $"out of bounds at frame {i}");
            moved |= !atRest();
        }
        Assert.False(tween.isActive);
        return moved;
    }

    [Theory]
    [InlineData(6, 1f)]
    [InlineData(10, 0.5f)]
    [InlineData(1, 0f)]
    public void Punch_scale_swings_within_the_punch_and_returns_exactly(int vibrato, float elasticity)
    {
        var rest = new Vector3(0.2f, 0.2f, 0.2f);
        t.localScale = rest;
        var punch = new Vector3(0.05f);
        var tween = t.PunchScale(punch, 1f, vibrato, elasticity).SetUpdate(unscaled: true);
        var below = false;
        var moved = RunToEnd(tween,
            () =>
            {
                // Outwards the limit is the punch, 0.05; backwards it is scaled by elasticity, so
                // 0.5 allows -0.025 and 0 allows nothing beyond rounding. X stands for the other
                // axes, as punch and rest are uniform.
                var d = t.localScale - rest;
                // Remembers across frames whether the scale dipped below the rest; the threshold
                // keeps rounding noise from counting.
                below |= d.X < -1e-4f;
                return MathF.Abs(d.X) <= punch.X + 1e-6f && d.X >= -punch.X * elasticity - 1e-6f;
            },
            () => t.localScale == rest);
        Assert.True(moved);
        Assert.Equal(rest, t.localScale);
        // Elasticity 0 never swings past the rest; a springy punch does.
        Assert.Equal(elasticity > 0f && vibrato > 1, below);
    }

    [Theory]
    [InlineData(true, 90f)]
    [InlineData(false, 90f)]
    [InlineData(true, 0f)]
    [InlineData(false, 180f)]
    public void Shake_position_stays_within_strength_and_returns_exactly(bool fadeOut, float randomness)
    {
        var rest = new Vector3(1, 2, 3);
        t.localPosition = rest;
        var strength = new Vector3(0.05f, 0.05f, 0.05f);
        var tween = t.ShakePosition(0.25f, strength, 30, randomness, snapping: false, fadeOut: fadeOut);
        var moved = RunToEnd(tween,
            () =>
            {
                var d = Vector3.Abs(t.localPosition - rest);
                return d.X <= strength.X + 1e-5f && d.Y <= strength.Y + 1e-5f && d.Z <= strength.Z + 1e-5f;
            },
            () => t.localPosition == rest);
        Assert.True(moved);
        Assert.Equal(rest, t.localPosition);
    }

    [Fact]
    public void Shake_moves_only_the_axes_with_strength()
    {
        var rest = new Vector3(0, 5, 0);
        t.localPosition = rest;
        var tween = t.ShakePosition(1f, new Vector3(10, 0, 0), 10);
        // Y and Z are compared exactly: zero strength must leave them untouched, not merely close.
        RunToEnd(tween, () => t.localPosition.Y == 5f && t.localPosition.Z == 0f, () => t.localPosition == rest);
    }

    [Fact]
    public void Rotation_punch_and_shake_return_to_the_exact_rotation()
    {
        t.localRotation = Rotation.Euler(10, 20, 30);
        var rest = t.localRotation;
        var punch = t.PunchRotation(new Vector3(0, 0, 10), 1f, 10, 1f).SetDelay(0.2f);
        var maxAngle = 0f;
        RunToEnd(punch, () =>
        {
            maxAngle = MathF.Max(maxAngle, Rotation.Angle(rest, t.localRotation));
            return Rotation.Angle(rest, t.localRotation) <= 10.01f;
        }, () => t.localRotation == rest);
        Assert.Equal(rest, t.localRotation);
        // Shows that the punch swung through more than half of its 10 degrees; a tween that did
        // nothing would also pass the bounds check.
        Assert.True(maxAngle > 5f);

        var shake = t.ShakeRotation(0.5f, new Vector3(5, 5, 5), 20);
        RunToEnd(shake, () => true, () => t.localRotation == rest);
        Assert.Equal(rest, t.localRotation);
    }

    [Fact]
    public void Killing_a_shake_with_completion_puts_it_back_at_rest()
    {
        var rest = new Vector3(0.5f, 0, 0);
        t.localPosition = rest;
        var shake = t.ShakePosition(0.25f, 0.05f, 30);
        Tick(5);
        // Makes sure the shake has left the rest, or the comparison after the kill would show
        // nothing.
        Assert.NotEqual(rest, t.localPosition);
        shake.Kill(complete: true);
        Assert.Equal(rest, t.localPosition);
    }

    [Fact]
    public void Snapping_keeps_shaken_values_whole()
    {
        var row = new Probe { vector = new Vector3(100, 40, 0) };
        var tween = Tween.Shake(row, static p => p.vector, static (p, v) => p.vector = v, 0.5f, new Vector3(10, 10, 0), 10, 90f, snapping: true);
        // Whole values are checked after each frame; the at-rest closure is a constant because
        // RunToEnd's result is not used here.
        RunToEnd(tween, () => row.vector.X == MathF.Round(row.vector.X) && row.vector.Y == MathF.Round(row.vector.Y), () => false);
        Assert.Equal(new Vector3(100, 40, 0), row.vector);
    }
}
