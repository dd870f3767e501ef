/*
 * Exercises the premium reward screen, where one skin is granted as soon as it opens and a second
 * only after a rewarded video. The local helper builds a reward from the two skin ids and counts
 * completions; the base class supplies the screen, the skins and a simulated video break. A test
 * shows a reward, presses claim or skip, lets time pass, then checks the skins, the completion
 * count and the recorded signals and events.
 */
namespace SwishTable.Game.Tests.Meta.Rewards;

/// <summary>The premium reward screen: the basic skin at once, the special one (its next level) for a video.</summary>
public sealed class RewardPremiumTests : RewardsTest
{
    private int completions;

    /// <summary>
    /// The special skin goes into value and the basic one into valueAlt, so the arguments run
    /// special first.
    /// </summary>
    private void Show(string kind, int special, int basic) =>
        premium.Show(new Reward { kind = kind, value = special, valueAlt = basic }, () => completions++);

    [Fact]
    public void The_basic_skin_is_given_on_show_and_a_video_gives_the_special_one_at_its_next_level()
    {
        var basic = skins.GetBasketSkin(1)!;
        var special = skins.GetBasketSkin(3)!;
        Show("basket-p", 3, 1);
        Assert.True(basic.claimed && basic.selected);
        Assert.False(special.unlocked);
        Assert.Equal(Korvel.Localization.Localizer.Get(UIRewardPremium.TitleHoop), premium.titleText!.text);
        Assert.EndsWith(special.GetIcon(1)!.name, premium.iconSpecial!.sprite);

        WatchVideoWith(premium.buttonClaim);
        Seconds(1f);

        Assert.True(special.claimed && special.selected);
        Assert.Equal(1, special.level);
        Assert.Equal(1, completions);
        Assert.Contains(UIRewardPremium.HoopSignal, seen);
        Assert.Equal(["p hoop"], Kinds(UIReward.EVENT_SHOWN));
        Assert.Equal(["p hoop"], Kinds(UIReward.EVENT_ACCEPTED));
    }

    [Fact]
    public void A_replacement_model_ball_won_for_a_video_is_not_upgraded_and_is_worn()
    {
        // Only the kind is set here: Validate writes the chosen skin ids into the same object, and
        // the special one is read back from r.value below.
        var r = new Reward { kind = "ball-p" };
        premium.Validate(r);
        premium.Show(r, () => completions++);
        WatchVideoWith(premium.buttonClaim);
        Seconds(1f);

        var special = skins.GetBallSkin(r.value)!;
        Assert.True(special.HasCrazyBall && special.claimed && special.selected);
        Assert.Equal(0, special.level);
        Assert.Contains(UIRewardPremium.BallSignal, seen);
    }

    [Fact]
    public void Skipping_keeps_the_basic_skin_and_notifies_the_store_without_wearing_the_special_ball_not_taken()
    {
        // Read before the skip because only the difference counts: one press must add exactly one.
        var before = DataStorage.GetInt(UIButtonShop.NOTIFICATIONS, 0);
        var r = new Reward { kind = "ball-p" };
        premium.Validate(r);
        // Ball 25 is unlocked and claimed after Validate, so its state cannot influence which pair
        // is chosen.
        var plain = skins.GetBallSkin(25)!;
        plain.Unlock();
        plain.Claim();
        premium.Show(r, () => completions++);
        // Something else is worn meanwhile; the special ball is selected on closing, which needs it claimed.
        plain.selected = true;

        premium.buttonSkip!.Press();
        Seconds(1f);

        var basic = skins.GetBallSkin(r.valueAlt)!;
        Assert.True(basic.claimed);
        Assert.False(skins.GetBallSkin(r.value)!.claimed);
        Assert.True(plain.selected);
        Assert.Equal(before + 1, DataStorage.GetInt(UIButtonShop.NOTIFICATIONS, 0));
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// A kind without the premium suffix, a ticket reward, and a premium pair whose basic id 77 has
    /// no skin. In each case the completion must come from Show itself, since no button is pressed
    /// and no time passes.
    /// </summary>
    [Theory]
    [InlineData("ball", 25, 1)]
    [InlineData("tickets", 60, -1)]
    [InlineData("basket-p", 3, 77)]
    public void Other_kinds_and_missing_skins_complete_at_once(string kind, int value, int valueAlt)
    {
        Show(kind, value, valueAlt);
        Assert.Equal(1, completions);
        Assert.False(premium.isShown);
    }
}
