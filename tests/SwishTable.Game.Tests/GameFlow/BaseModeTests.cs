/*
 * Checks how BasketballGame scores and handles rebounds by driving its callbacks directly on a
 * built scene, with the ball's claimed hoop and throw phase set by hand where a case needs them.
 * The casual mode serves as the contrast for rebounds.
 */
namespace SwishTable.Game.Tests.GameFlow;

/// <summary>The base mode's basket rules on the shared court: rebounds, rim touches, clean baskets.</summary>
public sealed class BaseModeTests : GameFlowTest
{
    /// <summary>
    /// Needs a scene already built, because the mode borrows its balls, shaker and hoop template.
    /// </summary>
    private BasketballGame BaseMode()
    {
        var mode = new BasketballGame
        {
            balls = scene.balls.balls,
            shaker = scene.cameraRig.shaker,
            hoop = scene.fixtures.hoopTemplate,
        };
        mode.Init(null);
        return mode;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_rebound_clears_the_claim_on_the_hoop_only_in_the_base_mode(bool casualMode, bool cleared)
    {
        BuildWith(Stage(Basket(0, 0f)));
        SettleHoops();
        BasketballGame mode = casualMode ? casual : BaseMode();
        var hoop = casualMode ? casual.hoops[0]! : scene.fixtures.hoopTemplate;
        ball.touchedHoop = hoop;
        ball.throwPhase = ThrowPhases.InGame;

        mode.OnRebound(ball);

        Assert.Equal(cleared, ball.touchedHoop == null);
        // The phase was set to InGame above, so whether the ball can still score turns on the
        // claim the rebound kept or cleared.
        Assert.Equal(!cleared, ball.IsCanScored(hoop));
    }

    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(false, 2, true)]
    public void A_rim_touch_scores_one_and_a_clean_basket_two_with_the_shake(bool rim, int points, bool shakes)
    {
        Build();
        var mode = BaseMode();
        var hoop = scene.fixtures.hoopTemplate;

        Score(mode, hoop, rim);

        Assert.Equal(points, mode.score);
        Assert.Equal(shakes ? 1 : 0, mode.perfectScored);
        Assert.Equal(shakes, scene.cameraRig.shaker.isShaking);
        Assert.Equal(ThrowPhases.Comeback, ball.throwPhase);
    }

    /// <summary>
    /// The phase is the one a scoring ball has, which leaves the missing claim as the reason for
    /// the zero.
    /// </summary>
    [Fact]
    public void A_ball_that_cannot_score_in_the_hoop_counts_nothing()
    {
        Build();
        var mode = BaseMode();
        ball.touchedHoop = null;
        ball.throwPhase = ThrowPhases.InGame;

        mode.BasketTrigger2(scene.fixtures.hoopTemplate, ball);

        Assert.Equal(0, mode.score);
    }
}
