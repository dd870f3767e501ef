/*
 * Holds the view and projection matrices of GlFrame to the camera's own answers, so that what is
 * drawn and what the camera reports for a point stay in agreement. xUnit builds a new instance for
 * each case, so the constructor gives each one a fresh camera, turned about all three axes and
 * with its own clip planes. Points are row vectors here: they go through View, then Projection,
 * then the division by W, which is why the combined matrix is View * Projection. Going from the
 * left-handed world to OpenGL's right-handed eye space mirrors the picture, and this decides the
 * winding that the last test expects.
 */
using System.Numerics;

namespace SwishTable.Engine.Tests.Rendering;

/// <summary>The window draws with these matrices; they must agree with the camera's own projection.</summary>
public sealed class GlFrameTests : EngineTest
{
    private readonly Camera camera;

    public GlFrameTests()
    {
        var obj = new SceneObject("Camera");
        obj.transform.position = new Vector3(0.4f, 2.2f, -2.6f);
        obj.transform.eulerAngles = new Vector3(30, 12, 4);
        camera = obj.AddComponent<Camera>();
        camera.nearClipPlane = 0.2f;
        camera.farClipPlane = 50f;
    }

    [Fact]
    public void What_OpenGL_draws_lands_where_the_camera_says()
    {
        Vector3[] points = [new(0, 0, 1), new(-0.7f, 0.1f, 0.2f), new(0.9f, 1.3f, 2.5f), new(0, -0.5f, 0)];
        foreach (var world in points)
        {
            var eye = Vector3.Transform(world, GlFrame.View(camera));
            Assert.True(eye.Z < 0, "OpenGL looks down -z: a point in front has negative eye z");

            var clip = Vector4.Transform(new Vector4(eye, 1), GlFrame.Projection(camera));
            var viewport = camera.WorldToViewportPoint(world);
            // Clip coordinates divided by W run from -1 to 1 and viewport ones from 0 to 1, so -1
            // becomes 0 and 0 becomes 0.5.
            Assert.Equal(viewport.X, (clip.X / clip.W + 1) / 2, 4);
            Assert.Equal(viewport.Y, (clip.Y / clip.W + 1) / 2, 4);
        }
    }

    [Fact]
    public void The_projection_is_the_usual_right_handed_one_with_depth_from_minus_one_to_one()
    {
        var gl = GlFrame.Projection(camera);
        var f = 1 / MathF.Tan(camera.fieldOfView * Mathf.Deg2Rad / 2);
        Assert.Equal(f / camera.aspect, gl.M11, 4);
        Assert.Equal(f, gl.M22, 4);
        // With -1 here W becomes the negated eye z, which is the positive depth of a point in
        // front of the camera.
        Assert.Equal(-1f, gl.M34);

        var ahead = camera.transform.forward;
        Assert.Equal(-1f, NdcDepth(camera.transform.position + ahead * camera.nearClipPlane), 3);
        Assert.Equal(1f, NdcDepth(camera.transform.position + ahead * camera.farClipPlane), 3);
    }

    [Theory]
    [InlineData(MeshShape.Box)]
    [InlineData(MeshShape.Sphere)]
    [InlineData(MeshShape.Cylinder)]
    public void Faces_turned_to_the_camera_reach_the_screen_clockwise(MeshShape shape)
    {
        var mesh = shape switch
        {
            MeshShape.Box => Mesh.Box(0.8f, 0.5f, 0.6f),
            MeshShape.Sphere => Mesh.Sphere(0.4f, 16),
            _ => Mesh.Cylinder(0.3f, 0.6f, 16),
        };
        var data = mesh.data;
        var toScreen = GlFrame.View(camera) * GlFrame.Projection(camera);
        int facing = 0, away = 0;
        for (var t = 0; t < data.triangles.Length; t += 3)
        {
            var a = data.vertices[data.triangles[t]];
            var b = data.vertices[data.triangles[t + 1]];
            var c = data.vertices[data.triangles[t + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            var toCamera = camera.transform.position - (a + b + c) / 3;
            var facesCamera = Vector3.Dot(normal, toCamera);
            // A triangle seen almost edge-on has nearly no area on screen, so rounding could
            // decide its sign; one without area has a zero normal and is skipped here too.
            if (MathF.Abs(facesCamera) < 1e-4f) continue;

            var area = SignedArea(Ndc(a, toScreen), Ndc(b, toScreen), Ndc(c, toScreen));
            if (facesCamera > 0)
            {
                Assert.True(area < 0, "a face turned to the camera is clockwise on screen (OpenGL's back face)");
                facing++;
            }
            else
            {
                Assert.True(area > 0, "a face turned away is counter-clockwise on screen (OpenGL's front face)");
                away++;
            }
        }
        // Without triangles of both kinds the loop could pass while having checked only one
        // winding, or nothing at all.
        Assert.True(facing > 0 && away > 0);
    }

    private float NdcDepth(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), GlFrame.View(camera) * GlFrame.Projection(camera));
        return clip.Z / clip.W;
    }

    /// <summary>
    /// The points must lie in front of the camera: a negative W would flip the signs of x and y,
    /// and the winding could no longer be read from the result.
    /// </summary>
    private static Vector2 Ndc(Vector3 p, Matrix4x4 toClip)
    {
        var clip = Vector4.Transform(new Vector4(p, 1), toClip);
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }

    /// <summary>Positive for counter-clockwise corners with y up.</summary>
    private static float SignedArea(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
}
