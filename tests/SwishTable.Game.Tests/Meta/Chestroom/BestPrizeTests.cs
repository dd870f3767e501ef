/*
 * Checks which skin the chest room offers as its best prize, what opening that chest grants, and
 * how the room looks when there is none. Whole visits go through the helpers of ChestroomTest,
 * while the search rules are tested by calling UIChestroom.FindBestPrize directly with a flow step
 * and a set of owned skins.
 */
namespace SwishTable.Game.Tests.Meta.Chestroom;

public sealed class BestPrizeTests : ChestroomTest
{
    [Fact]
    public void The_default_flow_offers_a_ball_first_and_a_machine_on_the_next_visit()
    {
        // Six keys are more than one visit needs. Leaving through NoThanks spends none, so the
        // second Show still has its three.
        Open(6);
        var first = room.bestPrize;
        Assert.IsType<SkinAssetBall>(first);
        Assert.Equal(25, first!.id);
        Assert.Single(room.lockedItems, static c => c.bestPrize);
        Assert.Same(first, room.bestItem!.prize);

        room.NoThanks();
        Seconds(1.5f);
        room.Show(null);
        Seconds(1.2f);

        Assert.IsType<SkinAssetMachine>(room.bestPrize);
        // Machine 1 is everybody's from the start.
        Assert.Equal(2, room.bestPrize!.id);
        // The flow index moves on with each visit shown, not with a prize won: the ball was never
        // opened, yet the next step offers a machine.
        Assert.Equal(2, Storage.GetInt(UIChestroom.FLOW_INDEX, 0));
    }

    [Fact]
    public void Opening_the_best_prize_grants_and_selects_its_skin_and_shows_the_mark()
    {
        Open(3);
        var prize = room.bestPrize!;
        Assert.False(prize.unlocked);

        OpenChest(room.lockedItems.Single(static c => c.bestPrize));
        Seconds(0.7f);

        Assert.True(prize.unlocked);
        Assert.True(prize.claimed);
        Assert.True(prize.selected);
        Assert.True(room.bestPrizeMark!.sceneObject.activeSelf);
        Assert.Equal(1f, room.bestPrizeMark.localScale.X, 3);
        Assert.Equal(2, Storage.keys);
    }

    /// <summary>
    /// With balls 25 to 27 owned, step "b" finds nothing in its own pool and falls over to machine
    /// 2. With both pools owned the result is null, and an unknown step such as "x" gives null even
    /// though nothing is owned.
    /// </summary>
    [Theory]
    [InlineData("b", "", "SkinAssetBall", 25)]
    [InlineData("m", "", "SkinAssetMachine", 2)]
    [InlineData("b", "b25;b26;b27", "SkinAssetMachine", 2)]
    [InlineData("m", "m2;m3;m4;m5;m6;m7", "SkinAssetBall", 25)]
    [InlineData("b", "b25;b26;b27;m2;m3;m4;m5;m6;m7", null, 0)]
    [InlineData("x", "", null, 0)]
    public void A_step_searches_its_own_pool_first_and_the_other_when_everything_there_is_owned(
        string step, string owned, string? kind, int id)
    {
        var config = SkinsConfig.shipped;
        // "b25" is ball 25, "m2" machine 2 (machine 8 is everybody's from the start).
        foreach (var entry in owned.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var skinId = int.Parse(entry[1..]);
            SkinAsset skin = entry[0] == 'b' ? config.GetBallSkin(skinId)! : config.GetMachineSkin(skinId)!;
            skin.Unlock();
        }

        var prize = UIChestroom.FindBestPrize(config, step);

        Assert.Equal(kind, prize?.GetKind());
        if (prize != null) Assert.Equal(id, prize.id);
    }

    [Fact]
    public void Without_a_best_prize_the_showcase_hides_and_every_chest_holds_tickets()
    {
        // The override must be in force before Open, because the room picks its prize when it is
        // shown.
        FlexValues.Setup(FlexValuesKeys.CreateDefaultContainer(),
            new ValuesContainerDefault([], [], [], new() { [FlexValuesKeys.CHEST_FLOW] = "none" }));
        FlexValues.ForceUpdate();

        Open(3);

        Assert.Null(room.bestPrize);
        Assert.False(room.bestContainer!.sceneObject.activeSelf);
        Assert.All(room.lockedItems, static c => Assert.False(c.bestPrize));
    }
}
