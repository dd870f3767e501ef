using System.Numerics;
using SwishTable.Engine;

/// <summary>One mesh made of several boxes, each placed and turned in the mesh's frame: a body or a pair of rails drawn by one renderer.</summary>
public sealed class MeshParts
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<int> triangles = [];

    public MeshParts Box(Vector3 center, Vector3 size, Vector3 euler = default)
    {
        var data = Mesh.Box(size).data;
        var rotation = Rotation.Euler(euler);
        var first = vertices.Count;
        foreach (var v in data.vertices) vertices.Add(center + Vector3.Transform(v, rotation));
        foreach (var n in data.normals) normals.Add(Vector3.Transform(n, rotation));
        foreach (var t in data.triangles) triangles.Add(first + t);
        return this;
    }

    public Mesh Build() => Mesh.FromLists(vertices, triangles, normals);
}
