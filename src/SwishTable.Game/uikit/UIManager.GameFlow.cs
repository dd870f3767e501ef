using SwishTable.Engine;

namespace Korvel.UIKit;

// The least of the in-game screen operations the game flow calls, until the HUD and the result overlays
// bring the real ones: each remembers what it was told, and the overlays hold their answer for whoever
// answers them (a player through the screens later, the autoplay bot now).
public sealed partial class UIManager
{
    public GameState uiState { get; private set; }
    public GameModeCasual.Level? uiStateLevel { get; private set; }
    public bool handAnimationShown { get; private set; }
    public (int current, int max) lives { get; private set; }
    public float timeLeft { get; private set; } = 1f;
    public (int score, int goal) scoreShown { get; private set; }
    public string levelProgressText { get; private set; } = "";

    /// <summary>The answer the open game-over overlay waits for: true = skip the level for a video.</summary>
    public Action<bool>? pendingGameOver { get; private set; }
    public string gameOverText { get; private set; } = "";

    /// <summary>The close of the open bonus result overlay.</summary>
    public Action? pendingGameOverBonus { get; private set; }
    public int gameOverBonusTickets { get; private set; }

    public void SetUIState(GameState state) => uiState = state;

    public void SetUIState(GameModeCasual.Level level)
    {
        uiStateLevel = level;
        uiState = GameState.ClassicGameMode;
    }

    public void HideMonitor()
    {
    }

    public void ShowHandAnimation(bool show) => handAnimationShown = show;

    public void SetLives(int current, int max) => lives = (current, max);

    public void UpdateTime(float fraction) => timeLeft = fraction;

    public void UpdateScore(int score, int goal) => scoreShown = (score, goal);

    public void SetLevelProgress(int level, int stage, int stages, string format) =>
        levelProgressText = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, level);

    /// <summary>The stage banner: nothing to show yet, so the stage goes on at once.</summary>
    public void SubLevelCompleted(Action? complete) => complete?.Invoke();

    public void ShowGameOver(Action<bool> complete, string text)
    {
        gameOverText = text;
        pendingGameOver = complete;
        Log.Info($"game over: {text}");
    }

    /// <summary>Answers the open game-over overlay once.</summary>
    public void AnswerGameOver(bool nextLevel)
    {
        var answer = pendingGameOver;
        pendingGameOver = null;
        answer?.Invoke(nextLevel);
    }

    public void ShowGameOverBonus(int tickets, Action? complete)
    {
        gameOverBonusTickets = tickets;
        pendingGameOverBonus = complete ?? (() => { });
    }

    public void AnswerGameOverBonus()
    {
        var answer = pendingGameOverBonus;
        pendingGameOverBonus = null;
        answer?.Invoke();
    }

    /// <summary>No main menu yet: the menu's part is played by the game manager, which goes on to the next game.</summary>
    public void ShowMainMenu() => SwitchView(uiMainMenu2);
}
