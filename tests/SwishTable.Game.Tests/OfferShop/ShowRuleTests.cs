namespace SwishTable.Game.Tests.OfferShop;

/// <summary>When the popup opens at all, and how it closes.</summary>
public sealed class ShowRuleTests : OfferShopTest
{
    public ShowRuleTests() => UseOffers(Slots("tickets:video=50", "tickets:video=60", "tickets:video=70"));

    [Theory]
    // Quest stage 1 is below the default "shopOfferStart" of 3 (counted from 1): never.
    [InlineData(1, "", false, false, false)]
    [InlineData(1, "", true, true, false)]
    // Without a flow the reward chain and a bonus game open it, the main menu does not.
    [InlineData(2, "", false, false, true)]
    [InlineData(2, "", false, true, false)]
    [InlineData(2, "", true, true, true)]
    // "s;bs" at stage 3 is entry 1, "bs": only a bonus game; the reward chain never with a flow.
    [InlineData(3, "s;bs", true, true, true)]
    [InlineData(3, "s;bs", false, true, false)]
    [InlineData(3, "s;bs", false, false, false)]
    // At stage 4 entry 0, "s": only the main menu.
    [InlineData(4, "s;bs", false, true, true)]
    [InlineData(4, "s;bs", true, true, false)]
    public void The_quest_stage_and_the_flow_decide_whether_it_opens(int stage, string flow, bool fromBonus, bool newFlowRequest, bool opens)
    {
        AtQuestStage(stage);
        Flow(flow);

        Show(Validated(), fromBonus, newFlowRequest);

        Assert.Equal(opens, shop.sceneObject.activeSelf);
        Assert.Equal(opens ? 0 : 1, completions);
        Assert.Equal(opens ? 1 : 0, Storage.GetInt(UIOfferShop.KEY_INDEX, 0));
        Assert.Equal(opens ? 1 : 0, Events(UIOfferShop.EVENT_SHOWN).Count);
    }

    [Fact]
    public void The_play_button_closes_it_and_completes_once_when_the_fade_ends()
    {
        AtQuestStage(2);
        ShowNext();
        Assert.Equal(1f, shop.canvasGroup!.alpha);
        Assert.Equal(UIOfferShop.PlayRestY, shop.buttonPlay!.rectTransform.anchoredPosition.Y, 1);

        shop.buttonPlay.Press();
        shop.buttonPlay.Press();
        Seconds(0.5f);
        Assert.Equal(0, completions);
        Seconds(1f);

        Assert.Equal(1, completions);
        Assert.False(shop.sceneObject.activeSelf);
    }

    [Fact]
    public void A_reward_that_is_no_offer_completes_at_once()
    {
        AtQuestStage(5);
        Show(new Reward { kind = "tickets", value = 0 });
        Show(new Reward { kind = "shop", value = 3 });

        Assert.Equal(2, completions);
        Assert.False(shop.sceneObject.activeSelf);
    }
}
