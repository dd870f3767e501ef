/// <summary>A skin bought with tickets (through its page's buttons); a cell without a skin only shows its notes.</summary>
public class UIStoreItemControllerMoney : UIStoreItemController
{
    protected override float progress => skinAsset == null || skinAsset.unlocked ? 1f : 0f;

    public override void Unlock()
    {
        var skin = skinAsset;
        if (skin == null) return;
        skin.Unlock();
        skin.Claim();
        skin.selected = true;
        Apply();
        UpdateProgress();
    }

    protected override void OnEnable()
    {
        if (skinAsset == null)
        {
            GetStoreItem()?.SetProgress(1f, GetNotes(), 0, 0);
            return;
        }
        base.OnEnable();
    }
}
