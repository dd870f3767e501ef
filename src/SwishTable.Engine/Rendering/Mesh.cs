using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// A description of a shape, with value equality: two descriptions of the same box are equal, so the window
/// builds each shape once and shares it. Shapes are centred on the origin with y up; the torus, plane and the
/// round shapes' axes lie along y. The triangles themselves are made on first use of <see cref="data"/>.
/// </summary>
public sealed class Mesh : IEquatable<Mesh>
{
    /// <summary>The window indexes vertices with 16 bits.</summary>
    public const int MaxVertices = 65535;

    private readonly Vector3[]? customVertices;
    private readonly int[]? customTriangles;
    private readonly Vector3[]? customNormals;
    private readonly Color[]? customColors;
    private readonly Vector2[]? customUvs;
    private readonly int hash;
    private MeshData? built;
    private readonly bool deformable;

    private Mesh(MeshShape shape, Vector3 size, float radius, float height, float tube, int segments, int tubeSegments)
    {
        this.shape = shape;
        this.size = size;
        this.radius = radius;
        this.height = height;
        this.tube = tube;
        this.segments = segments;
        this.tubeSegments = tubeSegments;
        hash = HashCode.Combine(shape, size, radius, height, tube, segments, tubeSegments);
    }

    private Mesh(Vector3[] vertices, int[] triangles, Vector3[]? normals, Color[]? colors, Vector2[]? uvs)
        : this(MeshShape.Custom, default, 0, 0, 0, 0, 0)
    {
        customVertices = vertices;
        customTriangles = triangles;
        customNormals = normals;
        customColors = colors;
        customUvs = uvs;
        var h = new HashCode();
        h.Add(MeshShape.Custom);
        foreach (var v in vertices) h.Add(v);
        foreach (var t in triangles) h.Add(t);
        if (normals != null) foreach (var n in normals) h.Add(n);
        if (colors != null) foreach (var c in colors) h.Add(c);
        if (uvs != null) foreach (var uv in uvs) h.Add(uv);
        hash = h.ToHashCode();
    }

    // A deformable copy: its own vertex data, equal only to itself.
    private Mesh(MeshData source)
        : this(MeshShape.Custom, default, 0, 0, 0, 0, 0)
    {
        built = source.Copy();
        customVertices = source.vertices.ToArray();
        customTriangles = source.triangles.ToArray();
        deformable = true;
        hash = System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    }

    public MeshShape shape { get; }

    /// <summary>True for a mesh whose vertices move after it is made (<see cref="Deformable"/>).</summary>
    public bool isDeformable => deformable;

    /// <summary>Raised by <see cref="VerticesChanged"/>: the window uploads the vertices again when it differs from what it drew.</summary>
    public int version { get; private set; }

    /// <summary>The vertices to rewrite in place, of a deformable mesh; call <see cref="VerticesChanged"/> after.</summary>
    public Span<Vector3> writableVertices =>
        deformable ? data.writableVertices : throw new InvalidOperationException("only a deformable mesh can be rewritten");

    public void VerticesChanged() => version++;

    /// <summary>
    /// A copy of <paramref name="source"/> whose vertices can be rewritten every frame (a net that gives). It is
    /// equal only to itself, so each copy is uploaded once and then updated, never shared.
    /// </summary>
    public static Mesh Deformable(Mesh source) => new(source.data);

    /// <summary>Full extents of a box; x and z of a plane.</summary>
    public Vector3 size { get; }

    /// <summary>Radius of a sphere, cylinder or cone; the ring radius (centre to tube centre) of a torus.</summary>
    public float radius { get; }

    public float height { get; }

    /// <summary>Radius of a torus's tube.</summary>
    public float tube { get; }

    /// <summary>Divisions around the y axis.</summary>
    public int segments { get; }

    /// <summary>Divisions around a torus's tube.</summary>
    public int tubeSegments { get; }

    /// <summary>The triangles, made once per description on first use.</summary>
    public MeshData data => built ??= Build();

    public static Mesh Box(Vector3 size)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequirePositive(size.Z, nameof(size));
        return new Mesh(MeshShape.Box, size, 0, 0, 0, 0, 0);
    }

    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    public static Mesh Sphere(float radius, int segments = 24)
    {
        RequirePositive(radius, nameof(radius));
        RequireSegments(segments, nameof(segments));
        return new Mesh(MeshShape.Sphere, default, radius, 0, 0, segments, 0);
    }

    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireSegments(segments, nameof(segments));
        return new Mesh(MeshShape.Cylinder, default, radius, height, 0, segments, 0);
    }

    /// <summary>A ring lying flat in the xz plane, like a hoop's rim.</summary>
    public static Mesh Torus(float radius, float tube, int segments = 32, int tubeSegments = 12)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(tube, nameof(tube));
        RequireSegments(segments, nameof(segments));
        RequireSegments(tubeSegments, nameof(tubeSegments));
        if ((segments + 1) * (tubeSegments + 1) > MaxVertices)
            throw new ArgumentOutOfRangeException(nameof(tubeSegments), $"more than {MaxVertices} vertices");
        return new Mesh(MeshShape.Torus, default, radius, 0, tube, segments, tubeSegments);
    }

    /// <summary>A one-sided rectangle in the xz plane facing up (+y); <paramref name="size"/> is x by z.</summary>
    public static Mesh Plane(Vector2 size)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        return new Mesh(MeshShape.Plane, new Vector3(size.X, 0, size.Y), 0, 0, 0, 0, 0);
    }

    public static Mesh Plane(float x, float z) => Plane(new Vector2(x, z));

    /// <summary>A cone with its base at y = -height/2 and its tip at y = +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 24)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireSegments(segments, nameof(segments));
        return new Mesh(MeshShape.Cone, default, radius, height, 0, segments, 0);
    }

    /// <summary>
    /// A mesh from explicit lists. Wind front faces clockwise as seen from outside. Without normals each vertex
    /// gets the average of its triangles' normals; colours and texture coordinates, when given, are one per
    /// vertex (without coordinates a texture shows only its bottom-left pixel).
    /// </summary>
    public static Mesh FromLists(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles,
        IReadOnlyList<Vector3>? normals = null, IReadOnlyList<Color>? colors = null, IReadOnlyList<Vector2>? uvs = null)
    {
        if (vertices.Count == 0) throw new ArgumentException("a mesh needs vertices", nameof(vertices));
        if (vertices.Count > MaxVertices) throw new ArgumentException($"more than {MaxVertices} vertices", nameof(vertices));
        if (triangles.Count == 0 || triangles.Count % 3 != 0)
            throw new ArgumentException("triangles must hold three indices per triangle", nameof(triangles));
        foreach (var i in triangles)
            if (i < 0 || i >= vertices.Count)
                throw new ArgumentOutOfRangeException(nameof(triangles), $"index {i} is outside the {vertices.Count} vertices");
        if (normals != null && normals.Count != vertices.Count)
            throw new ArgumentException("one normal per vertex", nameof(normals));
        if (colors != null && colors.Count != vertices.Count)
            throw new ArgumentException("one colour per vertex", nameof(colors));
        if (uvs != null && uvs.Count != vertices.Count)
            throw new ArgumentException("one texture coordinate per vertex", nameof(uvs));
        return new Mesh([.. vertices], [.. triangles], normals == null ? null : [.. normals], colors == null ? null : [.. colors],
            uvs == null ? null : [.. uvs]);
    }

    public bool Equals(Mesh? other)
    {
        if (ReferenceEquals(this, other)) return true;
        if (other is null || deformable || other.deformable || hash != other.hash || shape != other.shape) return false;
        if (shape != MeshShape.Custom)
            return size == other.size && radius == other.radius && height == other.height && tube == other.tube &&
                   segments == other.segments && tubeSegments == other.tubeSegments;
        return SameList(customVertices, other.customVertices) && SameList(customTriangles, other.customTriangles) &&
               SameList(customNormals, other.customNormals) && SameList(customColors, other.customColors) &&
               SameList(customUvs, other.customUvs);
    }

    public override bool Equals(object? obj) => obj is Mesh m && Equals(m);

    public override int GetHashCode() => hash;

    public static bool operator ==(Mesh? a, Mesh? b) => a is null ? b is null : a.Equals(b);
    public static bool operator !=(Mesh? a, Mesh? b) => !(a == b);

    public override string ToString() => shape switch
    {
        MeshShape.Box => $"Box({size.X}, {size.Y}, {size.Z})",
        MeshShape.Sphere => $"Sphere(r {radius}, {segments} segments)",
        MeshShape.Cylinder => $"Cylinder(r {radius}, h {height}, {segments} segments)",
        MeshShape.Torus => $"Torus(r {radius}, tube {tube}, {segments}x{tubeSegments})",
        MeshShape.Plane => $"Plane({size.X} x {size.Z})",
        MeshShape.Cone => $"Cone(r {radius}, h {height}, {segments} segments)",
        _ => $"Custom({customVertices!.Length} vertices, {customTriangles!.Length / 3} triangles)",
    };

    private MeshData Build() => shape switch
    {
        MeshShape.Box => MeshGeometry.Box(size),
        MeshShape.Sphere => MeshGeometry.Sphere(radius, segments),
        MeshShape.Cylinder => MeshGeometry.Cylinder(radius, height, segments),
        MeshShape.Torus => MeshGeometry.Torus(radius, tube, segments, tubeSegments),
        MeshShape.Plane => MeshGeometry.Plane(size.X, size.Z),
        MeshShape.Cone => MeshGeometry.Cone(radius, height, segments),
        _ => MeshGeometry.Custom(customVertices!, customTriangles!, customNormals, customColors, customUvs),
    };

    private static bool SameList<T>(T[]? a, T[]? b) where T : IEquatable<T> =>
        a == null ? b == null : b != null && a.AsSpan().SequenceEqual(b);

    private static void RequirePositive(float value, string name)
    {
        if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(name, value, "must be positive");
    }

    private static void RequireSegments(int value, string name)
    {
        // 3 is the least that encloses anything; 256 keeps every shape under the 16-bit vertex limit.
        if (value is < 3 or > 256) throw new ArgumentOutOfRangeException(name, value, "must be 3 to 256");
    }
}
