/*
 * Turns rewarded videos into ownership and then upgrades of one skin. A button press goes through
 * the base's single-request guard, and on success Unlock or Upgrade runs, raises and stores the
 * count where it applies, changes the skin once the target is met and redraws the cell. Selecting
 * the skin re-enters OnEnable, which reads the counts again, so a new count has to be stored
 * before Apply runs.
 */
using Game;
using Korvel.Ads;
using Korvel.Analytics;
using SwishTable.Engine;

/// <summary>
/// A premium skin with its own claim and upgrade buttons, each paid with rewarded videos. One stored counter
/// serves unlocking and upgrading. With <see cref="easyUnlock"/> a single video claims the skin and the
/// counter only gates the upgrades.
/// </summary>
public class UIStoreItemControllerUnlockable : UIStoreItemController
{
    public const string SIGNAL_SHOP_CLAIM = "Shop_Claim";

    public bool easyUnlock;
    public Button? buttonUpgrade;
    public Button? buttonClaim;
    public SceneObject? progressObject;
    public Text? textFiledName;
    public int videosToWatch = 1;
    public int videosWatched;

    protected override float progress => UIStoreItemControllerVideo.Progress(videosWatched, videosToWatch);

    /// <summary>
    /// A tap only selects an unlocked skin and never requests a video, unlike the base; the two
    /// buttons do that.
    /// </summary>
    public override void OnPointerClick(PointerEventData eventData)
    {
        if (skinAsset is not { unlocked: true }) return;
        if (skinAsset.selected) Release();
        else Apply();
    }

    public override void Unlock()
    {
        var skin = skinAsset;
        if (skin == null) return;
        // The easy path leaves the counter alone: a locked skin is unlocked and claimed, one
        // already won is only claimed, and an owned one is just redrawn.
        if (easyUnlock)
        {
            if (!skin.unlocked)
            {
                skin.Unlock();
                Grant();
            }
            else if (!skin.claimed) Grant();
            else UpdateProgress();
            return;
        }
        Analytics.SendEvent(EVENT_UNLOCK_ACCEPTED, SkinParameters());
        CountVideo(skin);
        if (videosWatched >= videosToWatch)
        {
            skin.Unlock();
            skin.Claim();
            skin.selected = true;
            Apply();
        }
        UpdateProgress();
    }

    public void Upgrade()
    {
        var skin = skinAsset;
        if (skin == null || skin.level >= skin.levelMax) return;
        Analytics.SendEvent(EVENT_UPGRADE_ACCEPTED, SkinParameters());
        CountVideo(skin);
        // The count is not reset after unlocking or upgrading here. With easyUnlock and a target
        // of 2, the first upgrade video only moves the bar to 1 of 2 and the second raises the
        // level.
        if (videosWatched >= videosToWatch)
        {
            skin.Upgrade();
            skin.vfxEnabled = true;
            GetStoreItem()?.UpdateIcon();
            RefreshButtons();
        }
        UpdateProgress();
    }

    public override void UpdateProgress()
    {
        var skin = skinAsset;
        if (skin == null) return;
        var owned = skin.unlocked && skin.claimed;
        var upgradable = owned && skin.level < skin.levelMax;
        buttonClaim?.sceneObject.SetActive(!owned);
        buttonUpgrade?.sceneObject.SetActive(upgradable);
        // An easy skin shows its count while levels remain, others until owned; otherwise the bar
        // is full under the skin's title.
        var counting = easyUnlock ? upgradable : !owned;
        progressObject?.SetActive(counting);
        var item = GetStoreItem();
        if (counting) item?.SetProgress(progress, GetNotes(), GetNoteNumbers().Item1, GetNoteNumbers().Item2);
        else item?.SetProgressTitle(1f, skin.GetTitle(-1));
    }

    protected override void Awake()
    {
        base.Awake();
        buttonClaim?.onClick.AddListener(RequestClaim);
        if (buttonUpgrade != null)
        {
            // If this is the button the base has just wired, its handler would take the request
            // first and upgrade without counting the video.
            buttonUpgrade.onClick.RemoveAllListeners();
            buttonUpgrade.onClick.AddListener(RequestUpgrade);
        }
    }

    protected override void OnEnable()
    {
        if (skinAsset == null) return;
        if (textFiledName != null) SkinTitle.Show(textFiledName, skinAsset.GetTitle(-1));
        // Must precede the base call, which draws the progress from these two numbers.
        UIStoreItemControllerVideo.ReadCounts(skinAsset, ref videosToWatch, ref videosWatched);
        base.OnEnable();
    }

    private void Grant()
    {
        skinAsset!.Claim();
        skinAsset.selected = true;
        Apply();
        UpdateProgress();
    }

    private void CountVideo(SkinAsset skin)
    {
        videosWatched += 1;
        DataStorage.SetInt(StoreKeys.AssetName(skin) + UIStoreItemControllerVideo.KEY_VIDEOS_WATCHED, videosWatched);
        DataStorage.Save();
    }

    private void RequestClaim()
    {
        if (!Ads.GetAvailabilityRewardedVideo()) return;
        RequestVideo(SIGNAL_SHOP_CLAIM, Unlock);
    }

    private void RequestUpgrade()
    {
        if (!Ads.GetAvailabilityRewardedVideo()) return;
        RequestVideo(SIGNAL_UPGRADE, Upgrade);
    }
}
