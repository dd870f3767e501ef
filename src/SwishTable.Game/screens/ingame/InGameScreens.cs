using Korvel.UIKit;
using SwishTable.Engine;

/// <summary>
/// The in-game screens opened on their own for looking at and for screenshots (<c>--open hud</c>,
/// <c>--open game-over</c>, <c>--open bonus-result</c>), each in a typical state of play.
/// </summary>
public static class InGameScreens
{
    public const string CanvasName = "InGame Canvas";

    public static SceneObject OpenHud()
    {
        var (canvas, manager) = Build();
        manager.ShowGameplay();
        manager.SetUIState(SampleStage(limitTime: 30));
        manager.SetLevelProgress(5, 1, 3, "LEVEL_N");
        manager.UpdateScore(2, 5);
        manager.UpdateTime(0.65f);
        manager.ShowHandAnimation(true);
        return canvas;
    }

    public static SceneObject OpenGameOver()
    {
        var (canvas, manager) = Build();
        manager.ShowGameplay();
        manager.SetUIState(SampleStage(limitTime: 0));
        manager.SetLevelProgress(7, 2, 3, "LEVEL_N");
        manager.UpdateScore(3, 6);
        manager.SetLives(0, 3);
        manager.ShowGameOver(null, "OUT OF BALLS");
        return canvas;
    }

    /// <summary>The HUD through a bonus stage (<c>--open bonus-hud</c>): no goal row, the tickets won so far, the clock running.</summary>
    public static SceneObject OpenBonusHud()
    {
        var (canvas, manager) = Build();
        manager.ShowGameplay();
        manager.SetUIState(new GameModeCasual.Level { goalHits = 0, limitTime = 30 });
        manager.SetLevelProgress(0, 0, 1, "BONUS_LEVEL");
        manager.UpdateScore(12, 0);
        manager.UpdateTime(0.5f);
        return canvas;
    }

    public static SceneObject OpenBonusResult()
    {
        var (canvas, manager) = Build();
        manager.ShowGameplay();
        manager.SetUIState(new GameModeCasual.Level { goalHits = 0, limitTime = 0 });
        manager.SetLevelProgress(0, 0, 1, "BONUS_LEVEL");
        manager.UpdateScore(10, 0);
        manager.HideMonitor();
        manager.ShowGameOverBonus(10, null);
        return canvas;
    }

    private static (SceneObject canvas, UIManager manager) Build()
    {
        InGameSprites.Register();
        RenderSettings.SetBackground(UIColors.SkyTop, UIColors.SkyBottom);
        var canvas = UI.CreateCanvas(CanvasName);
        var canvasObject = canvas.sceneObject;
        // Kept off until the parts are built and wired, so their components wake with every
        // reference set.
        canvasObject.SetActive(false);
        var parts = HudBuild.Build(canvas.transform);
        // Built after the HUD so that it lies over it.
        var bonus = BonusResultBuild.Build(canvas.transform);
        var manager = new SceneObject("UIManager").AddComponent<UIManager>();
        HudBuild.Wire(manager, parts);
        manager.uiGameOverBonus = bonus;
        canvasObject.SetActive(true);
        return (canvasObject, manager);
    }

    // A stage with five baskets to hit on one hoop.
    private static GameModeCasual.Level SampleStage(int limitTime) => new()
    {
        goalHits = 5,
        limitTime = limitTime,
        limitBalls = 3,
        limitMistakes = true,
        baskets = [new GameModeCasual.Basket()],
    };
}
