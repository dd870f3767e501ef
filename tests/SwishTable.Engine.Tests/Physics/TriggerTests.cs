using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Engine.Tests.Physics;

public sealed class TriggerTests : PhysicsTest
{
    [Fact]
    public void A_falling_ball_enters_stays_each_step_and_exits_once_without_being_slowed()
    {
        var trigger = TriggerBox(new Vector3(0, 2, 0), new Vector3(1, 0.3f, 1));
        var triggerLog = trigger.sceneObject.AddComponent<ContactLog>();
        var ball = Ball(new Vector3(0, 3, 0));
        var ballLog = ball.sceneObject.AddComponent<ContactLog>();
        // The same fall far from the volume: the ball through the trigger must match it bit for bit.
        var twin = Ball(new Vector3(5, 3, 0), "Twin");

        Steps(60);

        foreach (var log in new[] { triggerLog, ballLog })
        {
            Assert.Equal(1, log.Count("trigger-enter"));
            Assert.Equal(1, log.Count("trigger-exit"));
        }
        var enter = triggerLog.StepsOf("trigger-enter").Single();
        var exit = triggerLog.StepsOf("trigger-exit").Single();
        Assert.True(exit - enter >= 3, $"inside from step {enter} to {exit}");
        // A stay comes in the step of the enter too, but not in the step of the exit: an enter at
        // 20 and an exit at 24 mean stays at 20, 21, 22 and 23.
        Assert.Equal(Enumerable.Range(enter, exit - enter), triggerLog.StepsOf("trigger-stay"));
        Assert.Equal(Enumerable.Range(enter, exit - enter), ballLog.StepsOf("trigger-stay"));
        Assert.All(triggerLog.lines, l => Assert.Contains(" Ball ", l));
        Assert.All(ballLog.lines, l => Assert.Contains(" Trigger ", l));
        // Compared without tolerance, as the trigger must not disturb the fall at all. Only the
        // height of the position is compared below, because the twin falls at x = 5.
        Assert.Equal(twin.velocity, ball.velocity);
        Assert.Equal(twin.position.Y, ball.position.Y);
        Assert.Empty(logs.Lines);
    }

    /// <summary>
    /// The ball jumps in through its transform and leaves through MovePosition, so both ways of
    /// moving a kinematic body must update the contact.
    /// </summary>
    [Fact]
    public void A_held_kinematic_ball_moved_into_a_trigger_enters_stays_and_exits()
    {
        var trigger = TriggerBox(new Vector3(0, 1, 2), new Vector3(0.5f, 0.5f, 0.5f));
        var triggerLog = trigger.sceneObject.AddComponent<ContactLog>();
        var ball = Ball(new Vector3(0, 1, 0));
        ball.isKinematic = true;
        ball.useGravity = false;
        Steps(5);
        Assert.Empty(triggerLog.lines);

        ball.transform.position = new Vector3(0, 1, 2);
        Steps(1);
        // Five steps ran outside the volume, so the contact starts at step 6, with the enter
        // before the stay.
        Assert.Equal(["trigger-enter Ball @6", "trigger-stay Ball @6"], triggerLog.lines);

        // Held still past the time a body falls asleep, it stays inside.
        Steps(100);
        // One stay from the step of entering and one for each of the 100 steps held still.
        Assert.Equal(101, triggerLog.Count("trigger-stay"));
        Assert.Equal(0, triggerLog.Count("trigger-exit"));

        ball.MovePosition(new Vector3(0, 1, 0));
        Steps(1);
        Assert.Equal(1, triggerLog.Count("trigger-exit"));
        Assert.Equal(new Vector3(0, 1, 0), ball.position, new Vector3Near(1e-4f));
    }

    [Fact]
    public void A_ball_resting_asleep_inside_a_trigger_keeps_staying()
    {
        Floor();
        // The volume reaches from y = 0 to 0.4 and the ball starts at 0.3, so it is inside from
        // the first step and 250 steps give 250 stays.
        var trigger = TriggerBox(new Vector3(0, 0.2f, 0), new Vector3(1, 0.4f, 1));
        var triggerLog = trigger.sceneObject.AddComponent<ContactLog>();
        var ball = Ball(new Vector3(0, 0.3f, 0));

        Steps(250);

        // Without this check the stay count could come from a ball that never fell asleep.
        Assert.True(ball.IsSleeping());
        Assert.Equal(1, triggerLog.Count("trigger-enter"));
        Assert.Equal(250, triggerLog.Count("trigger-stay"));
        Assert.Equal(0, triggerLog.Count("trigger-exit"));
    }

    [Fact]
    public void Stays_reach_a_hearer_added_or_swapped_mid_contact_and_one_on_a_compound_body_object()
    {
        // Stays go only to objects holding a component that hears them; the count of those must follow adds and removes.
        Floor();
        var trigger = TriggerBox(new Vector3(0, 0.2f, 0), new Vector3(1, 0.4f, 1));
        // At first no component on the trigger's object hears stays, so the later ContactLog has
        // to turn them on in the middle of a contact.
        var enterOnly = trigger.sceneObject.AddComponent<EnterExitLog>();
        var ball = new SceneObject("Ball");
        ball.transform.position = new Vector3(0, 0.3f, 0);
        var body = ball.AddComponent<Rigidbody>();
        body.mass = 0.6f;
        var ballLog = ball.AddComponent<ContactLog>();
        // The collider sits on a child while the Rigidbody and the log are on the parent, so the
        // stays must reach the body's object.
        var shell = new SceneObject("Shell", ball.transform);
        shell.AddComponent<SphereCollider>().radius = BallRadius;

        Steps(10);
        var late = trigger.sceneObject.AddComponent<ContactLog>();
        Steps(10);
        var lateStays = late.Count("trigger-stay");
        // The old log goes and a new one comes with no step in between; the object must still
        // count as hearing stays afterwards.
        SceneObject.Destroy(late);
        var swapped = trigger.sceneObject.AddComponent<ContactLog>();
        Steps(5);

        Assert.Equal(1, enterOnly.enters);
        // The ball's log was there throughout: 10 + 10 + 5 steps.
        Assert.Equal(25, ballLog.Count("trigger-stay"));
        Assert.Equal(10, lateStays);
        Assert.Equal(5, swapped.Count("trigger-stay"));
    }

    [Fact]
    public void A_compound_child_trigger_reports_to_its_own_object_and_to_the_rigidbody_object()
    {
        var hoop = new SceneObject("Hoop");
        hoop.transform.position = new Vector3(0, 1, 0);
        var hoopBody = hoop.AddComponent<Rigidbody>();
        hoopBody.isKinematic = true;
        var hoopLog = hoop.AddComponent<ContactLog>();
        var volume = new SceneObject("Net", hoop.transform);
        // In the world the net's centre is at y = 0.7 and the volume spans 0.6 to 0.8, below the
        // ball's start at 1.5.
        volume.transform.localPosition = new Vector3(0, -0.3f, 0);
        var box = volume.AddComponent<BoxCollider>();
        box.size = new Vector3(0.4f, 0.2f, 0.4f);
        box.isTrigger = true;
        var netLog = volume.AddComponent<ContactLog>();
        var ball = Ball(new Vector3(0, 1.5f, 0));

        Steps(40);

        // The net has no Rigidbody of its own, so its collider belongs to the hoop's, and one
        // passage is reported to both objects.
        Assert.Equal(box.attachedRigidbody, hoopBody);
        Assert.Equal(1, netLog.Count("trigger-enter"));
        Assert.Equal(1, hoopLog.Count("trigger-enter"));
        Assert.Equal(1, netLog.Count("trigger-exit"));
        // With no floor in the scene the ball falls on; being under 0.5 shows it went right
        // through the volume.
        Assert.True(ball.position.Y < 0.5f);
    }
}

/// <summary>Hears enters and exits of triggers, not stays.</summary>
public sealed class EnterExitLog : Component, IOnTriggerEnter, IOnTriggerExit
{
    public int enters;
    public int exits;

    public void OnTriggerEnter(Collider other) => enters++;
    public void OnTriggerExit(Collider other) => exits++;
}

/// <summary>Compares vectors within a tolerance, for assertions on positions.</summary>
public sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// The limit itself counts as equal, and a NaN coordinate makes the vectors unequal.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that are merely close count as equal and must then share a hash code, which one
    /// constant ensures.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
