using Korvel.UI;
using System.Globalization;
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// The offer shop popup: one offer of skins and ticket bundles at a time, each slot paid with tickets or a
/// rewarded video. Whether it opens depends on the quest stage and the remote flow; the offers are walked in
/// turn, one further per showing. The player takes any number of slots and leaves with the play button.
/// </summary>
public partial class UIOfferShop : Component
{
    public const float PlayRestY = 607f;
    public const float PlayHiddenY = -1400f;
    public const string EVENT_SHOWN = "ShopOfferShown";
    public const string ERROR_FILL = "Something went wrong";

    public CanvasGroup? canvasGroup;
    public RectTransform? transformHeader;
    public RectTransform? transformTickers;
    public UIOfferShopItem[] items = [];
    public Button? buttonPlay;
    public SkinsConfig? skinsConfig;

    /// <summary>The balance shown in the tickets counter.</summary>
    public Text? textFieldTickets;

    private event Action? onComplete;

    private readonly Action reparse = ReparseRemote;
    private readonly Action<int> showTickets;
    private SkinAsset?[] picked = [];
    private bool opening;

    public UIOfferShop() => showTickets = ShowTickets;

    private SkinsConfig skins => skinsConfig ??= SkinsConfig.shipped;

    protected override void Awake()
    {
        // The first show may be what wakes the popup.
        if (!opening) sceneObject.SetActive(false);
        TryParsePools();
        FlexValues.onUpdated += reparse;
        Storage.ticketsUpdated += showTickets;
    }

    protected override void OnDestroy()
    {
        FlexValues.onUpdated -= reparse;
        Storage.ticketsUpdated -= showTickets;
    }

    /// <summary>
    /// Opens the popup on the offer <paramref name="rewardItem"/> names when the quest stage, the reward and the
    /// flow allow; <paramref name="complete"/> runs exactly once: at once when nothing shows, else when it closes.
    /// </summary>
    public void Show(Reward rewardItem, Action? complete, bool fromBonus, bool newFlowRequest)
    {
        RevalidateIfSpent(rewardItem);
        if (!ShouldShow(rewardItem, QuestManager.stage, fromBonus, newFlowRequest) || !Present(rewardItem.value))
        {
            complete?.Invoke();
            return;
        }
        var all = currentOffers;
        var shown = all[rewardItem.value];
        SendEvent(EVENT_SHOWN, "premium", shown.Length > FirstSpecialSlot ? shown[FirstSpecialSlot]?.kind : null);
        Storage.SetInt(KEY_INDEX, Wrap(Storage.GetInt(KEY_INDEX, 0), all.Length) + 1);
        // Should a show come while one is open, both callers still hear of the close.
        onComplete += complete;
    }

    // A quest's offer is chosen when the quest is made; skins won since may leave it unable to fill. The next
    // offer that still fills takes its place; only when none does is the showing a fault.
    private void RevalidateIfSpent(Reward rewardItem)
    {
        if (!Spent(rewardItem)) return;
        var again = new Reward { kind = rewardItem.kind };
        Validate(again);
        if (again.GetKind() == Reward.Kind.Shop) rewardItem.value = again.value;
    }

    /// <summary>A "shop" reward whose offer no longer fills is validated again: another offer, or the default tickets.</summary>
    public void Revalidate(Reward rewardItem)
    {
        if (Spent(rewardItem)) Validate(rewardItem);
    }

    private bool Spent(Reward rewardItem)
    {
        if (rewardItem.GetKind() != Reward.Kind.Shop) return false;
        var all = currentOffers;
        var index = rewardItem.value;
        if (index < 0 || index >= all.Length) return false;
        var slots = all[index];
        if (picked.Length < slots.Length) picked = new SkinAsset?[slots.Length];
        return !TryFill(slots, skins, picked);
    }

    /// <summary>Sets up the slots of offer <paramref name="index"/> and plays the entrance; false when it no longer fills.</summary>
    internal bool Present(int index)
    {
        var offer = currentOffers[index];
        if (picked.Length < Math.Max(offer.Length, items.Length)) picked = new SkinAsset?[Math.Max(offer.Length, items.Length)];
        if (!TryFill(offer, skins, picked))
        {
            // Validate picks offers that fill: skins were granted between the two calls. Go on without the popup.
            Log.Error(ERROR_FILL);
            return false;
        }
        opening = true;
        sceneObject.SetActive(true);
        opening = false;
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            var slot = i < offer.Length ? offer[i] : null;
            item.sceneObject.SetActive(slot != null);
            if (slot == null) continue;
            item.Setup(picked[i], i >= FirstSpecialSlot && PoolOf(slot.kind, i) != null, slot);
        }
        buttonPlay?.onClick.RemoveAllListeners();
        buttonPlay?.onClick.AddListener(Hide);
        ShowTickets(Storage.tickets);
        Enter();
        return true;
    }

    private void Enter()
    {
        if (canvasGroup != null)
        {
            Tween.KillAll(canvasGroup);
            canvasGroup.alpha = 0f;
            UITweens.Fade(canvasGroup, 1f, 0.5f).SetEase(Ease.OutSine);
        }
        if (transformHeader != null)
        {
            Tween.KillAll(transformHeader);
            transformHeader.anchoredPosition = new Vector2(0f, transformHeader.rect.height);
            UITweens.MoveY(transformHeader, 0f, 0.5f).SetDelay(0.2f).SetEase(Ease.OutExpo);
        }
        if (transformTickers != null)
        {
            Tween.KillAll(transformTickers);
            transformTickers.anchoredPosition = transformTickers.anchoredPosition with { X = transformTickers.rect.width };
            UITweens.MoveX(transformTickers, 0f, 0.3f).SetDelay(0.3f).SetEase(Ease.OutCirc);
        }
        if (buttonPlay != null)
        {
            buttonPlay.sceneObject.SetActive(true);
            buttonPlay.interactable = true;
            var rt = buttonPlay.rectTransform;
            Tween.KillAll(rt);
            rt.anchoredPosition = new Vector2(0f, PlayHiddenY);
            UITweens.MoveY(rt, PlayRestY, 0.5f).SetDelay(2f).SetEase(Ease.OutExpo);
        }
        for (var i = 0; i < items.Length; i++)
        {
            var t = items[i].transform;
            Tween.KillAll(t);
            t.localScale = Vector3.Zero;
            t.ScaleTo(1f, 0.3f).SetDelay(0.6f + 0.1f * i).SetEase(Ease.OutBack);
        }
    }

    /// <summary>The play button: everything leaves, then the popup closes and the caller goes on.</summary>
    public void Hide()
    {
        buttonPlay?.onClick.RemoveAllListeners();
        if (transformHeader != null)
        {
            Tween.KillAll(transformHeader);
            UITweens.MoveY(transformHeader, transformHeader.rect.height, 0.3f).SetEase(Ease.InExpo);
        }
        if (transformTickers != null)
        {
            Tween.KillAll(transformTickers);
            UITweens.MoveX(transformTickers, transformTickers.rect.width, 0.3f).SetEase(Ease.InExpo);
        }
        if (buttonPlay != null)
        {
            var rt = buttonPlay.rectTransform;
            Tween.KillAll(rt);
            UITweens.MoveY(rt, PlayHiddenY, 0.5f).SetDelay(0.2f).SetEase(Ease.InExpo);
        }
        foreach (var item in items)
        {
            Tween.KillAll(item.transform);
            item.transform.ScaleTo(0f, 0.3f).SetDelay(0.3f).SetEase(Ease.InExpo);
        }
        if (canvasGroup == null)
        {
            Closed();
            return;
        }
        Tween.KillAll(canvasGroup);
        UITweens.Fade(canvasGroup, 0f, 0.2f).SetDelay(0.7f).SetEase(Ease.OutSine).OnComplete(Closed);
    }

    private void Closed()
    {
        sceneObject.SetActive(false);
        var complete = onComplete;
        onComplete = null;
        complete?.Invoke();
    }

    private void ShowTickets(int tickets)
    {
        textFieldTickets?.ShowKey("TICKETS_AMOUNT_SPACED", tickets);
    }

    // A remote update: the pools again. The offers are the start-up's to re-parse (with the catalogues), so a
    // damaged text is read and reported once.
    private static void ReparseRemote() => TryParsePools();

    // A pool entry that is not an id is a configuration fault: logged, and the pools read before stay.
    private static void TryParsePools()
    {
        // Pools that failed are reported once; the update and the on-demand read would both meet them again.
        var texts = string.Join(";\n", poolKeys.Select(static k => FlexValues.GetString(k, "")));
        if (texts == refusedPools) return;
        try
        {
            ParsePools();
            refusedPools = null;
        }
        catch (Exception e)
        {
            refusedPools = texts;
            Log.Exception(e, "UIOfferShop pools");
        }
    }

    private static readonly string[] poolKeys =
    [
        FlexValuesKeys.POOL_BASKETS_BASIC, FlexValuesKeys.POOL_BALLS_BASIC, FlexValuesKeys.POOL_MACHINES_BASIC,
        FlexValuesKeys.POOL_BASKETS_SPECIAL, FlexValuesKeys.POOL_BALLS_SPECIAL,
    ];

    private static string? refusedPools;

    internal static void SendEvent(string name, string key, object? value)
    {
        try
        {
            Korvel.Analytics.Analytics.SendEvent(name, new Dictionary<string, object?> { [key] = value });
        }
        catch (Exception e)
        {
            Log.Exception(e, "UIOfferShop analytics");
        }
    }
}
