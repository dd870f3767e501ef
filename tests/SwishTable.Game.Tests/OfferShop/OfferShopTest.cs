using Korvel.Analytics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.OfferShop;

/// <summary>
/// The offer shop as the game builds it, over the built-in remote values, the shipped skins and the local
/// rewarded-break network, with the analytics events it sends recorded.
/// </summary>
public abstract class OfferShopTest : AdsTest
{
    /// <summary>An offer's slots written short: "ball:tickets:150", "basket:video", "tickets:video=100" (a bundle of 100), "-" (none).</summary>
    protected static UIOfferShop.Offer?[] Slots(params string[] slots) => [.. slots.Select(Slot)];

    protected OfferShopTest()
    {
        defaults = UseBuiltInDefaults();
        skins = SkinsConfig.LoadShipped();
        Analytics.Connect(analytics);
        var canvas = UI.CreateCanvas("Canvas", OfferShopBuild.SortingOrder);
        canvas.sceneObject.SetActive(false);
        shop = OfferShopBuild.Build(canvas.transform, skins);
        canvas.sceneObject.SetActive(true);
        Dispatcher.Subscribe(UIOfferShopItem.SIGNAL_VIDEO, s =>
        {
            seen.Add(s);
            Dispatcher.SendSignal("REWARDED_VIDEO?placement=" + s);
        });
    }

    protected ValuesContainerDefault defaults { get; }
    protected SkinsConfig skins { get; }
    protected UIOfferShop shop { get; }
    protected RecordingSystem analytics { get; } = new();
    protected int completions { get; private set; }

    protected static void UseOffers(params UIOfferShop.Offer?[][] offers) => UIOfferShop.offers = offers;

    protected static void AtQuestStage(int stage) => Storage.SetInt(QuestManager.INDEX, stage);

    protected void Flow(string flow) => defaults.dictionaryString[FlexValuesKeys.QUEST_STAGE_END_FLOW] = flow;

    /// <summary>A "shop" reward validated as the screen manager does before a show.</summary>
    protected Reward Validated()
    {
        var reward = new Reward { kind = "shop" };
        shop.Validate(reward);
        return reward;
    }

    protected void Show(Reward reward, bool fromBonus = false, bool newFlowRequest = false) =>
        shop.Show(reward, () => completions++, fromBonus, newFlowRequest);

    /// <summary>Shows the next offer and lets the entrance finish.</summary>
    protected Reward ShowNext()
    {
        var reward = Validated();
        Show(reward);
        Seconds(3f);
        return reward;
    }

    protected void Leave()
    {
        shop.buttonPlay!.Press();
        Seconds(1.5f);
    }

    protected List<(string name, Dictionary<string, object?> data)> Events(string name) =>
        analytics.events.Where(e => e.name == name).ToList();

    private static UIOfferShop.Offer? Slot(string text)
    {
        if (text == "-") return null;
        var valueAt = text.IndexOf('=');
        var parts = (valueAt < 0 ? text : text[..valueAt]).Split(':');
        return new UIOfferShop.Offer
        {
            kind = parts[0],
            currency = parts[1],
            price = parts.Length > 2 ? parts[2] : null,
            value = valueAt < 0 ? 0 : int.Parse(text[(valueAt + 1)..], System.Globalization.CultureInfo.InvariantCulture),
        };
    }
}
