namespace Game;

/// <summary>A page of skins earned by videos; a video roulette counts one more video for the cell it lands on, a paid one grants it.</summary>
public class UIStorePageVideo : UIStorePageUnlockable
{
    public UIStoreItemControllerVideo[] items = [];

    protected override IReadOnlyList<UIStoreItemController> storeItems => items;

    /// <summary>While every non-default skin is still locked, the first roulette lands on one that needs a single video.</summary>
    protected override List<UIStoreItemController> GetItemsToUnlock()
    {
        var nonDefault = 0;
        foreach (var item in items)
            if (item.skinAsset != null && item.skinAsset.id != item.skinAsset.defaultId) nonDefault++;
        if (themesToUnlock != nonDefault) return NotAvailable();
        var list = new List<UIStoreItemController>();
        foreach (var item in items)
            if (!item.available && item.videosToWatch == 1) list.Add(item);
        return list;
    }
}
