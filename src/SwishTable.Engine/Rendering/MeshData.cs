using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// The triangles of a <see cref="Mesh"/>, in the engine's left-handed world: a front face is wound clockwise
/// as seen from outside, so the cross product (b - a) × (c - a) of its corners points outwards.
/// </summary>
public sealed class MeshData
{
    private readonly Vector3[] vertexArray;
    private readonly Vector3[] normalArray;
    private readonly Color[]? colorArray;
    private readonly Vector2[] uvArray;
    private readonly int[] triangleArray;

    internal MeshData(Vector3[] vertices, Vector3[] normals, Color[]? colors, Vector2[] uvs, int[] triangles)
    {
        vertexArray = vertices;
        normalArray = normals;
        colorArray = colors;
        uvArray = uvs;
        triangleArray = triangles;
    }

    public ReadOnlySpan<Vector3> vertices => vertexArray;
    public ReadOnlySpan<Vector3> normals => normalArray;

    /// <summary>Per-vertex colours multiplied into the material colour; empty when the mesh has none.</summary>
    public ReadOnlySpan<Color> colors => colorArray;

    public bool hasColors => colorArray != null;

    /// <summary>Texture coordinates, one per vertex: (0, 0) is the bottom left of a picture, (1, 1) its top right.</summary>
    public ReadOnlySpan<Vector2> uvs => uvArray;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> triangles => triangleArray;

    public int vertexCount => vertexArray.Length;

    internal Span<Vector3> writableVertices => vertexArray;

    internal MeshData Copy() => new([.. vertexArray], [.. normalArray], colorArray == null ? null : [.. colorArray], [.. uvArray], [.. triangleArray]);
    public int triangleCount => triangleArray.Length / 3;
}
