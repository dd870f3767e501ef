using System.Numerics;
using SwishTable.Engine;

/// <summary>Small procedural meshes and materials shared by the hoop and target builders.</summary>
internal static class CourtMeshes
{
    /// <summary>An open truncated cone hanging down from <paramref name="topRadius"/> at y 0, seen from both sides.</summary>
    public static Mesh Net(float topRadius, float bottomRadius, float depth, int segments)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (var i = 0; i <= segments; i++)
        {
            var a = i * 2f * MathF.PI / segments;
            var (s, c) = MathF.SinCos(a);
            vertices.Add(new Vector3(topRadius * c, 0f, topRadius * s));
            vertices.Add(new Vector3(bottomRadius * c, -depth, bottomRadius * s));
        }
        for (var i = 0; i < segments; i++)
        {
            int t0 = 2 * i, b0 = t0 + 1, t1 = t0 + 2, b1 = t0 + 3;
            // Both windings: the net is seen from outside and, through the ring, from inside.
            triangles.AddRange([t0, t1, b0, b0, t1, b1]);
            triangles.AddRange([t0, b0, t1, b0, b1, t1]);
        }
        return Mesh.FromLists(vertices, triangles);
    }

    public static Material Solid(string hex, float emission = 0f)
    {
        var color = Color.FromHex(hex);
        return new Material(color) { emissionColor = (color * emission) with { a = 1f } };
    }

    public static Material SeeThrough(string hex, float alpha, bool unlit = false)
    {
        var color = Color.FromHex(hex).WithAlpha(alpha);
        return new Material(color) { transparent = true, unlit = unlit };
    }

    /// <summary>A child object with a mesh renderer.</summary>
    public static MeshRenderer Visual(string name, Transform parent, Mesh mesh, Material material, Vector3 localPosition)
    {
        var obj = new SceneObject(name, parent);
        obj.transform.localPosition = localPosition;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        return renderer;
    }

    /// <summary>A plane mesh turned to face the player (−z).</summary>
    public static Quaternion FacingPlayer => Rotation.Euler(-90f, 0f, 0f);

    /// <summary>A cone turned to point down.</summary>
    public static Quaternion PointingDown => Rotation.Euler(180f, 0f, 0f);
}
