/*
 * Changes what the base page's video press pays while leaving its ticket purchase alone. Awake
 * loads the bonus list and the stored position in it. The base countdown calls UpdateVideoButton
 * once a video is ready, and a press reaches UnlockRequestVideo, which picks the success handler:
 * the inherited roulette or OnTicketBonus.
 */
using Korvel.UI;
using System.Globalization;
using Game;
using Korvel.Ads;
using SwishTable.Engine;

/// <summary>
/// A page of skins bought with tickets. Its video unlocks a random skin while many are locked; once few are
/// left it grants a ticket bonus instead, growing along a remote list.
/// </summary>
public class UIStorePageMoney : UIStorePageUnlockable
{
    public const string SIGNAL_GET_COINS = "Store_Get_Coins";

    public UIStoreItemControllerMoney[] items = [];
    public string textUnlockVideo = "STORE_GET_TICKETS";
    public string moneyBonusString = "500;600";
    public string videoPlacementNameDefault = SIGNAL_ROULETTE;
    public string videoPlacementNameMoney = SIGNAL_GET_COINS;
    /// <summary>
    /// Tickets the next bonus video pays, also shown on the button; it must stay in step with the
    /// stored index.
    /// </summary>
    public int moneyBonus;
    public int[] moneyBonuses = [];

    protected override IReadOnlyList<UIStoreItemController> storeItems => items;

    public const string VideoDisableCountSuffix = "_rckThemesVideoDisableCount";
    public const string MoneyBonusSuffix = "_rckMoneyBonus";

    private string rckThemesVideoDisableCount => name + VideoDisableCountSuffix;
    private string rckMoneyBonus => name + MoneyBonusSuffix;
    public const string MoneyIndexSuffix = "_KEY_MONEY_INDEX";

    /// <summary>
    /// Built on the object's name, so renaming the object restarts the bonus progress.
    /// </summary>
    private string keyMoneyIndex => name + MoneyIndexSuffix;

    /// <summary>The video unlocks skins while at least the remote number of them are locked; below it gives tickets.</summary>
    public bool videoUnlocks => themesToUnlock >= FlexValues.GetLong(rckThemesVideoDisableCount, 3);

    protected override List<UIStoreItemController> GetItemsToUnlock() => NotAvailable();

    protected override void Awake()
    {
        base.Awake();
        moneyBonusString = FlexValues.GetString(rckMoneyBonus, moneyBonusString);
        moneyBonuses = ParseList(moneyBonusString);
        moneyBonus = BonusAt(DataStorage.GetInt(keyMoneyIndex, 0));
    }

    protected override void UpdateVideoButton()
    {
        // With the fallback threshold of 3, three locked cells keep the unlock label and two show
        // the bonus.
        if (videoUnlocks) base.UpdateVideoButton();
        else if (buttonUnlockVideoTextLabel != null)
            buttonUnlockVideoTextLabel.ShowKey(textUnlockVideo, moneyBonus);
    }

    protected override void UnlockRequestVideo()
    {
        if (!shown) return;
        var unlocks = videoUnlocks;
        // Read once, so the handler and the signal below cannot disagree.
        if (unlocks) AdsManager.onAdSuccess += OnVideoSucceeded;
        else AdsManager.onAdSuccess += OnTicketBonus;
        AdsManager.onAdFailure += OnVideoFailed;
        Dispatcher.SendSignal(unlocks ? videoPlacementNameDefault : videoPlacementNameMoney);
    }

    private void OnTicketBonus()
    {
        videoPending = false;
        // Pays before the index moves on, so the player gets the amount the label showed.
        Storage.AddTickets(moneyBonus);
        RefreshTicketsButton();
        var i = DataStorage.GetInt(keyMoneyIndex, 0);
        DataStorage.SetInt(keyMoneyIndex, i + 1);
        moneyBonus = BonusAt(i + 1);
        StopCountdown();
        NextCountdown();
        // The video may end after the page was hidden; its buttons then stay hidden.
        ShowButtons(shown && themesToUnlock > 0);
        RestartCountdown();
    }

    /// <summary>
    /// For "500;600", index 0 gives 500 and any later one 600; an empty list gives 0.
    /// </summary>
    private int BonusAt(int index) => moneyBonuses.Length == 0 ? 0 : moneyBonuses[Math.Min(index, moneyBonuses.Length - 1)];
}
