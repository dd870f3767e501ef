using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SwishTable.Engine;

/// <summary>
/// Static triangle geometry (a sloped floor, a machine body). Always a static body of its own, even under a
/// rigidbody: triangles have no volume to give a moving body mass.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] meshVertices = [];
    private int[] meshIndices = [];

    public ReadOnlySpan<Vector3> vertices => meshVertices;
    public ReadOnlySpan<int> indices => meshIndices;

    /// <summary>
    /// Sets the triangles: <paramref name="triangleIndices"/> holds three vertex indices a, b, c per triangle.
    /// Triangles are one-sided: they stop what comes from the side (b − a) × (c − a) points to.
    /// </summary>
    public void SetTriangles(ReadOnlySpan<Vector3> vertexList, ReadOnlySpan<int> triangleIndices)
    {
        if (triangleIndices.Length % 3 != 0)
            throw new ArgumentException("three indices per triangle", nameof(triangleIndices));
        foreach (var i in triangleIndices)
            if ((uint)i >= (uint)vertexList.Length) throw new ArgumentOutOfRangeException(nameof(triangleIndices));
        meshVertices = vertexList.ToArray();
        meshIndices = triangleIndices.ToArray();
        Invalidate();
    }

    internal override bool staticOnly => true;

    internal override void BuildShapes(ShapeBuilder builder, Vector3 scale)
    {
        if (meshIndices.Length == 0) return;
        var points = new JVector[meshVertices.Length];
        for (var i = 0; i < points.Length; i++) points[i] = (meshVertices[i] * scale).ToJ();
        var mesh = new TriangleMesh(points, meshIndices, ignoreDegenerated: true);
        for (var t = 0; t < mesh.Indices.Length; t++) builder.AddRaw(new TriangleShapeOf(this, mesh, t));
    }
}
