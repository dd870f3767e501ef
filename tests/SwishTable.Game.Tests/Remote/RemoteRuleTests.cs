using System.Text.Json.Nodes;
using SwishTable.Engine;
using SwishTable.Game.Tests.GameFlow;

namespace SwishTable.Game.Tests;

/// <summary>
/// Remote values and catalogue members that break their rule: each is refused whole when the remote file is
/// read, logged with its place, the shipped value stays in force and level 1 is still won; the designer's
/// check reports the same row at the same place.
/// </summary>
public sealed class RemoteRuleTests : GameFlowTest
{
    /// <summary>The remote file, the value's name in the log, a part of the place, a part of the message.</summary>
    public static TheoryData<string, string, string, string> Refused => new()
    {
        // Out of range: these wrapped to negative balances and gift steps.
        { Value("ticketsBonusWin", "4294966296"), "ticketsBonusWin", "", "4294966296 is out of range (0 to 1000000)" },
        { Value("giftStep", "1e15"), "giftStep", "", "is out of range (0 to 100)" },
        { Value("winMoneyMultiplicator", "0"), "winMoneyMultiplicator", "", "0 is out of range (1 to 100)" },
        // Wrong type.
        { Value("ticketsBonusWin", "\"lots\""), "ticketsBonusWin", "", "\"lots\" is not a whole number" },
        { Value("chestTickets", "\"10;x;30\""), "chestTickets", "[1]", "\"x\" is not a whole number" },
        { Catalogue("levelsRegular", s => s["goalHits"] = "three"), "levelsRegular", "", "the game cannot read it" },
        // Rewarded breaks: a break or a load past reach keeps every reward out of reach, a loose "yes" is a guess.
        { Value("rewardedBreakLength", "1e9"), "rewardedBreakLength", "", "1000000000 is out of range (1 to 120)" },
        { Value("rewardedBreakLength", "-5"), "rewardedBreakLength", "", "-5 is out of range (1 to 120)" },
        { Value("rewardedBreakLoadTime", "1e9"), "rewardedBreakLoadTime", "", "1000000000 is out of range (0 to 600)" },
        { Value("rewardedBreakLoadTime", "-3"), "rewardedBreakLoadTime", "", "-3 is out of range (0 to 600)" },
        { Value("rewardedBreakLoadTime", "\"soon\""), "rewardedBreakLoadTime", "", "\"soon\" is not a number" },
        { Value("rewardedBreakOffline", "\"yes\""), "rewardedBreakOffline", "", "\"yes\" is not true or false" },
        { Value("rewardedBreakFill", "\"maybe\""), "rewardedBreakFill", "", "\"maybe\" is not true or false" },
        // The store's unlock pages: a word in a list broke the page as it opened, a negative price paid the player.
        { Value("StoreBallsMoney_rckPrices", "\"300;x\""), "StoreBallsMoney_rckPrices", "[1]", "\"x\" is not a whole number" },
        { Value("StoreMachinesMoney_rckPrices", "\"-300\""), "StoreMachinesMoney_rckPrices", "[0]", "-300 is out of range (0 to 1000000)" },
        { Value("StoreBallsVideo_rckCountdowns", "\"30;1e9\""), "StoreBallsVideo_rckCountdowns", "[1]", "is not a whole number" },
        { Value("StoreBallsMoney_rckMoneyBonus", "\"-500\""), "StoreBallsMoney_rckMoneyBonus", "[0]", "-500 is out of range" },
        // Catalogue members out of range.
        { Catalogue("levelsRegular", s => s["goalHits"] = 0), "levelsRegular", "level[0].stage[0].goalHits", "0 is out of range (1 to 1000)" },
        { Catalogue("levelsRegular", s => s["goalHits"] = -3), "levelsRegular", "level[0].stage[0].goalHits", "-3 is out of range" },
        { Catalogue("levelsRegular", s => s["limitBalls"] = -1), "levelsRegular", "level[0].stage[0].limitBalls", "-1 is out of range (1 to 5)" },
        { Catalogue("levelsRegular", s => s["baskets"]![0]!["kind"] = 99), "levelsRegular", "baskets[0].kind", "99 names no basket kind" },
        { Catalogue("levelsObstacle", s => s["obstacles"]![0]!["kind"] = 99), "levelsObstacle", "obstacles[0].kind", "99 names no obstacle template" },
        { Catalogue("levelsObstacle", s => s["obstacles"]![0]!["kind"] = -1), "levelsObstacle", "obstacles[0].kind", "-1 names no obstacle template" },
        { Catalogue("levelsRegular", s => s["baskets"]![0]!["x"] = 5), "levelsRegular", "baskets[0].x", "is off the court" },
        { Catalogue("levelBonus", s => s["limitTime"] = 0), "levelBonus", "limitTime", "a bonus stage needs a positive time limit" },
        // Too large.
        { Catalogue("levelsRegular", s => s["baskets"] = Baskets(100)), "levelsRegular", "level[0].stage[0].baskets", "has 100 entries, more than 64" },
        { Catalogue("levelsRegular", s => s["note"] = new string('x', LevelJson.MaxTextLength)), "levelsRegular", "", "more than 1048576" },
        // Relations: a stage with nothing to score in, weights that can give no level.
        { Catalogue("levelsRegular", s => s["baskets"] = new JsonArray()), "levelsRegular", "level[0].stage[0].baskets", "is empty" },
        { Weights(0), "remote values", "levelsRegularWeight", "no level could be given" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_value_breaking_its_rule_is_refused_when_read_and_the_shipped_value_plays_on(string remote, string name, string place, string message)
    {
        File.WriteAllText(remoteFile, remote);
        Build();
        TickUntil(() => ((ValuesContainerFirebase)FlexValues.containers[^1]).fetchTask is { IsCompleted: true }, "the remote values");
        Tick(2);
        UIPreloader.WaitForParses();

        var line = Assert.Single(logs.Lines, l => l.message.StartsWith("remote ", StringComparison.Ordinal) && l.message.Contains($"\"{name}\""));
        Assert.Contains(place, line.message);
        Assert.Contains(message, line.message);
        Assert.Contains("refused", line.message);
        using (var document = System.Text.Json.JsonDocument.Parse(remote))
            foreach (var member in document.RootElement.EnumerateObject())
                Assert.Equal(Shipped(member.Name), InForce(member.Name));
        Assert.False(Logged(LogLevel.Error, "UIPreloader.Parse"), "a refused text reached the catalogue parse");

        // Level 1 is played and won as shipped, stage by stage.
        WinLevel();
        Assert.Equal(2, Storage.level);

        // Nothing refused was cached for the next start either.
        Restart();
        File.Delete(remoteFile);
        using (var document = System.Text.Json.JsonDocument.Parse(remote))
            foreach (var member in document.RootElement.EnumerateObject())
                Assert.Equal(Shipped(member.Name), InForce(member.Name, UseBuiltInDefaults()));
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void The_designer_check_reports_the_same_row_at_the_same_place(string remote, string name, string place, string message)
    {
        File.WriteAllText(remoteFile, remote);

        var problems = DataValidator.Check(configDir);

        Assert.Contains(problems, p => p.file.Contains(LocalRemoteConfig.FileName, StringComparison.Ordinal)
                                       && (p.file.Contains($"\"{name}\"", StringComparison.Ordinal) || p.place.Contains(name, StringComparison.Ordinal)
                                           || name == "remote values")
                                       && p.place.Contains(place, StringComparison.Ordinal) && p.message.Contains(message, StringComparison.Ordinal));
    }

    // The weight in force is named as it is, not as 0.
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_regular_weight_that_gives_no_level_is_named_with_its_value(long weight)
    {
        var problems = new List<DataProblem>();

        RemoteRules.CheckRelations(_ => weight, new ProblemList("remote-config.json", problems));

        var problem = Assert.Single(problems);
        Assert.StartsWith($"is {weight}: ", problem.message);
    }

    [Fact]
    public void A_cached_value_the_rules_refuse_is_dropped_at_the_next_start()
    {
        // An older version cached these without a check: inline in data.ds, and a catalogue in its cache file.
        DataStorage.SetInt(FlexValuesKeys.TICKETS_BONUS_WIN, -1000);
        DataStorage.SetString(FlexValuesKeys.LEVELS_CONFIG, CatalogueText("levelsConfig", s => s["goalHits"] = 0));
        DataStorage.Save();
        Restart();

        var defaults = UseBuiltInDefaults();

        Assert.Equal(40, defaults.GetLong(FlexValuesKeys.TICKETS_BONUS_WIN, 0));
        Assert.Equal(TextResources.Load(FlexValuesKeys.LEVELS_CONFIG), defaults.GetString(FlexValuesKeys.LEVELS_CONFIG, ""));
        Assert.True(Logged(LogLevel.Error, "cached remote value \"ticketsBonusWin\": -1000 is out of range"));
        Assert.True(Logged(LogLevel.Error, "cached remote value \"levelsConfig\": level[0].stage[0].goalHits: 0 is out of range"));
        Assert.False(DataStorage.HasKey(FlexValuesKeys.TICKETS_BONUS_WIN));
        Assert.False(File.Exists(RemoteTextCache.PathOf(FlexValuesKeys.LEVELS_CONFIG)));
    }

    private void WinLevel()
    {
        for (var stage = 0; stage < 8 && Storage.level == 1; stage++)
        {
            SettleHoops();
            var mode = casual;
            var goal = mode.levelActive!.goalHits;
            for (var i = 0; i < goal && mode.score < goal; i++)
                Score(mode, mode.hoopTarget ?? mode.hoops.First(h => h != null && h.sceneObject.activeSelf)!);
            RunFor(() => Storage.level > 1 || !ReferenceEquals(mode.levelActive, manager.currentGameMode is GameModeCasual c ? c.levelActive : null), 5f);
        }
    }

    private static string Value(string name, string json) => $"{{\"{name}\": {json}}}";

    private static string Weights(int weight) =>
        "{" + string.Join(",", RemoteRules.weightKeys.Select(k => $"\"{k}\": {weight}")) + "}";

    /// <summary>The shipped text of <paramref name="key"/> with its first stage edited.</summary>
    private static string Catalogue(string key, Action<JsonObject> edit) => Value(key, CatalogueText(key, edit));

    private static string CatalogueText(string key, Action<JsonObject> edit)
    {
        TextResources.Register(typeof(FlexValuesKeys).Assembly);
        var root = JsonNode.Parse(TextResources.Load(key)!)!;
        edit(root is JsonArray levels ? levels[0]![0]!.AsObject() : root.AsObject());
        return root.ToJsonString();
    }

    private static JsonArray Baskets(int count)
    {
        var baskets = new JsonArray();
        for (var i = 0; i < count; i++) baskets.Add(new JsonObject { ["kind"] = 0, ["x"] = 0.0, ["y"] = 1.6 });
        return baskets;
    }

    private static string Shipped(string key) =>
        BreakSetting(key, RewardedBreakSettings.defaults) ?? (FlexValuesKeys.DefaultLongs().TryGetValue(key, out var number)
            ? number.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : FlexValuesKeys.DefaultStrings().GetValueOrDefault(key, ""));

    private static string InForce(string key, IValuesContainer? container = null)
    {
        // The break settings as the ad network in the scene uses them, or as they would be read from the cache.
        var breaks = container == null
            ? RewardedBreakNetwork.settings
            : new RewardedBreakSettings(container.GetBool(RewardedBreakSettings.FILL_KEY, true),
                (float)container.GetDouble(RewardedBreakSettings.LOAD_TIME_KEY, 3), (float)container.GetDouble(RewardedBreakSettings.LENGTH_KEY, 5),
                container.GetBool(RewardedBreakSettings.OFFLINE_KEY, false));
        if (BreakSetting(key, breaks) is { } setting) return setting;
        var isLong = FlexValuesKeys.DefaultLongs().ContainsKey(key);
        if (container != null)
            return isLong ? container.GetLong(key, -1).ToString(System.Globalization.CultureInfo.InvariantCulture) : container.GetString(key, "");
        return isLong ? FlexValues.GetLong(key).ToString(System.Globalization.CultureInfo.InvariantCulture) : FlexValues.GetString(key, "");
    }

    private static string? BreakSetting(string key, RewardedBreakSettings settings) => key switch
    {
        RewardedBreakSettings.FILL_KEY => settings.fill.ToString(),
        RewardedBreakSettings.LOAD_TIME_KEY => settings.loadSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
        RewardedBreakSettings.LENGTH_KEY => settings.breakSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
        RewardedBreakSettings.OFFLINE_KEY => settings.offline.ToString(),
        _ => null,
    };
}
