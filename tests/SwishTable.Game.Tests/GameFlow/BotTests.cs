using System.Numerics;
using Korvel.Analytics;

namespace SwishTable.Game.Tests.GameFlow;

/// <summary>The bot plays the shipped levels through pointer events only.</summary>
public sealed class BotTests : GameFlowTest
{
    [Fact]
    public void The_bot_completes_the_first_two_shipped_levels_without_aim_error()
    {
        Build();
        var bot = scene.court.AddComponent<AutoPlayer>();
        bot.stats.Start();
        var won = RunFor(() => bot.stats.levelsWon >= 2, 200f);
        bot.stats.Stop();
        Assert.True(won, $"won {bot.stats.levelsWon}, lost {bot.stats.levelsLost}, stages {bot.stats.stages}, baskets {bot.stats.baskets}, misses {bot.stats.misses}, throws {bot.stats.throws}, level {Storage.level}");
        Assert.Equal(0, bot.stats.exceptions);
    }

    [Theory]
    [InlineData(ConsentAnswer.Accept, GDPR.State.Accepted, 1, false)]
    [InlineData(ConsentAnswer.Decline, GDPR.State.Declined, 0, true)]
    public void In_a_European_zone_the_bot_answers_the_consent_popup_and_wins_a_level(
        ConsentAnswer answer, GDPR.State state, int stored, bool eventsHeld)
    {
        LocalTimeZone.SetZone(TimeZoneInfo.CreateCustomTimeZone("Europe/Berlin", TimeSpan.FromHours(1), "Europe/Berlin", "CET"));
        OverlayAnswers.consent = answer;
        Build();
        Assert.True(ConsentPopupOpener.popup is { } popup && popup.sceneObject.activeInHierarchy, "the popup asks at start");
        var bot = scene.court.AddComponent<AutoPlayer>();
        bot.stats.Start();

        var won = RunFor(() => bot.stats.levelsWon >= 1, 150f);

        bot.stats.Stop();
        Assert.True(won, $"won {bot.stats.levelsWon}, lost {bot.stats.levelsLost}, throws {bot.stats.throws}, consent {GDPR.state}");
        Assert.Equal(state, GDPR.state);
        Assert.False(ConsentPopupOpener.popup!.sceneObject.activeSelf);
        Assert.Equal(stored, DataStorage.GetInt(GDPR.GDPR_STATE, 0));
        Settle();
        Assert.True(BackgroundFileWriter.WaitForPendingWrites(TimeSpan.FromSeconds(10)));
        // Without consent the level's events wait in the buffer; with it they went out and the buffer is gone.
        Assert.Equal(eventsHeld, File.Exists(Path.Combine(dataDir, ASStorage.KEY_EVENTS)));
    }

    private static string Tilted(int kind, float x, float y, float tilt) =>
        Basket(kind, x, y).Replace("\"rotation\":0.0", string.Create(System.Globalization.CultureInfo.InvariantCulture, $"\"rotation\":{tilt}"), StringComparison.Ordinal);

    // Four hoops that blow up when they score around a plain one, the upper two tilting: a shipped stage.
    private static readonly string BlowUpRing = string.Join(",", Basket(3, -0.55f, 1.3f), Basket(3, 0.55f, 1.3f),
        Tilted(3, -0.3f, 1.9f, 1.2f), Tilted(3, 0.3f, 1.9f, 1.2f), Basket(0, 0f, 1.5f));

    public static TheoryData<string, float, float> OpenHoops => new()
    {
        // The low rings lie under the upper ones, the centre one under both: the bot starts at the top.
        { BlowUpRing, -0.3f, 1.9f },
        // With the upper left gone, the low left one is open again.
        { string.Join(",", Basket(3, -0.55f, 1.3f), Basket(3, 0.55f, 1.3f), Basket(3, 0.3f, 1.9f), Basket(0, 0f, 1.5f)), -0.55f, 1.3f },
        // A higher hoop well to the side covers nothing.
        { string.Join(",", Basket(0, 0f, 1.3f), Basket(0, 0.6f, 1.9f)), 0f, 1.3f },
        // A low hoop under a higher one, a moving one beside them: the top one.
        { string.Join(",", Basket(0, 0f, 1.2f), Basket(0, 0.5f, 1.5f, motion: 2), Basket(0, 0.1f, 1.8f)), 0.1f, 1.8f },
    };

    [Theory]
    [MemberData(nameof(OpenHoops))]
    public void Among_still_hoops_the_bot_aims_first_at_one_no_higher_hoop_hangs_over(string baskets, float x, float y)
    {
        BuildWith(Stage(baskets, goal: 5, limitTime: 45, throwMode: 1));
        SettleHoops();
        var chosen = Assert.IsType<Hoop>(AutoPlayer.ChooseTarget(casual));
        var expected = CourtDimensions.BasketPosition(x, y);
        Assert.True(Vector3.Distance(expected, chosen.transform.position) < 0.01f, $"aims at {chosen.transform.position}, not {expected}");
    }

    // Up to six plain hoops in two rows, for a stage before the ring.
    private static readonly (float x, float y)[] WarmUpPlaces = [(-0.5f, 1.2f), (0.5f, 1.2f), (0f, 1.2f), (-0.5f, 1.9f), (0.5f, 1.9f), (0f, 1.9f)];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_bot_clears_four_blow_up_hoops_around_a_plain_one_in_their_time(int warmUpHoops)
    {
        // Aimed at a low ring first, every ball clipped the rim of the tilting one above it and the time ran out;
        // whether one got past turned on the millimetres of board layers and nets. A stage of warm-up hoops
        // before it hands the ring kept, parked and new hoops in other layers, and the bot must win it each time.
        var warmUp = string.Join(",", WarmUpPlaces.Take(warmUpHoops).Select(p => Basket(0, p.x, p.y)));
        var ring = Stage(BlowUpRing, goal: 5, limitTime: 45, throwMode: 1);
        BuildWith(warmUpHoops == 0 ? ring : Stage(warmUp, goal: 1) + "," + ring);
        var bot = scene.court.AddComponent<AutoPlayer>();
        bot.stats.Start();
        var lost = 0;
        GameModeCasual.stageLost += _ => lost++;
        var won = RunFor(() => bot.stats.levelsWon >= 1 || lost > 0, 120f);
        bot.stats.Stop();
        Assert.True(won && lost == 0, $"won {bot.stats.levelsWon}, lost {lost}, stage {Storage.subLevel + 1}, score {casual.score}, baskets {bot.stats.baskets}, misses {bot.stats.misses}, throws {bot.stats.throws}");
    }
}
