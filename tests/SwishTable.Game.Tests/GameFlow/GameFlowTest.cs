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
        GameBoot.registerSounds = false;
        UseBuiltInDefaults();
    }

    protected MainScene scene { get; private set; } = null!;

    protected GameManager manager => GameManager.instance;

    protected UIManager ui => UIManager.instance;

    protected GameModeCasual casual => Assert.IsType<GameModeCasual>(manager.currentGameMode);

    /// <summary>Builds the scene and runs its first frames (the game manager starts a game in the first).</summary>
    protected void Build(Action? beforeStart = null)
    {
        scene = MainScene.BuildGame();
        beforeStart?.Invoke();
        Tick(2);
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
