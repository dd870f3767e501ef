/*
 * Checks how reward.Validate and premium.Validate rewrite a Reward in place before it is shown.
 * Each test first puts the skins into a chosen mix of unlocked and claimed, often through Own,
 * then validates and compares the kind and ids. The validators prefer skins not yet unlocked, then
 * ones unlocked but not claimed, and turn the reward into 60 tickets when nothing is left to give.
 * Expected ids mostly come from the store lists, so list order matters.
 */
namespace SwishTable.Game.Tests.Meta.Rewards;

/// <summary>What the two validators turn a configured reward into, over the shipped catalogue's stand-in store items.</summary>
public sealed class RewardValidateTests : RewardsTest
{
    /// <summary>
    /// Unlocks every listed skin except the given ids. With claim false they stay won but not
    /// taken, a state the validators treat differently from owned.
    /// </summary>
    private void Own(IEnumerable<UIStoreItemController> list, bool claim, params int[] except)
    {
        foreach (var skin in list.Select(static c => c.skinAsset!).Where(s => !except.Contains(s.id)))
        {
            skin.Unlock();
            if (claim) skin.Claim();
        }
    }

    [Fact]
    public void A_ball_reward_names_the_first_ball_not_unlocked_whatever_it_was_configured_with()
    {
        var r = new Reward { kind = "ball-rv", value = 999 };
        reward.Validate(r);
        // The configured 999 is ignored; the id comes from the first locked entry in list order.
        var expected = items.ballsPlain.First(static c => !c.skinAsset!.unlocked).skinAsset!.id;
        Assert.Equal(("ball-rv", expected), (r.kind, r.value));
        Assert.NotEqual(skins.GetBallSkin(0)!.id, r.value);
    }

    [Fact]
    public void With_every_ball_unlocked_the_one_not_yet_claimed_is_given_and_with_all_claimed_tickets()
    {
        Own(items.ballsPlain, claim: true, except: 27);
        // Ball 27 is now the only one unlocked without being claimed, which makes it the last ball
        // left to give.
        skins.GetBallSkin(27)!.Unlock();
        var r = new Reward { kind = "ball", value = 3 };
        reward.Validate(r);
        Assert.Equal(("ball", 27), (r.kind, r.value));

        // Claiming it exhausts the list, so the same reward object changes from a ball to 60
        // tickets.
        skins.GetBallSkin(27)!.Claim();
        reward.Validate(r);
        Assert.Equal(("tickets", 60), (r.kind, r.value));
    }

    [Fact]
    public void A_machine_reward_skips_the_machines_everybody_is_given()
    {
        var r = new Reward { kind = "machine-rv", value = 1 };
        reward.Validate(r);
        // 1 (the default) and 20, 10, 8, 15 are granted by "machinesUnlocked".
        Assert.Equal(2, r.value);
    }

    [Theory]
    [InlineData("tickets", 20)]
    [InlineData("keys", 2)]
    [InlineData("shop", 1)]
    [InlineData("ball-p", 53)]
    public void Kinds_the_reward_screen_does_not_grant_are_left_alone(string kind, int value)
    {
        var r = new Reward { kind = kind, value = value, valueAlt = -1 };
        reward.Validate(r);
        Assert.Equal((kind, value, -1), (r.kind, r.value, r.valueAlt));
    }

    [Fact]
    public void A_premium_ball_pairs_the_first_replacement_model_ball_with_its_counterpart()
    {
        var r = new Reward { kind = "ball-p", value = 0, valueAlt = 0 };
        premium.Validate(r);
        // Both ids come from index 0 of their lists, so the two lists must stay in matching order.
        Assert.Equal(("ball-p", items.ballsCrazyPremium[0].skinAsset!.id, items.ballsCrazyBasic[0].skinAsset!.id), (r.kind, r.value, r.valueAlt));
    }

    [Fact]
    public void With_every_replacement_model_ball_unlocked_the_pair_comes_from_the_basic_and_special_lists()
    {
        // Unlocking the basic half of the pairs is enough to make the validator leave the
        // replacement models.
        Own(items.ballsCrazyBasic, claim: false);
        var r = new Reward { kind = "ball-p" };
        premium.Validate(r);
        // The expected pair is looked up after validating, which works because the validator
        // itself unlocks nothing.
        var basic = items.ballsBasic.First(static c => !c.skinAsset!.unlocked).skinAsset!;
        var special = items.ballsPremium.First(static c => !c.skinAsset!.unlocked).skinAsset!;
        Assert.Equal((special.id, basic.id), (r.value, r.valueAlt));
        Assert.True(special.levelMax > 0);
    }

    [Fact]
    public void A_premium_basket_falls_back_to_a_special_won_but_not_taken_and_fully_upgraded_ones_give_tickets()
    {
        var specials = items.basketsPremium.Select(static c => c.skinAsset!).ToList();
        Own(items.basketsPremium, claim: false);
        // All specials are unlocked and the first is claimed, so the fallback must pass over it
        // and choose the second.
        specials[0].Claim();
        var r = new Reward { kind = "basket-p" };
        premium.Validate(r);
        Assert.Equal(specials[1].id, r.value);

        // Each special is raised by its full levelMax, leaving no upgrade to offer, and so the
        // reward becomes tickets.
        foreach (var s in specials)
            for (var i = 0; i < s.levelMax; i++) s.Upgrade();
        r = new Reward { kind = "basket-p" };
        premium.Validate(r);
        Assert.Equal(("tickets", 60), (r.kind, r.value));
    }

    [Fact]
    public void A_premium_basket_whose_basic_list_is_all_claimed_becomes_tickets()
    {
        // Special baskets are still available here; an exhausted basic list alone turns the whole
        // pair into tickets.
        Own(items.basketsBasic, claim: true);
        var r = new Reward { kind = "basket-p", value = 3, valueAlt = 1 };
        premium.Validate(r);
        Assert.Equal(("tickets", 60), (r.kind, r.value));
    }
}
