/*
 * Tests the blob shadow, a disc placed on the surface below an object that shrinks and fades with
 * height. Each test makes an object with the component, picks how the surface is found (a flat
 * floor height, an injected cast or the physics cast), ticks the engine and reads the computed
 * state. The floor height and the cast are static, so they are set before the tick and apply to
 * every shadow.
 */
using System.Numerics;

namespace SwishTable.Engine.Tests.Rendering;

public sealed class BlobShadowTests : EngineTest
{
    private static BlobShadow Ball(Vector3 position, int layer = 0)
    {
        var ball = new SceneObject("Ball") { layer = layer };
        ball.transform.position = position;
        var shadow = ball.AddComponent<BlobShadow>();
        // These settings are the basis of the expected numbers below: full size 0.4 at the
        // surface, half of that at 2 m, and opacity falling from 0.6 to nothing.
        shadow.size = 0.4f;
        shadow.opacity = 0.6f;
        shadow.maxHeight = 2f;
        shadow.sizeAtMaxHeight = 0.5f;
        return shadow;
    }

    /// <summary>
    /// With t = height / 2, size is 0.4 × (1 - t / 2) and alpha 0.6 × (1 - t)². At 1 m, t = 0.5
    /// gives 0.3 and 0.15. Above 2 m or below the floor the shadow is hidden and both are 0.
    /// </summary>
    [Theory]
    [InlineData(0.0f, true, 0.4f, 0.6f)]
    [InlineData(1.0f, true, 0.3f, 0.15f)]
    [InlineData(1.9f, true, 0.21f, 0.0015f)]
    [InlineData(2.1f, false, 0f, 0f)]
    [InlineData(-0.2f, false, 0f, 0f)]
    public void On_the_flat_floor_the_disc_shrinks_and_fades_with_height(float heightAboveFloor, bool visible, float size, float alpha)
    {
        BlobShadow.floorHeight = 0.5f;
        var shadow = Ball(new Vector3(0.3f, 0.5f + heightAboveFloor, 1.2f));

        Tick();

        Assert.Equal(visible, shadow.visible);
        Assert.Equal(size, shadow.currentSize, 3);
        Assert.Equal(alpha, shadow.currentAlpha, 0.0001f);
        if (visible)
        {
            // The disc sits slightly above the floor, by SurfaceLift.
            Assert.Equal(new Vector3(0.3f, 0.5f + BlobShadow.SurfaceLift, 1.2f), shadow.point);
            Assert.Equal(Vector3.UnitY, shadow.normal);
        }
    }

    [Fact]
    public void The_injected_cast_is_asked_for_the_surface_below()
    {
        var calls = new List<(Vector3 origin, Vector3 direction, float distance, int mask)>();
        var slope = Vector3.Normalize(new Vector3(0, 1, -0.3f));
        BlobShadow.surfaceCast = (Vector3 origin, Vector3 direction, float max, int mask, out Vector3 point, out Vector3 normal) =>
        {
            calls.Add((origin, direction, max, mask));
            point = new Vector3(origin.X, 0.25f, origin.Z);
            // Three times unit length on purpose, so the test can tell whether the component
            // normalises what the cast returns.
            normal = slope * 3;
            return true;
        };
        var shadow = Ball(new Vector3(0, 1.25f, 2), layer: 8);

        Tick();

        var call = Assert.Single(calls);
        Assert.Equal((new Vector3(0, 1.25f, 2), -Vector3.UnitY, 2f), (call.origin, call.direction, call.distance));
        // The object is on layer 8 but has no collider, so its layer is not taken out of the
        // default mask.
        Assert.Equal(SwishTable.Engine.Physics.DefaultRaycastLayers, call.mask);
        Assert.True(shadow.visible);
        Assert.Equal(1f, shadow.height, 4);
        Assert.True(Vector3.Distance(slope, shadow.normal) < 1e-5f, $"the normal is made unit: {shadow.normal}");
        // The lift follows the surface normal, not straight up, which matters on a slope.
        Assert.True(Vector3.Distance(new Vector3(0, 0.25f, 2) + slope * BlobShadow.SurfaceLift, shadow.point) < 1e-5f);

        // An explicit mask reaches the cast unchanged on the next tick.
        shadow.layerMask = 1 << 3;
        Tick();
        Assert.Equal(1 << 3, calls[^1].mask);
    }

    /// <summary>
    /// Places a shelf with its top at y = 0.5, reaching 0.5 from the origin in x and z, and
    /// switches the shadow to the physics cast.
    /// </summary>
    private static void Shelf(int layer)
    {
        var shelf = new SceneObject("Shelf") { layer = layer };
        shelf.transform.position = new Vector3(0, 0.4f, 0);
        shelf.AddComponent<BoxCollider>().size = new Vector3(1, 0.2f, 1);
        BlobShadow.surfaceCast = BlobShadow.PhysicsCast;
    }

    [Fact]
    public void With_the_physics_cast_a_ball_with_a_collider_looks_past_its_own_layer_and_finds_the_collider_below()
    {
        Shelf(layer: 0);
        var shadow = Ball(new Vector3(0.2f, 1.1f, -0.1f), layer: 8);
        // Searched, its own collider would stop the ray where it starts.
        shadow.sceneObject.AddComponent<SphereCollider>().radius = 0.12f;
        shadow.sceneObject.AddComponent<Rigidbody>().isKinematic = true;

        // Ticks 0.02 s, the length of one fixed step in the physics tests.
        Tick(1, 0.02);

        Assert.True(shadow.visible);
        // From the object's centre at 1.1 to the shelf top at 0.5 is 0.6; a hit on its own sphere
        // would give a smaller height.
        Assert.Equal(0.6f, shadow.height, 3);
        Assert.True(Vector3.Distance(new Vector3(0.2f, 0.5f + BlobShadow.SurfaceLift, -0.1f), shadow.point) < 1e-4f, $"{shadow.point}");
        Assert.True(Vector3.Distance(Vector3.UnitY, shadow.normal) < 1e-4f);

        // At x = 2 the object is past the shelf's edge at 0.5, so the cast finds nothing and the
        // shadow must disappear.
        shadow.transform.position = new Vector3(2, 1.1f, 0);
        Tick(1, 0.02);
        Assert.False(shadow.visible);
    }

    [Fact]
    public void With_the_physics_cast_an_object_without_a_collider_finds_surfaces_on_its_own_layer()
    {
        Shelf(layer: 8);
        // Shares layer 8 with the shelf. Leaving out the object's own layer here would lose the
        // surface, and there is no collider that needs avoiding.
        var shadow = Ball(new Vector3(-0.3f, 0.8f, 0), layer: 8);

        Tick(1, 0.02);

        Assert.True(shadow.visible);
        Assert.Equal(0.3f, shadow.height, 3);
    }

    [Fact]
    public void Nothing_below_means_no_shadow()
    {
        BlobShadow.surfaceCast = (Vector3 _, Vector3 _, float _, int _, out Vector3 point, out Vector3 normal) =>
        {
            // The out values must be assigned even on a miss; the false result is what hides the
            // shadow.
            point = normal = default;
            return false;
        };
        var shadow = Ball(new Vector3(0, 0.3f, 0));

        Tick();

        Assert.False(shadow.visible);
        Assert.Equal(0f, shadow.currentAlpha);
    }
}
