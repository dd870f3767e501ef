/*
 * Pays out a finished bonus level exactly along one of two paths and then hands control back to
 * the caller. Show resets the overlay, starts its entrance animations and connects both buttons;
 * the answered flag lets one click through. A collect pays at once, while the multiplied path
 * waits for the ad events and pays when the ticket flight ends. Both paths meet in Hide, whose
 * closing animation leads to Closed, the offer shop and finally the onComplete callbacks.
 */
using Korvel.UI;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvel.Ads;
using SwishTable.Engine;

/// <summary>
/// The end of a bonus level: the tickets won, a video that multiplies them (the multiplied amount replaces
/// the plain one), and a collect that pays them plainly. Closing leads through the offer shop.
/// </summary>
public sealed class UIGameOverBonus : Component
{
    public const float HiddenY = -200f;
    public const float BackgroundAlpha = 0.7f;
    public const float RaysDegreesPerSecond = 10f;
    public const string NotReady = "NOT_READY";
    public const string DoubleSignal = "Bonus_Level";
    public const string EVENT_SHOWN = "BonusMultiplierShown";
    public const string EVENT_ACCEPTED = "BonusMultiplierAccepted";
    public const long DefaultMultiplier = 3;

    /// <summary>
    /// Drops the analytics target on a loop reset, so a delegate from the previous run is not
    /// called in the next.
    /// </summary>
    static UIGameOverBonus() => GameLoop.resetting += static () => sendAnalyticsEvent = null;

    /// <summary>Where the two events go; the start-up connects it to the analytics hub.</summary>
    public static Action<string, Dictionary<string, object>>? sendAnalyticsEvent { get; set; }

    public CanvasGroup? canvasGroup;
    public Button? buttonDouble;
    public Button? buttonSkip;
    public Text? ticketsTotalTextField;
    public Text? textFieldDouble;
    public Text? amount;
    public RectTransform? title;
    public RectTransform? reward;
    public RectTransform? rays;
    public readonly List<UISparkles> sparkles = [];
    public UITicketsFlight? ticketsEffect;

    /// <summary>Opens the offer shop as after a bonus level (complete, fromBonus, newFlowRequest); the scene points it at the screen manager.</summary>
    public Action<Action?, bool, bool>? showShopOffer;

    public event Action? onComplete;

    public int ticketCount;
    public Image? bgImg;
    public RectTransform? doubleBtnRT;
    public RectTransform? skipBtnRT;
    public float titlePosY;
    public float doubleBtnPosY;
    public float skipBtnPosY;

    private RoutineHandle availability;
    /// <summary>
    /// True only while Show activates the object, so an Awake triggered by that activation does not
    /// switch it off again.
    /// </summary>
    private bool opening;

    public static int multiplier => FlexValues.GetInt(FlexValuesKeys.BONUS_MONEY_MULTIPLICATOR, DefaultMultiplier);

    protected override void Awake()
    {
        bgImg ??= GetComponent<Image>();
        doubleBtnRT = buttonDouble?.rectTransform;
        skipBtnRT = buttonSkip?.rectTransform;
        // The resting heights are read here, before Show or Hide moves anything; every later
        // entrance animates back to them.
        if (title != null) titlePosY = title.anchoredPosition.Y;
        if (doubleBtnRT != null) doubleBtnPosY = doubleBtnRT.anchoredPosition.Y;
        if (skipBtnRT != null) skipBtnPosY = skipBtnRT.anchoredPosition.Y;
        // The first show may be what wakes the overlay.
        if (!opening) sceneObject.SetActive(false);
    }

    public void Show(int tickets, Action? complete)
    {
        answered = false;
        onComplete += complete;
        opening = true;
        // Activation comes before the animations because it may run Awake, which records the
        // heights they rise to.
        sceneObject.SetActive(true);
        opening = false;
        if (canvasGroup != null) canvasGroup.alpha = 1f;
        ticketCount = tickets;
        amount?.ShowKey("NUMBER", tickets);
        buttonDouble?.sceneObject.SetActive(true);
        buttonSkip?.sceneObject.SetActive(true);
        ShowTotal();
        Send(EVENT_SHOWN);
        if (bgImg != null)
        {
            Tween.KillAll(bgImg);
            bgImg.color = bgImg.color with { a = 0f };
            UITweens.Fade(bgImg, BackgroundAlpha, 0.4f).SetEase(Ease.OutCirc);
        }
        UITweens.Rise(title, 0f, titlePosY, 0.5f, 0.1f, Ease.OutBack);
        if (reward != null)
        {
            Tween.KillAll(reward);
            reward.localScale = Vector3.Zero;
            reward.ScaleTo(1f, 1.5f).SetDelay(0.6f).SetEase(Ease.OutElastic);
        }
        // TicketsDoubled shrinks this button to zero, so a later showing has to restore its scale.
        if (doubleBtnRT != null) doubleBtnRT.localScale = Vector3.One;
        UITweens.Rise(doubleBtnRT, HiddenY, doubleBtnPosY, 0.5f, 0.7f, Ease.OutBack);
        UITweens.Rise(skipBtnRT, HiddenY, skipBtnPosY, 0.7f, 2.7f, Ease.OutCirc);
        foreach (var s in sparkles) s.Play();
        availability.Stop();
        // The cast comes before the product to avoid int overflow: 1,000,000,000 tickets times 3
        // is 3,000,000,000, above the int limit of 2,147,483,647.
        availability = StartRoutine(VideoButtonReadiness.Run(buttonDouble, textFieldDouble, UIReward.MultiplyText, multiplier, (long)ticketCount * multiplier));
        buttonDouble?.onClick.AddListener(OnDoubleClicked);
        buttonSkip?.onClick.AddListener(OnCollectClicked);
    }

    // One answer per showing: the doubling and the collect each pay, so whichever comes first is the only one.
    private bool answered;

    private void OnCollectClicked()
    {
        if (answered) return;
        answered = true;
        Collect();
    }

    public void OnDoubleClicked()
    {
        if (answered) return;
        answered = true;
        buttonDouble?.onClick.RemoveListener(OnDoubleClicked);
        // Both handlers are attached before the signal goes out, so an immediate answer is heard
        // too. Failure goes to Collect, not OnCollectClicked, which would return without paying
        // because answered is already true.
        AdsManager.onAdSuccess += TicketsDoubled;
        AdsManager.onAdFailure += Collect;
        Dispatcher.SendSignal(DoubleSignal);
    }

    public void TicketsDoubled()
    {
        Send(EVENT_ACCEPTED);
        if (doubleBtnRT != null)
        {
            Tween.KillAll(doubleBtnRT);
            doubleBtnRT.ScaleTo(0f, 0.5f).SetEase(Ease.InBack);
        }
        if (skipBtnRT != null)
        {
            Tween.KillAll(skipBtnRT);
            UITweens.MoveY(skipBtnRT, -500f, 0.5f).SetEase(Ease.InSine);
        }
        // Pays first, then refreshes the total, which reads the stored balance. With 20 tickets
        // and a multiplier of 3 it adds 60, not 80.
        void Arrived()
        {
            Storage.AddTickets((long)ticketCount * multiplier);
            ShowTotal();
            Hide();
        }
        // Without the effect or either end of its path there is no flight to wait for, so the
        // payment happens at once.
        if (ticketsEffect == null || reward == null || ticketsTotalTextField == null)
        {
            Arrived();
            return;
        }
        // Both sit directly under the overlay, as the effect does, so their local positions share one frame.
        var from = reward.localPosition;
        var to = ticketsTotalTextField.transform.parent!.localPosition;
        ticketsEffect.Play(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), Arrived);
    }

    /// <summary>
    /// Pays nothing itself; both callers add the tickets first. Removing the listeners here keeps
    /// the next Show from attaching them a second time.
    /// </summary>
    public void Hide()
    {
        availability.Stop();
        buttonDouble?.onClick.RemoveAllListeners();
        buttonSkip?.onClick.RemoveAllListeners();
        if (title != null)
        {
            Tween.KillAll(title);
            UITweens.MoveY(title, 0f, 0.5f).SetEase(Ease.InExpo);
        }
        foreach (var rt in (ReadOnlySpan<RectTransform?>)[doubleBtnRT, skipBtnRT])
        {
            if (rt == null) continue;
            // Ends an entrance that may still be running, so it does not pull the button back up.
            Tween.KillAll(rt);
            UITweens.MoveY(rt, HiddenY, 0.5f).SetEase(Ease.InBack);
        }
        UIGameOver.ShrinkAndFadeOut(reward, sparkles, bgImg, Closed);
    }

    private void Collect()
    {
        Storage.AddTickets(ticketCount);
        Hide();
    }

    private void Closed()
    {
        sceneObject.SetActive(false);
        if (showShopOffer == null) ShopClosed();
        else showShopOffer(ShopClosed, true, true);
    }

    /// <summary>
    /// The callbacks are copied and cleared before the call, so one that opens the overlay again
    /// can register a new callback without losing it, and old ones do not run twice.
    /// </summary>
    private void ShopClosed()
    {
        var complete = onComplete;
        onComplete = null;
        complete?.Invoke();
    }

    protected override void Update()
    {
        if (rays == null) return;
        // Turning about the backward axis reads as clockwise on screen.
        rays.localRotation *= Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, RaysDegreesPerSecond * Mathf.Deg2Rad * Time.deltaTime);
    }

    private void ShowTotal()
    {
        if (ticketsTotalTextField != null)
            ticketsTotalTextField.ShowKey("TICKETS_AMOUNT", Storage.tickets);
    }


    /// <summary>
    /// A failing analytics handler is logged and goes no further, since TicketsDoubled sends its
    /// event before the tickets are paid.
    /// </summary>
    private static void Send(string name)
    {
        try
        {
            sendAnalyticsEvent?.Invoke(name, []);
        }
        catch (Exception e)
        {
            Log.Exception(e, "UIGameOverBonus analytics");
        }
    }
}
