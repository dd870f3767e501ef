using System.Numerics;
using SwishTable.Engine;

/// <summary>The machine as built: the renderers a table skin repaints and the surfaces balls roll on.</summary>
public sealed record TableParts(
    SceneObject root,
    MeshRenderer bodyRenderer,
    MeshRenderer targetRenderer,
    MeshRenderer monitorRenderer,
    MeshRenderer railsRenderer,
    MeshRenderer netRenderer,
    SceneObject floor,
    Transform padCenter);

/// <summary>
/// The arcade machine seen from the player's end: a cabinet under a playing floor that rises gently away from
/// the player (balls roll back to the pad by themselves), rails along both sides, nets at the back and sides,
/// the back wall that holds the hoops and the monitor housing above them. Flat, bright colours; every
/// surface a ball can touch has a collider.
/// </summary>
public static class TableBuilder
{
    public const float FloorThickness = 0.2f;
    public const float RailThickness = 0.08f;
    public const float LipHeight = 0.13f;
    public const float LipThickness = 0.1f;
    public const float CabinetDepth = 1.1f;
    public const float SidePanelThickness = 0.1f;
    public const float BackWallThickness = 0.14f;
    public const float BackWallHeight = 3.5f;
    public const float NetThickness = 0.02f;
    public const float PadLength = 0.75f;

    /// <summary>How far the painted floor lies under the rolling surface; shadows sit 0.01 under the surface.</summary>
    public const float VisualDrop = 0.02f;

    /// <summary>Side nets start this far from the near end, above the rails, so they never hide the pad.</summary>
    public const float SideNetStartZ = 1.2f;

    public static readonly Vector3 MonitorCenter = new(0f, 2.95f, CourtDimensions.TableFarZ - 0.02f);
    public static readonly Vector3 MonitorSize = new(1.5f, 0.62f, 0.1f);

    public static readonly Color BodyColor = Color.FromHex("#6A45D8");
    public static readonly Color FloorColor = Color.FromHex("#1FB8A6");
    public static readonly Color PadColor = Color.FromHex("#63E6D4");
    public static readonly Color RailColor = Color.FromHex("#FFC93C");
    public static readonly Color MonitorColor = Color.FromHex("#2A1D5C");
    public static readonly Color NetColor = new(1f, 1f, 1f, 0.28f);

    public static readonly PhysicMaterial FloorSurface = new("Table Floor", friction: 0.5f, bounciness: 0.3f);
    public static readonly PhysicMaterial RailSurface = new("Table Rails", friction: 0.3f, bounciness: 0.45f);
    public static readonly PhysicMaterial NetSurface = new("Table Net", friction: 0.4f, bounciness: 0.1f);
    public static readonly PhysicMaterial WallSurface = new("Table Wall", friction: 0.4f, bounciness: 0.3f);

    /// <summary>The floor's slope in degrees: it rises away from the player.</summary>
    public static float SlopeDegrees =>
        MathF.Atan2(CourtDimensions.FloorRise, CourtDimensions.TableFarZ - CourtDimensions.TableNearZ) * Mathf.Rad2Deg;

    public static float Length => CourtDimensions.TableFarZ - CourtDimensions.TableNearZ;

    public static TableParts Build(Transform parent)
    {
        var root = new SceneObject("Table", parent);
        var near = CourtDimensions.TableNearZ;
        var far = CourtDimensions.TableFarZ;
        var half = CourtDimensions.TableHalfWidth;
        var slope = new Vector3(-SlopeDegrees, 0f, 0f);
        var midZ = (near + far) / 2f;

        // The sloped frame: its origin on the floor surface halfway along, its z running up the slope.
        var sloped = new SceneObject("Sloped", root.transform);
        sloped.transform.localPosition = new Vector3(0f, CourtDimensions.FloorRise / 2f, midZ);
        sloped.transform.localEulerAngles = slope;

        var floor = new SceneObject("Floor", sloped.transform) { layer = CourtLayers.Floor };
        floor.transform.localPosition = new Vector3(0, -FloorThickness / 2, 0);
        Box(floor, new Vector3(2 * half, FloorThickness, Length), Vector3.Zero, FloorSurface);
        // The painted floor lies a little under the surface balls roll on, so shadows laid on it show.
        var target = Part("Playfield", floor.transform, Mesh.Box(2 * half, FloorThickness, Length), new Vector3(0, -VisualDrop, 0), FloorColor)
            .GetComponent<MeshRenderer>()!;

        // The pad: the strip along the front lip where the balls wait and the player picks them up.
        var padNearZ = near - midZ;
        Part("Ball Pad", sloped.transform, Mesh.Box(2 * CourtDimensions.PadHalfWidth + 0.5f, 0.004f, PadLength),
            new Vector3(0, 0.004f - VisualDrop, padNearZ + PadLength / 2), PadColor);

        var railsMesh = new MeshParts()
            .Box(new Vector3(-half - RailThickness / 2, CourtDimensions.RailHeight / 2, 0), new Vector3(RailThickness, CourtDimensions.RailHeight, Length))
            .Box(new Vector3(half + RailThickness / 2, CourtDimensions.RailHeight / 2, 0), new Vector3(RailThickness, CourtDimensions.RailHeight, Length))
            .Build();
        var rails = Part("Rails", sloped.transform, railsMesh, Vector3.Zero, RailColor);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            Box(rails, new Vector3(RailThickness, CourtDimensions.RailHeight, Length),
                new Vector3(side * (half + RailThickness / 2), CourtDimensions.RailHeight / 2, 0), RailSurface);

        // The machine's body: cabinet under the floor, side panels outside the rails, the front lip and the back wall.
        var outer = half + RailThickness + SidePanelThickness / 2;
        var bodyMesh = new MeshParts()
            .Box(new Vector3(0, -CabinetDepth / 2 - 0.05f, midZ), new Vector3(2 * outer + SidePanelThickness, CabinetDepth, Length + 0.1f))
            .Box(new Vector3(-outer, 0.05f, midZ), new Vector3(SidePanelThickness, 0.5f, Length + 0.1f), slope)
            .Box(new Vector3(outer, 0.05f, midZ), new Vector3(SidePanelThickness, 0.5f, Length + 0.1f), slope)
            .Box(new Vector3(0, LipHeight / 2 - 0.05f, near - LipThickness / 2), new Vector3(2 * outer + SidePanelThickness, LipHeight + 0.1f, LipThickness))
            .Box(new Vector3(0, BackWallHeight / 2, far + BackWallThickness / 2), new Vector3(2 * outer + SidePanelThickness, BackWallHeight, BackWallThickness))
            .Build();
        var body = Part("Body", root.transform, bodyMesh, Vector3.Zero, BodyColor);
        Box(body, new Vector3(2 * half, LipHeight, LipThickness), new Vector3(0, LipHeight / 2, near - LipThickness / 2), WallSurface);
        Box(body, new Vector3(2 * outer, BackWallHeight, BackWallThickness), new Vector3(0, BackWallHeight / 2, far + BackWallThickness / 2), WallSurface);

        var monitor = Part("Monitor Housing", root.transform, Mesh.Box(MonitorSize), MonitorCenter, MonitorColor);

        // Nets: one over the back wall, one above each rail from the middle of the court on.
        var netLength = far - SideNetStartZ;
        var netZ = (far + SideNetStartZ) / 2;
        var netTop = CourtDimensions.BackNetHeight;
        var sideNetBottom = CourtDimensions.FloorHeightAt(SideNetStartZ) + CourtDimensions.RailHeight;
        var sideNetHeight = netTop - sideNetBottom;
        var backNet = new Vector3(2 * half, netTop, NetThickness);
        var backNetCenter = new Vector3(0, netTop / 2, far - NetThickness / 2);
        var sideNet = new Vector3(NetThickness, sideNetHeight, netLength);
        var netMesh = new MeshParts()
            .Box(backNetCenter, backNet)
            .Box(new Vector3(-half, sideNetBottom + sideNetHeight / 2, netZ), sideNet)
            .Box(new Vector3(half, sideNetBottom + sideNetHeight / 2, netZ), sideNet)
            .Build();
        var net = Part("Net", root.transform, netMesh, Vector3.Zero, NetColor);
        net.GetComponent<MeshRenderer>()!.material.transparent = true;
        Box(net, backNet, backNetCenter, NetSurface);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            Box(net, sideNet, new Vector3(side * (half + NetThickness / 2), sideNetBottom + sideNetHeight / 2, netZ), NetSurface);

        var padCenter = new SceneObject("Pad Center", root.transform);
        padCenter.transform.localPosition = new Vector3(0f, CourtDimensions.FloorHeightAt(CourtDimensions.PadZ) + CourtDimensions.BallRadius,
            CourtDimensions.PadZ);

        return new TableParts(root, body.GetComponent<MeshRenderer>()!, target, monitor.GetComponent<MeshRenderer>()!,
            rails.GetComponent<MeshRenderer>()!, net.GetComponent<MeshRenderer>()!, floor, padCenter.transform);
    }

    private static SceneObject Part(string name, Transform parent, Mesh mesh, Vector3 localPosition, Color color)
    {
        var obj = new SceneObject(name, parent);
        obj.transform.localPosition = localPosition;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = new Material(color);
        return obj;
    }

    private static void Box(SceneObject obj, Vector3 size, Vector3 center, PhysicMaterial surface)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.size = size;
        box.center = center;
        box.material = surface;
    }
}
