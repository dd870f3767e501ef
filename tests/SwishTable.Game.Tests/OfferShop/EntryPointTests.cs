/*
 * Sends the offer shop through the screen manager from the reward chain, the bonus result and the
 * main menu, and counts completions. Each entry must complete exactly once, at once if the popup
 * stays closed or after its play button if it opens.
 */
using SwishTable.Game.Tests.InGame;

namespace SwishTable.Game.Tests.OfferShop;

/// <summary>The three ways into the popup through the screen manager, with no "questStageEndFlow".</summary>
public sealed class EntryPointTests : InGameTest
{
    private readonly UIOfferShop shop;
    private int completions;

    public EntryPointTests()
    {
        UseBuiltInDefaults();
        shop = OfferShopBuild.Build(manager, SkinsConfig.LoadShipped());
        UIOfferShop.offers = [[new UIOfferShop.Offer { kind = "tickets", currency = "video", value = 30 }]];
        // Stage 2 is the third counted from 1, which meets the default start of 3, so the entry
        // alone decides the outcome.
        Storage.SetInt(QuestManager.INDEX, 2);
    }

    [Theory]
    [InlineData("reward chain", true)]
    [InlineData("bonus result", true)]
    [InlineData("main menu", false)]
    public void Each_entry_opens_the_popup_as_the_flow_rule_says_and_completes_after_it(string entry, bool opens)
    {
        void Done() => completions++;
        switch (entry)
        {
            case "reward chain":
                var reward = new Reward { kind = "shop" };
                // Validation writes the chosen offer's index into this same reward, which is then
                // shown.
                shop.Validate(reward);
                manager.ShowReward(reward, Done);
                break;
            case "bonus result":
                manager.ShowGameOverBonus(10, Done);
                Seconds(3.5f);
                ClickAt(BonusResultBuild.CollectRestY);
                Seconds(1f);
                break;
            default:
                manager.ShowShopOffer(Done, fromBonus: false, newFlowRequest: true);
                break;
        }

        Assert.Equal(opens, shop.sceneObject.activeSelf);
        Assert.Equal(opens ? 0 : 1, completions);
        Seconds(3f);
        // For the main menu the popup never opened, so this press must not add a second
        // completion.
        shop.buttonPlay!.Press();
        Seconds(1.5f);
        Assert.Equal(1, completions);
    }
}
