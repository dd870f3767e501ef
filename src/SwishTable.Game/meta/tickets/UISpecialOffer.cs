using Korvel.UI;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvel.Ads;
using SwishTable.Engine;

/// <summary>
/// The daily special offer: a button that gives a remotely set number of tickets for a rewarded video, at most
/// once per local calendar day and only from the remote "specialOfferLevel" on. The tickets fly to the count
/// and are paid when they land.
/// </summary>
public sealed class UISpecialOffer : Component, IPointerClickHandler
{
    public const string KEY_DATE = "UISpecialOffer.date";
    public const string KEY_INDEX = "UISpecialOffer.index";
    public const string PLACEMENT = "SpecialOffer";
    public const string EVENT_SHOWN = "SpecialOfferShown";
    public const string EVENT_ACCEPTED = "SpecialOfferAccepted";
    public const string DefaultAmounts = "200";

    static UISpecialOffer() => GameLoop.resetting += static () => now = static () => LocalTimeZone.now;

    /// <summary>The local time; tests move the calendar with it.</summary>
    public static Func<DateTime> now { get; set; } = static () => LocalTimeZone.now;

    public Image? buttonImage;
    public Text? amountText;
    public IPresenter? presenter;
    public TicketsVFX? ticketsVFX;

    /// <summary>The ticket count the won tickets fly to.</summary>
    public Transform? ticketsTarget;

    public bool inProgress;
    public int reward;

    private RoutineHandle punching;

    protected override void Awake()
    {
        buttonImage ??= GetComponent<Image>();
        FlexValues.onUpdated += OnRemoteUpdated;
    }

    protected override void OnDestroy() => FlexValues.onUpdated -= OnRemoteUpdated;

    protected override void OnEnable()
    {
        inProgress = false;
        punching.Stop();
        punching = StartRoutine(Punch());
        var today = now().Date;
        if (LastDate(today) >= today || BelowLevel())
        {
            sceneObject.SetActive(false);
            return;
        }
        SetReward();
        presenter?.Show(null);
        Korvel.Analytics.Analytics.SendEvent(EVENT_SHOWN);
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>Asks for the video, unless a request is under way.</summary>
    public void Click()
    {
        if (inProgress) return;
        inProgress = true;
        AdsManager.onAdSuccess += Accepted;
        AdsManager.onAdFailure += Failed;
        Dispatcher.SendSignal(PLACEMENT);
    }

    /// <summary>The amount at the stored index of the ";"-separated list, clamped to its last entry.</summary>
    public static int AmountAt(string amounts, int index)
    {
        var entries = amounts.Split(';', StringSplitOptions.RemoveEmptyEntries);
        if (entries.Length == 0) throw new FormatException("specialOfferAmount holds no amount");
        return int.Parse(entries[Math.Clamp(index, 0, entries.Length - 1)], NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    /// <summary>The stored date of the last taken offer; yesterday when none is stored or it does not read as a date.</summary>
    public static DateTime LastDate(DateTime today)
    {
        var text = Storage.GetString(KEY_DATE, "");
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : today.AddDays(-1);
    }

    private static bool BelowLevel() => Storage.level < FlexValues.GetLong(FlexValuesKeys.SPECIAL_OFFER_LEVEL, 0);

    private void SetReward()
    {
        reward = AmountAt(FlexValues.GetString(FlexValuesKeys.SPECIAL_OFFER_AMOUNT, DefaultAmounts), Storage.GetInt(KEY_INDEX, 0));
        amountText?.ShowKey("NUMBER", reward);
    }

    private void OnRemoteUpdated()
    {
        if (isDestroyed || !sceneObject.activeInHierarchy) return;
        if (BelowLevel()) presenter?.Hide(null);
        else SetReward();
    }

    private void Accepted()
    {
        AdsManager.onAdFailure -= Failed;
        Korvel.Analytics.Analytics.SendEvent(EVENT_ACCEPTED);
        if (ticketsVFX == null) Paid();
        else ticketsVFX.Play(ticketsTarget, Paid);
    }

    private void Failed()
    {
        AdsManager.onAdSuccess -= Accepted;
        inProgress = false;
    }

    private void Paid()
    {
        Storage.SetString(KEY_DATE, now().Date.ToString(CultureInfo.InvariantCulture));
        Storage.AddTickets(reward);
        presenter?.Hide(null);
    }

    private IEnumerator Punch()
    {
        yield return Wait.RealSeconds(1f);
        var wait = Wait.RealSeconds(3f);
        while (true)
        {
            var target = buttonImage != null ? buttonImage.transform : transform;
            Tween.KillAll(target);
            target.localScale = Vector3.One;
            target.PunchScale(new Vector3(0.1f), 1f, 10, 1f);
            yield return wait;
        }
    }
}
