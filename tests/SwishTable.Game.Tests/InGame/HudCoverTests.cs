using Korvel.UIKit;
using SwishTable.Engine;
using SwishTable.Game.Tests.GameFlow;

namespace SwishTable.Game.Tests.InGame;

/// <summary>
/// The screens that follow a won level (win, rewards, offer shop, gift …) and the roulette turning to the next
/// table keep the finished level's HUD off the screen: their dimmers are see-through, so the title, the stage
/// dots, the goal row and the time bar must not be drawn behind them, nor the machine's monitor beside the drum.
/// The next level's HUD shows again.
/// </summary>
public sealed class HudCoverTests : GameFlowTest
{
    public HudCoverTests() => Storage.tutorialPassed = true;

    private (string name, Transform piece)[] Pieces() =>
    [
        ("title", ui.levelTextField!.transform),
        ("dots", ui.levelProgress!.dotTemplate!.transform.parent!),
        ("goal", ui.uiGoal!.transform),
        ("timer", ui.uiTimer!.transform),
    ];

    // What the player sees of a piece: nothing when it is inactive or its groups fade it out.
    private static bool Drawn(Transform piece) =>
        piece.sceneObject.activeInHierarchy && CanvasGroup.InheritedAlpha(piece) > 0.001f;

    private string? Front()
    {
        if (scene.fixtures.roulette.rouletteObject.activeInHierarchy) return "roulette";
        if (ui.uiWin2 is { shown: true }) return "win";
        if (ui.uiWin is { shown: true }) return "quest win";
        if (ui.uiReward is { isShown: true }) return "reward";
        if (ui.uiOfferShop?.sceneObject.activeInHierarchy == true) return "offer shop";
        if (ui.giftProgress?.sceneObject.activeInHierarchy == true) return "gift";
        if (ui.uiChestroom?.sceneObject.activeInHierarchy == true) return "chest room";
        return null;
    }

    [Fact]
    public void From_the_win_screen_to_the_next_level_no_piece_of_the_won_levels_hud_is_drawn()
    {
        BuildWith(Stage(Basket(0, 0f), goal: 1, limitTime: 30));
        var menu = Assert.IsType<UIMainMenu>(ui.uiMainMenu2);
        Assert.True(RunFor(() => menu.sceneObject.activeInHierarchy && menu.canvasGroup!.interactable
                                 && menu.presenter is not { inProgress: true }, 5f), "the menu does not become pressable");
        menu.playButton!.button!.Press();
        Assert.True(RunFor(() => manager.isGameStarted, 10f), "no game starts after the roulette");
        SettleHoops();
        foreach (var (name, piece) in Pieces()) Assert.True(Drawn(piece), $"the {name} is not drawn in play");

        var starts = 0;
        void Started() => starts++;
        var seen = new SortedSet<string>(StringComparer.Ordinal);
        string? fault = null;
        // Sampled where the window draws, after every component of the frame has run.
        void Drawing()
        {
            if (Front() is not { } front) return;
            seen.Add(front);
            foreach (var (name, piece) in Pieces())
                if (fault == null && Drawn(piece)) fault = $"the {name} is drawn behind the {front}";
            // The monitor belongs to the machine, which the roulette stands in for.
            if (fault == null && front == "roulette" && scene.fixtures.monitor.screenRenderer.sceneObject.activeInHierarchy)
                fault = "the monitor hangs beside the roulette";
        }
        var render = GameLoop.render;
        GameManager.gameStarted += Started;
        GameLoop.render = Drawing;
        try
        {
            Score(casual, casual.hoops[0]!);
            // A player looks at each screen for a moment before pressing on.
            var frames = 0;
            Assert.True(RunFor(() =>
            {
                if (starts > 0) return true;
                if (++frames % 30 == 0) OverlayAnswers.Find(ui)?.Press();
                return false;
            }, 60f), $"the next game does not start (seen {string.Join(", ", seen)}): {OverlayAnswers.Describe(ui)}");
        }
        finally
        {
            GameLoop.render = render;
            GameManager.gameStarted -= Started;
        }
        Assert.Null(fault);
        Assert.Contains("win", seen);
        Assert.Contains("roulette", seen);

        Tick();
        foreach (var (name, piece) in Pieces()) Assert.True(Drawn(piece), $"the {name} of the next level is not drawn");
    }
}
