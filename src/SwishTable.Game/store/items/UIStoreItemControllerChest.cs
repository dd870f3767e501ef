namespace Game;

/// <summary>A skin won in the chest room; the store only shows it and lets a won skin be claimed.</summary>
public class UIStoreItemControllerChest : UIStoreItemController
{
    public const string CLAIM = "CLAIM_WITH_TICKET";

    protected override float progress => skinAsset is { unlocked: true } ? 1f : 0f;

    // Chest skins are won in the chest room, never here.
    public override void Unlock()
    {
    }

    public override void UpdateProgress()
    {
        var item = GetStoreItem();
        var skin = skinAsset;
        if (item == null || skin == null) return;
        if (skin.claimed) item.SetProgressTitle(1f, skin.GetTitle(-1));
        else if (skin.unlocked) item.SetProgress(1f, CLAIM, 1, 1);
        else item.SetProgress(0f, notes, 1, 1);
    }
}
