using System.Numerics;
using SwishTable.Engine;

/// <summary>Small procedural meshes and materials shared by the hoop and target builders.</summary>
internal static class CourtMeshes
{
    /// <summary>
    /// A net hanging down from <paramref name="topRadius"/> at y 0: slanted cords crossing each other and a few
    /// rings, as thin two-sided bands.
    /// </summary>
    public static Mesh Net(float topRadius, float bottomRadius, float depth, int cords)
    {
        const float cordWidth = 0.01f;
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        Vector3 At(float angle, float y)
        {
            var r = topRadius + (bottomRadius - topRadius) * (-y / depth);
            var (s, c) = MathF.SinCos(angle);
            return new Vector3(r * c, y, r * s);
        }
        void Band(Vector3 a, Vector3 b, Vector3 across)
        {
            var i = vertices.Count;
            var half = across * (cordWidth * 0.5f);
            vertices.AddRange([a - half, a + half, b - half, b + half]);
            // Both windings: the net is seen from outside and, through the ring, from inside.
            triangles.AddRange([i, i + 1, i + 2, i + 2, i + 1, i + 3, i, i + 2, i + 1, i + 2, i + 3, i + 1]);
        }
        var step = 2f * MathF.PI / cords;
        const int rows = 3;
        for (var k = 0; k < cords; k++)
        for (var row = 0; row < rows; row++)
        {
            var y0 = -depth * row / rows;
            var y1 = -depth * (row + 1) / rows;
            var a0 = k * step + (row % 2) * step * 0.5f;
            foreach (var turn in new[] { -0.5f, 0.5f })
            {
                var from = At(a0, y0);
                var to = At(a0 + turn * step, y1);
                var tangent = new Vector3(-MathF.Sin(a0), 0f, MathF.Cos(a0));
                Band(from, to, tangent);
            }
        }
        for (var row = 1; row <= rows; row++)
        {
            var y = -depth * row / rows;
            for (var k = 0; k < cords; k++)
                Band(At(k * step, y), At((k + 1) * step, y), Vector3.UnitY);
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
