using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// Makes the triangles of the procedural shapes. Each triangle is wound from its vertices' normals
/// (clockwise seen from outside), so the shapes below only say which corners belong together.
/// Texture coordinates run from (0, 0) at the bottom left of a picture to (1, 1) at its top right: once over
/// each box face and the plane, around and along the round shapes.
/// </summary>
internal sealed class MeshGeometry
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> triangles = [];

    public static MeshData Box(Vector3 size)
    {
        var g = new MeshGeometry();
        var h = size / 2;
        Span<Vector3> normals = [-Vector3.UnitZ, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY];
        foreach (var normal in normals)
        {
            // Each face's picture stands upright as seen from outside: up is +y on the sides and +z (away
            // from the camera) on the top and bottom.
            var up = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(normal, up);
            var centre = normal * h;
            var du = right * h;
            var dv = up * h;
            g.Quad(centre - du - dv, centre + du - dv, centre + du + dv, centre - du + dv, normal);
        }
        return g.ToData();
    }

    public static MeshData Plane(float x, float z)
    {
        var g = new MeshGeometry();
        float hx = x / 2, hz = z / 2;
        // Seen from above with the camera looking along +z, the picture's top is the far edge.
        g.Quad(new(-hx, 0, -hz), new(hx, 0, -hz), new(hx, 0, hz), new(-hx, 0, hz), Vector3.UnitY);
        return g.ToData();
    }

    public static MeshData Sphere(float radius, int segments)
    {
        var g = new MeshGeometry();
        var rings = Math.Max(2, segments / 2);
        var stride = segments + 1;
        for (var i = 0; i <= rings; i++)
        {
            var theta = MathF.PI * i / rings;
            for (var j = 0; j <= segments; j++)
            {
                var phi = 2 * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                g.Vertex(n * radius, n, new Vector2((float)j / segments, 1 - (float)i / rings));
            }
        }
        for (var i = 0; i < rings; i++)
        for (var j = 0; j < segments; j++)
        {
            int a = i * stride + j, b = a + 1, c = a + stride, d = c + 1;
            // The pole rows collapse to a point: one triangle per quad there.
            if (i != 0) g.Triangle(a, b, d);
            if (i != rings - 1) g.Triangle(a, d, c);
        }
        return g.ToData();
    }

    public static MeshData Cylinder(float radius, float height, int segments)
    {
        var g = new MeshGeometry();
        var hy = height / 2;
        var side = g.positions.Count;
        for (var j = 0; j <= segments; j++)
        {
            var n = Around(j, segments);
            var u = (float)j / segments;
            g.Vertex(n * radius + new Vector3(0, -hy, 0), n, new Vector2(u, 0));
            g.Vertex(n * radius + new Vector3(0, hy, 0), n, new Vector2(u, 1));
        }
        for (var j = 0; j < segments; j++)
        {
            var a = side + j * 2;
            g.Triangle(a, a + 1, a + 3);
            g.Triangle(a, a + 3, a + 2);
        }
        g.Cap(radius, -hy, segments, -Vector3.UnitY);
        g.Cap(radius, hy, segments, Vector3.UnitY);
        return g.ToData();
    }

    public static MeshData Cone(float radius, float height, int segments)
    {
        var g = new MeshGeometry();
        var hy = height / 2;
        var slant = MathF.Sqrt(radius * radius + height * height);
        for (var j = 0; j < segments; j++)
        {
            var a0 = Around(j, segments);
            var a1 = Around(j + 1, segments);
            var mid = Around(j + 0.5f, segments);
            var b0 = g.Vertex(a0 * radius + new Vector3(0, -hy, 0), SideNormal(a0), new Vector2((float)j / segments, 0));
            var b1 = g.Vertex(a1 * radius + new Vector3(0, -hy, 0), SideNormal(a1), new Vector2((j + 1f) / segments, 0));
            // The tip gets one vertex per side face, with that face's normal, so shading stays smooth.
            var tip = g.Vertex(new Vector3(0, hy, 0), SideNormal(mid), new Vector2((j + 0.5f) / segments, 1));
            g.Triangle(b0, b1, tip);
        }
        g.Cap(radius, -hy, segments, -Vector3.UnitY);
        return g.ToData();

        Vector3 SideNormal(Vector3 around) => Vector3.Normalize(around * height / slant + new Vector3(0, radius / slant, 0));
    }

    public static MeshData Torus(float radius, float tube, int segments, int tubeSegments)
    {
        var g = new MeshGeometry();
        var stride = tubeSegments + 1;
        for (var i = 0; i <= segments; i++)
        {
            var outward = Around(i, segments);
            var centre = outward * radius;
            for (var j = 0; j <= tubeSegments; j++)
            {
                var v = 2 * MathF.PI * j / tubeSegments;
                var n = outward * MathF.Cos(v) + Vector3.UnitY * MathF.Sin(v);
                g.Vertex(centre + n * tube, n, new Vector2((float)i / segments, (float)j / tubeSegments));
            }
        }
        for (var i = 0; i < segments; i++)
        for (var j = 0; j < tubeSegments; j++)
        {
            int a = i * stride + j, b = a + 1, c = a + stride, d = c + 1;
            g.Triangle(a, b, d);
            g.Triangle(a, d, c);
        }
        return g.ToData();
    }

    public static MeshData Custom(Vector3[] vertices, int[] triangles, Vector3[]? normals, Color[]? colors, Vector2[]? uvs)
    {
        if (normals == null)
        {
            normals = new Vector3[vertices.Length];
            for (var t = 0; t < triangles.Length; t += 3)
            {
                int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
                // Not normalised: larger triangles weigh more in the average.
                var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                normals[a] += face;
                normals[b] += face;
                normals[c] += face;
            }
            for (var i = 0; i < normals.Length; i++)
                normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }
        return new MeshData((Vector3[])vertices.Clone(), normals, colors, uvs ?? new Vector2[vertices.Length], (int[])triangles.Clone());
    }

    private static Vector3 Around(float step, int segments)
    {
        var angle = 2 * MathF.PI * step / segments;
        return new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
    }

    private int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle, wound so its face agrees with its vertices' normals.</summary>
    private void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        var outward = normals[a] + normals[b] + normals[c];
        triangles.Add(a);
        if (Vector3.Dot(face, outward) >= 0)
        {
            triangles.Add(b);
            triangles.Add(c);
        }
        else
        {
            triangles.Add(c);
            triangles.Add(b);
        }
    }

    /// <summary>Four corners in order around a flat face.</summary>
    private void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal)
    {
        var a = Vertex(p0, normal, new Vector2(0, 0));
        var b = Vertex(p1, normal, new Vector2(1, 0));
        var c = Vertex(p2, normal, new Vector2(1, 1));
        var d = Vertex(p3, normal, new Vector2(0, 1));
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    private void Cap(float radius, float y, int segments, Vector3 normal)
    {
        var centre = Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var first = positions.Count;
        for (var j = 0; j <= segments; j++)
        {
            var around = Around(j, segments);
            Vertex(around * radius + new Vector3(0, y, 0), normal, new Vector2(0.5f + around.X / 2, 0.5f + around.Z / 2));
        }
        for (var j = 0; j < segments; j++) Triangle(centre, first + j, first + j + 1);
    }

    private MeshData ToData() => new([.. positions], [.. normals], null, [.. uvs], [.. triangles]);
}
