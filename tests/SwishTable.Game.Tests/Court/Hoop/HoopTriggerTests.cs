/*
 * Drops, throws and parks real bodies around a hoop copied from the template, and checks which of
 * its triggers report them and in what order. Listen subscribes to the four triggers and writes
 * each event into the shared list heard as a short word plus the hoop's name, so a test can
 * compare the whole sequence. Physics advances only through Steps and Seconds, so the listeners
 * must be attached before the first of those calls. The last two tests cover collectables and the
 * independence of copies.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Court;

/// <summary>Balls against a real template hoop under the engine physics.</summary>
public sealed class HoopTriggerTests : CourtTest
{
    private static readonly Vector3 RimCenter = CourtDimensions.BasketPosition(0.1f, 1.7f);
    private readonly Hoop template;

    // Built after the base constructor has reset the loop, so the objects live in this test's scene.
    public HoopTriggerTests() => template = BuildTemplate();

    private readonly List<string> heard = [];

    /// <summary>
    /// Returns the same hoop so that the call can wrap PlaceHoop. The h! in the handlers relies on
    /// these triggers passing their own hoop; a null would throw inside the event.
    /// </summary>
    private Hoop Listen(Hoop hoop)
    {
        hoop.basketTrigger1!.onTriggerEnter += (h, _) => heard.Add($"upper {h!.name}");
        hoop.basketSpeedTrigger!.onTriggerEnter += (h, _) => heard.Add($"speed {h!.name}");
        hoop.basketTrigger2!.onTriggerEnter += (h, _) => heard.Add($"lower {h!.name}");
        hoop.hoopTrigger!.onCollisionEnter += (h, _) => heard.Add($"rim {h!.name}");
        return hoop;
    }

    [Fact]
    public void A_ball_dropped_through_from_above_enters_the_upper_then_the_lower_trigger()
    {
        var hoop = Listen(PlaceHoop(template, RimCenter));
        MakeBall(RimCenter + new Vector3(0.01f, 0.6f, 0.01f));
        Seconds(1.2f);
        // The whole list is compared, so a rim contact or a repeated entry fails the test as well
        // as a wrong order.
        Assert.Equal([$"upper {hoop.name}", $"speed {hoop.name}", $"lower {hoop.name}"], heard);
    }

    [Fact]
    public void A_ball_coming_up_from_below_meets_the_lower_trigger_first()
    {
        var hoop = Listen(PlaceHoop(template, RimCenter));
        // Just fast enough to rise through the ring and stop above it.
        var ball = MakeBall(RimCenter + new Vector3(0f, -0.7f, 0f), new Vector3(0f, 4.2f, 0f));
        // Stops at the top of the flight, or after 60 frames (1.2 s). Running on would let the
        // ball fall back and add rim or upper events that say nothing about the way up.
        for (var frame = 0; frame < 60 && ball.GetComponent<Rigidbody>()!.velocity.Y > 0f; frame++) Steps();
        Assert.NotEmpty(heard);
        Assert.StartsWith("lower", heard[0]);
        Assert.DoesNotContain("rim", string.Join(",", heard));
    }

    [Fact]
    public void A_ball_on_the_rim_is_reported_by_the_rim_trigger()
    {
        var hoop = Listen(PlaceHoop(template, RimCenter));
        // Half a metre above the leftmost point of the ring, so the ball lands on the rim itself
        // and not in the opening.
        var ball = MakeBall(RimCenter + new Vector3(-CourtDimensions.RimRadius, 0.5f, 0f));
        Seconds(0.6f);
        Assert.Contains($"rim {hoop.name}", heard);
        Assert.DoesNotContain($"lower {hoop.name}", heard);
    }

    [Fact]
    public void A_ball_passing_beside_the_hoop_raises_nothing()
    {
        Listen(PlaceHoop(template, RimCenter));
        MakeBall(RimCenter + new Vector3(-0.75f, 0.6f, 0f));
        Seconds(1f);
        Assert.Empty(heard);
    }

    [Fact]
    public void Something_that_is_not_a_ball_raises_nothing()
    {
        Listen(PlaceHoop(template, RimCenter));
        var stone = new SceneObject("Stone");
        stone.transform.position = RimCenter + new Vector3(0f, 0.6f, 0f);
        stone.AddComponent<SphereCollider>().radius = 0.1f;
        stone.AddComponent<Rigidbody>();
        Seconds(1f);
        // Proves that the stone really went through the hoop; without it, an empty list could just
        // mean that the stone never got there.
        Assert.True(stone.transform.position.Y < RimCenter.Y - 0.3f, "the stone fell through");
        Assert.Empty(heard);
    }

    [Fact]
    public void A_collectable_is_picked_once_until_it_is_set_again()
    {
        var hoop = PlaceHoop(template, RimCenter);
        var picked = new List<QuestCollectable.CollectableType>();
        QuestCollectable.onTrigger += picked.Add;
        hoop.SetCollectable(QuestCollectable.CollectableType.Bull);
        Steps();
        Assert.True(hoop.collectable!.sceneObject.activeSelf);
        Assert.Equal("collectable_bull", hoop.collectable.sprite);

        var spot = hoop.collectableTrigger!.transform.position;
        var ball = MakeBall(spot);
        var body = ball.GetComponent<Rigidbody>()!;
        // Without gravity or speed the ball hovers inside the collectable's trigger for the rest
        // of the test, so contact never ends between the two pickups.
        body.useGravity = false;
        Seconds(0.5f);
        Assert.Equal([QuestCollectable.CollectableType.Bull], picked);
        // The pickup is checked after half a second, the hiding only after a full one, which
        // leaves time for the collectable to disappear. The list must still hold one entry
        // although the ball has not left.
        Seconds(0.5f);
        Assert.False(hoop.collectable.sceneObject.activeSelf);
        Assert.Single(picked);

        // Setting a collectable arms the trigger again, and the ball already inside picks it up
        // without having to leave and come back.
        hoop.SetCollectable(QuestCollectable.CollectableType.Clover);
        Seconds(0.2f);
        Assert.Equal([QuestCollectable.CollectableType.Bull, QuestCollectable.CollectableType.Clover], picked);
    }

    [Fact]
    public void A_copied_hoop_works_independently_of_its_template_and_its_siblings()
    {
        var a = Listen(PlaceHoop(template, RimCenter));
        var b = PlaceHoop(template, CourtDimensions.BasketPosition(-0.6f, 1.7f));
        Steps();
        // Copies are numbered in the order they are made, starting at 1; the template is not
        // counted.
        Assert.Equal("Hoop 1", a.name);
        Assert.Equal("Hoop 2", b.name);
        Assert.False(template.sceneObject.activeSelf);
        // A copy's triggers must point to the copy, not back to the template, or events would
        // carry the wrong hoop.
        Assert.Same(a, a.basketTrigger1!.hoop);
        Assert.Same(b, b.basketTrigger1!.hoop);

        a.FillPivots(true);
        b.FillPivots(true);
        a.PlayRepeatHorizontalAnimation();
        a.BlinkWrong();
        b.Brighten();
        Seconds(0.5f);
        Assert.True(a.moving);
        Assert.False(b.moving);
        Assert.Equal(Vector3.Zero, b.hoopBaseObject!.localPosition);
        // The pivot collection and the materials must be separate for each copy; if they were
        // shared, moving or blinking a would show on b.
        Assert.NotSame(a.hoopPositionsToTransform, b.hoopPositionsToTransform);
        Assert.NotSame(a.targetRenderer!.material, b.targetRenderer!.material);
        Assert.Equal(1f, b.targetRenderer.material.alpha);
        Assert.Equal(b.targetColorRight!.color, b.targetRenderer.material.color);

        // A ball through b is heard only by b's listeners (none here).
        MakeBall(b.transform.position + new Vector3(0.01f, 0.6f, 0f));
        Seconds(1.2f);
        Assert.Empty(heard);
        Assert.Equal(Vector3.Zero, template.hoopBaseObject!.localPosition);
    }
}
