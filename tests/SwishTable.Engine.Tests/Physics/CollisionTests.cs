/*
 * Checks contacts, layers and collider shapes by running small scenes for a fixed number of steps.
 * A scene is usually a floor and a ball, and a ContactLog on an object records the enter, stay and
 * exit calls it gets. Where a body comes to rest shows the size of its shape, and a body below the
 * floor shows that no contact was made. Heights are compared within 0.012, which leaves room for
 * the solver to let shapes sink in slightly.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Engine.Tests.Physics;

public sealed class CollisionTests : PhysicsTest
{
    public enum FloorKind
    {
        Box,
        Mesh,
    }

    [Theory]
    [InlineData(FloorKind.Box, false)]
    [InlineData(FloorKind.Box, true)]
    [InlineData(FloorKind.Mesh, false)]
    public void A_dropped_ball_lands_once_with_the_floor_normal_and_rests_on_it(FloorKind kind, bool ballFirst)
    {
        // Off the mesh's diagonal edge, where two triangles share the contact.
        var ball = ballFirst ? Ball(new Vector3(0.3f, 1, -1.1f)) : null;
        var floor = kind == FloorKind.Box ? Floor() : MeshFloor();
        var floorLog = floor.AddComponent<ContactLog>();
        // When ballFirst is false the ball is made here, after the floor, so both orders of
        // creation are covered.
        ball ??= Ball(new Vector3(0.3f, 1, -1.1f));
        var ballLog = ball.sceneObject.AddComponent<ContactLog>();

        Steps(100);

        Assert.Equal(1, ballLog.Count("collision-enter"));
        Assert.Equal(1, floorLog.Count("collision-enter"));
        Assert.Equal(0, ballLog.Count("collision-exit"));
        var landing = ballLog.StepsOf("collision-enter").Single();
        // Steps count from 1 to 100, and stay is reported from the landing step itself onwards. A
        // landing in step 40 would give the 61 steps from 40 to 100.
        Assert.Equal(Enumerable.Range(landing, 101 - landing), ballLog.StepsOf("collision-stay"));
        var hit = ballLog.collisions[0];
        Assert.Same(floor, hit.sceneObject);
        Assert.Equal(Vector3.UnitY, hit.normal, new Vector3Near(1e-3f));
        // This is the speed before the contact is resolved; taken afterwards it would be close to
        // zero.
        Assert.True(hit.relativeVelocity.Y < -3f, $"impact {hit.relativeVelocity}");
        Assert.Equal(0f, hit.point.Y, 0.02f);
        var seen = floorLog.collisions[0];
        Assert.Same(ball.sceneObject, seen.sceneObject);
        // The normal points towards whoever receives the call: up for the ball, down for the
        // floor.
        Assert.Equal(-Vector3.UnitY, seen.normal, new Vector3Near(1e-3f));
        Assert.Equal(BallRadius, ball.transform.position.Y, 0.012f);
    }

    /// <summary>
    /// The false case is the control: it shows that the same scene does stop the ball when the
    /// layers are not ignored.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_layer_matrix_lets_a_ball_through_the_floor(bool ignore)
    {
        Layers.SetName(8, "Basketball");
        Layers.SetName(9, "Floor");
        Floor(layer: 9);
        var ball = Ball(new Vector3(0, 0.5f, 0));
        ball.sceneObject.layer = 8;
        var log = ball.sceneObject.AddComponent<ContactLog>();
        SwishTable.Engine.Physics.IgnoreLayerCollision(8, 9, ignore);

        Steps(50);

        // The layers are asked for in the opposite order, because a pair has one setting whichever
        // comes first.
        Assert.Equal(ignore, SwishTable.Engine.Physics.GetIgnoreLayerCollision(9, 8));
        Assert.Equal(ignore, ball.position.Y < -1f);
        Assert.Equal(ignore ? 0 : 1, log.Count("collision-enter"));
    }

    [Fact]
    public void A_layer_change_takes_effect_at_the_next_step()
    {
        Floor(layer: 9);
        SwishTable.Engine.Physics.IgnoreLayerCollision(8, 9);
        // The ball still has its default layer, so the ignored pair doesn't concern it yet and it
        // rests on the floor.
        var ball = Ball(new Vector3(0, BallRadius, 0));
        Steps(20);
        Assert.Equal(BallRadius, ball.position.Y, 0.012f);

        ball.sceneObject.layer = 8;
        // The ball was already resting, so the layer change has to end an existing contact, not
        // just prevent new ones.
        Steps(30);
        Assert.True(ball.position.Y < -0.5f);
    }

    [Fact]
    public void Deactivating_or_destroying_an_object_reports_its_exits_at_once_and_reactivating_enters_again()
    {
        var floor = Floor();
        var floorLog = floor.AddComponent<ContactLog>();
        var trigger = TriggerBox(new Vector3(0, 0.2f, 0), new Vector3(1, 0.4f, 1));
        var triggerLog = trigger.sceneObject.AddComponent<ContactLog>();
        // Starting at its resting height, the ball touches floor and trigger from the first step.
        var ball = Ball(new Vector3(0, BallRadius, 0));
        var ballLog = ball.sceneObject.AddComponent<ContactLog>();
        Steps(10);
        Assert.Equal(1, floorLog.Count("collision-enter"));
        Assert.Equal(1, triggerLog.Count("trigger-enter"));

        // No step runs before the next four checks, so the exits must be sent from within
        // SetActive, also to the ball that is being switched off.
        ball.sceneObject.SetActive(false);
        Assert.Equal(1, floorLog.Count("collision-exit"));
        Assert.Equal(1, triggerLog.Count("trigger-exit"));
        Assert.Equal(1, ballLog.Count("collision-exit"));
        Assert.Equal(1, ballLog.Count("trigger-exit"));
        Steps(5);
        Assert.Equal(1, floorLog.Count("collision-exit"));
        // One stay for each of the first 10 steps, and none from the 5 steps without the ball.
        Assert.Equal(10, floorLog.Count("collision-stay"));

        ball.sceneObject.SetActive(true);
        Steps(1);
        Assert.Equal(2, floorLog.Count("collision-enter"));
        Assert.Equal(2, triggerLog.Count("trigger-enter"));

        SceneObject.Destroy(ball.sceneObject);
        Steps(1);
        Assert.Equal(2, floorLog.Count("collision-exit"));
        Assert.Equal(2, triggerLog.Count("trigger-exit"));
        // Further steps must not report the same exit again.
        Steps(3);
        Assert.Equal(2, triggerLog.Count("trigger-exit"));
        // The floor and the trigger remain; the destroyed ball's body is gone.
        Assert.Equal(2, SwishTable.Engine.Physics.bodyCount);
    }

    [Fact]
    public void A_disabled_collider_lets_go_and_an_enabled_one_catches_again()
    {
        Floor();
        var ball = Ball(new Vector3(0, 1, 0));
        var sphere = ball.sceneObject.GetComponent<SphereCollider>()!;
        Steps(60);
        Assert.Equal(BallRadius, ball.position.Y, 0.012f);

        sphere.enabled = false;
        Steps(20);
        Assert.True(ball.position.Y < -0.5f);
        // The Rigidbody is still on the object and falling, but a disabled collider no longer
        // belongs to it.
        Assert.Null(sphere.attachedRigidbody);

        ball.position = new Vector3(0, 1, 0);
        // Without this the ball would keep the speed it gained while falling through the floor.
        ball.velocity = Vector3.Zero;
        sphere.enabled = true;
        Steps(60);
        Assert.Same(ball, sphere.attachedRigidbody);
        Assert.Equal(BallRadius, ball.position.Y, 0.012f);
    }

    [Theory]
    [InlineData(0.24f, 0.12f)]
    [InlineData(0.5f, 0.25f)]
    public void The_object_scale_sizes_the_shape_and_a_change_rebuilds_it(float scale, float restingHeight)
    {
        Floor();
        var ball = Ball(new Vector3(0, 0.6f, 0));
        ball.sceneObject.GetComponent<SphereCollider>()!.radius = 0.5f;
        ball.transform.localScale = new Vector3(0.1f);
        // The radius in the world is 0.5 times the scale: 0.05 here, then 0.12 or 0.25 after the
        // change.
        Steps(60);
        Assert.Equal(0.05f, ball.position.Y, 0.012f);

        ball.transform.localScale = new Vector3(scale);
        // At its old height of 0.05 the grown sphere would start out sunk into the floor.
        ball.position = new Vector3(0, 0.6f, 0);
        Steps(60);
        Assert.Equal(restingHeight, ball.position.Y, 0.012f);
    }

    public enum ShapeKind
    {
        Sphere,
        Box,
        CapsuleUp,
        CapsuleAlongX,
        CylinderUp,
    }

    /// <summary>
    /// The expected heights are half of each shape's vertical extent: 0.3 / 2 for the box, 0.5 / 2
    /// for the cylinder and 0.8 / 2 for the upright capsule, whose height includes its caps. The
    /// capsule lying down rests on its radius, 0.1.
    /// </summary>
    [Theory]
    [InlineData(ShapeKind.Sphere, 0.2f)]
    [InlineData(ShapeKind.Box, 0.15f)]
    [InlineData(ShapeKind.CapsuleUp, 0.4f)]
    [InlineData(ShapeKind.CapsuleAlongX, 0.1f)]
    [InlineData(ShapeKind.CylinderUp, 0.25f)]
    public void Each_shape_rests_on_the_floor_at_its_half_height(ShapeKind kind, float restingHeight)
    {
        Floor();
        var o = new SceneObject(kind.ToString());
        o.transform.position = new Vector3(0, 0.6f, 0);
        switch (kind)
        {
            case ShapeKind.Sphere:
                o.AddComponent<SphereCollider>().radius = 0.2f;
                break;
            case ShapeKind.Box:
                o.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.3f, 0.2f);
                break;
            case ShapeKind.CapsuleUp:
            case ShapeKind.CapsuleAlongX:
                var capsule = o.AddComponent<CapsuleCollider>();
                capsule.radius = 0.1f;
                capsule.height = 0.8f;
                // Direction is an axis index: 0 for X, 1 for Y.
                capsule.direction = kind == ShapeKind.CapsuleUp ? 1 : 0;
                break;
            case ShapeKind.CylinderUp:
                var cylinder = o.AddComponent<CylinderCollider>();
                cylinder.radius = 0.15f;
                cylinder.height = 0.5f;
                break;
        }
        var body = o.AddComponent<Rigidbody>();
        // With rotation frozen the upright capsule can't tip over, so the height depends on the
        // shape alone.
        body.constraints = RigidbodyConstraints.FreezeRotation;

        Steps(80);

        Assert.Equal(restingHeight, body.position.Y, 0.012f);
    }

    [Fact]
    public void A_copied_ball_gets_a_body_of_its_own()
    {
        Floor();
        var template = Ball(new Vector3(0, 1, 0));
        var copy = SceneObject.Instantiate(template.sceneObject).GetComponent<Rigidbody>()!;
        // Moved 1 m aside so that the two balls land separately and don't push each other.
        copy.position = new Vector3(1, 2, 0);

        Steps(100);

        Assert.NotSame(template.body, copy.body);
        Assert.Equal(new Vector3(0, BallRadius, 0), template.position, new Vector3Near(0.012f));
        Assert.Equal(new Vector3(1, BallRadius, 0), copy.position, new Vector3Near(0.012f));
        // The floor and the two balls.
        Assert.Equal(3, SwishTable.Engine.Physics.bodyCount);
    }

    private static SceneObject MeshFloor()
    {
        var floor = new SceneObject("Floor");
        var mesh = floor.AddComponent<MeshCollider>();
        // The corners are ordered so that both triangles face up, towards the ball. They share the
        // edge from corner 0 to corner 2, the line x = z.
        mesh.SetTriangles(
            [new Vector3(-5, 0, -5), new Vector3(5, 0, -5), new Vector3(5, 0, 5), new Vector3(-5, 0, 5)],
            [0, 2, 1, 0, 3, 2]);
        return floor;
    }
}
