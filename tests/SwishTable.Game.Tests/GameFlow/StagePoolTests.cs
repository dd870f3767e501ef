using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.GameFlow;

/// <summary>Stages lay out pooled copies: starting stage after stage builds nothing new and leaves nothing behind.</summary>
public sealed class StagePoolTests : GameFlowTest
{
    private const string Shelf = """{"kind":0,"angle":0.0,"x":0.3,"y":1.2,"z":2.4,"motion":0}""";
    private const string LowShelf = """{"kind":0,"angle":0.0,"x":-0.3,"y":0.9,"z":2.8,"motion":0}""";
    private const string MovingPanel = """{"kind":1,"angle":-15.0,"x":-0.3,"y":1.0,"z":2.0,"motion":2}""";
    private const string Glass = """{"kind":4,"angle":10.0,"x":0.0,"y":1.4,"z":2.6,"motion":1}""";

    private static string StageWith(string baskets, string obstacles) =>
        Stage(baskets, goal: 1).Replace("\"obstacles\":[]", "\"obstacles\":[" + obstacles + "]", StringComparison.Ordinal);

    [Fact]
    public void A_hundred_stage_starts_leave_the_objects_components_and_bodies_where_they_were()
    {
        // Three hoops (one that blows up when it scores) and three obstacles; then one hoop, so two merge away;
        // then two moving hoops. The level's end starts over with a spin, as the next level would.
        BuildWith(string.Join(",",
            StageWith(Basket(3, -0.4f) + "," + Basket(0, 0f, motion: 1) + "," + Basket(0, 0.4f), Shelf + "," + MovingPanel + "," + Glass),
            StageWith(Basket(0, 0f), MovingPanel),
            StageWith(Basket(0, -0.3f, motion: 2) + "," + Basket(0, 0.3f, motion: 3), Shelf + "," + LowShelf)));
        SettleHoops();

        var hoopsSeen = new HashSet<Hoop>(ReferenceEqualityComparer.Instance);
        var atFirstStage = new List<(int objects, int components, int bodies)>();
        for (var start = 0; start < 100; start++)
        {
            var mode = casual;
            // Every piece of the stage is its own and on the court, however often the pools served it.
            Component[] laid = [.. mode.hoops.Where(static h => h != null).Select(static h => (Component)h!), .. mode.obstacles];
            Assert.Equal(laid.Length, laid.Distinct().Count());
            Assert.All(laid, static p => Assert.True(p.sceneObject.activeInHierarchy, $"{p.sceneObject.name} is not on the court"));
            if (Storage.subLevel == 0) atFirstStage.Add(Census());
            foreach (var h in mode.hoops)
                if (h != null) hoopsSeen.Add(h);
            if (Storage.subLevel < 2)
            {
                // The stage is won as a player wins it: its first hoop scores.
                Score(mode, mode.hoops.First(static h => h != null)!);
            }
            else
            {
                Storage.subLevel = 0;
                manager.StartNewGame(true, true, false);
            }
            Assert.True(RunFor(() => manager.currentGameMode != mode && manager.isGameStarted, 10f), $"start {start} did not begin");
            // The new hoops fly to their places and the extras merge away.
            SettleHoops();
        }

        // The first visit fills the pools; every later visit to the same stage counts the same.
        Assert.True(atFirstStage.Count >= 30, $"only {atFirstStage.Count} visits to the first stage");
        var settled = atFirstStage[1];
        for (var i = 2; i < atFirstStage.Count; i++) Assert.Equal(settled, atFirstStage[i]);
        // The most hoops a stage lays out, and no more, served all hundred starts.
        Assert.Equal(3, hoopsSeen.Count);
    }

    [Fact]
    public void The_first_stage_with_obstacles_lays_out_the_copies_parked_at_the_game_start()
    {
        BuildWith(string.Join(",",
            StageWith(Basket(0, 0f), ""),
            StageWith(Basket(0, 0f), Shelf + "," + MovingPanel + "," + Glass)));
        SettleHoops();
        var found = new List<Basketball.Obstacle>();
        Scene.FindObjectsOfType(found, includeInactive: true);
        var parked = found.Where(static o => StagePieces.IsParked(o.sceneObject)).ToHashSet(ReferenceEqualityComparer.Instance);
        Assert.Equal(1, StagePieces.SpareCount(manager.shelf!));
        Assert.All(manager.obstacles, t => Assert.Equal(1, StagePieces.SpareCount(t)));

        var mode = casual;
        Score(mode, mode.hoops.First(static h => h != null)!);
        Assert.True(RunFor(() => manager.currentGameMode != mode && manager.isGameStarted, 10f), "the second stage did not begin");

        Assert.Equal(3, casual.obstacles.Length);
        Assert.All(casual.obstacles, o => Assert.Contains(o, parked));
    }

    [Fact]
    public void The_soak_census_counts_the_court_not_the_pools_a_bigger_stage_filled()
    {
        // One hoop; three hoops with a shelf and a pane, so the pools fill; one hoop again.
        BuildWith(string.Join(",",
            StageWith(Basket(0, 0f), ""),
            StageWith(Basket(0, -0.4f) + "," + Basket(0, 0f) + "," + Basket(0, 0.4f), Shelf + "," + Glass),
            StageWith(Basket(0, 0f), "")));
        SettleHoops();
        var before = SceneCensus.CountLive();
        var placesBefore = SceneCensus.CountByPlace();
        for (var stage = 0; stage < 2; stage++)
        {
            var mode = casual;
            Score(mode, mode.hoops.First(static h => h != null)!);
            Assert.True(RunFor(() => manager.currentGameMode != mode && manager.isGameStarted, 10f), $"stage {stage + 2} did not begin");
            SettleHoops();
        }

        // The pools hold what the bigger stage laid out, and the same court counts the same.
        Assert.Equal(2, StagePieces.SpareCount(casual.hoop!));
        Assert.Equal(before, SceneCensus.CountLive());
        Assert.Empty(SceneCensus.Gains(placesBefore, SceneCensus.CountByPlace()));
    }

    [Fact]
    public void A_hoop_taken_from_the_pool_comes_back_as_a_new_copy_would()
    {
        // Three hoops; one, so two merge away into the pool; three again, so those two come back.
        BuildWith(string.Join(",",
            StageWith(Basket(0, -0.4f) + "," + Basket(0, 0f) + "," + Basket(0, 0.4f), ""),
            StageWith(Basket(0, 0f), ""),
            StageWith(Basket(0, -0.4f) + "," + Basket(0, 0f) + "," + Basket(0, 0.4f), "")));
        SettleHoops();
        var mode = casual;
        var parkedOnes = mode.hoops.Skip(1).Select(static h => h!).ToArray();
        Score(mode, mode.hoops[0]!);
        Assert.True(RunFor(() => manager.currentGameMode != mode && manager.isGameStarted, 10f), "the second stage did not begin");
        // A ball caught in their nets keeps shoving the cords while the two hoops merge away into the pool.
        Assert.True(RunFor(() =>
        {
            var waiting = false;
            foreach (var h in parkedOnes)
            {
                if (StagePieces.IsParked(h.sceneObject)) continue;
                waiting = true;
                foreach (var body in Net(h).rigidbodys)
                {
                    body.transform.localPosition += new Vector3(0.004f, -0.003f, 0.002f);
                    body.velocity = new Vector3(1.5f, -2f, 0.8f);
                    body.angularVelocity = new Vector3(3f, 0f, 2f);
                }
            }
            return !waiting;
        }, 5f), "the extra hoops were not parked");
        mode = casual;
        Score(mode, mode.hoops[0]!);
        Assert.True(RunFor(() => manager.currentGameMode != mode && manager.isGameStarted, 10f), "the third stage did not begin");

        var numbered = Hoop.counter;
        var taken = casual.hoops.Skip(1).Select(static h => h!).ToArray();
        Assert.Equal(parkedOnes.ToHashSet(), taken.ToHashSet());
        // New copies made now, one per board layer, are what the taken ones must match.
        var template = casual.hoop!;
        var fresh = Enumerable.Range(0, 6).Select(_ => SceneObject.Instantiate(template, template.transform.parent)).ToArray();
        foreach (var f in fresh) f.sceneObject.SetActive(true);
        for (var i = 0; i < taken.Length; i++)
        {
            var h = taken[i];
            // Numbered as they left the pool, after every hoop before them.
            var number = numbered - taken.Length + 1 + i;
            Assert.Equal("Hoop " + number, h.sceneObject.name);
            var twin = fresh.Single(f => (int.Parse(f.sceneObject.name["Hoop ".Length..], System.Globalization.CultureInfo.InvariantCulture) - number) % 6 == 0);
            Assert.Equal(twin.backboard!.localPosition, h.backboard!.localPosition);
            var cords = Net(h).rigidbodys;
            var twinCords = Net(twin).rigidbodys;
            for (var c = 0; c < cords.Length; c++)
            {
                Assert.True(Vector3.Distance(twinCords[c].transform.localPosition, cords[c].transform.localPosition) < 1e-4f,
                    $"{h.sceneObject.name} cord {c} at {cords[c].transform.localPosition}, a new copy's at {twinCords[c].transform.localPosition}");
                Assert.Equal(Vector3.Zero, cords[c].velocity);
                Assert.Equal(Vector3.Zero, cords[c].angularVelocity);
            }
            // The drawn net hangs as quiet as a new copy's.
            Assert.Equal(Skin(twin).amplitude, Skin(h).amplitude);
        }
    }

    [Fact]
    public void A_hoop_laid_out_for_another_kind_wears_only_that_kinds_marks()
    {
        // A health hoop; two plain ones; two that blow up; two targets, built from the blown-up ones in the pool;
        // one that blows up, so both targets go to the pool; then a chain of two health hoops taken from it.
        BuildWith(string.Join(",",
            Stage(Basket(Hoop.HealthKind, 0f, health: 1), goal: 1),
            Stage(Basket(0, -0.5f) + "," + Basket(0, 0.5f), goal: 1),
            Stage(Basket(3, -0.5f) + "," + Basket(3, 0.5f), goal: 2),
            Stage(Basket(2, -0.5f) + "," + Basket(2, 0.5f), goal: 1),
            Stage(Basket(3, 0f), goal: 1),
            Stage(Basket(Hoop.HealthKind, -0.5f, health: 2) + "," + Basket(Hoop.HealthKind, 0.5f, health: 2), goal: 4)));
        SettleHoops();
        Hoop[] targets = [];
        for (var stage = 1; stage < 6; stage++)
        {
            var mode = casual;
            if (stage == 4) targets = mode.hoops.Select(static h => h!).ToArray();
            // The stage is won as a player wins it: one basket in each of as many hoops as the goal asks.
            foreach (var h in mode.hoops.Where(static h => h != null).Take(mode.levelActive!.goalHits).ToArray()) Score(mode, h!);
            Assert.True(RunFor(() => manager.currentGameMode != mode && manager.isGameStarted, 10f), $"stage {stage + 1} did not begin");
            var laid = casual.hoops.Select(static h => h!).ToArray();
            if (stage < 5)
            {
                SettleHoops();
                foreach (var h in laid)
                {
                    var name = $"stage {stage + 1} kind {h.kind} {h.sceneObject.name}";
                    Assert.False(h.arrowHealth!.sceneObject.activeSelf, $"{name} shows the health arrow");
                    Assert.False(h.textField!.sceneObject.activeSelf, $"{name} shows a health count");
                    var isTarget = h == casual.hoopTarget;
                    Assert.Equal(isTarget, h.arrowRenderer!.sceneObject.activeSelf);
                    Assert.Equal(isTarget, h.targetRenderer!.sceneObject.activeSelf);
                }
                continue;
            }
            // The head of the chain shows its count and a bobbing arrow from its first frames; the second waits hidden.
            Assert.Equal(targets.ToHashSet(), laid.ToHashSet());
            var head = laid[0];
            Tick(3);
            Assert.True(head.textField!.sceneObject.activeInHierarchy, "the health count is not shown");
            Assert.Equal("2", head.textField.text);
            Assert.True(head.arrowHealth!.sceneObject.activeInHierarchy, "the health arrow is not shown");
            Assert.False(head.arrowRenderer!.sceneObject.activeSelf, "a health hoop shows the target arrow");
            Assert.False(head.targetRenderer!.sceneObject.activeSelf, "a health hoop shows the target ring");
            var arrowAt = head.arrowHealth.localPosition;
            Assert.True(RunFor(() => head.arrowHealth.localPosition != arrowAt, 0.5f), "the health arrow does not bob");
            SettleHoops();
            Assert.True(head.textField.alpha > 0.99f, $"the health count fades only to {head.textField.alpha}");
            Assert.False(laid[1].sceneObject.activeSelf, "the second health hoop shows before the first is spent");
        }
    }

    [Fact]
    public void Hoops_laid_out_while_a_ball_rattles_the_rims_stand_upright()
    {
        // One hoop; three, two of them copies of the rattling one; one, so two merge away rattling into the pool;
        // three again, two of them from the pool.
        var one = Stage(Basket(0, 0f), goal: 1);
        var three = Stage(Basket(0, -0.5f) + "," + Basket(0, 0f) + "," + Basket(0, 0.5f), goal: 1);
        BuildWith(string.Join(",", one, three, one, three));
        SettleHoops();
        var template = casual.hoop!;
        for (var stage = 1; stage < 4; stage++)
        {
            var mode = casual;
            var rattled = mode.hoops.Select(static h => h!).ToArray();
            Score(mode, rattled[0], rimTouched: true);
            // Balls still in play keep hitting the rims until the next stage is laid out, and after.
            var frame = 0;
            Assert.True(RunFor(() =>
            {
                if (frame++ % 7 == 0)
                    foreach (var h in rattled)
                        if (h.sceneObject.activeInHierarchy) mode.OnHoopTrigger(h, ball);
                return manager.currentGameMode != mode && manager.isGameStarted;
            }, 10f), $"stage {stage + 1} did not begin");
            SettleHoops();
            foreach (var h in casual.hoops.Select(static h => h!))
            {
                var name = $"stage {stage + 1} {h.sceneObject.name}";
                Assert.True(Angle(template.hoopModel!.localRotation, h.hoopModel!.localRotation) < 0.1f,
                    $"{name} stands {Angle(template.hoopModel.localRotation, h.hoopModel.localRotation):0.0} degrees off upright");
                Assert.True(Angle(template.shadow!.localRotation, h.shadow!.localRotation) < 0.1f, $"{name}'s shadow stays turned");
            }
        }
    }

    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * 180f / MathF.PI;

    private static NetCollider Net(Hoop h) => h.rendererNet!.sceneObject.GetComponent<NetCollider>()!;

    private static NetSkin Skin(Hoop h) => h.rendererNet!.sceneObject.GetComponent<NetSkin>()!;

    private static (int objects, int components, int bodies) Census()
    {
        var components = 0;
        var list = new List<Component>();
        foreach (var scene in new[] { Scene.active, Scene.persistent })
        foreach (var root in scene.rootObjects)
        {
            list.Clear();
            root.GetComponentsInChildren(list, includeInactive: true);
            components += list.Count;
        }
        return (SceneCensus.CountLive(), components, Physics.bodyCount);
    }
}
