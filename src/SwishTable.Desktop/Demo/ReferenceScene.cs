/*
 * Builds a fixed scene through the engine's objects and returns the ones a caller needs to
 * inspect. Build sets the process-wide render settings first, then registers three generated
 * textures, then creates the camera, the solid parts, the particle fountain and the star. Part
 * makes the plain mesh objects, and Build adds to them afterwards through their renderer.
 * StarPicture computes the one texture that is drawn pixel by pixel. The colours and positions are
 * public fields, so code that checks a picture can use the same numbers that Build used.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>The objects of the reference scene that tests and the benchmark look at.</summary>
internal sealed record ReferenceSceneObjects(
    Camera camera,
    SceneObject table,
    SceneObject pad,
    SceneObject ball,
    BlobShadow shadow,
    SceneObject rim,
    SceneObject board,
    SceneObject glass,
    ParticleSystem fountain,
    SpriteRenderer star);

/// <summary>
/// One of every kind of thing the renderer draws, standing still where a screenshot can check it: a striped
/// table with a checkered pad, a raised ball with its blob shadow, a glowing rim, a red board behind a pane of
/// tinted glass, a fountain of particles and a star sprite facing the camera.
/// </summary>
internal static class ReferenceScene
{
    /// <summary>
    /// Materials and the star sprite refer to their pictures by these strings, so each name must
    /// match the one Build registers.
    /// </summary>
    public const string PadTexture = "reference-pad";
    public const string TableTexture = "reference-table";
    public const string StarTexture = "reference-star";

    public static readonly Color SkyTop = Color.FromHex("#4FB6FF");
    public static readonly Color SkyBottom = Color.FromHex("#C39BFF");
    public static readonly Color Table = Color.FromHex("#1FB8A6");
    public static readonly Color TableLane = Color.FromHex("#23C4B1");
    public static readonly Color PadLight = Color.FromHex("#F2F7FF");
    public static readonly Color PadDark = Color.FromHex("#2B3A8C");
    public static readonly Color Ball = Color.FromHex("#FF7A1A");
    public static readonly Color Rim = Color.FromHex("#FF3B5C");
    public static readonly Color Board = Color.FromHex("#E8283C");
    /// <summary>
    /// The alpha of 0.5 goes together with the transparent flag Build sets on this pane's material.
    /// </summary>
    public static readonly Color Glass = new(0.55f, 0.9f, 1f, 0.5f);
    public static readonly Color Spark = Color.FromHex("#FFE14D");
    public static readonly Color Star = Color.FromHex("#FFD23F");

    public static readonly Vector3 BallPosition = new(-0.3f, 0.5f, 0.35f);
    /// <summary>
    /// The table's top lies at y = 0. The pad floats 3 mm above it so the two flat surfaces do not
    /// fight over the same depth.
    /// </summary>
    public static readonly Vector3 PadCentre = new(0.25f, 0.003f, -0.2f);
    public static readonly Vector3 BoardCentre = new(0, 0.55f, 2.35f);
    /// <summary>
    /// The pane stands 0.3 nearer the camera than the board's centre. With GlassSize it spans x
    /// -0.36 to 0.06 and y 0.4 to 0.7, inside the board's -0.45 to 0.45 and 0.25 to 0.85, so tinted
    /// and bare board show side by side.
    /// </summary>
    public static readonly Vector3 GlassCentre = new(-0.15f, 0.55f, 2.05f);
    public static readonly Vector3 GlassSize = new(0.42f, 0.3f, 0.01f);
    public static readonly Vector3 FountainPosition = new(0.42f, 0f, 1.05f);
    public static readonly Vector3 StarPosition = new(-0.45f, 1.2f, 1.6f);
    public static readonly Vector3 RimPosition = new(0.3f, 0.75f, 1.9f);

    /// <summary>
    /// Changes shared state as well as creating objects: RenderSettings, TextureLibrary and
    /// BlobShadow.surfaceCast keep these values after the call.
    /// </summary>
    public static ReferenceSceneObjects Build()
    {
        RenderSettings.SetBackground(SkyTop, SkyBottom);
        RenderSettings.ambientLight = new Color(0.58f, 0.58f, 0.58f);
        RenderSettings.light.direction = new Vector3(-0.35f, -1f, 0.5f);
        RenderSettings.light.intensity = 0.55f;
        TextureLibrary.Register(TableTexture, new StripesTexture(Table, TableLane, stripes: 2, vertical: true, size: 16));
        TextureLibrary.Register(PadTexture, new CheckerTexture(PadLight, PadDark, cells: 4, size: 64) { smooth = false });
        // The picture is white, so the star's colour comes from the renderer's tint further down.
        TextureLibrary.Register(StarTexture, StarPicture(64));

        var cameraObject = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0, 1.95f, -2.95f);
        // From y 1.95 down to 0.3 over a distance of 3.95 gives a view tilted about 23 degrees
        // downwards. Moving either point shifts everything in a screenshot.
        cameraObject.transform.LookAt(new Vector3(0, 0.3f, 1.0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 55f;

        // Half of the 0.12 thickness is 0.06, so this centre puts the top face at exactly y = 0,
        // the level the pad and the fountain are placed against.
        var table = Part("Table", Mesh.Box(1.5f, 0.12f, 3.6f), new Vector3(0, -0.06f, 0.8f), Color.white);
        // The shadow finds the table through the physics world, as it will on the court.
        table.AddComponent<BoxCollider>().size = new Vector3(1.5f, 0.12f, 3.6f);
        BlobShadow.surfaceCast = BlobShadow.PhysicsCast;
        var tableLook = table.GetComponent<MeshRenderer>()!.material;
        tableLook.texture = TableTexture;
        // A scale of 6 on the first texture axis repeats the two-stripe picture six times.
        tableLook.textureScale = new Vector2(6, 1);
        // The top of the cabinet is at -0.47 + 0.35 = -0.12, which is the underside of the table,
        // so the boxes touch without overlapping.
        Part("Cabinet", Mesh.Box(1.6f, 0.7f, 3.7f), new Vector3(0, -0.47f, 0.8f), Color.FromHex("#6A45D8"));

        var pad = Part("Pad", Mesh.Plane(0.5f, 0.5f), PadCentre, Color.white);
        pad.GetComponent<MeshRenderer>()!.material.texture = PadTexture;

        var ball = Part("Ball", Mesh.Sphere(0.12f, 32), BallPosition, Ball);
        var shadow = ball.AddComponent<BlobShadow>();
        shadow.size = 0.34f;
        shadow.opacity = 0.7f;
        shadow.maxHeight = 1.5f;

        var rim = Part("Rim", Mesh.Torus(0.2f, 0.02f, 48, 12), RimPosition, Rim);
        rim.GetComponent<MeshRenderer>()!.material.emissionColor = new Color(0.35f, 0.05f, 0.1f);

        var board = Part("Board", Mesh.Box(0.9f, 0.6f, 0.04f), BoardCentre, Board);
        var glass = Part("Glass", Mesh.Box(GlassSize), GlassCentre, Glass);
        glass.GetComponent<MeshRenderer>()!.material.transparent = true;

        var fountainObject = new SceneObject("Fountain");
        fountainObject.transform.position = FountainPosition;
        var fountain = fountainObject.AddComponent<ParticleSystem>();
        fountain.maxParticles = 400;
        fountain.rateOverTime = 120f;
        fountain.burstCount = 40;
        // At 120 particles a second living at most 1.1 s, about 132 are alive at once. A burst of
        // 40 on top still stays well below the limit of 400.
        fountain.startLifetime = new FloatRange(0.7f, 1.1f);
        fountain.startSpeed = new FloatRange(1.1f, 1.6f);
        fountain.startSize = new FloatRange(0.05f, 0.08f);
        fountain.startColor = new ColorRange(Spark, Color.FromHex("#FF9A3D"));
        // Full white up to 70% of a particle's life leaves the start colour unchanged, then only
        // the alpha falls to 0, so sparks fade out instead of vanishing.
        fountain.colorOverLifetime = new ColorGradient(new GradientKey(0, Color.white), new GradientKey(0.7f, Color.white),
            new GradientKey(1, Color.white.WithAlpha(0)));
        fountain.sizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0.4f);
        fountain.gravityModifier = 0.5f;
        fountain.angle = 18f;
        fountain.radius = 0.03f;
        fountain.simulationSpace = ParticleSimulationSpace.World;
        fountain.playOnAwake = true;

        var starObject = new SceneObject("Star");
        starObject.transform.position = StarPosition;
        var star = starObject.AddComponent<SpriteRenderer>();
        star.sprite = StarTexture;
        star.color = Star;
        star.size = new Vector2(0.36f, 0.36f);
        star.billboard = true;

        return new ReferenceSceneObjects(camera, table, pad, ball, shadow, rim, board, glass, fountain, star);
    }

    /// <summary>A white five-pointed star on clear, with a soft edge, drawn into raw pixels.</summary>
    private static PixelTexture StarPicture(int size)
    {
        // Four bytes a pixel in the order red, green, blue, alpha, with the top row first.
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Centred coordinates, y up, 1 at the picture's edge.
            var px = (x + 0.5f) / size * 2 - 1;
            var py = 1 - (y + 0.5f) / size * 2;
            var r = MathF.Sqrt(px * px + py * py);
            // Passing x before y measures the angle from straight up, so a is 0 at the top and one
            // point of the star faces upwards.
            var a = MathF.Atan2(px, py);
            // The star's outline radius swings between 0.45 and 0.95 five times around.
            var sector = MathF.Abs((a / (2 * MathF.PI / 5) % 1 + 1) % 1 - 0.5f) * 2;
            // Straight up, sector is 1 and the edge is 0.95, a tip. At 36 degrees it is 0 and the
            // edge is 0.42, a notch. The remainder is taken twice because it keeps the sign of
            // negative angles on the left half: -18 degrees gives -0.25, then 0.75.
            var edge = 0.42f + 0.53f * sector;
            // One unit is size / 2 pixels, so this turns the distance inside the outline into
            // pixels: alpha climbs from 0 to 1 over a single pixel.
            var alpha = Mathf.Clamp01((edge - r) * size / 2);
            var i = (y * size + x) * 4;
            // Clear pixels are white too, so blending with them at the edge brings in no dark
            // fringe.
            rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
            rgba[i + 3] = (byte)(alpha * 255);
        }
        return new PixelTexture(size, size, rgba) { repeat = false };
    }

    /// <summary>
    /// Gives each part a Material of its own, so a texture or glow set on one part later does not
    /// reach another. The object has no parent here, so the local position is also its place in the
    /// world.
    /// </summary>
    private static SceneObject Part(string name, Mesh mesh, Vector3 position, Color color)
    {
        var obj = new SceneObject(name);
        obj.transform.localPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = new Material(color);
        return obj;
    }
}
