using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// The game's one scene, "Main", built in code: light and sky, the hall, the machine, the balls, the camera rig and the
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
        CourtFixtures fixtures, RoomBuilder.Parts room)
    {
        this.room = room;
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

    /// <summary>The hall around the machine.</summary>
    public RoomBuilder.Parts room { get; }

    public Camera camera => cameraRig.camera;

    /// <summary>Replaces the active scene with a freshly built "Main".</summary>
    public static MainScene Build() => Build(withStartUp: false);

    private static MainScene Build(bool withStartUp)
    {
        Scene.Load(SceneName);
        // The screen manager stands on its own canvas before anything asks for it; the loading overlay covers
        // the start-up until the first game or menu is up.
        if (withStartUp)
        {
            var ui = ScreenManagerBuild.Build();
            ui.uiLoadingPresenterFade = ScreenManagerBuild.BuildLoading();
        }
        // The start-up wakes first: the remote values, catalogues and services are up before anything reads them.
        if (withStartUp) new SceneObject(nameof(UIPreloader)).AddComponent<UIPreloader>();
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
        CourtFxBuilder.Build(court.transform, cameraRig.camera, balls.balls, fixtures.monitor.monitor);
        var room = RoomBuilder.Build(court.transform);
        return new MainScene(court, table, balls, cameraRig, inputPanel, fixtures, room);
    }

    /// <summary>The strip that says the progress is not saved, in a scene built with <see cref="BuildGame"/>.</summary>
    public SaveNotice? saveNotice { get; private set; }

    /// <summary>The game manager of a scene built with <see cref="BuildGame"/>.</summary>
    public GameManager? gameManager { get; private set; }

    /// <summary>
    /// "Main" with the start-up and the game manager wired to the court, which starts play when its first frame runs.
    /// </summary>
    public static MainScene BuildGame()
    {
        var scene = Build(withStartUp: true);
        var f = scene.fixtures;
        foreach (var ball in scene.balls.balls)
            if (ball.GetComponent<BallTrigger>() == null) ball.sceneObject.AddComponent<BallTrigger>();

        BuildInGameScreens();
        Korvel.UIKit.UIManager.instance.monitor = f.monitor.monitor;
        var menu = MainMenuBuild.Build();
        MainMenuBuild.Wire(Korvel.UIKit.UIManager.instance, menu);
        ChestroomBuild.Build(Korvel.UIKit.UIManager.instance);
        OfferShopBuild.Build(Korvel.UIKit.UIManager.instance, f.skins);
        MainMenuBuild.AttachMeta(menu);
        WinBuild.BuildInto(Korvel.UIKit.UIManager.instance);
        var store = StoreBuild.Build(Korvel.UIKit.UIManager.instance, f.skins);
        RewardScreens.Build(Korvel.UIKit.UIManager.instance, f.skins, store);
        var cover = CoverHud(Korvel.UIKit.UIManager.instance, f.roulette.rouletteObject);
        scene.saveNotice = SaveNotice.Build(() => Korvel.UIKit.UIManager.instance.levelTextField?.sceneObject.activeInHierarchy == true
            && !(cover?.covered ?? false));
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        manager.roulette = f.roulette.roulette;
        manager.rouletteObject = f.roulette.rouletteObject;
        manager.cameraTilt = scene.cameraRig.tilt;
        manager.cameraTranslater = scene.cameraRig.translater;
        manager.shaker = scene.cameraRig.shaker;
        manager.inputPanel = scene.inputPanel;
        manager.floorBallTrigger = f.triggers.floorBallTrigger;
        manager.centerFieldTrigger = f.triggers.centerFieldTrigger;
        manager.reboundL = f.triggers.reboundL;
        manager.reboundR = f.triggers.reboundR;
        manager.basketTrigger1 = f.hoopTemplate.basketTrigger1;
        manager.basketTrigger2 = f.hoopTemplate.basketTrigger2;
        manager.basketSpeedTrigger = f.hoopTemplate.basketSpeedTrigger;
        manager.hoopTrigger = f.hoopTemplate.hoopTrigger;
        manager.hoop = f.hoopTemplate;
        manager.balls = scene.balls.balls;
        manager.skinsConfig = f.skins;
        manager.trophy = f.targets.cup;
        manager.shelf = f.targets.shelf;
        manager.obstacles = f.targets.obstacles;
        manager.tableManager = f.tableManager;
        scene.gameManager = manager;
        return scene;
    }

    /// <summary>Every screen that stands in front of a level hides the level's HUD bands while it shows.</summary>
    private static HudCover? CoverHud(Korvel.UIKit.UIManager ui, SceneObject roulette)
    {
        var cover = ui.uiGame?.GetComponent<HudCover>();
        if (cover == null) return null;
        var covers = new List<SceneObject?>(cover.covers)
        {
            roulette, ui.uiWin?.sceneObject, ui.uiWin2?.sceneObject, ui.uiReward?.sceneObject, ui.uiRewardPremium?.sceneObject,
            ui.uiOfferShop?.sceneObject, ui.uiStore?.sceneObject, ui.uiChestroom?.sceneObject, ui.giftProgress?.sceneObject,
            ui.uiGameOverBonus?.sceneObject,
        };
        cover.covers = covers.ToArray();
        return cover;
    }

    /// <summary>The HUD, the game-over and the bonus result overlays on their canvas, wired to the screen manager.</summary>
    private static void BuildInGameScreens()
    {
        InGameSprites.Register();
        var canvas = UI.CreateCanvas(InGameScreens.CanvasName);
        canvas.sceneObject.SetActive(false);
        var parts = HudBuild.Build(canvas.transform);
        var bonus = BonusResultBuild.Build(canvas.transform);
        var ui = Korvel.UIKit.UIManager.instance;
        HudBuild.Wire(ui, parts);
        ui.uiGameOverBonus = bonus;
        canvas.sceneObject.SetActive(true);
    }
}
