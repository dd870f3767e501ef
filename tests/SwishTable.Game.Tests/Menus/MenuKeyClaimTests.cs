/*
 * Turns the first two quests into finished rewards of 2 keys each before Build, then claims them
 * one after the other in a single menu session. The second claim waits until the first is counted
 * and the menu is pressable again, and the total is checked once the chest room has opened.
 */
using Korvel.UIKit;
using SwishTable.Engine;
using SwishTable.Game.Tests.GameFlow;

namespace SwishTable.Game.Tests.Menus;

/// <summary>Key rewards claimed one after another on the menu: every key of each claim is counted once.</summary>
public sealed class MenuKeyClaimTests : GameFlowTest
{
    public MenuKeyClaimTests() => Storage.tutorialPassed = true;

    private UIMainMenu menu => Assert.IsType<UIMainMenu>(ui.uiMainMenu2);

    private bool MenuPressable() =>
        menu.sceneObject.activeInHierarchy && menu.canvasGroup!.interactable && menu.presenter is not { inProgress: true };

    private void Claim(int row)
    {
        var claim = menu.uiQuest!.items[row].buttonClaim!;
        // The button can be armed while the menu is still busy, so both are awaited before the
        // press.
        Assert.True(RunFor(() => MenuPressable() && claim.isActiveAndEnabled && claim.IsInteractable(), 5f), $"the claim of row {row} never arms");
        claim.Press();
    }

    [Fact]
    public void Two_key_claims_in_a_session_count_every_key_of_both()
    {
        var quests = QuestManager.GetActiveQuests();
        foreach (var row in (int[])[0, 1])
        {
            var q = quests[row]!;
            q.rewardItem.kind = Reward.NameOf(Reward.Kind.Key);
            q.rewardItem.value = 2;
            q.ModifyTargetValue(q.valueTarget);
        }
        Storage.keys = 0;
        Build();
        Assert.True(RunFor(MenuPressable, 5f), "the menu does not become pressable");

        Claim(0);
        // Exact equality catches lost and doubled keys alike: 0 + 2 = 2 here, and 2 + 2 = 4 after
        // the second claim.
        Assert.True(RunFor(() => Storage.keys == 2 && MenuPressable(), 10f), $"the first claim counts {Storage.keys} keys");
        Claim(1);

        var room = ui.uiChestroom!;
        Assert.True(RunFor(() => room.sceneObject.activeInHierarchy, 10f), $"the chest room does not open with {Storage.keys} keys");
        Assert.Equal(4, Storage.keys);
        // The key objects of the effect must survive both claims.
        Assert.All(KeysVFX.main!.keys, static k => Assert.False(k.isDestroyed));
    }
}
