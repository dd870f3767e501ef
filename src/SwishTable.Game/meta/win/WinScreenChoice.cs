/// <summary>
/// Which of the two win screens a won level shows. The quest screen comes whenever a quest waits to be claimed,
/// so the player claims it at once instead of on a menu that may be many levels away; a level that carries a
/// stage reward of the meta bar, or is the bar's bonus level, keeps the plain screen, which hands those out,
/// and the quest waits for the next win.
/// </summary>
public static class WinScreenChoice
{
    public static bool ShowsQuests(int level)
    {
        if (!QuestWaiting()) return false;
        var stage = MetaGame.current.GetStage(level - 1);
        if (stage.RewardAt(level - stage.levelMin) != null) return false;
        return level != stage.levelMin + stage.bonusLevel;
    }

    /// <summary>An active quest is finished and not yet claimed.</summary>
    public static bool QuestWaiting()
    {
        foreach (var quest in QuestManager.GetActiveQuests())
            if (quest is { completed: true, claimed: false }) return true;
        return false;
    }
}
