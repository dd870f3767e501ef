using System.Globalization;

namespace Game;

/// <summary>
/// A skin earned by collecting: the amount collected is every collectable picked up in play (at least one, so a
/// target of 1 grants the skin the first time the cell is shown); the cell grants the skin once it reaches its target.
/// </summary>
public class UIStoreItemControllerAchievements : UIStoreItemController
{
    public const string KEY_VALUE_TO_COLLECT = ".valueToCollect";

    /// <summary>The stored count of collectables picked up, of any type.</summary>
    public const string KEY_COLLECTED = "collectablesCollected";

    public int valueToCollect = 1;

    /// <summary>The amount the cells count against their targets.</summary>
    public static int collected => Math.Max(1, Storage.GetInt(KEY_COLLECTED, 0));

    /// <summary>One more collectable picked up.</summary>
    public static void CountPickUp() => Storage.SetInt(KEY_COLLECTED, Storage.GetInt(KEY_COLLECTED, 0) + 1);

    protected override float progress => Math.Clamp((float)collected / Math.Max(1, valueToCollect), 0f, 1f);

    public override (int, int) GetNoteNumbers() => (Math.Min(collected, valueToCollect), valueToCollect);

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
            // The skin is worn now: the highlight moves to it with the preview.
            HighlightActive();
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
