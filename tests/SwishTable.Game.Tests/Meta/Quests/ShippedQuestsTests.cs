/*
 * Parses the quest table from the built-in defaults and checks its content against the enums and
 * the skin catalogue, without playing any quest. The constructor loads both once per test, and the
 * tests then query the flattened list of quests.
 */
namespace SwishTable.Game.Tests.Meta.Quests;

/// <summary>The shipped quest table is content the game depends on: every kind, every reward, every level kind unlocked once.</summary>
public sealed class ShippedQuestsTests : StoreTest
{
    private readonly QuestData[][] table;
    private readonly SkinsConfig skins;

    public ShippedQuestsTests()
    {
        // The defaults must be in place before Parse, which reads the table from them.
        UseBuiltInDefaults();
        QuestManager.Parse();
        table = QuestManager.quests;
        skins = SkinsConfig.LoadShipped();
    }

    private IEnumerable<QuestData> all => table.SelectMany(s => s);

    [Fact]
    public void It_has_eight_stages_or_more_of_three_quests_with_unique_ids_and_positive_targets()
    {
        Assert.True(table.Length >= 8);
        Assert.All(table, stage => Assert.Equal(3, stage.Length));
        // Ids must differ across the whole table, not just within a stage, because counts, dates
        // and claims are stored by id.
        Assert.Equal(all.Count(), all.Select(q => q.id).Distinct().Count());
        Assert.All(all, q => Assert.True(q.value > 0, q.id));
    }

    [Fact]
    public void It_uses_every_kind_and_every_reward_kind_and_only_those()
    {
        string[] kinds = ["hit", "moving", "blow", "win", "theme", "collectableBall", "collectableBull", "collectableClover"];
        Assert.Equal(kinds.Order(), all.Select(q => q.kind).Distinct().Order());
        var rewards = Enum.GetValues<Reward.Kind>().Where(k => k != Reward.Kind.None).Order();
        // Both sides are sorted, so only the sets matter. None is left out of the expected kinds,
        // so a reward name mapping to it fails.
        Assert.Equal(rewards, all.Select(q => Reward.KindOf(q.rewardKind)).Distinct().Order());
    }

    [Fact]
    public void Mode_rewards_unlock_each_level_kind_once_before_the_stage_that_repeats()
    {
        var modes = all.Where(q => q.rewardKind == "mode").Select(q => q.rewardValue!).ToArray();
        var kinds = Enum.GetValues<EnumLevelMode>().Where(k => k is not (EnumLevelMode.Regular or EnumLevelMode.Bonus));

        // No Distinct here: a level kind offered twice fails just like a missing one. Both sides
        // are compared as store keys, the reward value plus the UNLOCKED suffix.
        Assert.Equal(kinds.Select(LevelChoice.UnlockedKey).Order(), modes.Select(m => m + QuestManager.UNLOCKED).Order());
        Assert.Equal("levelsTarget", modes[0]);
        // The last stage is the one that repeats, so a mode reward in it would be offered again
        // and again.
        Assert.DoesNotContain(table[^1], q => q.rewardKind == "mode");
    }

    [Fact]
    public void Skin_rewards_name_skins_of_the_catalogue()
    {
        foreach (var q in all)
        {
            var value = QuestManager.ParseInt(q.rewardValue);
            var alt = QuestManager.ParseInt(q.rewardValueAlt);
            // Premium rewards name two skins and both must exist. Kinds without a skin give an
            // empty array, which Assert.All passes.
            SkinAsset?[] named = Reward.KindOf(q.rewardKind) switch
            {
                Reward.Kind.BallFree or Reward.Kind.BallAds => [skins.GetBallSkin(value)],
                Reward.Kind.BallPremium => [skins.GetBallSkin(value), skins.GetBallSkin(alt)],
                Reward.Kind.MachineFree or Reward.Kind.MachineAds => [skins.GetMachineSkin(value)],
                Reward.Kind.BasketPremium => [skins.GetBasketSkin(value), skins.GetBasketSkin(alt)],
                _ => [],
            };
            Assert.All(named, s => Assert.True(s != null, q.id));
        }
    }
}
