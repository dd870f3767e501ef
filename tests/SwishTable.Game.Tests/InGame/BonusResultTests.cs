/*
 * Drives the overlay that follows a bonus level on simulated time and checks what it pays into
 * Storage and when it reports completion. The constructor sets a known balance, records analytics
 * names and shop offers in the inherited seen list, and answers the double signal with a rewarded
 * video. Each test opens the overlay, lets seconds pass, clicks by canvas height and reads the
 * outcome.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.InGame;

public sealed class BonusResultTests : InGameTest
{
    private const int Before = 100;

    private int completions;
    private Action? closeShop;

    public BonusResultTests()
    {
        Storage.tickets = Before;
        UIGameOverBonus.sendAnalyticsEvent = (name, _) => seen.Add(name);
        // The stub keeps the shop's completion callback instead of calling it, so the overlay
        // cannot complete until a test runs closeShop.
        bonus.showShopOffer = (complete, fromBonus, newFlow) =>
        {
            seen.Add($"shop fromBonus={fromBonus} newFlow={newFlow}");
            closeShop = complete;
        };
        VideoFor(UIGameOverBonus.DoubleSignal);
    }

    private void Open(int tickets) => manager.ShowGameOverBonus(tickets, () => completions++);

    [Fact]
    public void A_watched_video_pays_the_multiplied_tickets_in_place_of_the_plain_ones()
    {
        Open(10);
        Assert.Equal("10", bonus.amount!.text);
        Assert.Equal("100<sprite=0>", bonus.ticketsTotalTextField!.text);
        Assert.Equal(Korvel.Localization.Localizer.Get(UIGameOverBonus.NotReady), bonus.textFieldDouble!.text);
        Assert.False(bonus.buttonDouble!.interactable);
        Seconds(LoadSeconds + 0.3f);
        Assert.Equal("GET x3 (30) <sprite=0>", bonus.textFieldDouble.text);

        ClickAt(BonusResultBuild.DoubleRestY);
        Seconds(BreakSeconds + 0.3f);
        Seconds(2f);

        // The tripled amount replaces the plain one: 100 + 30, not 100 + 10 + 30.
        Assert.Equal(Before + 30, Storage.tickets);
        Assert.Equal("130<sprite=0>", bonus.ticketsTotalTextField.text);
        // The filter drops the ad plumbing's own signals, which leaves the overlay's events in the
        // order they were sent.
        Assert.Equal([UIGameOverBonus.EVENT_SHOWN, UIGameOverBonus.DoubleSignal, UIGameOverBonus.EVENT_ACCEPTED, "shop fromBonus=True newFlow=True"],
            seen.Where(static s => !s.StartsWith("on", StringComparison.Ordinal) && !s.StartsWith("REWARDED", StringComparison.Ordinal)));
    }

    [Fact]
    public void Collecting_pays_the_plain_tickets_and_completes_only_when_the_offer_shop_closes()
    {
        Open(10);
        Seconds(3.5f);
        ClickAt(BonusResultBuild.CollectRestY);
        Assert.Equal(Before + 10, Storage.tickets);
        Seconds(1f);
        Assert.False(bonus.sceneObject.activeSelf);
        Assert.Equal(0, completions);

        // The second call must neither complete nor pay again.
        closeShop!();
        closeShop();

        Assert.Equal(1, completions);
        Assert.Equal(Before + 10, Storage.tickets);
    }

    [Fact]
    public void A_video_closed_early_pays_the_plain_tickets()
    {
        Open(10);
        Seconds(LoadSeconds + 0.3f);
        ClickAt(BonusResultBuild.DoubleRestY);
        Showing().Close();
        Seconds(1f);

        Assert.Equal(Before + 10, Storage.tickets);
        Assert.DoesNotContain(UIGameOverBonus.EVENT_ACCEPTED, seen);
    }

    [Fact]
    public void The_rays_turn_ten_degrees_a_second_while_shown()
    {
        Open(5);
        var start = bonus.rays!.localRotation;
        Seconds(3f);
        // W of the relative rotation is the cosine of half the angle, so 2 * acos(|W|) gives the
        // angle turned. Abs covers q and -q, which are the same rotation, and Min stops a rounding
        // error above 1 from making Acos return NaN.
        var turned = Quaternion.Inverse(start) * bonus.rays.localRotation;
        Assert.Equal(30f, 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(turned.W))) * Mathf.Rad2Deg, 1);
    }
}
