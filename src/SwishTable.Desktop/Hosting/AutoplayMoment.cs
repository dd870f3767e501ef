using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// A moment of the bot's game a window run waits for (--autoplay-until): the run ends a little after it, once
/// the screen that comes with it has risen, so the screenshot catches it.
/// </summary>
internal sealed class AutoplayMoment
{
    public static readonly string[] Names = ["stage-complete", "level-won", "game-over", "bonus-result"];

    /// <summary>Time for the banner or overlay of the moment to rise.</summary>
    private const float RiseSeconds = 0.9f;

    private float reachedAt = -1f;

    public static bool Knows(string name) => Array.IndexOf(Names, name) >= 0;

    /// <summary>Starts listening for <paramref name="name"/>; null when none was asked for.</summary>
    public static AutoplayMoment? Listen(string? name)
    {
        if (name == null) return null;
        var moment = new AutoplayMoment();
        Action reached = moment.Reach;
        switch (name)
        {
            case "stage-complete":
                // The last stage of a level is completed too: the game then raises the win instead.
                GameModeCasual.stageCompleted += reached;
                GameModeCasual.levelWon += reached;
                break;
            case "level-won":
                GameModeCasual.levelWon += reached;
                break;
            case "game-over":
                GameModeCasual.stageLost += _ => moment.Reach();
                break;
            default:
                GameModeBonus.bonusDone += reached;
                break;
        }
        return moment;
    }

    /// <summary>True once the moment came and its screen has had time to rise.</summary>
    public bool passed => reachedAt >= 0f && Time.unscaledTime - reachedAt >= RiseSeconds;

    private void Reach()
    {
        if (reachedAt < 0f) reachedAt = Time.unscaledTime;
    }
}
