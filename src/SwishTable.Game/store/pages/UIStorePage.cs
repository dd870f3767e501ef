using SwishTable.Engine;

namespace Game;

/// <summary>One page of a store tab. The store only shows and hides it; the kinds decide what it offers.</summary>
public abstract class UIStorePage : Component
{
    public const string EVENT_PAGE_SHOWN = "ShopPageShown";

    /// <summary>The skin the meta game would unlock next from this page, or none.</summary>
    public virtual SkinAsset? GetAssetToUnlockFromMeta() => null;

    public virtual SkinAsset[]? GetAssets() => null;

    public virtual void Show()
    {
    }

    public virtual void Hide()
    {
    }

    /// <summary>The page's class with its namespace, as analytics names the page.</summary>
    protected Dictionary<string, object?> KindParameters() => new() { ["kind"] = GetType().FullName };

    protected static SkinAsset? FirstLocked<T>(T[] items) where T : UIStoreItemController
    {
        foreach (var item in items)
            if (item.skinAsset is { unlocked: false } skin) return skin;
        return null;
    }

    protected static bool AllAvailable<T>(T[] items) where T : UIStoreItemController
    {
        foreach (var item in items)
            if (!item.available) return false;
        return true;
    }
}
