using SwishTable.Engine;

/// <summary>The win screen of a casual level. This shell closes at once and ends the level.</summary>
public class UIWin : Component
{
    /// <summary>The one meta stage table, created by the start-up.</summary>
    public static MetaGame? metaGame;

    protected Action? onComplete;

    public virtual void Show(int ticketsBonusWin, Action? complete, int level, Reward? reward)
    {
        onComplete = complete;
        Hide();
    }

    public virtual void Hide()
    {
        var complete = onComplete;
        onComplete = null;
        complete?.Invoke();
        GameManager.instance.StartNewGame(true, true, false);
    }
}
