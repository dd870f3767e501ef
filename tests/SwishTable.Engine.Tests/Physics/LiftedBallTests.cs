using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Engine.Tests.Physics;

/// <summary>
/// A ball lifted off the floor by hand (kinematic, moved by its transform, as a held ball is) and let go in the
/// air no longer touches the floor: the contact ends, and landing again is a new touch.
/// </summary>
public sealed class LiftedBallTests : PhysicsTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ball_carried_off_the_floor_leaves_it_and_lands_anew(bool sleepFirst)
    {
        Floor();
        var rb = Ball(new Vector3(0, BallRadius, 0));
        var log = rb.sceneObject.AddComponent<ContactLog>();
        Steps(sleepFirst ? 150 : 10);
        Assert.Equal(1, log.Count("collision-enter"));

        rb.isKinematic = true;
        rb.useGravity = false;
        for (var i = 1; i <= 20; i++)
        {
            rb.transform.position = new Vector3(0, BallRadius + 0.05f * i, 0);
            Steps();
        }
        rb.isKinematic = false;
        rb.useGravity = true;
        Steps(2);

        Assert.Equal(1, log.Count("collision-exit"));
        log.lines.Clear();
        Steps(2);
        Assert.Equal(0, log.Count("collision-stay"));
        Steps(60);
        Assert.Equal(1, log.Count("collision-enter"));
    }
}
