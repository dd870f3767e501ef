using SwishTable.Engine;

/// <summary>The offer shop opened on its own (<c>--open offer-shop</c>): the first offer that fills, as a player sees it.</summary>
public static class OfferShopScreen
{
    public static SceneObject Open()
    {
        RenderSettings.SetBackground(OfferShopSprites.BackdropTop, OfferShopSprites.BackdropBottom);
        var canvas = UI.CreateCanvas(OfferShopBuild.CanvasName, OfferShopBuild.SortingOrder);
        canvas.sceneObject.SetActive(false);
        var shop = OfferShopBuild.Build(canvas.transform, SkinsConfig.shipped);
        canvas.sceneObject.SetActive(true);
        if (FlexValues.containers.Count == 0) UseSampleData();
        // Looking at the screen changes nothing stored: no index step, no analytics.
        var reward = new Reward { kind = Reward.NameOf(Reward.Kind.Shop) };
        shop.Validate(reward);
        if (reward.GetKind() == Reward.Kind.Shop) shop.Present(reward.value);
        else Log.Warning("no offer can be filled for this player; the offer shop stays closed");
        return canvas.sceneObject;
    }

    // On its own the screen has no remote values: it shows the shipped offers over pools as the game ships them.
    private static void UseSampleData()
    {
        TextResources.Register(typeof(OfferShopScreen).Assembly);
        UIOfferShop.offers = UIOfferShop.ParseOffers(TextResources.Load(FlexValuesKeys.OFFER_SHOP));
        UIOfferShop.poolBallsBasic = [25, 26, 27];
        UIOfferShop.poolBasketsBasic = [1, 2, 3, 4, 5];
        UIOfferShop.poolMachinesBasic = [1, 2, 3, 4, 5, 6, 7, 8];
        UIOfferShop.poolBallsSpecial = [49, 59, 51, 52, 53, 48];
        UIOfferShop.poolBasketsSpecial = [1, 2, 3, 4, 5];
    }
}
