/*
 * Simulates a player winning level after level and reports content that the simulation never
 * reaches. Check and WalkOf both go through Walk, which parses the meta stages and quests, works
 * out the earliest level at which each quest stage can end, then replays the levels in ascending
 * order. Gift counter, bar progress and collectable total carry over from one level to the next,
 * so the order of the steps inside the loop matters. Walk fills a Report; Check turns its gaps
 * into problems, and Lines prints it.
 */
using System.Globalization;

/// <summary>
/// Walks the shipped rules over the first levels of a player who wins every level: the meta stage rewards,
/// the gift's routing (a run of wins without a reward opens it, its bar fills with each such win and is
/// claimed when full), the quest stages (each done, at the earliest, once its "win" quests are won) and the
/// collectables those quests put on the hoops. Content the walk never reaches is reported as a problem.
/// </summary>
public static class ContentWalk
{
    /// <summary>
    /// Shared by Check and WalkOf and quoted in the problem messages; lowering it makes content
    /// that arrives late count as missing.
    /// </summary>
    public const int Levels = 300;

    /// <summary>Every kind a reward screen, the chest room or the offer shop hands out; each must come up.</summary>
    public static readonly Reward.Kind[] Kinds =
    [
        Reward.Kind.Tickets, Reward.Kind.BallFree, Reward.Kind.BallAds, Reward.Kind.BallPremium, Reward.Kind.MachineFree,
        Reward.Kind.MachineAds, Reward.Kind.BasketPremium, Reward.Kind.Key, Reward.Kind.Shop, Reward.Kind.Mode,
    ];

    public sealed class Report
    {
        public readonly List<int> giftOpens = [];
        public readonly List<int> giftClaims = [];
        /// <summary>
        /// Keyed by Reward.NameOf, the same name Check looks up; ordinal sorting keeps the printed
        /// order stable.
        /// </summary>
        public readonly SortedDictionary<string, int> firstLevelOfKind = new(StringComparer.Ordinal);
        public readonly List<(string mode, int questStage, int level)> modeUnlocks = [];
        public readonly List<(string cell, int target, int offered)> collectTargets = [];
        public int questStagesDone;

        public IEnumerable<string> Lines()
        {
            var c = CultureInfo.InvariantCulture;
            yield return "gift opens at levels: " + Join(giftOpens);
            yield return "gift claimed at levels: " + Join(giftClaims);
            yield return "first level of each reward kind: " +
                         string.Join(", ", firstLevelOfKind.Select(p => p.Key + " " + p.Value.ToString(c)));
            yield return "mode unlocks (quest stage, earliest level): " +
                         string.Join(", ", modeUnlocks.Select(m => string.Format(c, "{0} {1} (level {2})", m.mode, m.questStage, m.level)));
            yield return "collect targets (target, collectables the quests put out): " +
                         string.Join(", ", collectTargets.Select(t => string.Format(c, "{0} {1} of {2}", t.cell, t.target, t.offered)));
        }

        private static string Join(List<int> levels) =>
            levels.Count == 0 ? "none" : string.Join(" ", levels.Select(static l => l.ToString(CultureInfo.InvariantCulture)));
    }

    public static void Check(DataTexts data, List<DataProblem> into)
    {
        var report = Walk(data, Levels);
        if (report == null) return;
        var meta = new ProblemList(data.FileOf(FlexValuesKeys.META_GAME), into);
        // A gift that never opens can't be claimed either, so only the first cause is reported.
        if (report.giftOpens.Count == 0)
            meta.Add("", $"the gift never opens in the first {Levels} levels: no run of wins without a reward is long enough for \"{FlexValuesKeys.GIFT_SKIP_COUNTER}\"");
        else if (report.giftClaims.Count == 0)
            meta.Add("", $"the gift's bar is never full when the gift opens in the first {Levels} levels");
        foreach (var kind in Kinds)
        {
            var name = Reward.NameOf(kind)!;
            if (!report.firstLevelOfKind.ContainsKey(name))
                meta.Add("", $"no stage reward and no quest of the first {Levels} levels gives '{name}'");
        }
        var store = new ProblemList("store", into);
        // Reaching the target exactly is enough: 40 offered for a target of 40 passes, 39 is
        // reported.
        foreach (var (cell, target, offered) in report.collectTargets)
            if (offered < target) store.Add(cell, $"collects {target}, but the quests of the first {Levels} levels put out only {offered} collectables");
    }

    /// <summary>The walk over the shipped texts, or those of <paramref name="directory"/> over them.</summary>
    public static Report? WalkOf(string? directory) =>
        Walk(directory == null ? DataTexts.Shipped() : DataTexts.FromDirectory(directory, []), Levels);

    /// <summary>The walk over <paramref name="levels"/> won levels; null when a text it needs does not read (reported elsewhere).</summary>
    public static Report? Walk(DataTexts data, int levels)
    {
        var metaText = data.Json(FlexValuesKeys.META_GAME);
        MetaGame.Config? config;
        QuestData[][]? quests;
        try
        {
            config = GameJson.Parse<MetaGame.Config>(metaText);
            quests = GameJson.Parse<QuestData[][]>(data.Json(FlexValuesKeys.QUESTS));
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
        if (config == null || config.stages.Length == 0 || config.loopIndex < 0 || config.loopIndex >= config.stages.Length) return null;
        // Null stages and stages without length don't count: at least one stage from loopIndex on
        // must cover a level.
        if (!config.stages.Skip(config.loopIndex).Any(static s => s is { length: > 0 })) return null;
        var meta = new MetaGame(metaText);
        var report = new Report();

        var skipCounter = Long(data, FlexValuesKeys.GIFT_SKIP_COUNTER, 3);
        var startLevel = Long(data, FlexValuesKeys.GIFT_START_LEVEL, UIGiftProgress.DefaultStartLevel);
        // The value is in hundredths of the bar: 25 adds 0.25 per win.
        var step = Long(data, FlexValuesKeys.GIFT_STEP, UIGiftProgress.DefaultStep) / 100f;

        // Quest stages: done, at the earliest, when their "win" quests are won; the last stage repeats no more.
        var stageEnds = new List<int>();
        var wins = 0;
        foreach (var stage in quests ?? [])
        {
            // The largest "win" quest decides how long a stage takes, and a stage without one
            // counts as one win. Stages with win quests of 3 and 5, then none, end at levels 5 and
            // 6.
            wins += stage.Where(static q => q.kind == QuestWin.KIND).Select(static q => q.value).DefaultIfEmpty(1).Max();
            stageEnds.Add(wins);
        }

        var counter = 0;
        var progress = 0f;
        var offered = 0;
        for (var level = 1; level <= levels; level++)
        {
            var stage = meta.GetStage(level - 1);
            var reward = stage.RewardAt(level - stage.levelMin);
            // The start level is compared with the number after the won one, so a start level of 5
            // already takes effect on winning level 4.
            var stored = level + 1;
            var showGift = true;
            if (reward != null && reward.GetKind() != Reward.Kind.None)
            {
                // From the start level on, the last branch below raises this to 1 in the same
                // pass, so the rewarded win itself counts towards the next gift.
                counter = 0;
                showGift = false;
                First(report, reward.GetKind(), level);
            }
            else if (counter < skipCounter) showGift = false;

            // With a skip counter of 3, past the start level: a gift opened at level 10 leaves the
            // counter at 0, levels 11 to 13 raise it to 3, and level 14 opens the next. After a
            // stage reward at level 10 the counter is 1, so level 13 opens it.
            if (showGift)
            {
                counter = 0;
                if (stored >= startLevel)
                {
                    report.giftOpens.Add(level);
                    progress = Math.Clamp(progress + step, 0f, 1f);
                    // A full bar is claimed only on a win that opens the gift. At 0.25 per win it
                    // is full after four wins, then waits at 1; the clamp drops the surplus, and a
                    // claim restarts it from 0.
                    if (progress >= 1f)
                    {
                        report.giftClaims.Add(level);
                        progress = 0f;
                    }
                }
            }
            else if (stored >= startLevel)
            {
                // Rewarded wins fill the bar too, not just those without a reward.
                progress = Math.Clamp(progress + step, 0f, 1f);
                counter++;
            }

            // questStagesDone is the cursor, moved on at the end of the body, so stages that end
            // at the same level are all handled in one pass.
            for (var s = report.questStagesDone; s < stageEnds.Count && stageEnds[s] <= level; s = report.questStagesDone)
            {
                // quests can't be null here, because stageEnds would then be empty.
                foreach (var q in quests![s])
                {
                    First(report, Reward.KindOf(q.rewardKind), level);
                    if (Reward.KindOf(q.rewardKind) == Reward.Kind.Mode) report.modeUnlocks.Add((q.rewardValue ?? "", s + 1, level));
                    // All three collectable kinds go into one total, added only when their stage
                    // is done.
                    if (q.kind is QuestCollectable.KIND_BALL or QuestCollectable.KIND_BULL or QuestCollectable.KIND_CLOVER) offered += q.value;
                }
                report.questStagesDone++;
            }
        }

        // Runs after the last level, so each achievement cell is compared with the same final
        // total, not with a share of it.
        foreach (var page in StoreContent.balls.Concat(StoreContent.baskets).Concat(StoreContent.machines))
            for (var i = 0; i < page.cells.Length; i++)
                if (page.cells[i].kind == StoreCellKind.Achievements)
                    report.collectTargets.Add(($"{page.name}.cell[{i}]", page.cells[i].valueToCollect, offered));
        return report;
    }

    /// <summary>
    /// Levels come in ascending order and TryAdd keeps the existing entry, so the earliest level
    /// stays. Kinds without a name are skipped.
    /// </summary>
    private static void First(Report report, Reward.Kind kind, int level)
    {
        var name = Reward.NameOf(kind);
        if (name != null) report.firstLevelOfKind.TryAdd(name, level);
    }

    /// <summary>
    /// An empty or non-integer value, such as "12.5", gives the fallback instead of an error.
    /// </summary>
    private static long Long(DataTexts data, string key, long fallback) =>
        long.TryParse(data.Value(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
}
