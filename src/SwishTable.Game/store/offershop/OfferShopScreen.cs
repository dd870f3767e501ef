using SwishTable.Engine;

/// <summary>The offer shop opened on its own (<c>--open offer-shop</c>): the first offer that fills, as a player sees it.</summary>
public static class OfferShopScreen
{
    public static SceneObject Open()
    {
        if (FlexValues.containers.Count == 0) FlexValues.Setup(FlexValuesKeys.CreateDefaultContainer());
        RenderSettings.SetBackground(OfferShopSprites.BackdropTop, OfferShopSprites.BackdropBottom);
        var canvas = UI.CreateCanvas(OfferShopBuild.CanvasName, OfferShopBuild.SortingOrder);
        canvas.sceneObject.SetActive(false);
        var shop = OfferShopBuild.Build(canvas.transform, SkinsConfig.shipped);
        canvas.sceneObject.SetActive(true);
        // Looking at the screen changes nothing stored: no index step, no analytics.
        var reward = new Reward { kind = Reward.NameOf(Reward.Kind.Shop) };
        shop.Validate(reward);
        if (reward.GetKind() == Reward.Kind.Shop) shop.Present(reward.value);
        else Log.Warning("no offer can be filled for this player; the offer shop stays closed");
        return canvas.sceneObject;
    }
}
