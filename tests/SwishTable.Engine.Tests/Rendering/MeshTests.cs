/*
 * Checks the geometry that the Mesh factories produce and the way mesh descriptions compare. The
 * theories over ClosedShapes read mesh.data three indices at a time, one triangle each, and hold
 * the enclosed volume to its formula and the vertex normals to the winding. The rule behind them
 * is that Cross(b - a, c - a) points out of a solid, and up from a plane. The other tests cover
 * extents, equality and hashes, explicit vertex lists and the arguments that must be refused.
 */
using System.Numerics;

namespace SwishTable.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// The volumes are those of the ideal round solids, while flat facets with their corners on the
    /// surface enclose a little less. A cylinder of 32 sides loses about 0.6 %, but the torus at 48
    /// by 16 loses about 2.8 %, close to the 3 % allowed, so fewer segments there would fail the
    /// volume test.
    /// </summary>
    public static TheoryData<string, Mesh, double> ClosedShapes => new()
    {
        { "box", Mesh.Box(1.6f, 0.2f, 3.2f), 1.6 * 0.2 * 3.2 },
        { "sphere", Mesh.Sphere(0.12f, 32), 4.0 / 3 * Math.PI * Math.Pow(0.12, 3) },
        { "cylinder", Mesh.Cylinder(0.05f, 1.2f, 32), Math.PI * 0.05 * 0.05 * 1.2 },
        { "cone", Mesh.Cone(0.3f, 0.5f, 32), Math.PI * 0.3 * 0.3 * 0.5 / 3 },
        { "torus", Mesh.Torus(0.22f, 0.02f, 48, 16), 2 * Math.PI * Math.PI * 0.22 * 0.02 * 0.02 },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_enclose_their_volume_with_faces_wound_outwards(string name, Mesh mesh, double volume)
    {
        var data = mesh.data;
        // Summed over a closed surface whose faces point outwards, these tetrahedra give the enclosed volume
        // (negative if the surface were inside out, short if faces were missing).
        double sum = 0;
        for (var t = 0; t < data.triangles.Length; t += 3)
        {
            var a = data.vertices[data.triangles[t]];
            var b = data.vertices[data.triangles[t + 1]];
            var c = data.vertices[data.triangles[t + 2]];
            // Each tetrahedron has its tip at the origin. For a closed surface the sum does not
            // depend on where the origin lies, so a shape need not be centred on it.
            sum += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }
        Assert.True(Math.Abs(sum - volume) < volume * 0.03, $"{name}: volume {sum}, expected about {volume}");
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Vertex_normals_are_unit_length_and_agree_with_their_faces(string name, Mesh mesh, double volume)
    {
        // The rows are shared with the volume test and carry three values, so the parameter has to
        // be here although normals do not need it.
        _ = volume;
        var data = mesh.data;
        Assert.Equal(data.vertices.Length, data.normals.Length);
        foreach (var n in data.normals) Assert.Equal(1f, n.Length(), 3);
        for (var t = 0; t < data.triangles.Length; t += 3)
        {
            int ia = data.triangles[t], ib = data.triangles[t + 1], ic = data.triangles[t + 2];
            var face = Vector3.Cross(data.vertices[ib] - data.vertices[ia], data.vertices[ic] - data.vertices[ia]);
            var normals = data.normals[ia] + data.normals[ib] + data.normals[ic];
            // On a rounded shape one corner's normal may lean well away from the flat face, so the
            // three are added up, and only the side they point to is checked, not the angle.
            Assert.True(Vector3.Dot(face, normals) > 0, $"{name}: triangle {t / 3} faces against its normals");
        }
    }

    [Fact]
    public void Shapes_have_their_described_size_and_orientation()
    {
        AssertExtents(Mesh.Box(1.6f, 0.2f, 3.2f), new Vector3(-0.8f, -0.1f, -1.6f), new Vector3(0.8f, 0.1f, 1.6f));
        // The ring lies flat in the xz plane: it reaches 0.22 + 0.02 = 0.24 sideways and only the
        // tube's 0.02 up and down.
        AssertExtents(Mesh.Torus(0.22f, 0.02f), new Vector3(-0.24f, -0.02f, -0.24f), new Vector3(0.24f, 0.02f, 0.24f));
        AssertExtents(Mesh.Cone(0.3f, 0.5f), new Vector3(-0.3f, -0.25f, -0.3f), new Vector3(0.3f, 0.25f, 0.3f));
        var plane = Mesh.Plane(2f, 4f).data;
        AssertExtents(Mesh.Plane(2f, 4f), new Vector3(-1, 0, -2), new Vector3(1, 0, 2));
        var a = plane.vertices[plane.triangles[0]];
        var face = Vector3.Cross(plane.vertices[plane.triangles[1]] - a, plane.vertices[plane.triangles[2]] - a);
        Assert.True(face.Y > 0, "a plane faces up");
    }

    [Fact]
    public void Equal_descriptions_are_equal_and_share_a_hash()
    {
        // Several entries differ from a neighbour in one thing only, such as a depth of 3 or 3.5,
        // the segment count or the winding, so equality that overlooked any of these would fail.
        Mesh[] distinct =
        [
            Mesh.Box(1, 2, 3), Mesh.Box(1, 2, 3.5f), Mesh.Sphere(0.5f), Mesh.Sphere(0.5f, 12), Mesh.Cylinder(0.5f, 1),
            Mesh.Cone(0.5f, 1), Mesh.Torus(0.5f, 0.1f), Mesh.Plane(1, 2),
            Mesh.FromLists([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2]),
            Mesh.FromLists([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 2, 1]),
        ];
        // The same descriptions in the same order, reached by other routes: vector overloads, List
        // arguments and default segment counts written out. Changing the default of 24 for a
        // sphere, or 32 and 12 for a torus, breaks the match here.
        Mesh[] again =
        [
            Mesh.Box(new Vector3(1, 2, 3)), Mesh.Box(1, 2, 3.5f), Mesh.Sphere(0.5f, 24), Mesh.Sphere(0.5f, 12),
            Mesh.Cylinder(0.5f, 1), Mesh.Cone(0.5f, 1), Mesh.Torus(0.5f, 0.1f, 32, 12), Mesh.Plane(new Vector2(1, 2)),
            Mesh.FromLists(new List<Vector3> { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new List<int> { 0, 1, 2 }),
            Mesh.FromLists([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 2, 1]),
        ];
        for (var i = 0; i < distinct.Length; i++)
        {
            Assert.True(distinct[i] == again[i], $"{distinct[i]} equals its twin");
            Assert.Equal(distinct[i].GetHashCode(), again[i].GetHashCode());
            for (var j = 0; j < distinct.Length; j++)
                if (i != j) Assert.NotEqual(distinct[i], distinct[j]);
        }
        // A mesh made separately from the stored key must still find the entry, as a cache keyed
        // by description needs.
        var cache = new Dictionary<Mesh, int> { [Mesh.Sphere(0.12f)] = 1 };
        Assert.True(cache.ContainsKey(Mesh.Sphere(0.12f)));
    }

    [Fact]
    public void Explicit_lists_keep_their_winding_and_get_normals_and_colours()
    {
        // Clockwise as seen from below (-y): the face points down.
        var mesh = Mesh.FromLists([new(0, 0, 0), new(1, 0, 0), new(0, 0, 1)], [0, 1, 2],
            colors: [Color.red, Color.green, Color.blue]);

        var data = mesh.data;
        Assert.Equal([0, 1, 2], data.triangles.ToArray());
        // No normals were passed, so they come from the winding: (1, 0, 0) cross (0, 0, 1) is (0,
        // -1, 0).
        foreach (var n in data.normals) Assert.Equal(new Vector3(0, -1, 0), n);
        Assert.True(data.hasColors);
        Assert.Equal(Color.green, data.colors[1]);
        Assert.False(Mesh.Box(1, 1, 1).data.hasColors);
    }

    [Theory]
    [InlineData("no vertices")]
    [InlineData("index out of range")]
    [InlineData("not whole triangles")]
    [InlineData("normals count")]
    [InlineData("colours count")]
    public void Explicit_lists_that_do_not_fit_together_are_refused(string fault)
    {
        // Three vertices allow the indices 0 to 2, so 3 is the first one out of range. Each case
        // breaks one rule and keeps to the others where it can.
        Vector3[] three = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
        Action make = fault switch
        {
            "no vertices" => () => Mesh.FromLists([], [0, 1, 2]),
            "index out of range" => () => Mesh.FromLists(three, [0, 1, 3]),
            "not whole triangles" => () => Mesh.FromLists(three, [0, 1]),
            "normals count" => () => Mesh.FromLists(three, [0, 1, 2], normals: [Vector3.UnitY]),
            _ => () => Mesh.FromLists(three, [0, 1, 2], colors: [Color.red, Color.red]),
        };
        // ThrowsAny also accepts derived types such as ArgumentOutOfRangeException, so the exact
        // type may differ between faults.
        Assert.ThrowsAny<ArgumentException>(make);
    }

    [Theory]
    [InlineData(0f, 24)]
    [InlineData(-1f, 24)]
    [InlineData(float.NaN, 24)]
    [InlineData(1f, 2)]
    [InlineData(1f, 257)]
    public void Procedural_shapes_refuse_sizes_that_make_no_shape(float radius, int segments)
    {
        // Each row spoils one argument and keeps the other usable. NaN needs its own row because
        // comparisons with it are false, so a guard written as radius <= 0 would let it through.
        Assert.ThrowsAny<ArgumentException>(() => Mesh.Sphere(radius, segments));
        Assert.ThrowsAny<ArgumentException>(() => Mesh.Cylinder(radius, 1f, segments));
    }

    private static void AssertExtents(Mesh mesh, Vector3 min, Vector3 max)
    {
        // Starting from the opposite extremes lets the first vertex replace both bounds; a mesh
        // without vertices would keep them and fail.
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var v in mesh.data.vertices)
        {
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }
        Assert.True(Vector3.Distance(lo, min) < 1e-4f && Vector3.Distance(hi, max) < 1e-4f, $"{mesh}: {lo}..{hi}, expected {min}..{max}");
    }
}
