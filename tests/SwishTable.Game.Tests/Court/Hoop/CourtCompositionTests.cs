/*
 * Plays one throw through the whole court: the handlers wired here stand for the mode's rules, and
 * a planned swipe must set them off in order. Crossing the center informs the ball, the upper
 * trigger records the hoop on it, and the lower one asks the ball whether the basket counts.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Court;

/// <summary>
/// The Main scene with the hoop template and the court triggers added the way the scene composes them, and the
/// mode's basket rules played by hand: a swipe at a still hoop scores.
/// </summary>
public sealed class CourtCompositionTests : GameHarness
{
    [Theory]
    [InlineData(0f, 1.7f)]
    [InlineData(-0.5f, 2.0f)]
    [InlineData(0.6f, 1.3f)]
    public void A_planned_swipe_at_a_still_hoop_is_a_basket(float x, float y)
    {
        var triggers = CourtTriggersBuilder.Build(scene.court.transform, scene.table.floor);
        var template = HoopTemplateBuilder.Build(scene.court.transform);
        var hoop = SceneObject.Instantiate(template, scene.court.transform);
        hoop.transform.position = CourtDimensions.BasketPosition(x, y);
        hoop.sceneObject.SetActive(true);
        Tick();
        // Called after the hoop is active and has had a tick, as in the hoop motion tests.
        hoop.FillPivots(true);

        var events = new List<string>();
        var baskets = 0;
        triggers.centerFieldTrigger.onTriggerEnter += (_, ball) =>
        {
            events.Add("center");
            ball.OnCrossTheCenterTrigger();
        };
        hoop.basketTrigger1!.onTriggerEnter += (h, ball) =>
        {
            events.Add("upper");
            ball.touchedHoop = h;
        };
        hoop.basketSpeedTrigger!.onTriggerEnter += (_, ball) => ball.ResetSpeed();
        hoop.basketTrigger2!.onTriggerEnter += (h, ball) =>
        {
            events.Add("lower");
            // Asked before SetComebackPhase, so the answer reflects the throw and not the ball's
            // way back.
            if (ball.IsCanScored(h!)) baskets++;
            ball.SetComebackPhase();
        };
        triggers.floorBallTrigger.onCollisionEnter += (_, _) => events.Add("floor");

        ThrowAt(balls[0], hoop, 0);
        Assert.True(RunUntil(() => baskets > 0, 3f), string.Join(", ", events));
        // Floor hits are left out because their timing is not part of the rule, and only the first
        // three events are fixed.
        Assert.Equal(["center", "upper", "lower"], events.Where(e => e != "floor").Take(3));
        Assert.Equal("floorBallTrigger", scene.table.floor.name);
    }
}
