namespace SwishTable.Engine;

/// <summary>The kinds of <see cref="Mesh"/> the engine can describe.</summary>
public enum MeshShape
{
    Box,
    Sphere,
    Cylinder,
    Torus,
    Plane,
    Cone,

    /// <summary>Explicit vertex, triangle, normal and colour lists.</summary>
    Custom,
}
