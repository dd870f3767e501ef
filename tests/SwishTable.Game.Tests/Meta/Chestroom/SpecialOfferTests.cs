/*
 * Checks the daily ticket offer on the menu: when it appears, what a watched or abandoned video
 * does, and how its amount is chosen. The clock is replaced by a fixed time, and the offer is
 * built under an inactive menu, so a test can set the date, level or remote values before ShowMenu
 * activates it. A click sends the placement signal, the video follows, and payment waits until the
 * ticket effect lands.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Meta.Chestroom;

public sealed class SpecialOfferTests : ChestroomTest
{
    /// <summary>
    /// Mid-afternoon on purpose: the stored date is a midnight, so the time of day has to be
    /// dropped when the two are compared.
    /// </summary>
    private static readonly DateTime Today = new(2026, 12, 18, 15, 30, 0);

    private readonly SceneObject menu;
    private readonly Text total;
    private readonly UISpecialOffer offer;

    public SpecialOfferTests()
    {
        UISpecialOffer.now = static () => Today;
        Storage.tickets = 100;
        menu = UI.CreateObject("Menu", canvas.transform);
        menu.SetActive(false);
        total = UIBuild.Label(menu.transform, "Total", "", 50f, Color.white, 300f, 800f, 300f, 90f);
        offer = SpecialOfferBuild.Create(menu.transform, -300f, 400f, total.transform);
    }

    private void ShowMenu()
    {
        menu.SetActive(true);
        Seconds(0.5f);
    }

    /// <summary>
    /// A stored date of yesterday shows the offer; today's or a later one hides it. The level limit
    /// is inclusive: 4 is too low for 5, and 5 is enough.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 0, true)]
    [InlineData("12/17/2026 00:00:00", 1, 0, true)]
    [InlineData("12/18/2026 00:00:00", 1, 0, false)]
    [InlineData("12/19/2026 00:00:00", 1, 0, false)]
    [InlineData(null, 4, 5, false)]
    [InlineData(null, 5, 5, true)]
    public void The_offer_shows_once_a_day_from_its_level_on(string? storedDate, int level, long offerLevel, bool shown)
    {
        if (storedDate != null) Storage.SetString(UISpecialOffer.KEY_DATE, storedDate);
        Storage.level = level;
        FlexValues.Setup(FlexValuesKeys.CreateDefaultContainer(),
            new ValuesContainerDefault([], [], new() { [FlexValuesKeys.SPECIAL_OFFER_LEVEL] = offerLevel }, []));

        ShowMenu();

        Assert.Equal(shown, offer.sceneObject.activeSelf);
        Assert.Equal(shown, events.Contains(UISpecialOffer.EVENT_SHOWN));
        if (shown) Assert.Equal("200", offer.amountText!.text);
    }

    [Fact]
    public void A_watched_video_pays_when_the_tickets_land_and_hides_the_offer_until_tomorrow()
    {
        ShowMenu();
        Seconds(LoadSeconds);

        // The second click comes while the first is in progress and must not ask for another
        // video.
        offer.Click();
        offer.Click();
        Assert.Single(seen, UISpecialOffer.PLACEMENT);
        Seconds(BreakSeconds + 0.3f);
        Assert.Contains(UISpecialOffer.EVENT_ACCEPTED, events);
        // The video is accepted but the tickets are still in the air, so the balance stays at 100
        // until the effect's full duration has passed.
        Assert.Equal(100, Storage.tickets);
        Seconds(TicketsVFX.DurationFor(TicketsVFX.DefaultTicketCount));

        Assert.Equal(300, Storage.tickets);
        Assert.Equal("12/18/2026 00:00:00", Storage.GetString(UISpecialOffer.KEY_DATE, ""));
        Seconds(0.5f);
        Assert.Equal(0f, offer.GetComponent<CanvasGroup>()!.alpha);

        // Switching the object off and on repeats the day check, and the offer turns itself off
        // again.
        offer.sceneObject.SetActive(false);
        offer.sceneObject.SetActive(true);
        Assert.False(offer.sceneObject.activeSelf);

        // Half past midnight on the next day is nine hours later, which shows that the calendar
        // day counts and not a span of 24 hours.
        UISpecialOffer.now = static () => Today.AddDays(1).Date.AddHours(0.5);
        offer.sceneObject.SetActive(true);
        Assert.True(offer.sceneObject.activeSelf);
        Assert.False(offer.inProgress);
    }

    [Fact]
    public void A_video_closed_early_leaves_the_offer_to_try_again()
    {
        ShowMenu();
        Seconds(LoadSeconds);

        offer.Click();
        Showing().Close();
        Seconds(0.3f);

        Assert.False(offer.inProgress);
        Assert.Equal(100, Storage.tickets);
        Assert.Equal("", Storage.GetString(UISpecialOffer.KEY_DATE, ""));
        // The next video needs its own loading time before a click can show it.
        Seconds(LoadSeconds);
        offer.Click();
        Assert.Equal(2, seen.Count(static s => s == UISpecialOffer.PLACEMENT));
    }

    /// <summary>
    /// Empty entries are dropped before indexing, so "150;;300;450" is read as 150, 300, 450 and
    /// index 1 gives 300. Index 5 in a list of two falls back to the last entry.
    /// </summary>
    [Theory]
    [InlineData("200", 0, 200)]
    [InlineData("150;;300;450", 1, 300)]
    [InlineData("150;300", 5, 300)]
    public void The_amount_is_the_entry_at_the_stored_index_clamped_to_the_last(string amounts, int index, int expected) =>
        Assert.Equal(expected, UISpecialOffer.AmountAt(amounts, index));
}
