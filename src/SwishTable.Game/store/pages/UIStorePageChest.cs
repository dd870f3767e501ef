namespace Game;

/// <summary>A page of the skins the chest room gives; the gift and chest screens draw from it.</summary>
public class UIStorePageChest : UIStorePageDisplay<UIStoreItemControllerChest>
{
    public override SkinAsset? GetAssetToUnlockFromMeta() => FirstLocked(items);

    public override SkinAsset[]? GetAssets()
    {
        var skins = new List<SkinAsset>(items.Length);
        foreach (var item in items)
            if (item.skinAsset != null) skins.Add(item.skinAsset);
        return [.. skins];
    }
}
