/*
 * Exercises the ordinary reward screen: what each kind grants on opening, what a video adds, and
 * when the screen declines to open. Each test shows a reward through the helper, presses a button,
 * lets the closing run and then reads the storage, the skins and the completion count. Video skins
 * also depend on the static UIReward.acceptedRvOffer, which carries over from one showing to the
 * next, so the order of showings inside a test matters.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Meta.Rewards;

/// <summary>The reward screen: what each kind grants on show and for a video, and the video / free alternation.</summary>
public sealed class RewardScreenTests : RewardsTest
{
    private int completions;

    /// <summary>
    /// Returns the same object that was passed to the screen, so a caller can see whether Show
    /// rewrote its kind.
    /// </summary>
    private Reward Show(string kind, int value)
    {
        var r = new Reward { kind = kind, value = value };
        reward.Show(r, () => completions++);
        return r;
    }

    /// <summary>
    /// Lets the closing run after a button press; the tests read the completion count and the
    /// hidden state only after it.
    /// </summary>
    private static void Closes() => Seconds(1.5f);

    [Fact]
    public void A_tickets_reward_pays_on_show_and_a_watched_video_adds_the_rest_of_the_multiple()
    {
        // 100 held plus 20 on show gives 120. The full multiple is 3 x 20 = 60, so the video adds
        // only the missing 40, and the total ends at 160.
        Storage.tickets = 100;
        Show("tickets", 20);
        Assert.Equal(120, Storage.tickets);
        // No video is ready straight after Show, so the button carries the waiting text and cannot
        // be pressed yet.
        Assert.Equal(Korvel.Localization.Localizer.Get(UIReward.NotReady), reward.textFieldMultiply!.text);
        Assert.False(reward.buttonMultiply!.interactable);

        WatchVideoWith(reward.buttonMultiply);
        Closes();

        Assert.Equal(160, Storage.tickets);
        Assert.Equal(1, completions);
        Assert.False(reward.isShown);
        Assert.Equal(["tickets"], Kinds(UIReward.EVENT_ACCEPTED));
    }

    [Fact]
    public void The_multiply_button_offers_the_multiplied_amount_once_a_video_is_ready()
    {
        Show("tickets", 20);
        UntilAvailable();
        Assert.Equal("GET x3 (60) <sprite=0>", reward.textFieldMultiply!.text);
        reward.buttonSkip!.Press();
        Closes();
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_video_skin_taken_makes_the_next_video_skin_free_and_a_free_one_clears_the_offer()
    {
        var first = skins.GetBallSkin(25)!;
        // A video skin is unlocked by the showing alone, while claiming and wearing it wait for
        // the video.
        Show("ball-rv", 25);
        Assert.True(first.unlocked);
        Assert.False(first.claimed);
        Assert.True(reward.buttonClaim!.sceneObject.activeSelf);
        WatchVideoWith(reward.buttonClaim);
        Closes();
        Assert.True(first.claimed && first.selected);
        Assert.True(UIReward.acceptedRvOffer);

        // The accepted offer makes Show turn this reward from "ball-rv" into "ball", so ball 26 is
        // claimed at once and the flag is cleared. With the flag clear, the third reward keeps its
        // kind and needs a video again.
        var second = Show("ball-rv", 26);
        Assert.Equal(("ball", 26), (second.kind, second.value));
        Assert.True(skins.GetBallSkin(26)!.claimed && skins.GetBallSkin(26)!.selected);
        Assert.False(UIReward.acceptedRvOffer);
        Assert.True(reward.buttonPlay!.sceneObject.activeSelf);
        reward.buttonPlay.Press();
        Closes();

        var third = Show("ball-rv", 27);
        Assert.Equal("ball-rv", third.kind);
        Assert.False(skins.GetBallSkin(27)!.claimed);
        // The analytics kind drops the "-rv" suffix and marks a free skin with "f ", so the three
        // showings read video, free, video.
        Assert.Equal(["ball", "f ball", "ball"], Kinds(UIReward.EVENT_SHOWN));
    }

    [Fact]
    public void A_video_skin_declined_stays_unlocked_but_unclaimed_and_the_store_button_gets_a_notification()
    {
        var before = DataStorage.GetInt(UIButtonShop.NOTIFICATIONS, 0);
        Show("machine-rv", 2);
        reward.buttonSkip!.Press();
        Closes();

        var machine = skins.GetMachineSkin(2)!;
        Assert.True(machine.unlocked);
        Assert.False(machine.claimed);
        Assert.Equal(before + 1, DataStorage.GetInt(UIButtonShop.NOTIFICATIONS, 0));
        Assert.False(UIReward.acceptedRvOffer);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_video_closed_early_closes_the_screen_without_the_skin()
    {
        Show("ball-rv", 25);
        UntilAvailable();
        reward.buttonClaim!.Press();
        // Closes the break before it has played out, which must count as a refusal: the screen
        // still completes once, but ball 25 stays unclaimed and the next video skin is not made
        // free.
        Showing().Close();
        Closes();
        Assert.False(skins.GetBallSkin(25)!.claimed);
        Assert.False(UIReward.acceptedRvOffer);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// The last two columns are the expected analytics kind and title. Free skins get the "f "
    /// prefix, video skins and tickets do not, and machines are reported as "theme".
    /// </summary>
    [Theory]
    [InlineData("tickets", 15, "tickets", UIReward.TitleTickets)]
    [InlineData("ball", 3, "f ball", UIReward.TitleBall)]
    [InlineData("ball-rv", 3, "ball", UIReward.TitleBall)]
    [InlineData("machine", 4, "f theme", UIReward.TitleMachine)]
    [InlineData("machine-rv", 4, "theme", UIReward.TitleMachine)]
    public void Each_kind_shows_its_title_and_reports_its_analytics_kind(string kind, int value, string analyticsKind, string title)
    {
        Show(kind, value);
        Assert.True(reward.isShown);
        Assert.Equal(Korvel.Localization.Localizer.Get(title), reward.titleText!.text);
        Assert.Equal([analyticsKind], Kinds(UIReward.EVENT_SHOWN));
    }

    /// <summary>
    /// The first three rows are kinds this screen does not grant; the last is a kind it does grant,
    /// with an id that has no skin. No shown event may be sent for them either.
    /// </summary>
    [Theory]
    [InlineData("keys", 2)]
    [InlineData("ball-p", 53)]
    [InlineData("mode", 0)]
    [InlineData("ball", 12345)]
    public void Kinds_it_does_not_grant_or_skins_the_catalogue_lacks_complete_at_once_without_showing(string kind, int value)
    {
        Show(kind, value);
        Assert.Equal(1, completions);
        Assert.False(reward.isShown);
        Assert.Empty(Kinds(UIReward.EVENT_SHOWN));
    }

    [Fact]
    public void A_replacement_model_ball_hides_the_plain_ball_and_the_next_ball_brings_it_back()
    {
        Show("ball", 60);
        Assert.NotNull(reward.crazyBall);
        Assert.False(reward.ballImage!.enabled);
        reward.buttonPlay!.Press();
        Closes();

        // The old model is kept in a local because the screen's own reference becomes null, and
        // its destruction could not be checked otherwise. A frame is run before the checks.
        var old = reward.crazyBall!;
        Show("ball", 25);
        Tick(1);
        Assert.Null(reward.crazyBall);
        Assert.True(old.isDestroyed);
        Assert.True(reward.ballImage.enabled);
    }
}
