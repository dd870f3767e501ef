/*
 * Drives the shipped strategy text through the signal path that a placement request takes in the
 * game. The constructor links Calvex to the Dispatcher and records what it sends; StartUp then
 * loads the text, picks the default profile and registers the placeholders that its conditions
 * read. A request is answered by a REWARDED_VIDEO signal, and the ad code reports success or
 * failure, which the tests read back from seen.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

/// <summary>The built-in "calvex" configuration driving the real ad path, as the start-up wires it.</summary>
public sealed class ShippedStrategyTests : AdsTest
{
    public static readonly TheoryData<string> placements =
    [
        "Unlock_Gift", "Gift_Boost", "Chest_room", "Bonus_Level", "Claim_prize", "Get_X_Coins_EndLevel",
        "Metagame_Get_More_Coins", "Multi_offer", "Quest_Forced", "RV_STORE_CLAIM", "Shop_Claim", "Skip",
        "SpecialOffer", "StoreUpgrade", "Store_Roulette", "Store_Get_Coins", "Premium_ball", "Premium_hoops",
    ];

    private readonly List<string> rateUs = [];

    public ShippedStrategyTests()
    {
        Calvex.ConnectToDispatcher();
        // The prefix tells signals sent by the strategy apart from the other entries in seen.
        Calvex.sendSignal += s => seen.Add("strategy " + s);
        Dispatcher.Subscribe("RATE_US", rateUs.Add);
    }

    private static string Shipped()
    {
        // The assembly must be registered before Load can find its text; a null result fails the
        // test with a clear message.
        TextResources.Register(typeof(Calvex).Assembly);
        return TextResources.Load(FlexValuesKeys.CALVEX) ?? throw new Xunit.Sdk.XunitException("calvex is not shipped");
    }

    private void StartUp()
    {
        Calvex.Init(Shipped());
        Dispatcher.SendSignal("SET_PROFILE?profile=default");
        CalvexPlaceholders.RegisterStartUp();
    }

    [Theory]
    [MemberData(nameof(placements))]
    public void Every_placement_is_answered_with_a_break_for_it(string placement)
    {
        StartUp();
        UntilAvailable();
        // Drops what start-up and loading recorded, so Single counts only the answers to this
        // request.
        seen.Clear();

        Request(placement);

        var request = Assert.Single(seen, s => s.StartsWith("strategy REWARDED_VIDEO", StringComparison.Ordinal));
        // The cooldown must be a whole number above zero, without leading zeros.
        Assert.Matches("^strategy REWARDED_VIDEO\\?placement=" + placement + "&cooldown=[1-9][0-9]*$", request);
        Assert.Equal(placement, Showing().placement);
        UntilSeen("success");
        Assert.DoesNotContain("failure", seen);
        Assert.False(logs.Lines.Any(l => l.level >= LogLevel.Error), "errors were logged");
    }

    [Fact]
    public void A_placement_without_a_break_ready_answers_failure()
    {
        StartUp();

        // There is no UntilAvailable before this request, so no break has loaded yet.
        Request("Skip");

        Assert.Equal(["failure"], seen.Where(s => s is "success" or "failure"));
        Assert.Contains("AdsShowFail RewardedVideo NotReady", seen);
    }

    [Fact]
    public void Skipped_ads_ask_for_a_rating_once_a_returning_player_has_played_a_while()
    {
        // Both values are stored before StartUp, so they count as history from an earlier session.
        DataStorage.SetInt(SessionCounter.KEY, 1);
        DataStorage.SetInt(CalvexPlaceholders.GAMEPLAY_TIME_KEY, 700);
        StartUp();

        Dispatcher.SendSignal(AdsManager.ADS_SKIPPED);
        Assert.Empty(rateUs);
        // The skip at the start asks nothing. After 250 seconds two skips in a row give one
        // RATE_US, and another 1000 seconds later adds none.
        Seconds(250f);
        Dispatcher.SendSignal(AdsManager.ADS_SKIPPED);
        Dispatcher.SendSignal(AdsManager.ADS_SKIPPED);
        Seconds(1000f);
        Dispatcher.SendSignal(AdsManager.ADS_SKIPPED);

        Assert.Equal(["RATE_US"], rateUs);
        Assert.False(logs.Lines.Any(l => l.level >= LogLevel.Error), "errors were logged");
    }

    [Fact]
    public void The_shipped_configuration_has_a_default_profile_and_only_accepted_conditions()
    {
        StartUp();

        Assert.Equal("default", Calvex.profile?.name);
        // The results are discarded: a condition passes when Evaluate accepts it without throwing.
        // The appearance count is filled in by hand as 0.
        foreach (var action in Calvex.profile!.actions)
        foreach (var strategy in action.strategies)
        foreach (var step in strategy.steps)
        foreach (var condition in new[] { step.showConditions, step.completionConditions })
            _ = BooleanExpression.Evaluate(Calvex.FillStringWithData(condition).Replace("{#ofappearances}", "0"));
    }
}
