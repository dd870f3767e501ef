/*
 * Checks the gift progress screen by what it leaves in Storage, what it displays and how often its
 * callback runs. The tests put level and progress into Storage before calling Show, because the
 * step is added while showing. Those that need a settled bar then call Filled before reading the
 * claim screen or pressing a button. In completions, 0 means the screen is still open and 1 means
 * it has closed or was never shown.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Meta.Rewards;

/// <summary>The gift progress screen: the step, the boost, the claim screen at a full bar, the gift by video, skipping.</summary>
public sealed class GiftProgressTests : RewardsTest
{
    private int completions;

    /// <summary>
    /// Level 20 lies past the start level of 15, so the level check cannot stop the other tests;
    /// the level theory overwrites it.
    /// </summary>
    public GiftProgressTests() => Storage.level = 20;

    private void Show() => gift.Show(() => completions++);

    /// <summary>Panel in, bar filled, and the chest's shake if it filled up.</summary>
    private static void Filled() => Seconds(3.5f);

    private bool claimShown => gift.claimGroup!.activeSelf;

    [Theory]
    [InlineData(14, false)]
    [InlineData(15, true)]
    public void The_screen_starts_at_the_gift_start_level(int level, bool shows)
    {
        Storage.level = level;
        Storage.giftProgress = 0.3f;
        Show();
        Assert.Equal(shows, gift.isShown);
        Assert.Equal(shows ? 0 : 1, completions);
        // The step is 0.1 here: at level 15 the progress goes from 0.3 to 0.4, while at level 14
        // it stays at 0.3 and the callback runs at once.
        Assert.Equal(shows ? 0.4f : 0.3f, Storage.giftProgress, 5);
    }

    [Fact]
    public void A_boost_video_after_the_step_fills_the_bar_and_opens_the_claim_screen()
    {
        Storage.giftProgress = 0.6f;
        Show();
        Filled();
        Assert.Equal("70%", gift.progressText!.text);
        Assert.False(claimShown);
        Assert.Equal("GET +30%", gift.textFieldBoost!.text);

        WatchVideoWith(gift.buttonBoost);
        Filled();

        Assert.True(claimShown);
        // The progress is cleared as soon as the claim screen opens, before the gift is taken or
        // skipped.
        Assert.Equal(0f, Storage.giftProgress);
        Assert.False(gift.buttonBoost!.interactable);
        Assert.Equal(0, completions);
    }

    [Theory]
    [InlineData(0.99999f, false)]
    [InlineData(1f, true)]
    public void Only_a_bar_above_0_99999_opens_the_claim_screen(float progress, bool opens)
    {
        // A zero step leaves the stored progress untouched, so the bar ends exactly on the value
        // under test.
        UseBuiltInDefaults().dictionaryLong[FlexValuesKeys.GIFT_STEP] = 0;
        Storage.giftProgress = progress;
        Show();
        Filled();
        Assert.Equal(opens, claimShown);
        Assert.Equal(!opens, gift.buttonBoost!.rectTransform.anchoredPosition.Y > UIGiftProgress.ButtonsHiddenY);
    }

    [Fact]
    public void A_gift_video_gives_the_skin_the_raised_counter_names_and_closes()
    {
        Storage.giftProgress = 0.95f;
        Storage.giftCurrent = 5;
        var candidates = gift.storeItems;
        // The expected skin is worked out before Show, while it still counts as available, and
        // with 6 because claiming raises the counter from 5 before the pick.
        var expected = candidates[GiftChoice.Pick(6, candidates.Count, i => candidates[i].available)].skinAsset!;
        Show();
        Filled();
        Assert.True(claimShown);

        WatchVideoWith(gift.buttonClaim);
        Seconds(5f);

        Assert.Equal(6, Storage.giftCurrent);
        Assert.True(expected.claimed && expected.selected);
        Assert.EndsWith(expected.GetIcon(-1)!.name, gift.rewardIcon!.sprite);
        Assert.Equal(1, completions);
        Assert.False(gift.isShown);
    }

    [Fact]
    public void Skipping_the_claim_screen_loses_the_progress_and_keeps_the_counter()
    {
        Storage.giftProgress = 0.95f;
        Storage.giftCurrent = 2;
        Show();
        Filled();
        Assert.True(claimShown);
        Seconds(3f);
        gift.buttonSkip!.Press();
        Seconds(1f);

        Assert.Equal((0f, 2, 1), (Storage.giftProgress, Storage.giftCurrent, completions));
        Assert.False(gift.isShown);
    }

    [Fact]
    public void With_every_candidate_owned_there_is_no_gift_and_nothing_shows_but_the_step_counts()
    {
        // Unlocking is enough to rule a candidate out; none of them is claimed here.
        foreach (var item in gift.storeItems) item.skinAsset!.Unlock();
        Storage.giftProgress = 0.2f;
        Show();
        Assert.Null(gift.currentGift);
        Assert.Equal(1, completions);
        Assert.False(gift.isShown);
        Assert.Equal(0.3f, Storage.giftProgress, 5);
    }
}
