using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// The game's one scene, "Main", built in code: light and sky, the machine, the balls, the camera rig and the
/// swipe surface. Holds the court pieces for the game manager and the tests.
/// </summary>
public sealed class MainScene
{
    public const string SceneName = "Main";

    public static readonly Color SkyTop = Color.FromHex("#5EC8FF");
    public static readonly Color SkyBottom = Color.FromHex("#B58CFF");
    public static readonly Color Ambient = new(0.6f, 0.6f, 0.62f);
    public static readonly Vector3 LightDirection = new(-0.35f, -1f, 0.5f);
    public const float LightIntensity = 0.55f;

    private MainScene(SceneObject court, TableParts table, BallParts balls, CameraRig cameraRig, InputPanel inputPanel,
        CourtFixtures fixtures)
    {
        this.fixtures = fixtures;
        this.court = court;
        this.table = table;
        this.balls = balls;
        this.cameraRig = cameraRig;
        this.inputPanel = inputPanel;
    }

    public SceneObject court { get; }
    public TableParts table { get; }
    public BallParts balls { get; }
    public CameraRig cameraRig { get; }
    public InputPanel inputPanel { get; }
    public CourtFixtures fixtures { get; }

    public Camera camera => cameraRig.camera;

    /// <summary>Replaces the active scene with a freshly built "Main".</summary>
    public static MainScene Build()
    {
        Scene.Load(SceneName);
        CourtLayers.Register();
        RenderSettings.SetBackground(SkyTop, SkyBottom);
        RenderSettings.ambientLight = Ambient;
        RenderSettings.light.direction = LightDirection;
        RenderSettings.light.intensity = LightIntensity;

        var court = new SceneObject("Court");
        var table = TableBuilder.Build(court.transform);
        var balls = BallBuilder.Build(court.transform, table.padCenter);
        var cameraRig = CameraRigBuilder.Build(court.transform);
        var inputPanel = InputPanelBuilder.Build();
        var fixtures = CourtFixtures.Build(court.transform, table);
        return new MainScene(court, table, balls, cameraRig, inputPanel, fixtures);
    }
}
