using Korvel.UI;
using System.Collections;
using System.Globalization;
using Korvel.Ads;
using Korvel.Analytics;
using SwishTable.Engine;

namespace Game;

/// <summary>
/// A page with two buttons that each unlock a random locked cell of the page: one for a rewarded video behind a
/// countdown that grows with each use, one for tickets at a price that rises with each purchase. The lists come
/// from remote values named after the page's object; how far along them the player is, is stored.
/// </summary>
public abstract partial class UIStorePageUnlockable : UIStorePage
{
    public const string SIGNAL_ROULETTE = "Store_Roulette";
    public const string EVENT_VIDEO_ACCEPTED = "ShopPageVideoAccepted";
    public const string EVENT_TICKETS_ACCEPTED = "ShopPageTicketsAccepted";
    public const string WAIT_FORMAT = "STORE_WAIT";
    public const string NOT_READY = "NOT_READY_TWO_LINES";
    public const float CountdownPeriod = 1f;

    private static readonly WaitForSecondsRealtime second = new(CountdownPeriod);

    public string textUnlock = "UNLOCK";
    public string countdownsString = "0";
    public string pricesString = "100";
    public Button? buttonUnlockVideo;
    public Button? buttonUnlockMoney;
    public Text? buttonUnlockVideoTextLabel;
    public Text? buttonUnlockMoneyPriceTextLabel;
    public Text? buttonUnlockMoneyTextLabel;
    public RoutineHandle routineCountdown;
    public int[] countdowns = [];
    public int[] prices = [];
    /// <summary>
    /// The moment the next video unlock opens, in Unix seconds, not a duration. A value in the past
    /// means no wait.
    /// </summary>
    public long countdown;
    public int price;

    protected bool shown { get; private set; }

    protected abstract IReadOnlyList<UIStoreItemController> storeItems { get; }

    public const string CountdownsSuffix = "_rckCountdowns";
    public const string PricesSuffix = "_rckPrices";

    protected virtual string rckCountdowns => name + CountdownsSuffix;
    protected virtual string rckPrices => name + PricesSuffix;
    public const string CountdownIndexSuffix = "_KEY_COUNTDOWN_INDEX";
    public const string PriceIndexSuffix = "_KEY_PRICE_INDEX";

    protected virtual string keyCountdownIndex => name + CountdownIndexSuffix;
    protected virtual string keyCountdown => name + "_KEY_COUNTDOWN";
    protected virtual string keyPriceIndex => name + PriceIndexSuffix;

    /// <summary>The cells of the page that are not yet available.</summary>
    public int themesToUnlock
    {
        // Counted afresh on each read, so the roulette sees the result of its own unlock.
        get
        {
            var count = 0;
            foreach (var item in storeItems)
                if (!item.available) count++;
            return count;
        }
    }

    protected virtual void UpdateVideoButton()
    {
        buttonUnlockVideoTextLabel?.ShowKey(textUnlock);
    }

    protected virtual void UnlockRequestVideo()
    {
        if (!shown) return;
        // The handlers go on before the signal, so a result raised while the signal is being sent
        // is not missed.
        AdsManager.onAdSuccess += OnVideoSucceeded;
        AdsManager.onAdFailure += OnVideoFailed;
        Dispatcher.SendSignal(SIGNAL_ROULETTE);
    }

    /// <summary>The candidates of the random unlock's final pick.</summary>
    protected virtual List<UIStoreItemController> GetItemsToUnlock() => NotAvailable();

    protected override void Awake()
    {
        buttonUnlockVideo?.onClick.AddListener(OnVideoPressed);
        buttonUnlockMoney?.onClick.AddListener(OnTicketsPressed);
        countdownsString = FlexValues.GetString(rckCountdowns, countdownsString);
        countdowns = ParseList(countdownsString);
        countdown = StoredCountdown();
        pricesString = FlexValues.GetString(rckPrices, pricesString);
        prices = ParseList(pricesString);
        price = PriceAt(DataStorage.GetInt(keyPriceIndex, 0));
        RefreshPriceLabel();
    }

    public override void Show()
    {
        shown = true;
        videoPending = false;
        var missing = themesToUnlock > 0;
        ShowButtons(missing);
        if (buttonUnlockMoney != null)
        {
            RefreshPriceLabel();
            buttonUnlockMoneyTextLabel?.ShowKey(textUnlock);
            RefreshTicketsButton();
        }
        if (missing) Analytics.SendEvent(EVENT_PAGE_SHOWN, KindParameters());
        RestartCountdown();
    }

    public override void Hide()
    {
        shown = false;
        ShowButtons(false);
        StopCountdown();
    }

    /// <summary>The next video unlock waits the next entry of the list, and then the last one for ever.</summary>
    protected void NextCountdown()
    {
        var i = DataStorage.GetInt(keyCountdownIndex, 0);
        // With "60;300" the first use waits 60 seconds, the second 300, and a sixth (i = 5, capped
        // to 1) 300 again. An empty list adds 0, so the deadline is already reached.
        countdown = StoreKeys.unixNow() + (countdowns.Length == 0 ? 0 : countdowns[Math.Min(i, countdowns.Length - 1)]);
        DataStorage.SetString(keyCountdown, countdown.ToString(CultureInfo.InvariantCulture));
        DataStorage.SetInt(keyCountdownIndex, i + 1);
        DataStorage.Save();
    }

    protected void ShowButtons(bool active)
    {
        buttonUnlockVideo?.sceneObject.SetActive(active);
        buttonUnlockMoney?.sceneObject.SetActive(active);
    }

    protected void RefreshTicketsButton()
    {
        if (buttonUnlockMoney != null) buttonUnlockMoney.interactable = Storage.tickets >= price;
    }

    /// <summary>Starts the countdown afresh; a page whose object is inactive (the store closed) starts nothing.</summary>
    protected void RestartCountdown()
    {
        // The old routine must end first, or two of them would write to the same label and button.
        StopCountdown();
        if (sceneObject.activeInHierarchy) routineCountdown = StartRoutine(Countdown());
    }

    protected void StopCountdown()
    {
        routineCountdown.Stop();
        routineCountdown = default;
    }

    protected void OnVideoSucceeded()
    {
        videoPending = false;
        Analytics.SendEvent(EVENT_VIDEO_ACCEPTED, KindParameters());
        StopCountdown();
        StartRandomUnlock(fromVideo: true);
    }

    protected void OnVideoFailed()
    {
        videoPending = false;
        RestartCountdown();
    }

    // A page takes one press at a time: a second press while a video is answered or the roulette spins would
    // pay (or charge) a second time.
    protected bool videoPending;

    private bool busy => videoPending || unlocking;

    protected List<UIStoreItemController> NotAvailable()
    {
        // A new list per call: a caller's copy does not shrink when a cell is unlocked.
        var list = new List<UIStoreItemController>();
        foreach (var item in storeItems)
            if (!item.available) list.Add(item);
        return list;
    }

    /// <summary>Seconds separated by ";" (or tickets); empty entries are dropped and anything else must be a number.</summary>
    // The end of the running countdown, in Unix seconds. A damaged one (not a number, or further off than the
    // longest countdown a page may have) would break the page or keep its video button waiting for good.
    private long StoredCountdown()
    {
        var text = DataStorage.GetString(keyCountdown, "0");
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var end) && end - StoreKeys.unixNow() <= MaxCountdownSeconds)
            return end;
        Log.Warning($"stored \"{keyCountdown}\" \"{text}\" is no countdown end within {MaxCountdownSeconds} s; the countdown is over");
        return 0;
    }

    /// <summary>The longest countdown the remote lists may give, in seconds.</summary>
    public const long MaxCountdownSeconds = 7 * 86_400;

    /// <summary>Seconds separated by ";" (or tickets); empty entries are dropped and anything else must be a number.</summary>
    protected static int[] ParseList(string text) =>
        [.. text.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(static s => int.Parse(s, CultureInfo.InvariantCulture))];

    /// <summary>
    /// With "100;200", index 0 gives 100 and index 1 or above gives 200. An empty list makes the
    /// unlock free.
    /// </summary>
    private int PriceAt(int index) => prices.Length == 0 ? 0 : prices[Math.Min(index, prices.Length - 1)];

    private void RefreshPriceLabel()
    {
        if (buttonUnlockMoney != null && buttonUnlockMoneyPriceTextLabel != null)
            buttonUnlockMoneyPriceTextLabel.ShowKey("TICKETS_AMOUNT_SPACED", price);
    }

    private void OnVideoPressed()
    {
        if (!ApplicationValues.internetAvailable)
        {
            RestartCountdown();
            return;
        }
        if (busy) return;
        videoPending = true;
        UnlockRequestVideo();
    }

    private void OnTicketsPressed()
    {
        if (!shown || busy) return;
        if (Storage.tickets < price)
        {
            RefreshTicketsButton();
            return;
        }
        Analytics.SendEvent(EVENT_TICKETS_ACCEPTED, KindParameters());
        Storage.AddTickets(-(long)price);
        RefreshTicketsButton();
        var i = DataStorage.GetInt(keyPriceIndex, 0);
        price = PriceAt(i + 1);
        DataStorage.SetInt(keyPriceIndex, i + 1);
        DataStorage.Save();
        RefreshPriceLabel();
        StartRandomUnlock(fromVideo: false);
    }

    private IEnumerator Countdown()
    {
        var button = buttonUnlockVideo;
        var label = buttonUnlockVideoTextLabel;
        if (button != null) button.interactable = false;
        long now;
        while ((now = StoreKeys.unixNow()) < countdown)
        {
            var left = TimeSpan.FromSeconds(countdown - now);
            label?.ShowKey(WAIT_FORMAT, string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", left.Hours, left.Minutes, left.Seconds));
            yield return second;
        }
        label?.ShowKey(NOT_READY);
        if (button != null) button.interactable = false;
        while (!(Ads.GetAvailabilityRewardedVideo() && ApplicationValues.internetAvailable)) yield return second;
        UpdateVideoButton();
        if (button != null) button.interactable = true;
        routineCountdown = default;
    }
}
