namespace SwishTable.Game.Tests.Fuzz;

/// <summary>
/// The ";"-lists among the remote values (the skin pools, the machines every player owns, the chest room's
/// prizes and flow, the rate-us points, the flow after a quest stage, the special offer's amount) given
/// entries that are not what a designer writes, a group of lists at a time. Each arrival logs at most once per reader, nothing logs per
/// frame, and the game then plays a level with the odd list still in force.
/// </summary>
public sealed class RemoteListFuzzTests : FuzzGameTest
{
    private static readonly string[] oddLists =
    [
        "", ";;;", "a;b", "1;;2", "-1", "99999999999999999999", " 1 ; 2 ", "\u0663", "1;猫;🏀", "\u0000",
        string.Concat(Enumerable.Repeat("1;", 20_000)),
    ];

    // Lists that share a reader arrive damaged together; the readers differ between the groups.
    public static TheoryData<string, string[]> Groups => new()
    {
        { "ball pools", SkinPools.BallPools },
        { "basket pools", SkinPools.BasketPools },
        { "machine pools", [.. SkinPools.MachinePools, FlexValuesKeys.MACHINES_UNLOCKED] },
        {
            "other lists",
            [FlexValuesKeys.CHEST_TICKETS, FlexValuesKeys.CHEST_FLOW, FlexValuesKeys.RATE_US, FlexValuesKeys.QUEST_STAGE_END_FLOW, FlexValuesKeys.SPECIAL_OFFER_AMOUNT]
        },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void An_odd_list_is_read_without_a_fault_and_the_game_plays_on_with_it(string group, string[] keys)
    {
        BuildFuzzed();
        var offerShop = Korvel.UIKit.UIManager.instance.uiOfferShop!;

        foreach (var list in oddLists)
        {
            var errors = ErrorCount;
            Arrive(keys, list);
            // The readers that read on demand rather than on the update.
            _ = QuestManager.GetActiveQuests();
            _ = GameModeBonus.CanPlayAt(5);
            foreach (var machine in SkinsConfig.shipped.TablesSkins) _ = machine.unlocked;
            offerShop.Validate(new Reward { kind = Reward.NameOf(Reward.Kind.Shop) });
            var read = ErrorsSince(errors).Count;
            Tick(10);

            var shown = list.Length > 40 ? list[..40] + "…" : list;
            // One line per reader at most: the quests' pools, and the offer shop's.
            Assert.True(read <= 2, $"{group} = \"{shown}\" logged {read} errors");
            Assert.Equal(read, ErrorsSince(errors).Count);
        }

        BotWinsALevel();
    }
}
