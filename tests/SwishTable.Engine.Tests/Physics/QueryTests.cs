/*
 * Tests the scene queries, raycast and overlap sphere, against small scenes of boxes and balls.
 * They cover which colliders a query reports, how triggers and layer masks filter them, and
 * whether objects moved by their transform are found before another step runs.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Engine.Tests.Physics;

public sealed class QueryTests : PhysicsTest
{
    [Theory]
    [InlineData(3f, 100f, true)]
    [InlineData(1.5f, 100f, true)]
    [InlineData(3f, 2.5f, false)]
    public void A_ray_down_hits_the_floor_through_a_trigger(float height, float maxDistance, bool hits)
    {
        var floor = Floor();
        // The trigger spans y = 0.75 to 1.25, below both start heights, so each ray meets it
        // first. With a reach of 2.5 from height 3 the ray gets to the trigger but not the floor,
        // and must report nothing.
        TriggerBox(new Vector3(0, 1, 0), new Vector3(2, 0.5f, 2));
        Steps();

        var found = SwishTable.Engine.Physics.Raycast(new Vector3(0.2f, height, 0.1f), -Vector3.UnitY, out var hit, maxDistance);

        Assert.Equal(hits, found);
        if (!hits) return;
        Assert.Same(floor, hit.collider!.sceneObject);
        // The floor has a collider but no rigidbody.
        Assert.Null(hit.rigidbody);
        Assert.Equal(height, hit.distance, 1e-4f);
        Assert.Equal(new Vector3(0.2f, 0, 0.1f), hit.point, new Vector3Near(1e-4f));
        Assert.Equal(Vector3.UnitY, hit.normal, new Vector3Near(1e-4f));
    }

    [Fact]
    public void A_ray_sees_only_the_layers_of_its_mask_and_objects_moved_since_the_last_step()
    {
        Layers.SetName(9, "Floor");
        Floor(layer: 9);
        var shelf = new SceneObject("Shelf");
        shelf.transform.position = new Vector3(0, 1, 0);
        shelf.AddComponent<BoxCollider>().size = new Vector3(1, 0.2f, 1);
        var ball = Ball(new Vector3(3, 1, 0));
        ball.isKinematic = true;
        Steps();

        Assert.True(SwishTable.Engine.Physics.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out var top));
        Assert.Equal("Shelf", top.collider!.name);
        // The mask holds only layer 9, so the ray passes the shelf on layer 0 and reaches the
        // floor below.
        Assert.True(SwishTable.Engine.Physics.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out var low, 10f, Layers.GetMask("Floor")));
        Assert.Equal("Floor", low.collider!.name);

        // No step runs after this move, so the query itself must take account of the new
        // transform. From y = 3 to the ball's top at 2.12 is 0.88.
        ball.transform.position = new Vector3(0, 2, 0);
        Assert.True(SwishTable.Engine.Physics.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out var moved));
        Assert.Same(ball, moved.rigidbody);
        Assert.Equal(1f - BallRadius, moved.distance, 1e-3f);
    }

    [Fact]
    public void Overlap_sphere_finds_solid_colliders_once_and_triggers_when_asked()
    {
        Floor();
        TriggerBox(new Vector3(0, 0.5f, 0), Vector3.One);
        Ball(new Vector3(0.3f, BallRadius, 0));
        Ball(new Vector3(3, BallRadius, 0), "Far");
        var found = new List<Collider>();

        // The floor's top is 0.1 from the centre and the near ball's surface about 0.18, both
        // within 0.3. The trigger encloses the centre but is left out by default.
        Assert.Equal(2, SwishTable.Engine.Physics.OverlapSphere(new Vector3(0, 0.1f, 0), 0.3f, found));
        // Sorting makes the check independent of the order in which the query finds colliders.
        Assert.Equal(["Floor", "Ball"], found.Select(c => c.name).OrderByDescending(n => n));
        found.Clear();
        Assert.Equal(3, SwishTable.Engine.Physics.OverlapSphere(new Vector3(0, 0.1f, 0), 0.3f, found, includeTriggers: true));
    }
}
