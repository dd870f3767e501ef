using SwishTable.Engine;

/// <summary>The quest stages and the active quests. This shell has no quests; the stage is the stored one.</summary>
public static class QuestManager
{
    public const string INDEX = "QuestManager.index";
    public const string INDEX_COMPLETED = "QuestManager.indexCompleted";

    public static int stage => Storage.GetInt(INDEX, 0);

    public static void CompleteStage()
    {
        DataStorage.SetInt(INDEX_COMPLETED, stage);
        DataStorage.Save();
    }

    public static Quest[] GetActiveQuests() => [];

    /// <summary>Checks a quest's skin reward against what the player owns.</summary>
    public static void Validate(Reward rewardItem)
    {
    }

    public abstract class Quest
    {
        public string id = "";
        public Reward rewardItem = new();
        public int valueTarget;
        public int valueCurrent;

        public abstract string notes { get; }
        public abstract string progressNotes { get; }
        public bool claimed => CheckClaimed(id);
        public bool completed => claimed || (float)valueCurrent / valueTarget > 0.999f;
        public float progress => claimed ? 1f : (float)valueCurrent / valueTarget;

        public void Claim()
        {
        }
    }

    public static bool CheckClaimed(string id) => !string.IsNullOrEmpty(Storage.GetString("Quest.claimed:" + id, ""));
}

/// <summary>A ball scored.</summary>
public static class QuestHits
{
    public static void Trigger()
    {
    }
}

/// <summary>A ball scored in a moving hoop (counted besides the hit).</summary>
public static class QuestMovingHits
{
    public static void Trigger()
    {
    }
}

/// <summary>A casual level was won.</summary>
public static class QuestWin
{
    public static void Trigger()
    {
    }
}

/// <summary>A new game started on a machine other than the one before.</summary>
public static class QuestThemes
{
    public static void Trigger()
    {
    }
}
