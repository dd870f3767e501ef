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

    private MainScene(SceneObject court, TableParts table, BallParts balls, CameraRig cameraRig, InputPanel inputPanel)
    {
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
        return new MainScene(court, table, balls, cameraRig, inputPanel);
    }

    /// <summary>The pieces the game adds to the court: triggers, templates, table skin, monitor, roulette and the game manager.</summary>
    public GameCourt? game { get; private set; }

    /// <summary>
    /// "Main" with everything a game needs: the court triggers, the hoop and target templates, the table skin,
    /// the monitor and the roulette, and the game manager, which starts play when its first frame runs.
    /// </summary>
    public static MainScene BuildGame()
    {
        GameBoot.EnsureStarted();
        var scene = Build();
        var parent = scene.court.transform;
        var skins = SkinsConfig.shipped;
        var triggers = CourtTriggersBuilder.Build(parent, scene.table.floor);
        var hoop = HoopTemplateBuilder.Build(parent);
        var (hit, dispose) = HoopTemplateBuilder.BuildDefaultEffects(parent);
        Hoop.effectHit = hit;
        Hoop.effectDispose = dispose;
        var targets = TargetTemplatesBuilder.Build(parent);

        var tableManager = scene.table.root.AddComponent<TableManager>();
        tableManager.bodyMeshRenderer = scene.table.bodyRenderer;
        tableManager.targetMeshRenderer = scene.table.targetRenderer;
        tableManager.monitorMeshRenderer = scene.table.monitorRenderer;
        tableManager.railsMeshRenderer = scene.table.railsRenderer;
        tableManager.netMeshRenderer = scene.table.netRenderer;
        tableManager.skinsConfig = skins;
        var monitor = MonitorBuilder.Build(parent, scene.table.monitorRenderer);
        var roulette = RouletteBuilder.Build(parent, skins);

        foreach (var ball in scene.balls.balls)
            if (ball.GetComponent<BallTrigger>() == null) ball.sceneObject.AddComponent<BallTrigger>();

        var managerObject = new SceneObject("GameManager");
        var manager = managerObject.AddComponent<GameManager>();
        manager.roulette = roulette.roulette;
        manager.rouletteObject = roulette.rouletteObject;
        manager.cameraTilt = scene.cameraRig.tilt;
        manager.cameraTranslater = scene.cameraRig.translater;
        manager.shaker = scene.cameraRig.shaker;
        manager.inputPanel = scene.inputPanel;
        manager.floorBallTrigger = triggers.floorBallTrigger;
        manager.centerFieldTrigger = triggers.centerFieldTrigger;
        manager.reboundL = triggers.reboundL;
        manager.reboundR = triggers.reboundR;
        manager.basketTrigger1 = hoop.basketTrigger1;
        manager.basketTrigger2 = hoop.basketTrigger2;
        manager.basketSpeedTrigger = hoop.basketSpeedTrigger;
        manager.hoopTrigger = hoop.hoopTrigger;
        manager.hoop = hoop;
        manager.balls = scene.balls.balls;
        manager.skinsConfig = skins;
        manager.trophy = targets.cup;
        manager.shelf = targets.shelf;
        manager.obstacles = targets.obstacles;
        manager.tableManager = tableManager;
        scene.game = new GameCourt(manager, triggers, hoop, targets, tableManager, monitor.monitor, roulette.roulette);
        return scene;
    }
}

/// <summary>What <see cref="MainScene.BuildGame"/> added to the court.</summary>
public sealed record GameCourt(
    GameManager manager,
    CourtTriggers triggers,
    Hoop hoopTemplate,
    TargetTemplates targets,
    TableManager tableManager,
    Monitor monitor,
    Roulette roulette);
