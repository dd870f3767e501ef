/*
 * Drops a ball through a settled hoop and compares the vertices of the drawn net with a copy taken
 * at rest. The net must move while the ball passes and be back within 2 mm three seconds later,
 * with MostMoved measuring both.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.GameFlow;

/// <summary>The net of a hoop on the court is drawn from its bones: a ball dropped through it swings it, and it settles.</summary>
public sealed class NetSwingTests : GameFlowTest
{
    [Fact]
    public void A_ball_through_the_hoop_swings_the_drawn_net_and_it_settles_back()
    {
        Storage.tutorialPassed = true;
        BuildWith(Stage(Basket(0, 0f), goal: 3));
        manager.StartNewGame(false, false, false);
        SettleHoops();
        var hoop = casual.hoops[0]!;
        var skin = hoop.sceneObject.GetComponentInChildren<NetSkin>();
        Assert.NotNull(skin);
        var drawn = skin.netRenderer!.mesh!;
        Assert.True(drawn.isDeformable, "the net draws a fixed mesh");
        // The hoop on the court needs a mesh of its own: sharing one with the manager's hoop would
        // make both nets deform together.
        Assert.NotSame(drawn, manager.hoop!.sceneObject.GetComponentInChildren<NetSkin>(includeInactive: true)?.netRenderer?.mesh);
        // Copied to an array so that the reference keeps the rest shape while the mesh changes.
        var rest = drawn.data.vertices.ToArray();

        var rim = skin.transform.position;
        ball.ballRigidbody.position = rim + new Vector3(0.03f, 0.35f, 0f);
        ball.ballRigidbody.velocity = new Vector3(0f, -2.5f, 0f);
        var most = 0f;
        var versionBefore = drawn.version;
        for (var i = 0; i < 30; i++)
        {
            Tick();
            // The peak over the 30 frames is kept, since the swing may be small again by the last
            // one.
            most = MathF.Max(most, MostMoved(drawn, rest));
        }
        Assert.True(most > 0.01f, $"the net moved at most {most} m while the ball passed");
        Assert.True(drawn.version > versionBefore);

        Tick((int)(3 / Frame));
        Assert.True(MostMoved(drawn, rest) < 0.002f, $"the net still hangs {MostMoved(drawn, rest)} m off its rest shape");
    }

    private static float MostMoved(Mesh mesh, Vector3[] rest)
    {
        var most = 0f;
        var now = mesh.data.vertices;
        for (var i = 0; i < rest.Length; i++) most = MathF.Max(most, Vector3.Distance(now[i], rest[i]));
        return most;
    }
}
