/*
 * Builds one inactive scene object for each kind of target under a given parent and returns them
 * together. Build calls one method per kind and files the shelf, shields and glass panes in an
 * array whose index is the obstacle number. Each of those methods switches its root off before
 * adding components, so nothing wakes half configured, and returns the target's own component.
 * Shields and glass share the size table and the blob shadow helper; glass also gets a ready-cut
 * set of shards from BuildShards and Cuts.
 */
using System.Numerics;
using Basketball;
using SwishTable.Engine;

/// <summary>
/// The templates the stages copy: the knockdown cup and the obstacles by their record number
/// (0 the default shelf, 1 to 3 plain shields, 4 to 6 glass panes).
/// </summary>
public sealed record TargetTemplates(Trophy cup, Shelf shelf, Obstacle[] obstacles);

/// <summary>Builds the inactive cup, shelf and obstacle templates.</summary>
public static class TargetTemplatesBuilder
{
    public const float CupRadius = 0.055f;
    public const float CupHeight = 0.2f;
    private const float CupMass = 0.15f;
    private static readonly Vector3 CupAimOffset = new(0f, 0.05f, 0f);
    private const float MarkerHeight = 0.24f;

    public static readonly Vector3 ShelfSize = new(0.6f, 0.04f, 0.22f);

    /// <summary>Panel sizes of obstacle numbers 1 to 3; numbers 4 to 6 are glass panes of the same sizes.</summary>
    public static readonly Vector3[] PanelSizes = [new(0.6f, 0.3f, 0.03f), new(0.24f, 0.6f, 0.03f), new(0.4f, 0.4f, 0.03f)];

    /// <summary>
    /// Read with the same index as PanelSizes, so a size added there needs a colour here or
    /// BuildShield runs out of range.
    /// </summary>
    private static readonly string[] PanelColors = ["#3A7BFF", "#A24BFF", "#19C6B8"];
    private const int ShardColumns = 3;
    private const int ShardRows = 3;
    private const float ShardGap = 0.004f;
    private const float ShardMass = 0.03f;
    /// <summary>
    /// Largest shift of an inner cut, as a fraction of the even spacing. It must stay below 0.5, or
    /// neighbouring cuts could cross and give a shard a negative size.
    /// </summary>
    private const float ShardJitter = 0.18f;

    public static readonly PhysicMaterial CupMaterial = new("cup", 0.5f, 0.2f);
    public static readonly PhysicMaterial PanelMaterial = new("panel", 0.4f, 0.5f);

    public static TargetTemplates Build(Transform parent)
    {
        var cup = BuildCup(parent);
        var shelf = BuildShelf(parent);
        // One shelf plus two runs of panels: three sizes give 7 entries. For i = 1 the shield goes
        // to index 2 and the glass of the same size to 1 + 3 + 1 = 5.
        var obstacles = new Obstacle[1 + 2 * PanelSizes.Length];
        obstacles[0] = shelf;
        for (var i = 0; i < PanelSizes.Length; i++)
        {
            obstacles[1 + i] = BuildShield(parent, i);
            obstacles[1 + PanelSizes.Length + i] = BuildGlass(parent, i);
        }
        return new TargetTemplates(cup, shelf, obstacles);
    }

    private static Trophy BuildCup(Transform parent)
    {
        // The body's origin is the cup's centre, so it tips about its centre of mass.
        var root = new SceneObject("CupTemplate", parent);
        root.SetActive(false);
        // The cup's base is at 1.35 - 0.1 = 1.25 and the shelf template's top at 1.2 + 0.02 =
        // 1.22, on the same z. Changing either height or either size alters that 0.03 gap.
        root.transform.position = new Vector3(0f, 1.35f, CourtDimensions.CupZ);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Cylinder(CupRadius, CupHeight);
        renderer.material = CourtMeshes.Solid("#FF3B3B", 0.05f);
        // The slightly larger radius keeps the band outside the body's surface, where equal radii
        // would flicker. It is 0.06 tall and centred 0.03 up, so it starts at the cup's middle.
        CourtMeshes.Visual("Band", root.transform, Mesh.Cylinder(CupRadius + 0.002f, CupHeight * 0.3f), CourtMeshes.Solid("#FFFFFF"),
            new Vector3(0f, CupHeight * 0.15f, 0f));
        var shape = root.AddComponent<CylinderCollider>();
        shape.radius = CupRadius;
        shape.height = CupHeight;
        shape.direction = 1;
        shape.material = CupMaterial;
        root.AddComponent<Rigidbody>().mass = CupMass;

        var cup = root.AddComponent<Trophy>();
        cup.delta = CupAimOffset;
        var marker = CourtMeshes.Visual("Marker", root.transform, Mesh.Cone(0.25f, 0.5f), CourtMeshes.Solid("#FFE03A", 0.35f),
            new Vector3(0f, MarkerHeight, 0f));
        marker.transform.localRotation = CourtMeshes.PointingDown;
        // Shrinks the 0.25 by 0.5 cone to 0.05 by 0.1, in proportion to the cup.
        marker.transform.localScale = new Vector3(0.2f);
        marker.sceneObject.SetActive(false);
        cup.arrow = marker.transform;
        var burst = HoopTemplateBuilder.Burst("CupBurst", root.transform, Color.FromHex("#FF3B3B"), Color.FromHex("#FFFFFF"), 2f, 0.7f);
        // Only the burst's own switch is on; it stays dormant as long as the cup's root is
        // inactive.
        burst.sceneObject.SetActive(true);
        cup.explosion = burst;
        CupShadow(root);
        root.SetActive(false);
        return cup;
    }

    // The cup's blob shadow follows it down onto the shelf or the floor as it tips and falls.
    private static void CupShadow(SceneObject cup)
    {
        var holder = new SceneObject("Cup Shadow", cup.transform);
        var disc = new SceneObject("Disc", holder.transform);
        // Lays the disc flat. The turn is on the child, so the holder that carries the Shadow
        // component keeps an unturned frame.
        disc.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Plane(BallBuilder.ShadowDiscSize, BallBuilder.ShadowDiscSize);
        renderer.material = new Material(BallBuilder.ShadowColor) { transparent = true, unlit = true, texture = TextureLibrary.SoftDot };
        var shadow = holder.AddComponent<Shadow>();
        shadow.shadowRenderer = holder;
        shadow.target = cup.transform;
        shadow.maxSize = 0.14f;
        shadow.minSize = 0.05f;
    }

    private static Shelf BuildShelf(Transform parent)
    {
        var root = new SceneObject("ShelfTemplate", parent);
        root.SetActive(false);
        root.transform.position = new Vector3(0f, 1.2f, CourtDimensions.CupZ);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Box(ShelfSize);
        renderer.material = CourtMeshes.Solid("#C98A4B");
        var box = root.AddComponent<BoxCollider>();
        box.size = ShelfSize;
        box.material = PanelMaterial;
        var shelf = root.AddComponent<Shelf>();
        root.SetActive(false);
        return shelf;
    }

    private static Shield BuildShield(Transform parent, int index)
    {
        var size = PanelSizes[index];
        var root = new SceneObject("ObstacleTemplate" + (index + 1), parent);
        root.SetActive(false);
        root.transform.position = new Vector3(0f, 1.25f, CourtDimensions.ObstacleZ);
        // The collider sits on the root and the visuals on the Panel child, so moving or hiding
        // the model alone leaves the collider where it is.
        var box = root.AddComponent<BoxCollider>();
        box.size = size;
        box.material = PanelMaterial;
        var shield = root.AddComponent<Shield>();
        var model = CourtMeshes.Visual("Panel", root.transform, Mesh.Box(size), CourtMeshes.Solid(PanelColors[index], 0.1f), Vector3.Zero);
        // The frame sticks out 0.015 past each edge but is 0.01 thinner than the panel, so it
        // shows as a white border and never covers the coloured faces.
        CourtMeshes.Visual("Frame", model.transform, Mesh.Box(size + new Vector3(0.03f, 0.03f, -0.01f)), CourtMeshes.Solid("#FFFFFF"),
            Vector3.Zero);
        shield.model = model.transform;
        shield.shadow = Shadow(root.transform, size);
        root.SetActive(false);
        return shield;
    }

    private static ShieldGlass BuildGlass(Transform parent, int index)
    {
        var size = PanelSizes[index];
        var root = new SceneObject("ObstacleTemplate" + (index + 1 + PanelSizes.Length), parent);
        root.SetActive(false);
        root.transform.position = new Vector3(0f, 1.25f, CourtDimensions.ObstacleZ);
        var rb = root.AddComponent<Rigidbody>();
        // Kinematic, so hits and gravity do not move the whole pane.
        rb.isKinematic = true;
        rb.useGravity = false;
        var glass = root.AddComponent<ShieldGlass>();
        glass.rb = rb;

        var pane = CourtMeshes.Visual("Pane", root.transform, Mesh.Box(size), CourtMeshes.SeeThrough("#9FE8FF", 0.45f), Vector3.Zero);
        // The box is on the pane object, not the root, so switching that one object off removes
        // the look and the collider together.
        var paneBox = pane.sceneObject.AddComponent<BoxCollider>();
        paneBox.size = size;
        paneBox.material = PanelMaterial;
        glass.original = pane.sceneObject;
        glass.model = pane.transform;
        glass.shadow = Shadow(root.transform, size);

        var parts = new SceneObject("Shards", root.transform);
        // A fixed seed per size gives the same break pattern on every run.
        BuildShards(parts.transform, size, 1000 + index);
        // The shards fill the same space as the pane, so having both active would make their
        // colliders overlap.
        parts.SetActive(false);
        glass.parts = parts;
        root.SetActive(false);
        return glass;
    }

    private static SceneObject Shadow(Transform panel, Vector3 size)
    {
        var obj = new SceneObject("Shadow", panel);
        var shadow = obj.AddComponent<BlobShadow>();
        shadow.size = size.X;
        shadow.opacity = 0.35f;
        shadow.maxHeight = 2.5f;
        return obj;
    }

    /// <summary>
    /// Cuts the pane into a grid of boxes along uneven lines. Each shard's object sits at its own centre, so
    /// its box is centred on its centre of mass.
    /// </summary>
    private static void BuildShards(Transform parts, Vector3 size, int seed)
    {
        var random = new Random(seed);
        // Both calls draw from one generator, so swapping them changes the pattern.
        var xs = Cuts(random, ShardColumns, size.X);
        var ys = Cuts(random, ShardRows, size.Y);
        var look = CourtMeshes.SeeThrough("#9FE8FF", 0.55f);
        for (var column = 0; column < ShardColumns; column++)
        for (var row = 0; row < ShardRows; row++)
        {
            // Each cell loses 0.002 on every side across the pane, so neighbouring shards do not
            // start out touching.
            var cell = new Vector3(xs[column + 1] - xs[column] - ShardGap, ys[row + 1] - ys[row] - ShardGap, size.Z);
            var center = new Vector3((xs[column] + xs[column + 1]) * 0.5f, (ys[row] + ys[row + 1]) * 0.5f, 0f);
            var shard = CourtMeshes.Visual($"Shard{column}{row}", parts, Mesh.Box(cell), look.Clone(), center);
            shard.sceneObject.AddComponent<BoxCollider>().size = cell;
            var body = shard.sceneObject.AddComponent<Rigidbody>();
            body.mass = ShardMass;
            shard.sceneObject.AddComponent<GlassPart>();
        }
    }

    /// <summary>Positions of <paramref name="count"/> + 1 cut lines across <paramref name="length"/>, centred on 0.</summary>
    private static float[] Cuts(Random random, int count, float length)
    {
        var cuts = new float[count + 1];
        var step = length / count;
        for (var i = 0; i <= count; i++)
        {
            // The end cuts stay put so the shards together match the pane's outline. For a length
            // of 0.6 the even cuts are -0.3, -0.1, 0.1 and 0.3, and the inner two move by up to
            // 0.18 * 0.2 = 0.036.
            var jitter = i == 0 || i == count ? 0f : ((float)random.NextDouble() * 2f - 1f) * ShardJitter * step;
            cuts[i] = -length * 0.5f + i * step + jitter;
        }
        return cuts;
    }
}
