/*
 * Pins down how rigidbodies move: gravity, the force modes, drag, kinematic pushing, release from
 * a hold and frozen rotation. Each test builds a small scene with the PhysicsTest helpers,
 * advances it with Steps or Tick and compares velocity or position with a value worked out by
 * hand. One fixed step is split into several world steps, so some expectations depend on that
 * count and not just on the 0.02 s step.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Engine.Tests.Physics;

public sealed class MotionTests : PhysicsTest
{
    [Fact]
    public void Gravity_acts_from_the_first_step_and_a_switch_holds_from_the_next_one()
    {
        var ball = Ball(new Vector3(0, 10, 0));
        Steps();
        Assert.Equal(-9.81f * Step, ball.velocity.Y, 1e-5f);

        ball.useGravity = false;
        // Gravity off must leave the speed already gained alone, so the ball keeps falling at
        // -0.1962 m/s.
        var held = ball.velocity;
        Steps(10);
        Assert.Equal(held, ball.velocity);

        ball.velocity = Vector3.Zero;
        var at = ball.position;
        Steps(50);
        Assert.Equal(at, ball.position);
        Assert.Equal(Vector3.Zero, ball.velocity);

        ball.useGravity = true;
        Steps();
        Assert.Equal(-9.81f * Step, ball.velocity.Y, 1e-5f);
    }

    /// <summary>
    /// With mass 0.6 and a 0.02 s step, a push of 3 gives 0.1, 0.06, 5 and 3 m/s: Force and Impulse
    /// divide by mass, Force and Acceleration scale with the step.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 3f * Step / 0.6f)]
    [InlineData(ForceMode.Acceleration, 3f * Step)]
    [InlineData(ForceMode.Impulse, 3f / 0.6f)]
    [InlineData(ForceMode.VelocityChange, 3f)]
    public void A_force_acts_for_the_next_fixed_step_only(ForceMode mode, float expectedSpeed)
    {
        var ball = Ball(new Vector3(0, 10, 0));
        ball.useGravity = false;
        Steps();

        ball.AddForce(new Vector3(3, 0, 0), mode);
        // AddForce only queues the push; the velocity changes when the next step runs.
        Assert.Equal(Vector3.Zero, ball.velocity);
        Steps();
        Assert.Equal(expectedSpeed, ball.velocity.X, 1e-5f);
        // Five more steps at the same speed show that the force was used up and not applied again.
        Steps(5);
        Assert.Equal(expectedSpeed, ball.velocity.X, 1e-5f);
    }

    [Fact]
    public void A_force_added_in_slow_motion_acts_over_the_shorter_step()
    {
        Time.fixedDeltaTime = 0.006f;
        var ball = Ball(new Vector3(0, 10, 0));
        ball.useGravity = false;
        Tick(1, 0.006);
        ball.AddForce(new Vector3(0.6f, 0, 0));

        Tick(1, 0.006);

        Assert.Equal(2, SwishTable.Engine.Physics.WorldStepsPerFixedStep(Time.fixedDeltaTime));
        Assert.Equal(4, SwishTable.Engine.Physics.WorldStepsPerFixedStep(0.02f));
        // 0.6 / 0.6 × 0.006 s = 0.006 m/s. A force spread over the usual 0.02 s would give 0.02
        // instead.
        Assert.Equal(0.006f, ball.velocity.X, 1e-6f);
        // Two ticks of two world steps each.
        Assert.Equal(4, SwishTable.Engine.Physics.worldStepCount);
    }

    [Fact]
    public void Drag_slows_a_body_at_its_rate_per_second()
    {
        var ball = Ball(new Vector3(0, 10, 0));
        ball.useGravity = false;
        ball.drag = 0.5f;
        ball.velocity = new Vector3(4, 0, 0);

        Steps(50);

        // 200 world steps each keep 1 - 0.5 × 0.005 of the speed.
        Assert.Equal(4f * MathF.Pow(1f - 0.0025f, 200), ball.velocity.X, 1e-3f);
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_and_is_not_pushed()
    {
        Floor();
        var pusher = Ball(new Vector3(-1, BallRadius + 0.01f, 0), "Pusher");
        pusher.isKinematic = true;
        var ball = Ball(new Vector3(0, BallRadius, 0));
        Steps(5);

        // 25 moves of 0.04 carry the pusher from x = -1 to 0, into the ball resting there.
        for (var i = 0; i < 25; i++)
        {
            pusher.MovePosition(pusher.position + new Vector3(0.04f, 0, 0));
            Steps();
        }

        Assert.Equal(0f, pusher.position.X, 1e-3f);
        Assert.True(ball.position.X > 0.2f, $"ball at {ball.position}");
        // A kinematic body moved by MovePosition still reports zero velocity.
        Assert.Equal(Vector3.Zero, pusher.velocity);
    }

    [Fact]
    public void A_ball_held_kinematic_until_asleep_flies_off_with_the_velocity_given_at_release()
    {
        var ball = Ball(new Vector3(0, 1, 0));
        ball.isKinematic = true;
        ball.useGravity = false;
        // A velocity set while kinematic must neither move the ball nor survive into the release
        // below.
        ball.velocity = new Vector3(0, 5, 0);
        Steps(100);
        Assert.Equal(new Vector3(0, 1, 0), ball.position);
        Assert.True(ball.IsSleeping());

        ball.isKinematic = false;
        ball.useGravity = true;
        ball.velocity = new Vector3(0, 3, 3);
        Steps();

        // One step of gravity takes 0.1962 off the upward 3, leaving about 2.804. A body still
        // asleep would not have moved.
        Assert.Equal(new Vector3(0, 3 - 9.81f * Step, 3), ball.velocity, new Vector3Near(1e-4f));
        Assert.True(ball.position.Z > 0.05f);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_rolling_body_upright()
    {
        var floor = Floor();
        var slope = floor.transform;
        slope.rotation = Rotation.Euler(new Vector3(0, 0, 20));
        var box = new SceneObject("Box");
        box.transform.position = new Vector3(0, 0.6f, 0);
        box.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.2f, 0.2f);
        var body = box.AddComponent<Rigidbody>();
        body.constraints = RigidbodyConstraints.FreezeRotation;
        // Both surfaces get zero friction, so the box slides down the 20° slope while its rotation
        // stays locked.
        box.GetComponent<BoxCollider>()!.material = new PhysicMaterial("ice", 0f);
        floor.GetComponent<BoxCollider>()!.material = new PhysicMaterial("ice", 0f);

        Steps(40);

        Assert.Equal(Quaternion.Identity, body.rotation);
        Assert.True(MathF.Abs(body.position.X) > 0.1f, $"slid to {body.position}");
    }
}
