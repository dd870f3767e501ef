/*
 * Checks how QuestManager.Validate rewrites a reward in place when its skin is already won, and
 * what claiming a quest leaves in the store. Some tests hand a reward straight to Validate, others
 * load a quest table and read the reward its active quest ends up with. Skins are brought into the
 * wanted state first, because the outcome depends on which are unlocked and which are also
 * claimed.
 */
namespace SwishTable.Game.Tests.Meta.Quests;

/// <summary>Skin rewards pointed at skins still to win, and what a claim stores.</summary>
public sealed class QuestRewardTests : QuestTest
{
    private static readonly int[] FreeBalls = [25, 26, 27];

    /// <summary>
    /// Unlocked and claimed are separate states, so a skin can be left unlocked only; claiming
    /// comes after the unlock.
    /// </summary>
    private void Own(int ball, bool claim)
    {
        var skin = skins.GetBallSkin(ball)!;
        skin.Unlock();
        if (claim) skin.Claim();
    }

    /// <summary>
    /// A ball not yet unlocked is preferred: with 25 unlocked, the reward moves to 26. Once 25, 26
    /// and 27 are all unlocked, one not yet claimed will do, so 25 stays until it is claimed and 27
    /// is left when 25 and 26 are. With all three claimed, the kind itself changes to tickets.
    /// </summary>
    [Theory]
    // configured ball, balls unlocked, balls also claimed -> kind, value
    [InlineData(28, "", "", "ball", 28)]
    [InlineData(25, "25", "", "ball", 26)]
    [InlineData(25, "25;26;27", "", "ball", 25)]
    [InlineData(25, "25;26;27", "26", "ball", 25)]
    [InlineData(25, "25;26;27", "25;26", "ball", 27)]
    [InlineData(25, "25;26;27", "25;26;27", "tickets", 60)]
    [InlineData(900, "25;26;27", "25;26;27", "tickets", 60)]
    public void A_ball_reward_goes_to_a_ball_not_owned_yet_and_falls_back_to_sixty_tickets(
        int configured, string unlocked, string claimed, string kind, int value)
    {
        foreach (var id in Ids(unlocked)) Own(id, claim: false);
        foreach (var id in Ids(claimed)) Own(id, claim: true);
        var reward = new Reward { kind = "ball", value = configured };

        QuestManager.Validate(reward);

        Assert.Equal(kind, reward.kind);
        Assert.Equal(value, reward.value);
    }

    [Fact]
    public void The_fallback_amount_is_the_remote_default_tickets_reward()
    {
        SetRemote(FlexValuesKeys.DEFAULT_TICKETS_REWARD, 90);
        foreach (var id in FreeBalls) Own(id, claim: true);
        // Comes after the remote amount and the skins are set, because the quest's reward is
        // worked out from both.
        UseTable(["q hit 1 ball 25"]);

        var quest = Active()[0];

        Assert.Equal(Reward.Kind.Tickets, quest.rewardItem.GetKind());
        Assert.Equal(90, quest.rewardItem.value);
        Assert.Equal("90", quest.rewardValue);
    }

    /// <summary>
    /// Each skin is replaced on its own: owning 48 moves value to 49 and alt to 59, while owning 49
    /// moves alt alone to 59. Unlocking is enough to count as owned here. Machine 8 becomes 2
    /// although nothing is owned.
    /// </summary>
    [Theory]
    // kind, value, alt, owned (kind:id) -> value, alt
    [InlineData("ball-p", 48, 49, "", 48, 49)]
    [InlineData("ball-p", 48, 49, "ball:48", 49, 59)]
    [InlineData("ball-p", 48, 49, "ball:49", 48, 59)]
    [InlineData("basket-p", 1, 2, "basket:1;basket:2", 3, 4)]
    [InlineData("machine", 8, 0, "", 2, 0)]
    [InlineData("machine-rv", 2, 0, "", 2, 0)]
    public void Premium_rewards_check_both_skins_against_their_own_pools(string kind, int value, int alt, string owned, int expectedValue, int expectedAlt)
    {
        foreach (var entry in owned.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var (k, id) = (entry.Split(':')[0], int.Parse(entry.Split(':')[1]));
            SkinAsset skin = k == "ball" ? skins.GetBallSkin(id)! : skins.GetBasketSkin(id)!;
            skin.Unlock();
        }
        var reward = new Reward { kind = kind, value = value, valueAlt = alt };

        QuestManager.Validate(reward);

        Assert.Equal((kind, expectedValue, expectedAlt), (reward.kind, reward.value, reward.valueAlt));
    }

    [Fact]
    public void A_premium_reward_whose_basic_pick_finds_nothing_keeps_its_basic_skin()
    {
        foreach (var id in new[] { 49, 59, 51, 52, 53, 48 }) Own(id, claim: true);
        SetRemote(FlexValuesKeys.POOL_BALLS_PREMIUM_2, "60");
        // SetRemote only stores the text, so the changed pool takes effect through this parse.
        QuestManager.Parse();
        var reward = new Reward { kind = "ball-p", value = 48, valueAlt = 49 };

        QuestManager.Validate(reward);

        // The value finds ball 60 in the changed pool, while alt finds no replacement and keeps 49
        // although that ball is claimed.
        Assert.Equal(("ball-p", 60, 49), (reward.kind, reward.value, reward.valueAlt));
    }

    [Fact]
    public void A_mode_quest_unlocks_its_level_kind_at_the_stored_level_when_claimed()
    {
        UseTable(["m win 1 mode levelsArcade"]);
        Storage.level = 14;
        var quest = Active()[0];
        QuestWin.Trigger();
        // Finishing the quest does not unlock the level kind; the claim does, at the level stored
        // at that moment.
        Assert.Equal(0, LevelChoice.UnlockedLevel(EnumLevelMode.Arcade));
        var refreshes = 0;
        UIModes.onUpdateRequested += () => refreshes++;

        quest.Claim();

        Assert.Equal(14, DataStorage.GetInt("levelsArcadeUnlocked", 0));
        Assert.True(LevelChoice.IsUnlocked(EnumLevelMode.Arcade));
        Assert.Equal(1, refreshes);
        Assert.Equal("levelsArcade", DataStorage.GetString(QuestManager.QUEST_CLAIMED + "m", ""));

        // A second claim at a higher level must not move the unlock: it stays at 14, not 20.
        Storage.level = 20;
        quest.Claim();
        Assert.Equal(14, DataStorage.GetInt("levelsArcadeUnlocked", 0));
    }

    [Fact]
    public void A_claimed_skin_quest_keeps_the_skin_it_was_claimed_with_after_a_restart()
    {
        UseTable(["b hit 1 ball 25", "t hit 1 tickets 40"]);
        var ball = Active()[0];
        Assert.Equal(("25", "skin.ball.25"), (ball.rewardValue, ball.icon?.name));
        QuestHits.Trigger();
        ball.Claim();
        Active()[1].Claim();
        // Owning ball 25 would normally redirect the reward to another ball when the table is read
        // again, so this is what puts the stored claim to the test after the restart.
        Own(25, claim: true);

        RestartGame();

        // Fetched again because the quests held above belong to the game before the restart.
        var quests = Active();
        Assert.Equal(("ball", 25, "25"), (quests[0].rewardItem.kind, quests[0].rewardItem.value, quests[0].rewardValue));
        Assert.Equal(25, quests[0].ballSkin?.id);
        Assert.Equal(40, quests[1].rewardItem.value);
        Assert.True(quests[1].claimed);
        Assert.Equal(1f, quests[1].progress);
    }

    private static IEnumerable<int> Ids(string list) => list.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse);
}
