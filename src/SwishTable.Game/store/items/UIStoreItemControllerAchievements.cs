using System.Globalization;

namespace Game;

/// <summary>
/// A skin earned by collecting: the collected amount is one unit, so a target of 1 (or less) grants the skin the
/// first time the cell is shown, and a larger one keeps the cell at one unit of its target.
/// </summary>
public class UIStoreItemControllerAchievements : UIStoreItemController
{
    public const string KEY_VALUE_TO_COLLECT = ".valueToCollect";

    public int valueToCollect = 1;

    protected override float progress => Math.Clamp(1f / valueToCollect, 0f, 1f);

    public override (int, int) GetNoteNumbers() => (1, valueToCollect);

    public override void Unlock()
    {
        if (skinAsset == null) return;
        Grant();
        Apply();
        UpdateProgress();
    }

    public override void UpdateView()
    {
        var skin = skinAsset;
        if (skin == null) return;
        var item = GetStoreItem();
        if (skin.unlocked)
        {
            item?.SetProgressTitle(2f, skin.GetTitle(-1));
            return;
        }
        valueToCollect = FlexValues.GetInt(StoreKeys.AssetName(skin) + KEY_VALUE_TO_COLLECT, valueToCollect);
        if (progress > 0.99f)
        {
            Grant();
            item?.SetProgressTitle(1f, skin.GetTitle(-1));
        }
        else UpdateProgress();
    }

    private void Grant()
    {
        skinAsset!.Unlock();
        skinAsset.Claim();
        skinAsset.selected = true;
    }
}
