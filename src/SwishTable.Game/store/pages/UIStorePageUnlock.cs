using Game;

/// <summary>A page of premium cells, each with its own claim and upgrade buttons.</summary>
public class UIStorePageUnlock : UIStorePageDisplay<UIStoreItemControllerUnlockable>
{
    public override SkinAsset? GetAssetToUnlockFromMeta() => FirstLocked(items);
}
