using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Engine.Tests.Physics;

/// <summary>
/// The broadphase's overlap table is kept to the court's size: it grows with a burst of overlapping shapes
/// and is made small again once the burst is gone. Whatever comes after must still meet what it touches.
/// </summary>
public sealed class OverlapTableTests : PhysicsTest
{
    /// <summary>A heap of balls inside each other (far more pairs than the small table holds), then taken away.</summary>
    private static void BurstAndDrain()
    {
        var heap = new List<SceneObject>();
        for (var i = 0; i < 60; i++)
        {
            var ball = Ball(new Vector3(3 + 0.01f * (i % 8), 4 + 0.01f * (i / 8), 3), $"Heap{i}");
            ball.isKinematic = true;
            heap.Add(ball.sceneObject);
        }
        Steps();
        Assert.True(PhysicsWorld.pairTableSlots > PhysicsWorld.MinPairSlots, "the heap should have grown the table");
        foreach (var o in heap) o.Destroy();
        Steps(200);
        Assert.True(PhysicsWorld.pairTableSlots <= 2 * PhysicsWorld.MinPairSlots, "the drained table should be small again");
    }

    public static TheoryData<string> Lands() => new() { "floor", "static plate", "trigger" };

    [Theory]
    [MemberData(nameof(Lands))]
    public void After_a_burst_has_drained_a_ball_still_meets_what_is_under_it(string under)
    {
        Floor();
        var plate = new SceneObject("Plate");
        plate.transform.position = new Vector3(-1, 1, 0);
        plate.AddComponent<BoxCollider>().size = new Vector3(0.6f, 0.05f, 0.6f);
        TriggerBox(new Vector3(1, 0.5f, 0), new Vector3(0.6f, 0.4f, 0.6f));
        Steps();

        BurstAndDrain();
        var x = under switch { "floor" => 0f, "static plate" => -1f, _ => 1f };
        var ball = Ball(new Vector3(x, 1.6f, 0));
        var log = ball.sceneObject.AddComponent<ContactLog>();
        Steps(90);

        switch (under)
        {
            case "floor":
                Assert.Equal(BallRadius, ball.position.Y, 0.02f);
                Assert.Contains(log.lines, l => l.StartsWith("collision-enter Floor", StringComparison.Ordinal));
                break;
            case "static plate":
                Assert.Equal(1.025f + BallRadius, ball.position.Y, 0.02f);
                Assert.Contains(log.lines, l => l.StartsWith("collision-enter Plate", StringComparison.Ordinal));
                break;
            default:
                Assert.Equal(BallRadius, ball.position.Y, 0.02f);
                Assert.Contains(log.lines, l => l.StartsWith("trigger-enter Trigger", StringComparison.Ordinal));
                Assert.Contains(log.lines, l => l.StartsWith("trigger-exit Trigger", StringComparison.Ordinal));
                break;
        }
    }
}
