using Korvel.UIKit;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.GameFlow;

/// <summary>
/// The whole game scene headless on its own data directory, with the built-in remote values and no sound
/// synthesis: the game manager starts play on the first frame, as on a first run.
/// </summary>
public abstract class GameFlowTest : StoreTest
{
    protected GameFlowTest()
    {
        Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
        GameRandom.Seed(GameHarness.Seed);
        UIPreloader.registerSounds = false;
        UseBuiltInDefaults();
    }

    protected MainScene scene { get; private set; } = null!;

    protected GameManager manager => GameManager.instance;

    protected UIManager ui => UIManager.instance;

    protected UIGameOver gameOver => ((UIGame)ui.uiGame!).uiGameOver!;

    protected bool gameOverOpen => gameOver.sceneObject.activeSelf;

    protected bool bonusResultOpen => ui.uiGameOverBonus!.sceneObject.activeSelf;

    protected bool handShown => ((UIGame)ui.uiGame!).uiTutorial!.isPlaying;

    /// <summary>Answers the open game-over overlay as the video's outcome would (skip) or as a decline, and lets it close.</summary>
    protected void AnswerGameOver(bool nextLevel)
    {
        if (nextLevel) gameOver.RewardedVideoSuccessHandler();
        else gameOver.RewardedVideoFailHandler();
        Assert.True(RunFor(() => !gameOverOpen, 5f), "the game-over overlay stays open");
        Tick();
    }

    protected GameModeCasual casual => Assert.IsType<GameModeCasual>(manager.currentGameMode);

    /// <summary>Builds the scene and runs its first frames (the game manager starts a game in the first).</summary>
    protected void Build(Action? beforeStart = null)
    {
        scene = MainScene.BuildGame();
        beforeStart?.Invoke();
        Tick(2);
    }

    /// <summary>Builds the scene with every catalogue replaced by one level of <paramref name="stagesJson"/> (a JSON array of stages).</summary>
    protected void BuildWith(string stagesJson, Action? beforeStart = null)
    {
        var catalogue = LevelJson.ParseCatalogueShape("[[" + stagesJson + "]]");
        Build(() =>
        {
            beforeStart?.Invoke();
            // After the start-up's own parse, which would otherwise write over these.
            UIPreloader.WaitForFirstParse();
            lock (GameManager.levelsLock)
            {
                GameManager.levelsNew = GameManager.levelsRegularNew = GameManager.levelsTargetNew = catalogue;
                GameManager.levelsGlassNew = GameManager.levelsKnockdownNew = GameManager.levelsMultiNew = catalogue;
                GameManager.levelsArcadeNew = GameManager.levelsObstacleNew = GameManager.levelsChainNew = catalogue;
                GameManager.levelsHealthNew = catalogue;
            }
        });
    }

    /// <summary>A stage record in JSON: plain hoops unless the baskets say otherwise.</summary>
    protected static string Stage(string baskets, int goal = 3, int limitTime = 0, int limitBalls = 3, bool limitMistakes = false,
        int throwMode = 0, int throwMode2 = 0) =>
        $"{{\"goalHits\":{goal},\"limitTime\":{limitTime},\"limitBalls\":{limitBalls},\"limitMistakes\":{(limitMistakes ? "true" : "false")}," +
        $"\"baskets\":[{baskets}],\"cups\":[],\"obstacles\":[],\"throwMode\":{throwMode},\"throwMode2\":{throwMode2}}}";

    protected static string Basket(int kind, float x, float y = 1.7f, int health = 0, int motion = 0) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{{\"kind\":{kind},\"motion\":{motion},\"health\":{health},\"rotation\":0.0,\"x\":{x},\"y\":{y}}}");

    protected Ball ball => scene.balls.balls[0];

    /// <summary>Puts the ball in flight inside <paramref name="hoop"/>'s upper volume and lets it reach the lower one.</summary>
    protected void Score(BasketballGame mode, Hoop hoop, bool rimTouched = false)
    {
        ball.touchedHoop = hoop;
        ball.throwPhase = ThrowPhases.InGame;
        ball.isHoopTouch = rimTouched;
        mode.BasketTrigger2(hoop, ball);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="seconds"/> of game time pass.</summary>
    protected static bool RunFor(Func<bool> done, float seconds)
    {
        var frames = (int)(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            if (done()) return true;
            Tick();
        }
        return done();
    }

    /// <summary>Runs until the hoops of the stage stand at their places.</summary>
    protected static void SettleHoops() => Tick((int)(1.3 / Frame));
}
