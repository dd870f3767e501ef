using System.Text.Json.Nodes;
using SwishTable.Engine;
using SwishTable.Game.Tests.Fuzz;

namespace SwishTable.Game.Tests.Strategies;

/// <summary>
/// Faulty strategy configurations on the whole game: one cached in "data.ds" by the last run (the start-up
/// reads it before any remote value arrives) or one the remote values bring. The game starts, plays a
/// level and logs the fault once; the screen that asked for a video is answered.
/// </summary>
public sealed class RemoteStrategyFaultTests : FuzzGameTest
{
    private static JsonObject ActionOf(string success, string fail, string entrance, params (string show, string completion)[] steps) => new()
    {
        ["signalSucces"] = success,
        ["signalFail"] = fail,
        ["strategies"] = new JsonArray(new JsonObject
        {
            ["entranceSignal"] = entrance,
            ["steps"] = new JsonArray(steps.Select(s => (JsonNode)new JsonObject { ["showConditions"] = s.show, ["completionConditions"] = s.completion }).ToArray()),
        }),
    };

    private static string ConfigOf(string version, params JsonObject[] actions) => new JsonObject
    {
        ["version"] = version,
        ["profiles"] = new JsonArray(new JsonObject { ["name"] = "default", ["actions"] = new JsonArray(actions) }),
    }.ToJsonString();

    // The shipped configuration under a new version, changed by `edit`.
    private static string ShippedWith(Action<JsonArray> edit)
    {
        var root = JsonNode.Parse(DataTexts.Shipped().Json(FlexValuesKeys.CALVEX))!;
        root["version"] = "edited";
        edit(root["profiles"]![0]!["actions"]!.AsArray());
        return root.ToJsonString();
    }

    public static TheoryData<string, bool, string, string> Faults => new()
    {
        // A strategy without steps always fails, and its failure is its own entrance.
        { "direct loop", true, ConfigOf("loop", ActionOf("", Calvex.SIGNAL_CONFIG_UPDATED, Calvex.SIGNAL_CONFIG_UPDATED)), "signals cut" },
        // Two strategies whose shows answer each other, each appearance counted and stored.
        {
            "loop through conditions", true,
            ConfigOf("loop", ActionOf("LOOP_B", "", Calvex.SIGNAL_CONFIG_UPDATED, ("{#ofappearances} >= 0", "false")),
                ActionOf(Calvex.SIGNAL_CONFIG_UPDATED, "", "LOOP_B", ("{repeatingtimeinsession} >= 0", "false"))),
            "signals cut"
        },
        { "100,000 negations", true, ConfigOf("deep", ActionOf("RATE_US", "", Calvex.SIGNAL_CONFIG_UPDATED, (new string('!', 100_000) + "true", "false"))), "refused" },
        // What every placement has, given to the strategy of the level's end: each level end loops.
        { "the level's end answered with itself", false, ShippedWith(actions => actions[18]!["signalFail"] = AdsManager.ADS_SKIPPED), "signals cut" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_strategy_is_logged_once_and_the_game_starts_and_plays_a_level(string fault, bool cached, string config, string logged)
    {
        _ = fault;
        if (cached)
        {
            DataStorage.SetString(Calvex.CONFIG, config);
            DataStorage.Save();
            Restart();
        }
        else
        {
            File.WriteAllText(remoteFile, new JsonObject { [FlexValuesKeys.CALVEX] = JsonNode.Parse(config) }.ToJsonString());
        }

        BuildFuzzed();
        var level = Storage.level;
        scene.court.AddComponent<AutoPlayer>();
        Assert.True(RunFor(() => Storage.level > level, 300f), "the bot won no level");
        // The way from a level's end to the next game sends "ADS_SKIPPED", here more than once.
        Assert.True(RunFor(() => logs.Lines.Count(l => l.message.StartsWith("strategy: \"ADS_SKIPPED\"", StringComparison.Ordinal)) >= 2, 300f),
            "no level's end reached the strategies twice");

        var errors = ErrorsSince(0);
        Assert.True(errors.Count == 1 && errors[0].Contains(logged, StringComparison.Ordinal), string.Join(Environment.NewLine, errors));
    }

    public static TheoryData<string, string, bool> Answers => new()
    {
        // A function call is refused: the strategy answers with its failure.
        { "refused condition", ShippedWith(actions => actions[6]!["strategies"]![0]!["steps"]![0]!["showConditions"] = "Abs(-1) > 0"), false },
        // Both entrances share the bus name: the engine must still hear the screen's signal once.
        {
            "duplicate entrance",
            ShippedWith(actions => actions.Add(ActionOf("REWARDED_VIDEO?placement=Metagame_Get_More_Coins&cooldown=45", AdsManager.ADS_SKIPPED,
                UIReward.MultiplySignal + "?variant=b", ("true", "false")))),
            true
        },
        // Two strategies answer the one signal: the second request fails while the first one's break plays.
        {
            "two answers",
            ShippedWith(actions => actions.Add(ActionOf("REWARDED_VIDEO?placement=Metagame_Get_More_Coins&cooldown=30", AdsManager.ADS_SKIPPED,
                UIReward.MultiplySignal, ("true", "false")))),
            true
        },
        // Nothing answers the placement at all: the ad manager answers the screen with the failure.
        { "no strategy", ShippedWith(actions => actions.RemoveAt(6)), false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_reward_screens_multiply_is_answered_once_and_pays_the_watched_video_once(string fault, string config, bool watched)
    {
        _ = fault;
        File.WriteAllText(remoteFile, new JsonObject { [FlexValuesKeys.CALVEX] = JsonNode.Parse(config) }.ToJsonString());
        BuildFuzzed();
        var reward = ui.uiReward!;
        var closed = false;
        ui.ShowReward(new Reward { kind = Reward.NameOf(Reward.Kind.Tickets)!, value = 40 }, () => closed = true);
        var multiply = reward.buttonMultiply!;
        Assert.True(RunFor(() => multiply.IsInteractable(), 15f), "the multiply button never became ready");
        var tickets = Storage.tickets;
        var breaks = 0;
        Korvel.Ads.Ads.onShow += () => breaks++;

        multiply.Press();
        Assert.True(RunFor(() => !reward.isShown, 30f), "the reward screen still waits for an answer");

        Assert.Equal(watched ? 1 : 0, breaks);
        Assert.Equal(tickets + (watched ? 40 * (UIReward.multiplier - 1) : 0), Storage.tickets);
        Assert.True(RunFor(() => closed, 10f), "the reward flow did not go on");
    }

    [Fact]
    public void A_watching_bot_whose_videos_are_refused_takes_the_free_path()
    {
        // The offer shop's video slots ask for "Multi_offer"; a failure leaves a slot as it was.
        var config = ShippedWith(actions => actions[7]!["strategies"]![0]!["steps"]![0]!["showConditions"] = "Abs(-1) > 0");
        File.WriteAllText(remoteFile, new JsonObject
        {
            [FlexValuesKeys.CALVEX] = JsonNode.Parse(config),
            [FlexValuesKeys.SHOP_OFFER_START] = 0,
        }.ToJsonString());
        BuildFuzzed();
        OverlayAnswers.videos = VideoPolicy.Watch;
        scene.court.AddComponent<AutoPlayer>();
        var shop = ui.uiOfferShop!;
        var done = false;
        Assert.True(RunFor(() => Korvel.Ads.Ads.GetAvailabilityRewardedVideo(), 15f), "no video became ready");

        ui.ShowShopOffer(() => done = true, fromBonus: true, newFlowRequest: true);
        Assert.True(RunFor(() => shop.sceneObject.activeInHierarchy, 5f), "the offer shop did not open");

        Assert.True(RunFor(() => done, 120f), "the bot stays on the offer shop: " + OverlayAnswers.Describe(ui));
        Assert.Equal(0, OverlayAnswers.videosStarted);
    }
}
