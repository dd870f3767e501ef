using Korvel.UI;
using System.Collections;
using Korvel.Ads;
using Korvel.Analytics;
using SwishTable.Engine;

/// <summary>
/// Binds one store cell to one skin and decides how the skin is earned. The base claims a skin that was won
/// but not taken (for a video), selects a claimed one on a tap, upgrades it for a video and switches its effect.
/// </summary>
public class UIStoreItemController : Component, IPointerClickHandler
{
    public const string SIGNAL_CLAIM = "RV_STORE_CLAIM";
    public const string SIGNAL_UPGRADE = "StoreUpgrade";
    public const string EVENT_UNLOCK_ACCEPTED = "ShopUnlockAccepted";
    public const string EVENT_UPGRADE_ACCEPTED = "ShopUpgradeAccepted";
    public const string NOT_READY = "NOT_READY";
    public const string UPGRADE = "UPGRADE";
    public const float AvailabilityPeriod = 0.2f;

    /// <summary>Every live controller, in creation order.</summary>
    public static readonly List<UIStoreItemController> controllers = [];

    // One wait serves every poll of every cell.
    private static readonly WaitForSecondsRealtime poll = new(AvailabilityPeriod);

    static UIStoreItemController() => GameLoop.resetting += static () => controllers.Clear();

    public SkinAsset? skinAsset;
    public string notes = "";
    public UIStoreItem? storeItem;

    private RoutineHandle upgradeCheck;

    protected virtual float progress => 0f;

    public bool available => (skinAsset != null && skinAsset.unlocked) || progress > 0.99f;

    public virtual void Unlock() => skinAsset?.Unlock();

    /// <summary>Paid for with tickets: the cell's skin is the player's at once, however many steps it needs otherwise.</summary>
    public virtual void Buy() => Unlock();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!available || skinAsset == null) return;
        if (skinAsset.claimed)
        {
            if (skinAsset.selected) Release();
            else Apply();
            return;
        }
        RequestVideo(SIGNAL_CLAIM, OnClaimed);
    }

    // One video request per cell at a time: a second press while the first is answered would pay twice.
    private bool requesting;

    /// <summary>Sends <paramref name="signal"/> and runs <paramref name="granted"/> on success; false while a request is open.</summary>
    protected bool RequestVideo(string signal, Action granted)
    {
        if (requesting) return false;
        requesting = true;
        AdsManager.onAdSuccess += () =>
        {
            requesting = false;
            granted();
        };
        AdsManager.onAdFailure += () => requesting = false;
        Dispatcher.SendSignal(signal);
        return true;
    }

    /// <summary>The locale key of the cell's note while locked.</summary>
    public virtual string GetNotes() => notes;

    /// <summary>The numbers the note shows ({0} and {1}).</summary>
    public virtual (int, int) GetNoteNumbers() => (0, 0);

    public virtual void UpdateView()
    {
    }

    public virtual void UpdateProgress()
    {
        var item = GetStoreItem();
        if (item == null) return;
        var unlocked = skinAsset != null && skinAsset.unlocked;
        if (unlocked) item.SetProgressTitle(1f, skinAsset!.GetTitle(-1));
        else item.SetProgress(progress, GetNotes(), GetNoteNumbers().Item1, GetNoteNumbers().Item2);
    }

    /// <summary>Every live cell is highlighted exactly when its own skin is the selected one of its kind.</summary>
    public static void HighlightActive()
    {
        foreach (var controller in controllers)
            controller.GetStoreItem()?.SetHighlight(controller.skinAsset is { selected: true });
    }

    public SkinAsset? GetSkinAsset() => skinAsset;

    public UIStoreItem? GetStoreItem() => storeItem ??= GetComponent<UIStoreItem>();

    protected void Apply()
    {
        if (skinAsset == null) return;
        skinAsset.selected = true;
        foreach (var controller in controllers) controller.GetStoreItem()?.SetHighlight(ReferenceEquals(controller, this));
        OnEnable();
    }

    protected void Release() => HighlightActive();

    protected override void Awake()
    {
        controllers.Add(this);
        var item = GetStoreItem();
        if (skinAsset != null)
        {
            item?.Setup(skinAsset);
            UpdateProgress();
        }
        item?.SetHighlight(skinAsset is { selected: true });
        if (item?.buttonUpgrade != null)
        {
            item.buttonUpgrade.onClick.RemoveAllListeners();
            item.buttonUpgrade.onClick.AddListener(RequestUpgrade);
        }
        item?.buttonVfx?.onClick.AddListener(SwitchEffect);
    }

    protected override void OnDestroy()
    {
        controllers.Remove(this);
        upgradeCheck.Stop();
    }

    protected override void OnEnable()
    {
        requesting = false;
        UpdateView();
        UpdateProgress();
        RefreshButtons();
        upgradeCheck.Stop();
        upgradeCheck = EngineEventsHelper.instance.StartRoutine(CheckUpgradeButton());
    }

    /// <summary>The upgrade button while the skin can still grow, the effect switch at its top level, the mark.</summary>
    protected void RefreshButtons()
    {
        var item = GetStoreItem();
        if (item == null) return;
        var skin = skinAsset;
        var claimed = skin != null && skin.claimed;
        item.buttonUpgrade?.sceneObject.SetActive(claimed && skin!.level != skin.levelMax);
        item.buttonVfx?.sceneObject.SetActive(claimed && skin!.level == skin.levelMax && skin.levelMax > 0);
        RefreshMark();
    }

    protected void RefreshMark()
    {
        var item = GetStoreItem();
        if (item?.imageVfxMark == null) return;
        item.imageVfxMark.overrideSprite = skinAsset is { vfxEnabled: false } ? item.spriteVfxMarkNo : null;
    }

    /// <summary>The "kind" and "id" of the skin, for the shop's analytics events.</summary>
    protected Dictionary<string, object?> SkinParameters() => new()
    {
        ["kind"] = skinAsset?.GetKind(),
        ["id"] = skinAsset?.id ?? 0,
    };

    private void OnClaimed()
    {
        if (skinAsset == null) return;
        Analytics.SendEvent(EVENT_UNLOCK_ACCEPTED, SkinParameters());
        skinAsset.Claim();
        skinAsset.selected = true;
        UpdateProgress();
        Apply();
    }

    private void RequestUpgrade() => RequestVideo(SIGNAL_UPGRADE, OnUpgraded);

    private void OnUpgraded()
    {
        if (skinAsset == null) return;
        Analytics.SendEvent(EVENT_UPGRADE_ACCEPTED, SkinParameters());
        skinAsset.Upgrade();
        skinAsset.vfxEnabled = true;
        GetStoreItem()?.UpdateIcon();
        RefreshButtons();
        UpdateProgress();
    }

    private void SwitchEffect()
    {
        if (skinAsset == null) return;
        skinAsset.vfxEnabled = !skinAsset.vfxEnabled;
        RefreshMark();
        GetStoreItem()?.UpdateIcon();
    }

    // "NOT READY" until a rewarded video can be shown, then "UPGRADE".
    private IEnumerator CheckUpgradeButton()
    {
        var item = GetStoreItem();
        if (item?.buttonUpgrade == null) yield break;
        item.textFieldUpgrade?.ShowKey(NOT_READY);
        while (true)
        {
            var ready = Ads.GetAvailabilityRewardedVideo();
            item.buttonUpgrade.interactable = ready;
            if (ready) break;
            yield return poll;
        }
        item.textFieldUpgrade?.ShowKey(UPGRADE);
    }
}
