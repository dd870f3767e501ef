using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Engine.Tests.Physics;

/// <summary>
/// A static collider moved while nothing is near it waits for its place in the world; whatever looks for it
/// or comes near must still find it where its transform is, never where it was.
/// </summary>
public sealed class WaitingMoveTests : PhysicsTest
{
    private static readonly Vector3 Start = new(0f, 2f, 0f);
    private static readonly Vector3 Moved = new(1.5f, 2.5f, 1f);

    /// <summary>A plate far above the floor, moved away in small steps (as a hoop on its track), turned flat about y or not, then left.</summary>
    private static SceneObject MovedPlate(bool turned)
    {
        Floor();
        var plate = new SceneObject("Plate");
        plate.transform.position = Start;
        plate.AddComponent<BoxCollider>().size = new Vector3(0.6f, 0.05f, 0.6f);
        Steps();
        for (var i = 1; i <= 10; i++)
        {
            plate.transform.position = Vector3.Lerp(Start, Moved, i / 10f);
            if (turned) plate.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.08f * i);
            Steps();
        }
        return plate;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rays_and_overlaps_find_a_moved_plate_at_its_new_place_only(bool turned)
    {
        var plate = MovedPlate(turned);

        Assert.True(SwishTable.Engine.Physics.Raycast(Moved + new Vector3(0, 1, 0), -Vector3.UnitY, out var hit, 5f));
        Assert.Same(plate, hit.collider!.sceneObject);
        Assert.True(SwishTable.Engine.Physics.Raycast(Start + new Vector3(0, 1, 0), -Vector3.UnitY, out var old, 5f));
        Assert.Equal("Floor", old.collider!.name);

        var found = new List<Collider>();
        SwishTable.Engine.Physics.OverlapSphere(Moved, 0.1f, found);
        Assert.Equal(["Plate"], found.Select(c => c.name));
        found.Clear();
        SwishTable.Engine.Physics.OverlapSphere(Start, 0.1f, found);
        Assert.Empty(found);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(false, -6f)]
    public void A_ball_that_comes_to_a_moved_plate_lands_on_it_and_passes_where_it_was(bool turned, float downSpeed)
    {
        MovedPlate(turned);
        var onPlate = Ball(Moved + new Vector3(0, 0.6f, 0), "OnPlate");
        onPlate.velocity = new Vector3(0, downSpeed, 0);
        var throughOld = Ball(Start + new Vector3(0, 0.6f, 0), "ThroughOld");
        var log = onPlate.sceneObject.AddComponent<ContactLog>();

        Steps(60);

        Assert.Contains("collision-enter Plate", log.lines[0]);
        Assert.Equal(Moved.Y + 0.025f + BallRadius, onPlate.position.Y, 0.02f);
        Assert.Equal(BallRadius, throughOld.position.Y, 0.02f);
    }

    [Fact]
    public void A_plate_moved_under_a_resting_ball_carries_the_touch_as_before()
    {
        Floor();
        var plate = new SceneObject("Plate");
        plate.transform.position = new Vector3(0, 1, 0);
        plate.AddComponent<BoxCollider>().size = new Vector3(1f, 0.05f, 1f);
        var ball = Ball(new Vector3(0, 1.2f, 0));
        Steps(60);
        Assert.Equal(1.025f + BallRadius, ball.position.Y, 0.01f);

        // Slid sideways out from under the ball, bit by bit: the ball must fall to the floor.
        for (var i = 1; i <= 40; i++)
        {
            plate.transform.position = new Vector3(0.05f * i, 1, 0);
            Steps();
        }
        Steps(60);

        Assert.Equal(BallRadius, ball.position.Y, 0.02f);
    }
}
