/*
 * Puts obstacles and a hoop net into a simulated court scene and checks how each reacts to being
 * hit or set moving. The constructor builds one set of inactive templates; Place copies one by its
 * index and switches the copy on. A test then usually launches a ball with MakeBall and advances
 * the loop with Steps, Seconds or Tick. The checks read the scene objects and the inherited sounds
 * list. Since obstacles are picked by number, the first test pins the numbering that the others
 * rely on.
 */
using System.Numerics;
using Basketball;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Court;

public sealed class ObstacleTests : CourtTest
{
    private readonly TargetTemplates templates;

    // Built after the base constructor has reset the loop, so the objects live in this test's scene.
    public ObstacleTests() => templates = TargetTemplatesBuilder.Build(new SceneObject("Templates").transform);

    /// <summary>
    /// The cast throws when number and T disagree: 0 is a Shelf, 1 to 3 are Shield, 4 to 6 are
    /// ShieldGlass. The copy is moved while still inactive, so whatever runs on activation already
    /// sees its final position.
    /// </summary>
    private T Place<T>(int number, Vector3 position) where T : Obstacle
    {
        var obstacle = (T)SceneObject.Instantiate(templates.obstacles[number]);
        obstacle.transform.position = position;
        obstacle.sceneObject.SetActive(true);
        return obstacle;
    }

    [Fact]
    public void The_templates_are_numbered_shelf_then_three_shields_then_three_panes()
    {
        Assert.Equal(7, templates.obstacles.Length);
        Assert.IsType<Shelf>(templates.obstacles[0]);
        for (var i = 1; i <= 3; i++) Assert.IsType<Shield>(templates.obstacles[i]);
        for (var i = 4; i <= 6; i++) Assert.IsType<ShieldGlass>(templates.obstacles[i]);
        // Templates share the scene with the placed copies, so an active one could be hit or heard
        // during a test.
        Assert.All(templates.obstacles, o => Assert.False(o.sceneObject.activeSelf));
        Assert.False(templates.cup.sceneObject.activeSelf);
    }

    [Fact]
    public void A_pane_breaks_on_the_first_ball_and_its_shards_fall_and_vanish_on_the_floor()
    {
        CourtTriggersBuilder.Build(new SceneObject("Court").transform);
        var at = new Vector3(0f, 1.25f, CourtDimensions.ObstacleZ);
        var pane = Place<ShieldGlass>(4, at);
        // The ball starts 0.6 in front of the pane and flies at 4 along z, so it arrives after
        // about 0.15 seconds; the upward speed offsets part of its fall.
        var ball = MakeBall(at - new Vector3(0f, 0f, 0.6f), new Vector3(0f, 1f, 4f));
        var shardCount = pane.parts!.transform.childCount;
        Assert.True(shardCount >= 4);

        // Stopping at the very step of the break lets the next checks see the short hold, before
        // the shards replace the whole pane.
        for (var frame = 0; frame < 30 && !pane.isBroken; frame++) Steps();
        Assert.True(pane.isBroken);
        Assert.Single(sounds, s => s.key == "specific_glass_breaks_1" && s.volume == 1f);
        Assert.True(pane.original!.activeSelf, "the pane holds for a moment");
        Seconds(0.12f);
        Assert.False(pane.original.activeSelf);
        Assert.True(pane.parts.activeSelf);
        Assert.Null(pane.GetComponent<Rigidbody>());
        Assert.Null(pane.shadow);

        // More touches (the ball, the shards) never break it twice.
        MakeBall(at - new Vector3(0f, 0f, 0.6f), new Vector3(0f, 1f, 4f));
        Seconds(3f);
        // Matching on the key alone, without the volume, catches a second break at any loudness.
        Assert.Single(sounds, s => s.key == "specific_glass_breaks_1");
        // Every shard that came down on the table is gone (one knocked clear of this railless table may fly on).
        for (var i = 0; i < pane.parts.transform.childCount; i++) Assert.True(pane.parts.transform.GetChild(i).position.Y < -1f);
        // The pane had at least 4 shards, so at most 2 left means that 2 or more were removed.
        Assert.True(pane.parts.transform.childCount <= 2);
    }

    [Fact]
    public void A_shard_off_the_floor_layer_stays()
    {
        // No ball is needed here: switching parts on and original off by hand releases the shards.
        // They fall onto a plain box whose top is at 0.3 + 0.1 = 0.4, and the unchanged count
        // shows that touching just any surface does not remove them.
        var pane = Place<ShieldGlass>(6, new Vector3(0f, 1.25f, CourtDimensions.ObstacleZ));
        var ground = new SceneObject("Ground");
        ground.transform.position = new Vector3(0f, 0.3f, CourtDimensions.ObstacleZ);
        ground.AddComponent<BoxCollider>().size = new Vector3(4f, 0.2f, 4f);
        pane.parts!.SetActive(true);
        pane.original!.SetActive(false);
        var shards = pane.parts.transform.childCount;
        Seconds(2f);
        Assert.Equal(shards, pane.parts.transform.childCount);
    }

    [Fact]
    public void A_shield_wobbles_and_knocks_when_a_ball_hits_it()
    {
        var at = new Vector3(0f, 1.25f, CourtDimensions.ObstacleZ);
        var shield = Place<Shield>(1, at);
        MakeBall(at - new Vector3(0f, 0f, 0.5f), new Vector3(0f, 0f, 3f));
        var widest = 0f;
        // The wobble passes through its rest scale, so one sample could miss it; the largest
        // deviation over twenty samples cannot be hidden that way.
        for (var frame = 0; frame < 20; frame++)
        {
            Steps();
            widest = MathF.Max(widest, MathF.Abs(shield.model!.localScale.X - 1f));
        }
        Assert.True(widest > 0.01f);
        Assert.Single(sounds, s => Shield.SOUNDS.Contains(s.key) && s.volume == 0.3f);
        Seconds(1.2f);
        // Exact equality demands that the wobble ends on the rest scale and does not merely come
        // near it.
        Assert.Equal(Vector3.One, shield.model!.localScale);
        Assert.Equal(at, shield.transform.position);
    }

    /// <summary>
    /// Motion 1 goes up and motion 2 goes sideways, 0.5 each: from (0.1, 1.2), motion 1 reaches
    /// (0.1, 1.7) after 120 frames and is back after 240.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0.5f)]
    [InlineData(2, 0.5f, 0f)]
    public void A_shield_travels_and_back_in_unscaled_time(int motion, float dx, float dy)
    {
        var at = new Vector3(0.1f, 1.2f, CourtDimensions.ObstacleZ);
        var shield = Place<Shield>(2, at);
        // Scaled time now stands still, so any movement must come from the unscaled clock.
        Time.timeScale = 0f;
        shield.SetMotion(motion);
        Tick(120, Frame);
        Assert.Equal(at + new Vector3(dx, dy, 0f), shield.transform.position);
        Tick(120, Frame);
        // The way back is compared to four decimals, which leaves room for float rounding, while
        // the far end must match exactly.
        Assert.Equal(at.X, shield.transform.position.X, 4);
        Assert.Equal(at.Y, shield.transform.position.Y, 4);

        shield.SetMotion(0);
        var here = shield.transform.position;
        Tick(60, Frame);
        Assert.Equal(here, shield.transform.position);
    }

    [Fact]
    public void The_shelf_knocks_softly_when_a_ball_lands_on_it()
    {
        var shelf = Place<Shelf>(0, new Vector3(0f, 1.2f, CourtDimensions.CupZ));
        MakeBall(new Vector3(0f, 1.6f, CourtDimensions.CupZ));
        Seconds(0.5f);
        // Assert.All passes on an empty list, so this check must come first to prove that a knock
        // was heard.
        Assert.NotEmpty(sounds);
        Assert.All(sounds, s => Assert.Contains(s.key, Shield.SOUNDS));
        Assert.All(sounds, s => Assert.Equal(0.3f, s.volume));
        Assert.Equal(new Vector3(0f, 1.2f, CourtDimensions.CupZ), shelf.transform.position);
    }

    [Fact]
    public void The_net_springs_back_after_a_ball_pushes_it()
    {
        var hoop = PlaceHoop(BuildTemplate(), CourtDimensions.BasketPosition(0f, 1.7f));
        Steps();
        var net = hoop.rendererNet!.GetComponent<NetCollider>()!;
        var body = net.rigidbodys[0];
        var rest = body.transform.localPosition;
        // A displacement of about 0.067 and a sideways speed stand in for the ball's push. After a
        // second the body must be within 0.002 of rest, and slow too, because a body still
        // swinging could pass the distance check alone.
        body.transform.localPosition = rest + new Vector3(0.06f, -0.03f, 0f);
        body.velocity = new Vector3(1f, 0f, 0f);
        Seconds(1f);
        Assert.True(Vector3.Distance(rest, body.transform.localPosition) < 0.002f);
        Assert.True(body.velocity.Length() < 0.05f);
        // The visible net bone has to follow its physics body exactly.
        Assert.Equal(body.transform.localPosition, net.netBonces[0].localPosition);
    }
}
