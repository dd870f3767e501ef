using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// The arcade hall the machine stands in, so that a window of any shape shows a room around it and never an
/// empty sky: a tiled floor with the silhouettes of other cabinets, a back wall that takes the table skin's
/// background colours, neon signs on the wall and soft cones of light. Four meshes built once at start (lit
/// floor and cabinets, the wall, the neon, the see-through light), with no colliders and nothing to update but
/// the wall's tint.
/// </summary>
public static class RoomBuilder
{
    /// <summary>The hall's floor, below the machine's cabinet.</summary>
    public const float FloorY = -1.35f;

    /// <summary>The back wall, far enough behind the machine for the widest window to end on it.</summary>
    public const float WallZ = 11f;

    public const float HalfWidth = 24f;
    public const float NearZ = -14f;
    public const float WallTop = 16f;
    public const float TileSize = 1.6f;

    private static readonly Color TileDark = Color.FromHex("#221B3D");
    private static readonly Color TileLight = Color.FromHex("#33295A");
    private static readonly Color CabinetBody = Color.FromHex("#1A1430");
    private static readonly Color CabinetTop = Color.FromHex("#2A2150");

    // Other cabinets along the hall: x, z of the front, width, height.
    private static readonly (float x, float z, float w, float h)[] Cabinets =
    [
        (-4.4f, 9.0f, 1.8f, 3.9f), (-7.0f, 9.2f, 2.0f, 3.4f), (-9.8f, 9.4f, 1.8f, 4.2f), (-12.8f, 9.6f, 2.2f, 3.6f),
        (4.4f, 9.0f, 1.8f, 3.7f), (7.0f, 9.2f, 2.0f, 4.2f), (9.8f, 9.4f, 1.8f, 3.4f), (12.8f, 9.6f, 2.2f, 3.9f),
    ];

    public sealed record Parts(SceneObject root, MeshRenderer floor, MeshRenderer wall, MeshRenderer neon, MeshRenderer light);

    public static Parts Build(Transform parent)
    {
        var root = new SceneObject("Room", parent);
        var floor = Part(root, "Floor", FloorAndCabinets(), new Material(Color.white));
        var wall = Part(root, "Wall", Wall(), new Material(Color.white) { unlit = true });
        var neon = Part(root, "Neon", Neon(), new Material(Color.white) { unlit = true });
        var light = Part(root, "Light", LightCones(), new Material(Color.white) { unlit = true, transparent = true });
        var tint = root.AddComponent<RoomTint>();
        tint.wall = wall.material;
        return new Parts(root, floor, wall, neon, light);
    }

    private static MeshRenderer Part(SceneObject root, string name, Mesh mesh, Material material)
    {
        var obj = new SceneObject(name, root.transform);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        return renderer;
    }

    private static Mesh FloorAndCabinets()
    {
        var b = new MeshLists();
        var columns = (int)MathF.Ceiling(2 * HalfWidth / TileSize);
        var rows = (int)MathF.Ceiling((WallZ - NearZ) / TileSize);
        for (var i = 0; i < columns; i++)
        for (var j = 0; j < rows; j++)
        {
            var x0 = -HalfWidth + i * TileSize;
            var z0 = NearZ + j * TileSize;
            var x1 = MathF.Min(HalfWidth, x0 + TileSize);
            var z1 = MathF.Min(WallZ, z0 + TileSize);
            var c = (i + j) % 2 == 0 ? TileDark : TileLight;
            b.Quad(new(x0, FloorY, z0), new(x1, FloorY, z0), new(x1, FloorY, z1), new(x0, FloorY, z1), Vector3.UnitY, c);
        }
        // Other cabinets along the hall, left and right of the machine, their backs to the wall.
        foreach (var (x, z, w, h) in Cabinets)
            b.Box(new Vector3(x, FloorY + h / 2, z), new Vector3(w, h, 1.8f), CabinetBody, CabinetTop);
        return b.ToMesh();
    }

    // Brighter towards the top, the way a hall's light falls off below the ceiling's lamps.
    private static Mesh Wall()
    {
        var b = new MeshLists();
        const int bands = 6;
        for (var k = 0; k < bands; k++)
        {
            var y0 = FloorY + (WallTop - FloorY) * k / bands;
            var y1 = FloorY + (WallTop - FloorY) * (k + 1) / bands;
            var c0 = Shade(0.34f + 0.5f * k / bands);
            var c1 = Shade(0.34f + 0.5f * (k + 1) / bands);
            b.Quad(new(-HalfWidth, y0, WallZ), new(HalfWidth, y0, WallZ), new(HalfWidth, y1, WallZ), new(-HalfWidth, y1, WallZ),
                -Vector3.UnitZ, c0, c0, c1, c1);
        }
        return b.ToMesh();
    }

    private static Color Shade(float v) => new(v, v, v, 1f);

    private const float NeonZ = WallZ - 0.05f;
    private const float NeonWidth = 0.09f;

    private static Mesh Neon()
    {
        var b = new MeshLists();
        var orange = Color.FromHex("#FF9A3C");
        var pink = Color.FromHex("#FF4FB8");
        var cyan = Color.FromHex("#4FF0FF");
        var lime = Color.FromHex("#B6FF5C");
        // Above the machine, where a tall window shows the wall: a backboard with its rim.
        Frame(b, new Vector2(0f, 5.45f), new Vector2(3.0f, 1.5f), pink);
        Frame(b, new Vector2(0f, 5.3f), new Vector2(1.0f, 0.65f), pink);
        Ring(b, new Vector2(0f, 4.85f), 0.6f, orange, flatten: 0.3f);
        // A ball: its outline and seams.
        Ring(b, new Vector2(-6.6f, 6.0f), 1.2f, orange);
        b.Line(new Vector3(-7.8f, 6.0f, NeonZ), new Vector3(-5.4f, 6.0f, NeonZ), NeonWidth, orange);
        b.Line(new Vector3(-6.6f, 4.8f, NeonZ), new Vector3(-6.6f, 7.2f, NeonZ), NeonWidth, orange);
        // A hoop.
        Frame(b, new Vector2(6.6f, 6.2f), new Vector2(2.6f, 1.8f), cyan);
        Ring(b, new Vector2(6.6f, 5.3f), 0.7f, pink, flatten: 0.35f);
        // A frame on each side further out.
        Frame(b, new Vector2(-14f, 5.2f), new Vector2(3.4f, 2.2f), lime);
        Frame(b, new Vector2(14f, 5.2f), new Vector2(3.4f, 2.2f), orange);
        // The screens of the other cabinets, glowing above their bodies.
        foreach (var (x, z, w, h) in Cabinets)
        {
            var c = (int)MathF.Abs(x) % 3 == 0 ? cyan : (int)MathF.Abs(x) % 3 == 1 ? pink : lime;
            var top = FloorY + h - 0.35f;
            var front = z - 0.91f;
            b.Quad(new(x - w * 0.38f, top - 0.9f, front), new(x + w * 0.38f, top - 0.9f, front), new(x + w * 0.38f, top, front),
                new(x - w * 0.38f, top, front), -Vector3.UnitZ, c with { r = c.r * 0.55f, g = c.g * 0.55f, b = c.b * 0.55f });
        }
        return b.ToMesh();
    }

    private static void Ring(MeshLists b, Vector2 centre, float radius, Color c, float flatten = 1f)
    {
        const int segments = 28;
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            b.Line(new Vector3(centre.X + radius * MathF.Cos(a0), centre.Y + radius * flatten * MathF.Sin(a0), NeonZ),
                new Vector3(centre.X + radius * MathF.Cos(a1), centre.Y + radius * flatten * MathF.Sin(a1), NeonZ), NeonWidth, c);
        }
    }

    private static void Frame(MeshLists b, Vector2 centre, Vector2 size, Color c)
    {
        var h = size / 2;
        Vector3 P(float x, float y) => new(centre.X + x, centre.Y + y, NeonZ);
        b.Line(P(-h.X, -h.Y), P(h.X, -h.Y), NeonWidth, c);
        b.Line(P(h.X, -h.Y), P(h.X, h.Y), NeonWidth, c);
        b.Line(P(h.X, h.Y), P(-h.X, h.Y), NeonWidth, c);
        b.Line(P(-h.X, h.Y), P(-h.X, -h.Y), NeonWidth, c);
    }

    // Soft cones from lamps under the ceiling down to the floor: bright at the lamp, gone at the floor.
    private static Mesh LightCones()
    {
        var b = new MeshLists();
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-3.2f, 6.8f), (3.2f, 6.8f), (-9f, 7.6f), (9f, 7.6f)])
        {
            var apex = new Vector3(x, 9.5f, z);
            var bottom = new Vector3(x, FloorY, z);
            const float radius = 2.1f;
            const int segments = 20;
            var top = new Color(1f, 0.93f, 0.8f, 0.16f);
            var foot = new Color(1f, 0.93f, 0.8f, 0f);
            for (var i = 0; i < segments; i++)
            {
                var a0 = MathF.Tau * i / segments;
                var a1 = MathF.Tau * (i + 1) / segments;
                var p0 = bottom + new Vector3(radius * MathF.Cos(a0), 0, radius * MathF.Sin(a0));
                var p1 = bottom + new Vector3(radius * MathF.Cos(a1), 0, radius * MathF.Sin(a1));
                var outward = Vector3.Normalize(new Vector3(MathF.Cos((a0 + a1) / 2), 0, MathF.Sin((a0 + a1) / 2)));
                b.Triangle(apex, p0, p1, outward, top, foot, foot);
            }
        }
        return b.ToMesh();
    }

    /// <summary>Vertex, colour and triangle lists; faces are wound to face along the normal they are given.</summary>
    private sealed class MeshLists
    {
        private readonly List<Vector3> vertices = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Color> colors = [];
        private readonly List<int> triangles = [];

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color) =>
            Quad(a, b, c, d, normal, color, color, color, color);

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color ca, Color cb, Color cc, Color cd)
        {
            var i = Add(a, normal, ca);
            Add(b, normal, cb);
            Add(c, normal, cc);
            Add(d, normal, cd);
            Face(i, i + 1, i + 2, normal);
            Face(i, i + 2, i + 3, normal);
        }

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color ca, Color cb, Color cc)
        {
            var i = Add(a, normal, ca);
            Add(b, normal, cb);
            Add(c, normal, cc);
            Face(i, i + 1, i + 2, normal);
        }

        /// <summary>A strip of <paramref name="width"/> from a to b in a wall plane, facing the player.</summary>
        public void Line(Vector3 a, Vector3 b, float width, Color c)
        {
            var along = Vector3.Normalize(b - a);
            var side = new Vector3(-along.Y, along.X, 0) * (width / 2);
            var ext = along * (width / 2);
            Quad(a - ext - side, b + ext - side, b + ext + side, a - ext + side, -Vector3.UnitZ, c);
        }

        public void Box(Vector3 centre, Vector3 size, Color sides, Color top)
        {
            var h = size / 2;
            Vector3 P(float x, float y, float z) => centre + new Vector3(x * h.X, y * h.Y, z * h.Z);
            Quad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), -Vector3.UnitZ, sides);
            Quad(P(-1, -1, 1), P(-1, 1, 1), P(1, 1, 1), P(1, -1, 1), Vector3.UnitZ, sides);
            Quad(P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1), -Vector3.UnitX, sides);
            Quad(P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), Vector3.UnitX, sides);
            Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitY, top);
        }

        public Mesh ToMesh() => Mesh.FromLists(vertices, triangles, normals, colors);

        private int Add(Vector3 p, Vector3 n, Color c)
        {
            vertices.Add(p);
            normals.Add(n);
            colors.Add(c);
            return vertices.Count - 1;
        }

        // Front faces are those whose (b - a) x (c - a) points along the normal.
        private void Face(int a, int b, int c, Vector3 normal)
        {
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            if (Vector3.Dot(face, normal) >= 0) triangles.AddRange([a, b, c]);
            else triangles.AddRange([a, c, b]);
        }
    }
}
