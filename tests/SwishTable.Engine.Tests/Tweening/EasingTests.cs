/*
 * Checks the easing functions against known values and against rules that hold across whole
 * families. Easing.Evaluate maps a progress t to an eased progress, with an optional third
 * argument that sets the overshoot of the back eases and the number of flashes of the flash eases.
 * Fixed values catch a wrong formula, the end-point test covers each member of the enum, and the
 * mirror test ties the in, out and in-out variants together.
 */
namespace SwishTable.Engine.Tests.Tweening;

/// <summary>
/// Two values traced: InBack at 0.5 is 0.25 * (2.70158 * 0.5 - 1.70158) = -0.0876975, below zero
/// because it pulls back first. OutBounce at 0.2 is still on its first arc, 7.5625 * 0.04 = 0.3025,
/// and InBounce at 0.5 is 1 - 0.765625 = 0.234375.
/// </summary>
public class EasingTests : EngineTest
{
    // Values worked out by hand from the Penner formulas (overshoot 1.70158, elastic amplitude 1, period 0.3).
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.75f, 0.9330127f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void Penner_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1_exactly(Ease ease)
    {
        // Compared without a tolerance: an ease that ended at 0.9999 would leave a tweened value
        // just short of its target.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress outside 0 to 1 is clamped, even for eases that overshoot in between.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    // Out is In mirrored; in-out is In on the first half: a swapped or mistyped family shows here.
    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint, Ease.InOutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc, Ease.InOutCirc)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce)]
    public void Families_mirror(Ease inEase, Ease outEase, Ease inOutEase)
    {
        // Back is absent because its in-out form uses a larger overshoot: InOutBack at 0.25 is
        // -0.0997, not half of InBack at 0.5, which is -0.0438.
        foreach (var t in new[] { 0.1f, 0.3f, 0.45f, 0.7f, 0.9f })
        {
            // For quad at 0.3: In(0.7) is 0.49, so Out(0.3) is 0.51.
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 4);
            var half = t / 2f;
            // The first half is In at double speed and half height: for quad at 0.3, 0.09 / 2 =
            // 0.045, which is InOut at 0.15.
            Assert.Equal(Easing.Evaluate(inEase, t) / 2f, Easing.Evaluate(inOutEase, half), 4);
            // The second half is Out, halved and raised by 0.5: for quad at 0.3, 0.5 + 0.51 / 2 =
            // 0.755, which is InOut at 0.65.
            Assert.Equal(0.5f + Easing.Evaluate(outEase, t) / 2f, Easing.Evaluate(inOutEase, 0.5f + half), 4);
        }
    }

    [Fact]
    public void Back_overshoot_is_settable()
    {
        // No overshoot leaves a plain cubic.
        Assert.Equal(Easing.Evaluate(Ease.InCubic, 0.4f), Easing.Evaluate(Ease.InBack, 0.4f, 0f), 5);
        // At 0.6 an overshoot of 3 gives 1.224 and the default about 1.099.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.6f, 3f) > Easing.Evaluate(Ease.OutBack, 0.6f));
    }

    [Theory]
    [InlineData(Ease.Flash)]
    [InlineData(Ease.InFlash)]
    [InlineData(Ease.OutFlash)]
    [InlineData(Ease.InOutFlash)]
    public void Flash_rises_falls_and_rises_again(Ease ease)
    {
        // Two flashes: up to the end by 1/3, back to the start by 2/3, up to the end again at 1.
        Assert.Equal(1f, Easing.Evaluate(ease, 1f / 3f - 1e-4f, 2f), 2);
        // Sampling just before 2/3 keeps rounding from pushing the point onto the next rising leg;
        // two decimals absorb the small offset.
        Assert.Equal(0f, Easing.Evaluate(ease, 2f / 3f - 1e-4f, 2f), 2);
        // Halfway lies in the middle of the falling leg. The four variants may differ in value
        // there, so only the open range is checked.
        Assert.True(Easing.Evaluate(ease, 0.5f, 2f) is > 0f and < 1f);
    }
}
