/*
 * Fires 300 seeded shots at a ring collider and checks that the ball is never let through the
 * tube. Each shot aims a new ball at a random point of the tube, samples its distance to the
 * tube's centre line after the world steps, and is then judged by its contact log, its change of
 * velocity and its nearest approach. Gravity is off, so the ball flies straight until it hits.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Engine.Tests.Physics;

/// <summary>The hoop rim is thin (2 cm tube) and the ball fast: no shot may pass through it.</summary>
public sealed class RimTests : PhysicsTest
{
    private const float RimRadius = 0.25f;
    private const float Tube = 0.02f;
    private static readonly Vector3 RimCenter = new(0, 2, 0);

    [Fact]
    public void Seeded_shots_at_the_tube_from_every_side_always_bounce()
    {
        // Without gravity a velocity change can come only from the rim, the one other object in
        // the scene.
        SwishTable.Engine.Physics.gravity = Vector3.Zero;
        var rim = new SceneObject("Rim");
        rim.transform.position = RimCenter;
        var ring = rim.AddComponent<RingCollider>();
        ring.radius = RimRadius;
        ring.tubeRadius = Tube;
        ring.material = new PhysicMaterial("rim", 0.4f, 0.65f);
        var random = new Random(20240611);
        var closest = float.MaxValue;

        for (var shot = 0; shot < 300; shot++)
        {
            // Aim the ball's centre at a point of the tube, up to 80% of a contact width off it.
            var angle = (float)(random.NextDouble() * 2 * Math.PI);
            var onTube = RimCenter + new Vector3(RimRadius * MathF.Cos(angle), 0, RimRadius * MathF.Sin(angle));
            var direction = RandomUnit(random);
            // The cross product is perpendicular to the flight, so the offset is the true miss
            // distance of the centre: at most 0.8 × 0.14 = 0.112, still a hit.
            var offset = Vector3.Normalize(Vector3.Cross(direction, RandomUnit(random))) *
                         (float)(random.NextDouble() * 0.8 * (BallRadius + Tube));
            var start = onTube + offset - direction * 1f;
            // A metre back from the aimed point can lie close to another part of the ring. Such a
            // start is drawn again under the same shot number, so 300 shots are still fired.
            if (DistanceToTube(start) < 0.4f)
            {
                shot--;
                continue;
            }
            // The slowest shot covers 1.44 m in the 12 steps, enough for the 1 m approach. The
            // fastest moves 0.05 m per 0.005 s world step, inside the 0.06 allowed below.
            var speed = 6f + (float)random.NextDouble() * 4f;
            var ball = Ball(start, bounciness: 0.6f);
            ball.velocity = direction * speed;
            var log = ball.sceneObject.AddComponent<ContactLog>();
            var body = ball.body!.jitter;
            var nearest = float.MaxValue;
            // Sampling after world steps catches a deep overlap that has already been pushed out
            // by the end of the fixed step.
            void Sample(Jitter2.TimeStep _) => nearest = MathF.Min(nearest, DistanceToTube(body.Position.ToNumerics()));
            PhysicsWorld.current!.PostStep += Sample;

            Steps(12);

            // The handler reads this shot's body, so it is detached before the ball is destroyed.
            PhysicsWorld.current!.PostStep -= Sample;
            var context = $"shot {shot}: from {start} at {speed:F1} m/s, {offset.Length():F3} off";
            Assert.True(log.Count("collision-enter") >= 1, context);
            Assert.True(Vector3.Distance(ball.velocity, direction * speed) > 0.5f, context);
            // Never deeper into the tube than one world step of travel: a tunnel would pass its centre line.
            Assert.True(nearest > BallRadius + Tube - 0.06f, $"{context}: came within {nearest:F3}");
            closest = MathF.Min(closest, nearest);
            SceneObject.DestroyImmediate(ball.sceneObject);
        }
        // Contact begins at 0.14 between the centres; a nearest distance below that shows the
        // sampling really saw touches.
        Assert.True(closest < BallRadius + Tube, "the shots touched the tube");
    }

    /// <summary>
    /// Distance from a point to the circle running through the middle of the tube: first the gap to
    /// the circle in the horizontal plane, then the height. A point 0.25 out and 0.1 above the rim
    /// gives across = 0 and a distance of 0.1.
    /// </summary>
    private static float DistanceToTube(Vector3 p)
    {
        var local = p - RimCenter;
        var across = new Vector2(local.X, local.Z).Length() - RimRadius;
        return MathF.Sqrt(across * across + local.Y * local.Y);
    }

    /// <summary>
    /// Draws points in a cube and keeps those inside the unit ball, so directions do not crowd
    /// toward the cube's corners. Very short vectors are dropped before the division.
    /// </summary>
    private static Vector3 RandomUnit(Random random)
    {
        while (true)
        {
            var v = new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1);
            var length = v.Length();
            if (length is > 0.1f and <= 1f) return v / length;
        }
    }
}
