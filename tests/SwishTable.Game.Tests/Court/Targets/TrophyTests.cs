/*
 * Checks which cup gets the arrow, and when a fallen cup counts as hit, on a small scene of
 * templates rather than the whole court. Highlight tests place bare cups and read the arrows.
 * Knock-down tests let a cup settle on a shelf through CupOnShelf, subscribe to its onHit, throw a
 * ball and let time run. The floor's name and the presence of a back net decide whether, and
 * where, the fall counts.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Court;

public sealed class TrophyTests : CourtTest
{
    private readonly TargetTemplates templates;

    // Built after the base constructor has reset the loop, so the objects live in this test's scene.
    public TrophyTests() => templates = TargetTemplatesBuilder.Build(new SceneObject("Templates").transform);

    /// <summary>
    /// Places the cup before activating it, so it is already in position when it joins
    /// Trophy.items.
    /// </summary>
    private Trophy Cup(float x, float y, float z = CourtDimensions.CupZ)
    {
        var cup = SceneObject.Instantiate(templates.cup);
        cup.transform.position = new Vector3(x, y, z);
        cup.sceneObject.SetActive(true);
        return cup;
    }

    private static bool Marked(Trophy cup) => cup.arrow!.sceneObject.activeSelf;

    /// <summary>
    /// Rows are judged by x, not by list order: 3, 1, 2 marks 2. In these cases a row of one or
    /// three marks its middle cup, while a row of two or four marks the one with the smallest x. In
    /// the last case the cups at 1, 3, 4 and 5 lie between 0.25 and 0.35 and form a row of four, so
    /// 1 is marked; without the cup at 5, the middle of three would be 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 2f, 3f, 4f }, new[] { 0f, 0f, 0f, 0f }, 1f)]
    [InlineData(new[] { 3f, 1f, 2f }, new[] { 0f, 0f, 0f }, 2f)]
    [InlineData(new[] { 4f, 2f }, new[] { 0f, 0.05f }, 2f)]
    [InlineData(new[] { 7f }, new[] { 0f }, 7f)]
    // A higher row takes over; cups below it are skipped, nearly level ones join it.
    [InlineData(new[] { 1f, 2f, 3f, 5f, 6f }, new[] { 0f, 0f, 0.3f, 0.32f, -0.2f }, 3f)]
    [InlineData(new[] { 1f, 2f, 3f, 4f, 5f }, new[] { 0.3f, 0f, 0.35f, 0.3f, 0.25f }, 1f)]
    public void Highlight_marks_the_middle_cup_of_the_top_row(float[] xs, float[] heights, float markedX)
    {
        var cups = xs.Select((x, i) => Cup(x, 1.3f + heights[i])).ToList();
        // Called before any time passes, while the cups, which have no shelf under them, still
        // stand at the heights given.
        Trophy.Highlight();
        var marked = cups.Where(Marked).ToList();
        Assert.Single(marked);
        Assert.Equal(markedX, marked[0].transform.position.X);
        Assert.Equal(0.2f, marked[0].arrow!.localScale.X, 3);
        Seconds(0.5f);
        // Half a second on, the arrow may have grown by about a tenth at most and must not have
        // shrunk below its starting scale.
        Assert.InRange(marked[0].arrow!.localScale.X, 0.2f, 0.221f);
    }

    [Fact]
    public void Highlight_with_no_cups_does_nothing_and_a_new_cup_starts_unmarked()
    {
        Trophy.Highlight();
        var cup = Cup(0f, 1.3f);
        Assert.False(Marked(cup));
        // Activation alone enters a cup in the static list, and deactivation takes it out again.
        Assert.Equal([cup], Trophy.items);
        cup.sceneObject.SetActive(false);
        Assert.Empty(Trophy.items);
    }

    private (Trophy cup, SceneObject floor) CupOnShelf(string floorName)
    {
        var court = new SceneObject("Court").transform;
        var floor = CourtTriggersBuilder.Build(court).floorBallTrigger.sceneObject;
        // The cup recognises the floor by this name, so a test chooses through it whether a
        // landing there counts.
        floor.name = floorName;
        var shelf = SceneObject.Instantiate(templates.shelf);
        shelf.transform.position = new Vector3(0f, 1.2f, CourtDimensions.CupZ);
        shelf.sceneObject.SetActive(true);
        // Puts the cup's underside at 1.225, slightly above its resting place, so it drops onto
        // the shelf instead of starting inside it; the steps that follow let it settle before a
        // ball is thrown.
        var cup = Cup(0f, 1.2f + 0.02f + TargetTemplatesBuilder.CupHeight * 0.5f + 0.005f);
        Steps(20);
        return (cup, floor);
    }

    [Fact]
    public void A_cup_knocked_off_its_shelf_counts_once_when_it_lands_on_the_floor()
    {
        var (cup, _) = CupOnShelf(Trophy.FloorName);
        var hits = 0;
        cup.onHit += () => hits++;
        // Adds up the particles of every emission, whichever system sends them, so the 10 below is
        // the total for the whole fall.
        var bursts = 0;
        CourtEffects.emitted += (_, n) => bursts += n;
        var ball = MakeBall(new Vector3(0f, 1.4f, CourtDimensions.CupZ - 0.5f), new Vector3(0f, 0.5f, 2.2f));
        Seconds(2.5f);

        Assert.Equal(1, hits);
        Assert.True(cup.isDestroyed);
        Assert.Empty(Trophy.items);
        Assert.Equal(10, bursts);
        Assert.True(ball.isHoopTouch, "the cup touch spoils a clean basket");
        Assert.Contains(("specific_ball_hits_trophy_2", 1f), sounds);
        Assert.Single(sounds, s => s.key == "specific_trophy_hits_ground_2");
    }

    [Fact]
    public void A_cup_that_stays_on_its_shelf_never_counts()
    {
        // The floor carries the name that counts, so zero hits here must come from the cup staying
        // up.
        var (cup, _) = CupOnShelf(Trophy.FloorName);
        var hits = 0;
        cup.onHit += () => hits++;
        // A gentle nudge along the shelf.
        MakeBall(new Vector3(0f, 1.9f, CourtDimensions.CupZ + 0.5f));
        Seconds(2f);
        Assert.Equal(0, hits);
        Assert.False(cup.isDestroyed);
    }

    [Fact]
    public void A_cup_landing_on_anything_but_the_floor_trigger_does_not_count()
    {
        var (cup, _) = CupOnShelf("Floor");
        // Without the net the same throw carries the cup off the machine, where it does count.
        BackNet();
        var hits = 0;
        cup.onHit += () => hits++;
        MakeBall(new Vector3(0f, 1.4f, CourtDimensions.CupZ - 0.5f), new Vector3(0f, 0.5f, 2.2f));
        Seconds(2.5f);
        Assert.Equal(0, hits);
        Assert.False(cup.isDestroyed);
        // Proves that the cup really fell, so the zero hits are not those of a cup still on its
        // shelf at 1.2.
        Assert.True(cup.transform.position.Y < 0.5f, "the cup lies on the floor");
    }

    /// <summary>The machine's back net, which keeps a knocked cup on the table.</summary>
    private static void BackNet()
    {
        var net = new SceneObject("Back Net");
        // Half the height as centre stands the net on y = 0, and the 0.05 offset, half its
        // thickness, puts its near face exactly at TableFarZ.
        net.transform.position = new Vector3(0f, CourtDimensions.BackNetHeight * 0.5f, CourtDimensions.TableFarZ + 0.05f);
        net.AddComponent<BoxCollider>().size = new Vector3(2f * CourtDimensions.TableHalfWidth, CourtDimensions.BackNetHeight, 0.1f);
    }

    [Fact]
    public void A_cup_knocked_off_the_machine_counts_once_when_it_reaches_the_catch_volume()
    {
        // With this floor name a landing on the table cannot count, so the one hit has to come
        // from below; the longer run of 4 s leaves time for the deeper fall.
        var (cup, _) = CupOnShelf("Floor");
        var hits = 0;
        cup.onHit += () => hits++;
        MakeBall(new Vector3(0f, 1.4f, CourtDimensions.CupZ - 0.5f), new Vector3(0f, 0.5f, 2.2f));
        Seconds(4f);
        Assert.Equal(1, hits);
        Assert.True(cup.isDestroyed);
    }

    [Fact]
    public void The_aim_point_is_the_cup_plus_its_offset()
    {
        var cup = Cup(0.2f, 1.4f);
        // The absurd argument 99 shows that a cup's aim point does not depend on the value passed
        // in.
        Assert.Equal(cup.transform.position + cup.delta, cup.GetTargetPosition(99f));
    }
}
