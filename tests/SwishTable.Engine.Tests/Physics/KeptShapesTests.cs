using System.Numerics;
using System.Text;
using SwishTable.Engine;

namespace SwishTable.Engine.Tests.Physics;

/// <summary>A collider that is switched off and on again takes back the shapes it had (a pooled hoop does that).</summary>
public sealed class KeptShapesTests : PhysicsTest
{
    [Fact]
    public void A_rim_switched_off_and_on_plays_bit_for_bit_as_a_new_rim()
    {
        var renewed = Throw(rim =>
        {
            rim.sceneObject.SetActive(false);
            rim.sceneObject.SetActive(true);
            return rim;
        });
        GameLoop.Reset(new ManualClock());
        var made = Throw(rim =>
        {
            SceneObject.Destroy(rim.sceneObject);
            return Rim();
        });

        Assert.Equal(made, renewed);
    }

    [Theory]
    [InlineData("size")]
    [InlineData("scale")]
    public void A_collider_changed_while_off_comes_back_in_its_new_size(string change)
    {
        Floor();
        var shelf = new SceneObject("Shelf");
        shelf.transform.position = new Vector3(0, 1, 0);
        var box = shelf.AddComponent<BoxCollider>();
        box.size = new Vector3(1, 0.2f, 1);
        Steps();
        Assert.True(SwishTable.Engine.Physics.Raycast(new Vector3(0.3f, 3, 0), -Vector3.UnitY, out var before));
        Assert.Equal("Shelf", before.collider!.name);

        shelf.SetActive(false);
        if (change == "size") box.size = new Vector3(3, 0.2f, 1);
        else shelf.transform.localScale = new Vector3(3, 1, 1);
        shelf.SetActive(true);
        Steps();

        Assert.True(SwishTable.Engine.Physics.Raycast(new Vector3(1.2f, 3, 0), -Vector3.UnitY, out var wide));
        Assert.Equal("Shelf", wide.collider!.name);
    }

    private static RingCollider Rim()
    {
        var rim = new SceneObject("Rim");
        rim.transform.position = new Vector3(0, 1.5f, 2);
        var ring = rim.AddComponent<RingCollider>();
        ring.material = new PhysicMaterial("rim", 0.4f, 0.65f);
        return ring;
    }

    /// <summary>Balls made before <paramref name="again"/> brings the rim back, then thrown at it; every bit of the end state.</summary>
    private static string Throw(Func<RingCollider, RingCollider> again)
    {
        Floor();
        var rim = Rim();
        var balls = new List<Rigidbody>();
        // Dropped in a bunch onto the rim: each ball touches the rim, its neighbours and the floor at once, so the
        // order Jitter2 takes the contacts in (by shape ids) shows in the end state.
        for (var i = 0; i < 6; i++) balls.Add(Ball(new Vector3(-0.3f + 0.13f * i, 2.2f + 0.3f * (i % 2), 2f + 0.05f * (i % 3)), $"Ball{i}", bounciness: 0.6f));
        foreach (var ball in balls) ball.isKinematic = true;
        Steps();
        again(rim);
        foreach (var ball in balls) ball.isKinematic = false;
        Steps(150);

        var state = new StringBuilder();
        foreach (var ball in balls)
            foreach (var f in new[] { ball.position.X, ball.position.Y, ball.position.Z, ball.velocity.X, ball.velocity.Y, ball.velocity.Z })
                state.Append(BitConverter.SingleToInt32Bits(f).ToString("x8")).Append(' ');
        return state.ToString();
    }
}
