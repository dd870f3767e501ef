/*
 * Covers what a hoop shows rather than how it moves: ring and arrow, the wrong-throw blink, chains
 * that reveal one hoop at a time, and the health count with its hint. Each test copies the
 * template through Place, then waits out the timed fades before reading colours, alphas and active
 * flags.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Court;

/// <summary>Target look, chains and health counts of copied hoops.</summary>
public sealed class HoopLookTests : CourtTest
{
    private readonly Hoop template;

    // Built after the base constructor has reset the loop, so the objects live in this test's scene.
    public HoopLookTests() => template = BuildTemplate();

    /// <summary>
    /// Kind and health are set after the hoop is placed, so tests that look at the health text call
    /// SetPrevious afterwards to have it shown.
    /// </summary>
    private Hoop Place(float x, int kind = 0, int health = 0)
    {
        var hoop = PlaceHoop(template, CourtDimensions.BasketPosition(x, 1.8f));
        hoop.kind = kind;
        hoop.health = health;
        return hoop;
    }

    [Fact]
    public void A_woken_hoop_is_dark_and_brighten_shows_the_ring_and_arrow()
    {
        var hoop = Place(0f);
        Assert.False(hoop.targetRenderer!.sceneObject.activeSelf);
        Assert.False(hoop.arrowRenderer!.sceneObject.activeSelf);
        hoop.Brighten();
        Assert.True(hoop.targetRenderer.sceneObject.activeSelf);
        Assert.True(hoop.arrowRenderer.sceneObject.activeSelf);
        Seconds(0.65f);
        Assert.True(hoop.arrowRenderer.transform.localPosition.Y < 0.1f);
        hoop.Darken();
        Assert.False(hoop.targetRenderer.sceneObject.activeSelf);
        Assert.False(hoop.arrowRenderer.sceneObject.activeSelf);
    }

    [Fact]
    public void BlinkWrong_flashes_the_wrong_colour_then_hides_the_ring()
    {
        var hoop = Place(0f);
        // The hoop wakes with its ring hidden, so the blink has to show the ring itself and hide
        // it again at the end.
        hoop.BlinkWrong();
        Assert.Equal(hoop.targetColorWrong!.color.r, hoop.targetRenderer!.material.color.r);
        Seconds(0.2f);
        Assert.Equal(0.5f, hoop.targetRenderer.material.alpha, 2);
        Assert.True(hoop.targetRenderer.sceneObject.activeSelf);
        Seconds(1.9f);
        Assert.False(hoop.targetRenderer.sceneObject.activeSelf);
    }

    [Fact]
    public void A_chain_shows_its_head_and_each_ShowNext_explodes_into_the_next()
    {
        var blown = 0;
        QuestBlowHoops.onTrigger += () => blown++;
        var hoops = new[] { Place(-0.5f, 4), Place(0f, 4), Place(0.5f, 4) };
        // Linked from the head on: null marks the head, which stays visible, and each later hoop
        // hides until the one before it calls ShowNext.
        for (var i = 0; i < hoops.Length; i++) hoops[i].SetPrevious(i == 0 ? null : hoops[i - 1]);
        Assert.Equal([true, false, false], hoops.Select(h => h.sceneObject.activeSelf));

        hoops[0].ShowNext();
        Assert.Equal([false, true, false], hoops.Select(h => h.sceneObject.activeSelf));
        hoops[1].ShowNext();
        Assert.Equal([false, false, true], hoops.Select(h => h.sceneObject.activeSelf));
        Assert.Equal(2, blown);
    }

    [Fact]
    public void A_health_hoop_shows_its_count()
    {
        var hoop = Place(0f, Hoop.HealthKind, 3);
        hoop.SetPrevious(null);
        Assert.True(hoop.textField!.sceneObject.activeSelf);
        Assert.Equal("3", hoop.textField.text);
        Assert.True(hoop.arrowHealth!.sceneObject.activeSelf);
        Seconds(0.2f);
        Assert.Equal(1f, hoop.textField.alpha, 2);

        var plain = Place(0.5f);
        plain.SetPrevious(null);
        Assert.False(plain.textField!.sceneObject.activeSelf);
        Assert.False(plain.arrowHealth!.sceneObject.activeSelf);
    }

    /// <summary>
    /// From 1 the count drops to 0 and the hint ends after 0.3 s; from 3 it drops to 2 and ends
    /// after 1.5 s, with the new number shown.
    /// </summary>
    [Theory]
    [InlineData(1, 0.3f)]
    [InlineData(3, 1.5f)]
    public void The_health_hint_completes_after_the_fade_out_when_used_up_else_after_the_new_count(int startHealth, float duration)
    {
        var hoop = Place(0f, Hoop.HealthKind, startHealth);
        hoop.SetPrevious(null);
        // Lets the text finish fading in, so that fade can't mix with the hint's own.
        Seconds(0.3f);
        var hinted = new List<int>();
        Hoop.healthHinted = hinted.Add;
        // The caller lowers the count first; the hint only reports what is left, so 3 gives 2 both
        // in healthHinted and in the text.
        hoop.health--;
        var completed = 0;
        // Slow motion does not slow the hint.
        Time.timeScale = 0.3f;
        hoop.HintBasketHealth(() => completed++);
        // The two waits bracket the end: not yet at 0.06 s before the duration, done by 0.04 s
        // after it. At a time scale of 0.3 a scaled 0.3 s hint would take a full second and miss
        // this.
        Seconds(duration - 0.06f);
        Assert.Equal(0, completed);
        Seconds(0.1f);
        Assert.Equal(1, completed);
        Assert.Equal([startHealth - 1], hinted);
        if (startHealth == 1) Assert.Equal(0f, hoop.textField!.alpha);
        else Assert.Equal((startHealth - 1).ToString(), hoop.textField!.text);
        Assert.Equal(Vector3.One, hoop.textField.transform.localScale);
    }

    [Fact]
    public void A_spent_health_hoop_hints_nothing()
    {
        var hoop = Place(0f, Hoop.HealthKind, 0);
        // Below zero differs from just used up: at 0 the hint still completes, at -1 the callback
        // isn't called, so nothing that must happen may wait on it.
        hoop.health = -1;
        var completed = 0;
        hoop.HintBasketHealth(() => completed++);
        Seconds(2f);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void The_aim_point_is_above_the_rim_and_short_of_it()
    {
        var hoop = Place(0.3f);
        var r = CourtDimensions.BallRadius;
        var aim = hoop.GetTargetPosition(r);
        // An unturned hoop has up along y and forward along z, so the aim point is six radii up
        // and two back towards the player.
        Assert.Equal(hoop.transform.position + new Vector3(0f, 6f * r, -2f * r), aim);
    }
}
