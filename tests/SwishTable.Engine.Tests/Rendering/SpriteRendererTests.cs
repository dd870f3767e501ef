/*
 * Checks the four world-space corners a sprite yields for a given camera rotation. A fixed sprite
 * takes its plane from its object's transform and ignores the camera, while a billboard takes its
 * plane from the camera and keeps only the object's roll. Each test sets up a transform, calls
 * Corners and compares points or edge directions within a small tolerance.
 */
using System.Numerics;

namespace SwishTable.Engine.Tests.Rendering;

public sealed class SpriteRendererTests : EngineTest
{
    /// <summary>
    /// Corners run bottom left, bottom right, top right, top left, so c[1] - c[0] is the picture's
    /// right and c[3] - c[0] its up.
    /// </summary>
    private static Vector3[] Corners(SpriteRenderer sprite, Quaternion camera)
    {
        var corners = new Vector3[4];
        sprite.GetCorners(camera, corners);
        return corners;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_fixed_sprite_lies_in_its_objects_xy_plane_and_flips_left_to_right()
    {
        var obj = new SceneObject("Star");
        obj.transform.position = new Vector3(1, 2, 3);
        obj.transform.localScale = new Vector3(2, 1, 1);
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.size = new Vector2(0.5f, 0.25f);

        var c = Corners(sprite, Quaternion.Identity);
        // Size 0.5 x 0.25 under scale (2, 1) is 1 x 0.25, so the corners lie 0.5 and 0.125 either
        // side of (1, 2).
        AssertNear(new Vector3(0.5f, 1.875f, 3), c[0]);
        AssertNear(new Vector3(1.5f, 2.125f, 3), c[2]);

        sprite.flipX = true;
        c = Corners(sprite, Quaternion.Identity);
        // Flipping swaps left and right only: the first corner moves to x 1.5 and keeps its y.
        AssertNear(new Vector3(1.5f, 1.875f, 3), c[0]);

        // Turned a quarter about y, the picture's right points along the object's right (now -z), scaled to 2 x 0.5.
        sprite.flipX = false;
        obj.transform.localEulerAngles = new Vector3(0, 90, 0);
        c = Corners(sprite, Rotation.Euler(10, 40, 0));
        AssertNear(new Vector3(0, 0, -1), c[1] - c[0]);
    }

    [Fact]
    public void A_billboard_faces_the_camera_whatever_its_objects_rotation()
    {
        var obj = new SceneObject("Spark");
        obj.transform.localEulerAngles = new Vector3(35, 70, 0);
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.billboard = true;
        var camera = Rotation.Euler(30, -20, 0);

        var c = Corners(sprite, camera);

        var right = Vector3.Normalize(c[1] - c[0]);
        var up = Vector3.Normalize(c[3] - c[0]);
        AssertNear(Vector3.Transform(Vector3.UnitX, camera), right);
        AssertNear(Vector3.Transform(Vector3.UnitY, camera), up);

        // A roll about the object's z still turns the picture on screen.
        obj.transform.localEulerAngles = new Vector3(0, 0, 90);
        c = Corners(sprite, camera);
        // With a 90 degree roll the picture's right edge direction lands on the camera's up.
        AssertNear(Vector3.Transform(Vector3.UnitY, camera), Vector3.Normalize(c[1] - c[0]));
    }
}
