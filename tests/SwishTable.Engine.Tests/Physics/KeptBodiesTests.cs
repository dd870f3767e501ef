using System.Numerics;
using System.Text;
using SwishTable.Engine;

namespace SwishTable.Engine.Tests.Physics;

/// <summary>
/// Bodies that leave the world are taken again by the next ones made (a ball shown again, a pooled hoop's rim):
/// play and contact news must go exactly as with new bodies.
/// </summary>
public sealed class KeptBodiesTests : PhysicsTest
{
    public static TheoryData<string> Comebacks => ["balls shown again", "rim switched off and on", "balls destroyed and made anew", "ball's body taken by a rim"];

    [Theory]
    [MemberData(nameof(Comebacks))]
    public void Kept_bodies_play_bit_for_bit_as_new_bodies(string comeback)
    {
        string kept, made;
        try
        {
            KeptBodies.keep = true;
            kept = Play(comeback);
            GameLoop.Reset(new ManualClock());
            KeptBodies.keep = false;
            made = Play(comeback);
        }
        finally
        {
            KeptBodies.keep = true;
        }

        Assert.Equal(made, kept);
    }

    private static Rigidbody LoggedBall(int i, bool kinematic)
    {
        var ball = Ball(new Vector3(-0.3f + 0.13f * i, 2.2f + 0.3f * (i % 2), 2f + 0.05f * (i % 3)), $"Ball{i}", bounciness: 0.6f);
        ball.sceneObject.AddComponent<ContactLog>();
        ball.isKinematic = kinematic;
        return ball;
    }

    private static SceneObject Rim()
    {
        var rim = new SceneObject("Rim");
        rim.transform.position = new Vector3(0, 1.5f, 2);
        rim.AddComponent<RingCollider>().material = new PhysicMaterial("rim", 0.4f, 0.65f);
        return rim;
    }

    /// <summary>
    /// Balls dropped in a bunch onto a rim after <paramref name="comeback"/>: each touches the rim, its neighbours
    /// and the floor at once, so the order Jitter2 solves contacts in shows. Every bit of the end state and every
    /// contact line.
    /// </summary>
    private static string Play(string comeback)
    {
        Floor();
        var rim = Rim();
        var balls = new List<Rigidbody>();
        for (var i = 0; i < 6; i++) balls.Add(LoggedBall(i, kinematic: true));
        // A first life that differs from a new body's: moving, touching, with its own settings.
        balls[1].isKinematic = false;
        balls[1].drag = 2f;
        balls[4].isKinematic = false;
        balls[4].useGravity = false;
        Steps(20);
        switch (comeback)
        {
            case "balls shown again":
                balls[1].sceneObject.SetActive(false);
                balls[4].sceneObject.SetActive(false);
                Steps();
                balls[4].sceneObject.SetActive(true);
                balls[1].sceneObject.SetActive(true);
                break;
            case "rim switched off and on":
                rim.SetActive(false);
                Steps();
                rim.SetActive(true);
                break;
            case "balls destroyed and made anew":
                SceneObject.Destroy(balls[1].sceneObject);
                SceneObject.Destroy(balls[4].sceneObject);
                Steps();
                balls[1] = LoggedBall(1, kinematic: true);
                balls[4] = LoggedBall(4, kinematic: true);
                break;
            case "ball's body taken by a rim":
                SceneObject.Destroy(balls[1].sceneObject);
                Steps();
                balls.RemoveAt(1);
                SceneObject.Destroy(rim);
                Rim();
                break;
        }
        foreach (var ball in balls)
        {
            ball.isKinematic = false;
            ball.drag = 0f;
            ball.useGravity = true;
        }
        Steps(150);

        var state = new StringBuilder();
        foreach (var ball in balls)
        {
            foreach (var f in new[] { ball.position.X, ball.position.Y, ball.position.Z, ball.velocity.X, ball.velocity.Y, ball.velocity.Z })
                state.Append(BitConverter.SingleToInt32Bits(f).ToString("x8")).Append(' ');
            state.Append('\n').AppendJoin('\n', ball.sceneObject.GetComponent<ContactLog>()!.lines).Append('\n');
        }
        return state.ToString();
    }
}
