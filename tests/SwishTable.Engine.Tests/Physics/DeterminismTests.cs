/*
 * Checks that physics repeats exactly by playing one seeded scene several times and comparing the
 * end states as text. Run builds the scene in the current loop, steps it 150 times and returns
 * float bits and contact lines. GameLoop.Reset must come between runs, or the next scene would be
 * built on top of the last one.
 */
using System.Numerics;
using System.Text;
using SwishTable.Engine;

namespace SwishTable.Engine.Tests.Physics;

public sealed class DeterminismTests : PhysicsTest
{
    [Fact]
    public void The_same_seeded_scene_ends_bit_for_bit_the_same_twice()
    {
        var first = Run(7);
        GameLoop.Reset(new ManualClock());
        var second = Run(7);
        GameLoop.Reset(new ManualClock());
        var other = Run(8);

        Assert.Equal(first, second);
        // Another seed must give another result, which shows that the compared text does depend on
        // the throws.
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void The_world_steps_the_same_with_the_small_overlap_table_as_with_Jitter2s_own()
    {
        var small = Run(7);
        Assert.True(PhysicsWorld.pairTableSlots <= PhysicsWorld.MinPairSlots);
        GameLoop.Reset(new ManualClock());
        PhysicsWorld.useJitterPairTable = true;
        try
        {
            var jitters = Run(7);
            // The slot counts show that the two runs really used different tables; without them
            // equal results could come from the same table twice.
            Assert.True(PhysicsWorld.pairTableSlots > PhysicsWorld.MinPairSlots);
            Assert.Equal(jitters, small);
        }
        finally
        {
            // The switch is static and would carry over into other tests, so it is put back even
            // when an assertion fails.
            PhysicsWorld.useJitterPairTable = false;
        }
    }

    /// <summary>Balls thrown at a rim over a floor, past a trigger and a kinematic paddle; returns every bit of the end state.</summary>
    private static string Run(int seed)
    {
        var random = new Random(seed);
        Floor().AddComponent<ContactLog>();
        var rim = new SceneObject("Rim");
        rim.transform.position = new Vector3(0, 1.5f, 2);
        var ring = rim.AddComponent<RingCollider>();
        ring.material = new PhysicMaterial("rim", 0.4f, 0.65f);
        var trigger = TriggerBox(new Vector3(0, 2, 1), new Vector3(3, 4, 0.2f)).sceneObject.AddComponent<ContactLog>();
        var paddle = Ball(new Vector3(-1, 0.3f, 1.5f), "Paddle");
        paddle.isKinematic = true;
        var balls = new List<Rigidbody>();
        for (var i = 0; i < 6; i++)
        {
            var ball = Ball(new Vector3(-0.6f + 0.24f * i, 0.5f, 0), $"Ball{i}", bounciness: 0.6f);
            // The order of the draws is part of the scene: three for the velocity, then one for
            // the spin, ball after ball.
            ball.velocity = new Vector3((float)random.NextDouble() - 0.5f, 4 + (float)random.NextDouble() * 2, 3 + (float)random.NextDouble());
            ball.angularVelocity = new Vector3((float)random.NextDouble(), 0, 0);
            ball.sceneObject.AddComponent<ContactLog>();
            balls.Add(ball);
        }

        for (var step = 0; step < 150; step++)
        {
            // The paddle slides 0.015 a step, from x = -1 to 1.235 at the last step.
            paddle.MovePosition(new Vector3(-1 + step * 0.015f, 0.3f, 1.5f));
            if (step == 40) balls[0].AddForce(new Vector3(0, 50, 0));
            Steps();
        }

        var state = new StringBuilder();
        foreach (var ball in balls)
        {
            var p = ball.position;
            var v = ball.velocity;
            var q = ball.rotation;
            // Bits are compared because they tell apart values that are equal as numbers: 0 gives
            // 00000000 and -0 gives 80000000.
            foreach (var f in new[] { p.X, p.Y, p.Z, v.X, v.Y, v.Z, q.X, q.Y, q.Z, q.W })
                state.Append(BitConverter.SingleToInt32Bits(f).ToString("x8")).Append(' ');
            state.AppendJoin(",", ball.sceneObject.GetComponent<ContactLog>()!.lines).Append('\n');
        }
        state.AppendJoin(",", trigger.lines);
        // Guards the scene itself: with no ball reaching the trigger, the runs could agree without
        // testing trigger news.
        Assert.NotEmpty(trigger.lines);
        return state.ToString();
    }
}
