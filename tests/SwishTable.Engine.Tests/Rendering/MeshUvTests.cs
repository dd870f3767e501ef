/*
 * Checks the texture coordinates of meshes: that those of the procedural shapes stay within 0 to 1
 * and reach both ends, that planes and box faces show their picture the right way round, and that
 * custom ones count towards equality. U grows to the right of the picture and V towards its top.
 */
namespace SwishTable.Engine.Tests.Rendering;

public sealed class MeshUvTests
{
    public static TheoryData<Mesh> Shapes => new()
    {
        Mesh.Box(1, 2, 3), Mesh.Plane(2, 4), Mesh.Sphere(0.5f, 12), Mesh.Cylinder(0.2f, 1, 10), Mesh.Cone(0.3f, 0.5f, 9),
        Mesh.Torus(0.5f, 0.1f, 16, 8),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_vertex_has_coordinates_that_span_the_picture(Mesh mesh)
    {
        var data = mesh.data;
        Assert.Equal(data.vertexCount, data.uvs.Length);
        // The minima start at 1 and the maxima at 0, so they can only reach the far ends through
        // real coordinates. The comparison at the end is exact, so a seam that stops just short of
        // 1 fails.
        float minU = 1, minV = 1, maxU = 0, maxV = 0;
        foreach (var uv in data.uvs)
        {
            Assert.InRange(uv.X, 0f, 1f);
            Assert.InRange(uv.Y, 0f, 1f);
            (minU, maxU, minV, maxV) = (MathF.Min(minU, uv.X), MathF.Max(maxU, uv.X), MathF.Min(minV, uv.Y), MathF.Max(maxV, uv.Y));
        }
        Assert.Equal((0f, 1f, 0f, 1f), (minU, maxU, minV, maxV));
    }

    [Fact]
    public void The_plane_shows_the_top_of_its_picture_at_the_far_edge()
    {
        // The plane reaches from z = -2 to z = 2. The check holds only while its vertices all lie
        // on those two edges, since one in between would need a V between 0 and 1.
        var data = Mesh.Plane(2, 4).data;
        for (var i = 0; i < data.vertexCount; i++)
            Assert.Equal(data.vertices[i].Z > 0 ? 1f : 0f, data.uvs[i].Y);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f)]
    public void A_box_face_shows_its_picture_upright_from_outside(float nx, float ny, float nz, float rightX, float rightY, float rightZ)
    {
        // The top is seen from above with the far edge up, the sides from outside with +y up.
        var normal = new System.Numerics.Vector3(nx, ny, nz);
        // The direction in which U must grow for a viewer outside the box: +x for the top and for
        // the face towards -z, but +z for the face towards +x.
        var right = new System.Numerics.Vector3(rightX, rightY, rightZ);
        var data = Mesh.Box(2, 2, 2).data;
        // Faces are told apart by exact normals, which works because each has four corners of its
        // own and shares none with its neighbours.
        var face = Enumerable.Range(0, data.vertexCount).Where(i => data.normals[i] == normal).ToArray();
        Assert.Equal(4, face.Length);
        foreach (var i in face)
            Assert.Equal(System.Numerics.Vector3.Dot(data.vertices[i], right) > 0 ? 1f : 0f, data.uvs[i].X);
    }

    [Fact]
    public void Custom_coordinates_are_part_of_the_description()
    {
        System.Numerics.Vector3[] v = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)];
        var a = Mesh.FromLists(v, [0, 1, 2], uvs: [new(0, 0), new(1, 0), new(0, 1)]);
        // Differs from the first mesh in a single V, so equality has to look at the values and not
        // just at whether coordinates were given.
        var b = Mesh.FromLists(v, [0, 1, 2], uvs: [new(0, 0), new(1, 0), new(0, 0.5f)]);

        Assert.NotEqual(a, b);
        Assert.Equal(a, Mesh.FromLists(v, [0, 1, 2], uvs: [new(0, 0), new(1, 0), new(0, 1)]));
        Assert.Equal(0.5f, b.data.uvs[2].Y);
        Assert.Throws<ArgumentException>(() => Mesh.FromLists(v, [0, 1, 2], uvs: [new(0, 0)]));
    }
}
