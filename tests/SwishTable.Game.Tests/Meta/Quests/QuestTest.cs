namespace SwishTable.Game.Tests.Meta.Quests;

/// <summary>
/// Quests over the built-in remote values with a small table of the test's own, the shipped skins, and a
/// local clock the test moves. <see cref="RestartGame"/> ends the process and starts again on the same store.
/// </summary>
public abstract class QuestTest : StoreTest
{
    protected static readonly DateTime Start = new(2026, 12, 18, 13, 36, 57, DateTimeKind.Local);

    private readonly RemoteValues remote = new();

    protected QuestTest()
    {
        StartGame();
    }

    protected DateTime now { get; set; } = Start;

    protected SkinsConfig skins => QuestManager.skinsConfig!;

    /// <summary>The "quests" remote value: stages of quests given as "id kind target rewardKind rewardValue [alt]".</summary>
    protected void UseTable(params string[][] stages)
    {
        remote.strings[FlexValuesKeys.QUESTS] = Table(stages);
        QuestManager.Parse();
    }

    protected void SetRemote(string key, string value) => remote.strings[key] = value;

    protected void SetRemote(string key, long value) => remote.longs[key] = value;

    internal static string Table(params string[][] stages)
    {
        static string Quest(string line)
        {
            var f = line.Split(' ');
            var alt = f.Length > 5 ? $", \"rewardValueAlt\": \"{f[5]}\"" : "";
            return $"{{ \"id\": \"{f[0]}\", \"kind\": \"{f[1]}\", \"value\": {f[2]}, \"rewardKind\": \"{f[3]}\", \"rewardValue\": \"{f[4]}\"{alt} }}";
        }
        return "[" + string.Join(",", stages.Select(s => "[" + string.Join(",", s.Select(Quest)) + "]")) + "]";
    }

    protected void RestartGame()
    {
        Restart();
        StartGame();
    }

    protected static QuestManager.Quest[] Active() => QuestManager.GetActiveQuests().Select(q => q!).ToArray();

    protected static string[] Ids() => Active().Select(q => q.id).ToArray();

    protected static void ClaimAll()
    {
        foreach (var q in Active()) q.Claim();
    }

    /// <summary>Stores every active quest's count at its target, as if played to the end.</summary>
    protected static void FinishAll()
    {
        foreach (var q in Active()) q.ModifyTargetValue(q.valueTarget - q.valueCurrent);
    }

    protected static string StoredDate(string id) => DataStorage.GetString(QuestManager.DATE + id, "");


    private void StartGame()
    {
        var defaults = UseBuiltInDefaults();
        FlexValues.Setup(defaults, remote);
        QuestManager.skinsConfig = SkinsConfig.LoadShipped();
        QuestManager.clock = () => now;
    }
}
