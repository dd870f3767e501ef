/*
 * Checks the camera's conversions between world, screen and viewport points, against geometry
 * worked out by hand and against each other as round trips. MakeCamera builds a camera from a
 * position and Euler angles in degrees, and the theories run over Poses, because an error in the
 * order or sign of a rotation stays hidden in the unrotated pose. Screen points are in pixels with
 * y up, and their Z is the depth along the camera's forward axis. The last test covers which
 * camera counts as the main one.
 */
using System.Numerics;

namespace SwishTable.Engine.Tests.Rendering;

public sealed class CameraTests : EngineTest
{
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f)
    {
        var obj = new SceneObject("Camera");
        obj.transform.position = position;
        obj.transform.eulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        camera.fieldOfView = fov;
        return camera;
    }

    public static TheoryData<Vector3, Vector3> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero },
        { new(0, 2.2f, -2.6f), new(32, 0, 0) },
        { new(1, -3, 4), new(-20, 135, 10) },
        { new(-5, 1, 0), new(80, -60, -45) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_point_straight_ahead_lands_on_the_screen_centre(Vector3 position, Vector3 euler)
    {
        var camera = MakeCamera(position, euler);

        // Depth is measured from the camera's position and not from its near plane, so the 7.5
        // units walked along forward must come back unchanged as Z.
        var screen = camera.WorldToScreenPoint(position + camera.transform.forward * 7.5f);

        Assert.Equal(Screen.width / 2f, screen.X, 2);
        Assert.Equal(Screen.height / 2f, screen.Y, 2);
        Assert.Equal(7.5f, screen.Z, 3);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Screen_point_to_ray_and_back_returns_the_same_pixel(Vector3 position, Vector3 euler)
    {
        var camera = MakeCamera(position, euler);
        Vector2[] pixels = [new(0, 0), new(540, 960), new(12.5f, 900), new(400, 37), new(270, 480)];

        foreach (var pixel in pixels)
        {
            var ray = camera.ScreenPointToRay(pixel);
            Assert.Equal(1f, ray.direction.Length(), 4);
            // The ray starts on the near plane.
            Assert.Equal(camera.nearClipPlane, camera.WorldToScreenPoint(ray.origin).Z, 3);
            // A ray with the right origin and a wrong direction drifts further from its pixel as
            // it goes on, so points at several distances must all project back to it.
            foreach (var distance in new[] { 0.5f, 3f, 40f })
            {
                var back = camera.WorldToScreenPoint(ray.GetPoint(distance));
                Assert.Equal(pixel.X, back.X, 1);
                Assert.Equal(pixel.Y, back.Y, 1);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Screen_to_world_at_a_distance_is_that_deep_in_front_of_the_camera(Vector3 position, Vector3 euler)
    {
        var camera = MakeCamera(position, euler);

        var centre = camera.ScreenToWorldPoint(new Vector3(Screen.width / 2f, Screen.height / 2f, 4f));
        var corner = camera.ScreenToWorldPoint(new Vector3(500, 60, 4f));

        AssertClose(position + camera.transform.forward * 4f, centre);
        // Away from the axis the straight line to the point is longer than 4, so only its
        // component along forward can be compared with the requested depth.
        Assert.Equal(4f, Vector3.Dot(corner - position, camera.transform.forward), 3);
        var back = camera.WorldToScreenPoint(corner);
        Assert.Equal(500f, back.X, 1);
        Assert.Equal(60f, back.Y, 1);
        Assert.Equal(4f, back.Z, 3);
    }

    [Fact]
    public void Off_axis_points_land_where_the_left_handed_frame_puts_them()
    {
        // 90 degrees and a square screen: a point 45 degrees off the axis lands on the edge.
        Screen.SetSize(800, 800);
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, fov: 90f);

        // Half of 90 degrees has a tangent of 1, so the offset from the centre is 400 * x / z
        // pixels: here 2 / 2 gives 400 + 400 = 800, and in the third case 1 / 2 and -1 / 2 give
        // 600 and 200.
        Assert.Equal(new Vector2(800, 400), XY(camera.WorldToScreenPoint(new Vector3(2, 0, 2))));   // x is right
        Assert.Equal(new Vector2(400, 800), XY(camera.WorldToScreenPoint(new Vector3(0, 2, 2))));   // y is up
        Assert.Equal(new Vector2(600, 200), XY(camera.WorldToScreenPoint(new Vector3(1, -1, 2))));
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -1)).Z < 0, "a point behind has negative depth");

        // Turned right (yaw 90) the camera looks along +x, and +z is on its left.
        camera.transform.eulerAngles = new Vector3(0, 90, 0);
        // The point is 2 deep along +x and 2 to the left, so it lands at 400 - 400 = 0, the left
        // edge.
        Assert.Equal(new Vector2(0, 400), XY(camera.WorldToScreenPoint(new Vector3(2, 0, 2))));

        // Pitched down (x 45) the point on the floor ahead is at the centre.
        camera.transform.eulerAngles = new Vector3(45, 0, 0);
        Assert.Equal(new Vector2(400, 400), XY(camera.WorldToScreenPoint(new Vector3(0, -3, 3))));
    }

    [Fact]
    public void A_wider_screen_sees_more_sideways_but_the_same_height()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        var point = new Vector3(1, 1, 5);
        // The field of view is vertical, so only x depends on the aspect. On the wide screen x is
        // about 0.5 + 0.5 * (1 / 5) * 1.732 / 1.778 = 0.597, while y stays near 0.673 on both.
        var tall = camera.WorldToViewportPoint(point);

        Screen.SetSize(1920, 1080);
        var wide = camera.WorldToViewportPoint(point);

        Assert.Equal(tall.Y, wide.Y, 4);
        Assert.True(wide.X - 0.5f < tall.X - 0.5f);
        // An assigned aspect overrides the screen's until ResetAspect. The screen is 1920 by 1080
        // here, so a reset that did nothing would leave 1 and fail.
        camera.aspect = 1f;
        Assert.Equal(1f, camera.aspect);
        camera.ResetAspect();
        Assert.Equal(Screen.aspect, camera.aspect);
    }

    [Fact]
    public void Main_prefers_the_tagged_camera_and_follows_enabling()
    {
        Assert.Null(Camera.main);
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        var tagged = MakeCamera(Vector3.One, Vector3.Zero);
        Assert.Same(first, Camera.main);

        tagged.sceneObject.tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.main);

        tagged.sceneObject.SetActive(false);
        Assert.Same(first, Camera.main);
        first.enabled = false;
        Assert.Null(Camera.main);

        // Enabled again before the reset, so the null that follows can only come from Reset
        // forgetting the camera.
        first.enabled = true;
        GameLoop.Reset(clock);
        Assert.Null(Camera.main);
    }

    /// <summary>
    /// Drops the depth and rounds to hundredths of a pixel, so that the projected points can be
    /// compared exactly with whole numbers.
    /// </summary>
    private static Vector2 XY(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
