/*
 * Assembles the court from simple meshes and returns the handles to its main objects. Build first
 * sets the shared render settings, then places the camera, table, balls, hoop and title; Part
 * makes each mesh object and AddShadow gives each ball its shadow. The table's top face lies at
 * height 0 and the other heights are chosen against it. Many positions are worked out from a
 * neighbour's size, so resizing one part means checking those that touch it.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>The objects of the demo court that tests look for.</summary>
internal sealed record DemoSceneObjects(Camera camera, SceneObject table, SceneObject ball, SceneObject hoop, OverlayLabel title);

/// <summary>
/// A small court built in code until the game's own scene takes over: the table with its cabinet and rails,
/// a ball on its pad, a hoop (rim, net, backboard) at the far end, and the title.
/// </summary>
internal static class DemoScene
{
    public const float BallRadius = 0.12f;
    public const float TableLength = 3.6f;
    public const float TableWidth = 1.5f;
    /// <summary>
    /// The height equals the radius, so the ball's underside just touches the table top at height
    /// 0.
    /// </summary>
    public static readonly Vector3 BallPosition = new(0, BallRadius, -0.35f);
    /// <summary>A spare ball waits at the right front corner; it also shows which way is right.</summary>
    public static readonly Vector3 SpareBallPosition = new(0.55f, BallRadius, -0.8f);
    /// <summary>
    /// Half of the 0.12 thickness below zero brings the top face to height 0. Along z the table
    /// runs from 0.8 - 1.8 = -1.0 to 0.8 + 1.8 = 2.6.
    /// </summary>
    public static readonly Vector3 TableCentre = new(0, -0.06f, 0.8f);

    public static DemoSceneObjects Build(TextOverlay overlay)
    {
        RenderSettings.SetBackground(DemoPalette.SkyTop, DemoPalette.SkyBottom);
        RenderSettings.ambientLight = new Color(0.58f, 0.58f, 0.58f);
        RenderSettings.light.direction = new Vector3(-0.35f, -1f, 0.5f);
        RenderSettings.light.intensity = 0.55f;

        var cameraObject = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        // The position is set before LookAt, because the direction is taken from where the camera
        // stands.
        cameraObject.transform.position = new Vector3(0, 1.95f, -2.95f);
        cameraObject.transform.LookAt(new Vector3(0, 0.3f, 1.0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 55f;

        var table = Part("Table", null, Mesh.Box(TableWidth, 0.12f, TableLength), TableCentre, DemoPalette.TableTop);
        // Centred at -0.47 and 0.7 high, the cabinet reaches up to -0.12, which is the underside
        // of the table.
        Part("Cabinet", null, Mesh.Box(TableWidth + 0.1f, 0.7f, TableLength + 0.1f), new Vector3(0, -0.47f, 0.8f), DemoPalette.Cabinet);
        // The side is the sign of x: the rails are centred at -0.76 and 0.76, overlapping the
        // table's edge at 0.75 so no gap shows.
        foreach (var side in new[] { -1f, 1f })
            Part(side < 0 ? "Left Rail" : "Right Rail", null, Mesh.Box(0.08f, 0.16f, TableLength),
                new Vector3(side * (TableWidth / 2 + 0.01f), 0.02f, 0.8f), DemoPalette.Rails);
        // The centre lies at z = 0.8 + 1.8 + 0.05 = 2.65, so the wall's near face meets the
        // table's end at 2.6.
        Part("Back Wall", null, Mesh.Box(TableWidth + 0.1f, 1.9f, 0.1f), new Vector3(0, 0.5f, TableCentre.Z + TableLength / 2 + 0.05f),
            DemoPalette.BackWall);
        // Lifted by 0.004 because two faces in the same plane would flicker against each other.
        Part("Ball Pad", null, Mesh.Plane(0.86f, 0.7f), new Vector3(0, 0.004f, -0.35f), DemoPalette.BallPad);

        var ball = Part("Ball", null, Mesh.Sphere(BallRadius, 32), BallPosition, DemoPalette.Ball);
        ball.transform.localEulerAngles = new Vector3(20, 35, 0);
        // The ring is slightly wider than the ball so that it stays visible on the surface. One
        // mesh serves the seams of both balls.
        var seam = Mesh.Torus(BallRadius * 1.002f, 0.006f, 48, 6);
        Part("Seam", ball.transform, seam, Vector3.Zero, DemoPalette.BallSeam);
        Part("Seam", ball.transform, seam, Vector3.Zero, DemoPalette.BallSeam).transform.localEulerAngles = new Vector3(90, 0, 0);
        Part("Seam", ball.transform, seam, Vector3.Zero, DemoPalette.BallSeam).transform.localEulerAngles = new Vector3(90, 90, 0);

        AddShadow(ball);

        var spare = Part("Spare Ball", null, Mesh.Sphere(BallRadius, 32), SpareBallPosition, DemoPalette.Ball);
        AddShadow(spare);
        spare.transform.localEulerAngles = new Vector3(-30, 70, 10);
        Part("Seam", spare.transform, seam, Vector3.Zero, DemoPalette.BallSeam);
        Part("Seam", spare.transform, seam, Vector3.Zero, DemoPalette.BallSeam).transform.localEulerAngles = new Vector3(90, 0, 0);

        var hoop = new SceneObject("Hoop");
        // The parts below are placed relative to this point and move with it; the backboard's
        // local z of 0.2 starts out at 2.25 in the world.
        hoop.transform.position = new Vector3(0, 0, 2.05f);
        hoop.AddComponent<HoopSway>();
        Part("Backboard", hoop.transform, Mesh.Box(0.9f, 0.6f, 0.04f), new Vector3(0, 1.05f, 0.2f), DemoPalette.Backboard);
        Part("Target Box", hoop.transform, Mesh.Box(0.34f, 0.26f, 0.01f), new Vector3(0, 0.98f, 0.175f), DemoPalette.Rim);
        // Its front stands 0.007 ahead of the larger box, which leaves a 0.03 border of the rim
        // colour around it.
        Part("Target Inner", hoop.transform, Mesh.Box(0.28f, 0.2f, 0.01f), new Vector3(0, 0.98f, 0.168f), DemoPalette.Backboard);
        Part("Bracket", hoop.transform, Mesh.Box(0.06f, 0.03f, 0.16f), new Vector3(0, 0.8f, 0.1f), DemoPalette.Rim);
        Part("Rim", hoop.transform, Mesh.Torus(0.2f, 0.018f, 48, 12), new Vector3(0, 0.8f, -0.05f), DemoPalette.Rim);
        var net = Part("Net", hoop.transform, Mesh.Cylinder(0.175f, 0.26f, 32), new Vector3(0, 0.66f, -0.05f), DemoPalette.Net);
        // Part adds a renderer to whatever it makes, so the lookup finds one, and the material is
        // new for each part, so only the net turns transparent.
        net.GetComponent<MeshRenderer>()!.material.transparent = true;

        var title = overlay.Add(new OverlayLabel("Swish Table")
        {
            anchor = new Vector2(0.5f, 1f),
            offset = new Vector2(0, -190),
            fontSize = 128,
            color = DemoPalette.Title,
            shadowColor = new Color(0.2f, 0.1f, 0.45f, 0.45f),
        });
        return new DemoSceneObjects(camera, table, ball, hoop, title);
    }

    /// <summary>A soft shadow on the table top under a resting ball.</summary>
    private static void AddShadow(SceneObject ball)
    {
        // The flat floor at the ball pad's face, which sits a hair above the table.
        BlobShadow.floorHeight = 0.004f;
        var shadow = ball.AddComponent<BlobShadow>();
        shadow.size = BallRadius * 3.4f;
        shadow.opacity = 0.55f;
        shadow.maxHeight = 1.5f;
    }

    /// <summary>
    /// Without a parent the local position is also the world position; with one it is measured from
    /// the parent.
    /// </summary>
    private static SceneObject Part(string name, Transform? parent, Mesh mesh, Vector3 localPosition, Color color)
    {
        var obj = new SceneObject(name, parent);
        obj.transform.localPosition = localPosition;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = new Material(color);
        return obj;
    }
}
