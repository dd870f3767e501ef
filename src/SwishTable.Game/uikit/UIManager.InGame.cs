using Korvel.UI;
using SwishTable.Engine;

namespace Korvel.UIKit;

// The gameplay HUD and the two overlays that end a game.
public sealed partial class UIManager
{
    /// <summary>Scoreboard monitor on the court.</summary>
    public Monitor? monitor;

    /// <summary>Level and stage progress under the title.</summary>
    public UILevelStages? levelProgress;

    /// <summary>Word shown when a stage is completed.</summary>
    public UICongratulations? uiCongratulations;

    /// <summary>Goal row for levels with basket goals.</summary>
    public UIGoal? uiGoal;

    /// <summary>Goal row for levels with cup goals.</summary>
    public UIGoal? uiGoalTrophy;

    public UITimer? uiTimer;

    /// <summary>Misses still allowed.</summary>
    public UILives? uiLives;

    /// <summary>End screen of a bonus level.</summary>
    public UIGameOverBonus? uiGameOverBonus;

    public void ShowGameOverBonus(int tickets, Action? complete)
    {
        if (uiGameOverBonus == null) complete?.Invoke();
        else uiGameOverBonus.Show(tickets, complete);
    }

    /// <summary>Opens the game-over overlay with the HUD rows hidden; <paramref name="complete"/> gets whether to move on.</summary>
    public void ShowGameOver(Action<bool>? complete, string text)
    {
        var shown = HideHudWidgets();
        var game = uiGame as UIGame;
        if (game == null)
        {
            complete?.Invoke(false);
            RestoreHudWidgets(shown);
            return;
        }
        game.ShowGameOver(nextLevel =>
        {
            complete?.Invoke(nextLevel);
            RestoreHudWidgets(shown);
        }, text);
    }

    /// <summary>Shows the word between two stages with the HUD rows hidden.</summary>
    public void SubLevelCompleted(Action? complete)
    {
        var shown = HideHudWidgets();
        if (uiCongratulations == null)
        {
            complete?.Invoke();
            RestoreHudWidgets(shown);
            return;
        }
        uiCongratulations.Show(() =>
        {
            complete?.Invoke();
            RestoreHudWidgets(shown);
        });
    }

    public void SetUIState(GameState gameState) => monitor?.SetState(gameState);

    // The monitor counts the stage's time in seconds; the modes report the fraction left.
    private float stageSeconds;

    /// <summary>Shows the HUD widgets the stage needs: time or lives as its limit, baskets or cups as its goal.</summary>
    public void SetUIState(GameModeCasual.Level level)
    {
        uiTimer?.sceneObject.SetActive(level.limitTime > 0);
        uiGoal?.sceneObject.SetActive(level.goalHits > 0 && level.baskets.Length > 0);
        uiGoalTrophy?.sceneObject.SetActive(level.goalHits > 0 && level.cups.Length > 0);
        uiLives?.sceneObject.SetActive(level.limitTime <= 0 && level.limitMistakes);
        levelProgress?.sceneObject.SetActive(true);
        monitor?.sceneObject.SetActive(true);
        // The scoreboard follows the stage: time and goal for a timed or open stage, lives for one that counts
        // misses; the first game, the tutorial, keeps the logo.
        stageSeconds = level.limitTime;
        if (monitor != null) monitor.timed = level.limitTime > 0;
        var state = level.limitTime <= 0 && level.limitMistakes ? GameState.EndlessGameMode : GameState.ClassicGameMode;
        SetUIState(Storage.tutorialPassed ? state : GameState.FirstTimeMainMenu);
    }

    public void HideMonitor()
    {
        monitor?.sceneObject.SetActive(false);
        levelProgress?.sceneObject.SetActive(false);
    }

    public void SetLevelProgress(int level, int stage, int stages, string format)
    {
        // The format is a locale key: "LEVEL_N" ("LEVEL {0}") or "BONUS_LEVEL".
        levelTextField?.ShowKey(format, level);
        levelProgress?.Set(level, stage, stages, format);
        // A designer's preview names the catalogue level instead of the level number.
        if (format == "LEVEL_N" && LevelPreview.current is { } preview)
        {
            var (name, number) = LevelPreview.Title(preview, stage);
            levelTextField?.ShowKey(LevelPreview.TitleKey, name, number);
        }
    }

    public void UpdateTime(float stageTime)
    {
        uiTimer?.SetTimer(stageTime);
        monitor?.SetTime(stageTime * stageSeconds);
    }

    /// <summary>Both goal rows follow the score, shown or not; the monitor shows it, or a bonus stage's tickets.</summary>
    public void UpdateScore(int current, int goal)
    {
        uiGoal?.SetGoal(current, goal);
        uiGoalTrophy?.SetGoal(current, goal);
        if (monitor == null) return;
        // A stage without a goal count (a bonus stage) reports the tickets it has won, not a score: those go on
        // the tickets line, and the score of such a stage stays 0.
        monitor.SetScore(goal > 0 ? current : 0);
        monitor.SetGoal(current, goal);
        if (goal <= 0) monitor.ShowRewardTickets(current);
    }

    public void SetLives(int lives, int livesMax)
    {
        uiLives?.Set(lives, livesMax);
        monitor?.SetLives(lives);
    }

    internal void ShowHandAnimation(bool show) => (uiGame as UIGame)?.ShowHandAnimation(show);

    // Goal, cup goal, timer, lives: which were shown, as bits in that order.
    private int HideHudWidgets()
    {
        var shown = 0;
        ReadOnlySpan<Component?> widgets = [uiGoal, uiGoalTrophy, uiTimer, uiLives];
        for (var i = 0; i < widgets.Length; i++)
        {
            var w = widgets[i];
            if (w == null) continue;
            if (w.sceneObject.activeSelf) shown |= 1 << i;
            w.sceneObject.SetActive(false);
        }
        return shown;
    }

    private void RestoreHudWidgets(int shown)
    {
        ReadOnlySpan<Component?> widgets = [uiGoal, uiGoalTrophy, uiTimer, uiLives];
        for (var i = 0; i < widgets.Length; i++) widgets[i]?.sceneObject.SetActive((shown & (1 << i)) != 0);
    }
}
