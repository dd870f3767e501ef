using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// The roulette drum, shown in the middle of the throwing view while the table is hidden for a spin: a reel
/// turning about its local x axis with one sector per machine skin (the machine's body colour and its icon),
/// between two gold end plates. Sector k (from 1) faces the camera when the drum rests at the roulette's rest
/// angle of that machine. Built hidden: the game shows it for the spin.
/// </summary>
public static class RouletteBuilder
{
    public const float Radius = 0.55f;
    public const float Length = 1.5f;

    /// <summary>How far along the throwing camera's view the drum stands.</summary>
    public const float ViewDistance = 4.5f;

    private const int SegmentsPerSector = 4;

    public static readonly Vector3 Position = CourtDimensions.CameraThrowPosition
        + Vector3.Transform(Vector3.UnitZ, Rotation.Euler(CourtDimensions.CameraThrowEuler)) * ViewDistance;

    private static readonly Color PlateColor = Color.FromHex("#FFC81E");
    private static readonly Color AxleColor = Color.FromHex("#3A3F4B");

    public sealed record Parts(Roulette roulette, SceneObject rouletteObject, Transform drum, IReadOnlyList<MeshRenderer> sectors);

    public static Parts Build(Transform parent, SkinsConfig skins)
    {
        var root = new SceneObject("Roulette", parent);
        root.transform.localPosition = Position;
        // Tilted with the camera's pitch, so the chosen sector looks straight back at the throwing camera.
        root.transform.localRotation =
            Rotation.FromToRotation(-Vector3.UnitZ, Vector3.Normalize(CourtDimensions.CameraThrowPosition - Position));

        var axle = Part(root, "Axle", Mesh.Cylinder(0.04f, Length + 0.12f), AxleColor);
        axle.transform.localRotation = Rotation.Euler(0, 0, 90);

        var drum = new SceneObject("Drum", root.transform);
        var machines = skins.TablesSkins;
        var step = 360f / Math.Max(1, machines.Count);
        var strip = Strip(Radius, Length, step);
        var iconSize = 2f * Radius * MathF.Sin(step * Mathf.Deg2Rad / 2f) * 0.85f;
        var sectors = new List<MeshRenderer>();
        for (var i = 0; i < machines.Count; i++)
        {
            var look = machines[i].look as MachineLook ?? SkinLooks.DefaultMachine;
            var sector = new SceneObject("Sector" + machines[i].id, drum.transform);
            sector.transform.localRotation = Rotation.Euler(step * (i + 1), 0, 0);
            sectors.Add(Part(sector, "Face", strip, look.bodyColor));
            // The machine's icon on the sector's face, in the plane the sprite faces the camera from.
            var icon = new SceneObject("Icon", sector.transform);
            icon.transform.localPosition = new Vector3(0, 0, -Radius * 1.01f);
            var sprite = icon.AddComponent<SpriteRenderer>();
            sprite.sprite = machines[i].GetIcon(-1)?.name;
            sprite.size = new Vector2(iconSize, iconSize);
        }
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var plate = Part(drum, side < 0 ? "PlateLeft" : "PlateRight", Mesh.Cylinder(Radius * 1.08f, 0.03f), PlateColor);
            plate.transform.localPosition = new Vector3(side * (Length / 2 + 0.015f), 0, 0);
            plate.transform.localRotation = Rotation.Euler(0, 0, 90);
        }

        var roulette = root.AddComponent<Roulette>();
        roulette.Configure(skins, drum.transform);
        root.SetActive(false);
        return new Parts(roulette, root, drum.transform, sectors);
    }

    /// <summary>
    /// A curved strip of the drum's surface, <paramref name="degrees"/> wide around x and centred on the
    /// player's side (-z), <paramref name="length"/> along x.
    /// </summary>
    public static Mesh Strip(float radius, float length, float degrees)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        for (var s = 0; s <= SegmentsPerSector; s++)
        {
            var phi = (-degrees / 2 + degrees * s / SegmentsPerSector) * Mathf.Deg2Rad;
            var normal = new Vector3(0, MathF.Sin(phi), -MathF.Cos(phi));
            vertices.Add(new Vector3(-length / 2, 0, 0) + normal * radius);
            vertices.Add(new Vector3(length / 2, 0, 0) + normal * radius);
            normals.Add(normal);
            normals.Add(normal);
        }
        for (var s = 0; s < SegmentsPerSector; s++)
        {
            var a = s * 2;
            AddOutward(vertices, normals, triangles, a, a + 1, a + 3);
            AddOutward(vertices, normals, triangles, a, a + 3, a + 2);
        }
        return Mesh.FromLists(vertices, triangles, normals);
    }

    // Front faces are those whose (b - a) x (c - a) points out of the surface.
    private static void AddOutward(List<Vector3> v, List<Vector3> n, List<int> triangles, int a, int b, int c)
    {
        var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        var outward = n[a] + n[b] + n[c];
        if (Vector3.Dot(face, outward) >= 0) triangles.AddRange([a, b, c]);
        else triangles.AddRange([a, c, b]);
    }

    private static MeshRenderer Part(SceneObject parent, string name, Mesh mesh, Color color)
    {
        var obj = new SceneObject(name, parent.transform);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = new Material(color);
        return renderer;
    }
}
