/*
 * Runs the win screen from entrance to close. Show stores the win's numbers, finds the level's
 * stage in the shared table, draws whether to offer the multiplied tickets, starts the entrance
 * tweens and binds the buttons. The player leaves through Hide, directly or once the video has
 * ended, and RouteAfterWin runs when the canvas has faded. Show sets the shown flag and
 * CloseScreen clears it, so a repeated Hide does nothing. UIWinQuests derives from this class and
 * runs the protected steps in its own order.
 */
using Korvel.UI;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvel.Ads;
using Korvel.UIKit;
using SwishTable.Engine;

/// <summary>
/// The win screen of a casual level: the tickets the level earned, an offer to multiply them for a video,
/// the meta progress bar of the level's stage; closing routes to the stage reward, the chest room or the
/// gift progress, and then starts the next game (a bonus level where the stage says so).
/// </summary>
public partial class UIWin : Component
{
    public const float DELAY_FOR_TICKETS_PARTICLES_ANIMATION = 1.5f;
    public const float TICKETS_SCORING_TIME = 1.0f;
    public const string GIFT_SKIP_COUNTER = "UIWin.GIFT_SKIP_COUNTER";

    public const string NotReady = "NOT_READY";
    public const string MultiplySignal = "Get_X_Coins_EndLevel";
    public const string EVENT_MULTIPLIER_SHOWN = "MultiplierShown";
    public const string EVENT_MULTIPLIER_ACCEPTED = "MultiplierAccepted";

    public const float BackgroundAlpha = 0.7f;
    /// <summary>
    /// Anchored Y inside the buttons' container, which WinBuild places at -260, not a height above
    /// the screen's bottom edge.
    /// </summary>
    public const float MainButtonHiddenY = -800f;
    public const float MainButtonY = 730f;
    public const float SkipHiddenY = -500f;
    public const float BarHiddenY = -1600f;
    public const float BarY = -4f;
    public static readonly Vector2 CollectedStart = new(0f, -316.5f);

    /// <summary>The one meta stage table, created by the start-up (<see cref="MetaGame.Create"/>).</summary>
    public static MetaGame? metaGame;

    /// <summary>
    /// The table is static and would outlive a game loop reset; clearing it makes the next read of
    /// meta go through MetaGame.Create. The static constructor runs once, so the handler is added
    /// once.
    /// </summary>
    static UIWin() => GameLoop.resetting += static () => metaGame = null;

    public CanvasGroup? canvasGroup;
    public IPresenter presenter = new PresenterDefault();
    public PresenterTweened? presenterSettings;
    public Image? background;
    public RectTransform? title;
    public Text? levelTextField;
    public RectTransform? collectedLabel;
    public Text? collectedTextField;
    public Button? buttonMultiply;
    public Text? textFieldMultiply;
    public Button? buttonSkip;
    public Button? buttonPlay;
    public Button? buttonStore;
    public RectTransform? ticketsPanel;
    public Text? ticketsTotalTextField;
    public UIMetaProgressBar? metaProgressBar;
    public UIKeyWallet? keyWallet;
    public TicketsVFX? ticketsEffect;
    public readonly List<UISparkles> winEffects = [];

    /// <summary>Off for a screen opened on its own, which must not ask for a review.</summary>
    public bool askRateUs = true;

    public MetaGame.Stage? stage;
    public Reward? rewardItem;
    public int ticketsBonus;
    public bool shown;
    public bool playBonusLevel;
    public int lvl;

    protected Action? onComplete;
    protected bool showGift;
    /// <summary>
    /// Rest heights read in Awake, before a slide overwrites the anchored Y; the entrance tweens
    /// end on them.
    /// </summary>
    protected float titleY;
    protected float skipY;

    /// <summary>The multiply offer was made on this showing.</summary>
    public bool multiplyOffered { get; protected set; }

    /// <summary>The key reward of this showing has reached the key count.</summary>
    public bool keysCredited { get; protected set; }

    private RoutineHandle readiness;
    private RoutineHandle winAnimation;
    /// <summary>
    /// Kept in a field because OnDestroy must remove the same delegate that Awake added.
    /// </summary>
    private Action<int>? ticketsChanged;
    private bool awake;

    // The buttons' and tweens' handlers, made once: the screen shows at every level won.
    private Action? hideHandler, doubleHandler, rateUsHandler;
    private Action<Image>? keyCellHandler;

    /// <summary>
    /// Counts all shares, including the one already paid: at 3, a bonus of 20 becomes 60.
    /// </summary>
    protected static int multiplier => FlexValues.GetInt(FlexValuesKeys.WIN_MONEY_MULTIPLICATOR, 3);

    protected static MetaGame meta => metaGame ?? MetaGame.Create();

    protected override void Awake()
    {
        awake = true;
        if (title != null) titleY = title.anchoredPosition.Y;
        if (buttonSkip != null) skipY = buttonSkip.rectTransform.anchoredPosition.Y;
        // The argument is ignored and the stored total is read instead, so the tab shows what
        // Storage holds at that moment.
        ticketsChanged = _ => SetTickets(Storage.tickets);
        Storage.ticketsUpdated += ticketsChanged;
    }

    protected override void OnDestroy()
    {
        if (ticketsChanged != null) Storage.ticketsUpdated -= ticketsChanged;
    }

    /// <summary>Shows the screen for the won level number <paramref name="level"/>; the caller has already added <paramref name="ticketsBonusWin"/>.</summary>
    public virtual void Show(int ticketsBonusWin, Action? complete, int level, Reward? reward)
    {
        // While the shop corner is still moving the call is dropped before anything is stored, so
        // complete is not kept either.
        if (presenterSettings is { inProgress: true }) return;
        Activate();
        presenterSettings?.Show(null);
        // Zero-based: winning level 12 gives 11. The stage lookup and the bar take lvl, while the
        // comparisons with levelMin and levelMax use the one-based level.
        lvl = level - 1;
        onComplete = complete;
        ticketsBonus = ticketsBonusWin;
        presenter.Show(null);
        shown = true;
        keysCredited = false;
        // Reverses CloseScreen, which disables the skip button.
        if (buttonSkip != null) buttonSkip.enabled = true;
        keyWallet?.Hide(null);

        SetTexts(level);
        if (canvasGroup != null) canvasGroup.alpha = 1f;
        StartWinAnimation();

        stage = meta.GetStage(lvl);
        // Index within the stage: with levelMin 10, level 12 asks for reward 2.
        rewardItem = stage.RewardAt(level - stage.levelMin);

        var draw = GameRandom.Range(1, 101);
        // A chance of 25 passes for draws 1 to 25, and 0 never passes because draws start at 1.
        // The stored level must also have reached the configured start, 30 by default.
        multiplyOffered = stage.multiplyChance >= draw && Storage.level >= FlexValues.GetLong(FlexValuesKeys.WIN_MULTIPLY_START, 30);
        ShowButtons(multiplyOffered);
        if (multiplyOffered) SendEvent(EVENT_MULTIPLIER_SHOWN);

        PlayEntrance(multiplyOffered ? buttonMultiply : buttonPlay);
        playBonusLevel = level == stage.levelMin + stage.bonusLevel;
        StartReadiness();
        Bind(buttonMultiply, doubleHandler ??= OnDoubleClicked);
        // Creates the shared hide handler that the play button's binding below reuses, so this
        // line has to come first.
        Bind(buttonSkip, hideHandler ??= Hide);
        Bind(buttonPlay, hideHandler);

        SetTickets(Storage.tickets);
        var bar = metaProgressBar;
        if (bar != null)
        {
            var barStage = stage;
            bar.Show(lvl, barStage, keyCellHandler ??= OnKeyCellArrived);
            // Worked out now and captured, so the trophy pulses only after the bar has landed and
            // only for the stage's final level.
            var last = barStage.levelMax == level;
            var rt = (RectTransform)bar.transform;
            Slide(rt, BarHiddenY, BarY, 0.6f, 0.8f, Ease.OutBack).OnComplete(() =>
            {
                if (last) bar.PulseTrophy(2f);
            });
        }
    }

    /// <summary>Closes the screen and then routes on; bound to play and skip. Does nothing unless shown.</summary>
    public void Hide()
    {
        if (!shown) return;
        CloseScreen();
        FadeOut(RouteAfterWin);
    }

    /// <summary>The multiply offer taken: the video decides between the multiplied and the plain tickets.</summary>
    public void OnDoubleClicked()
    {
        // Listeners go first so that neither a second tap nor a skip can start another path while
        // the video is pending.
        buttonStore?.sceneObject.SetActive(false);
        buttonMultiply?.onClick.RemoveAllListeners();
        buttonSkip?.onClick.RemoveAllListeners();
        if (buttonSkip != null)
        {
            var rt = buttonSkip.rectTransform;
            // The skip button's entrance waits 3.1 seconds; if still pending, it would bring the
            // button back after this slide-out.
            Tween.KillAll(rt);
            UITweens.MoveY(rt, SkipHiddenY, 0.5f).SetEase(Ease.InSine);
        }
        // Both outcomes are subscribed before the signal goes out, so an immediate answer is heard
        // too. Hide here is UIWin's own, even on a UIWinQuests, because that class hides the
        // method instead of overriding it.
        AdsManager.onAdSuccess += TicketsDoubled;
        AdsManager.onAdFailure += Hide;
        Dispatcher.SendSignal(MultiplySignal);
    }

    /// <summary>The video was watched: the extra shares fly to the total and are added when they land.</summary>
    public void TicketsDoubled()
    {
        SendEvent(EVENT_MULTIPLIER_ACCEPTED);
        if (buttonMultiply != null)
        {
            var t = buttonMultiply.transform;
            Tween.KillAll(t);
            t.ScaleTo(0f, 0.5f).SetEase(Ease.InBack);
        }
        // The caller has already added one share, so only the rest is due: a bonus of 20 at
        // multiplier 3 adds 40.
        var extra = ticketsBonus * (multiplier - 1);
        void Landed()
        {
            // Credited before Hide, so the closing and routing already see the full total.
            Storage.AddTickets(extra);
            Hide();
        }
        if (ticketsEffect == null) Landed();
        else ticketsEffect.Play(ticketsTotalTextField?.transform, Landed);
    }

    /// <summary>Lets the rate-us prompt decide whether to appear.</summary>
    public void TryRateUs()
    {
        if (askRateUs) RateUsDialog.Show();
    }

    public void SetTickets(int tickets)
    {
        ticketsTotalTextField?.ShowKey("TICKETS_AMOUNT", tickets);
    }


    protected void Activate()
    {
        // The first show may be what wakes the screen; its own rest positions are read then.
        sceneObject.SetActive(true);
        // Covers activation that has not run Awake yet; otherwise titleY and skipY would still be
        // 0 and the entrance would end there.
        if (!awake) Awake();
    }

    protected void SetTexts(int level)
    {
        levelTextField?.ShowKey("LEVEL_N", level);
        collectedTextField?.ShowKey("COLLECTED_TICKETS", ticketsBonus);
        UIReward.ShowMultiply(textFieldMultiply, ticketsBonus, multiplier);
    }

    protected void ShowButtons(bool offer)
    {
        buttonSkip?.sceneObject.SetActive(offer);
        buttonMultiply?.sceneObject.SetActive(offer);
        buttonPlay?.sceneObject.SetActive(!offer);
        buttonStore?.sceneObject.SetActive(true);
        // Undoes the shrink to zero that TicketsDoubled leaves behind.
        if (buttonMultiply != null) buttonMultiply.transform.localScale = Vector3.One;
    }

    /// <summary>The entrance timeline; <paramref name="main"/> rises last and then the rate-us attempt runs.</summary>
    protected void PlayEntrance(Button? main, bool dimAndTitle = true)
    {
        // UIWinQuests passes false because it has already started these two tweens before calling
        // here.
        if (dimAndTitle) DimAndDropTitle();
        if (collectedLabel != null)
        {
            Tween.KillAll(collectedLabel);
            collectedLabel.localScale = Vector3.Zero;
            collectedLabel.anchoredPosition = CollectedStart;
            collectedLabel.ScaleTo(1f, 1.5f).SetEase(Ease.OutElastic).SetDelay(0.6f);
        }
        // Lands after 1.1 + 0.5 = 1.6 seconds, and the rate-us attempt follows. Without a button
        // there is nothing to wait for, so it runs at once.
        if (main != null) Slide(main.rectTransform, MainButtonHiddenY, MainButtonY, 0.5f, 1.1f, Ease.OutExpo).OnComplete(rateUsHandler ??= TryRateUs);
        else TryRateUs();
        // Starts 1.5 seconds after the main button has landed, so the offer stands alone first.
        if (buttonSkip != null) Slide(buttonSkip.rectTransform, SkipHiddenY, skipY, 0.5f, 3.1f, Ease.OutExpo);
        if (ticketsPanel != null)
        {
            Tween.KillAll(ticketsPanel);
            var width = ticketsPanel.rect.width;
            var rest = ticketsPanel.anchoredPosition with { X = 0f };
            // WinBuild pins the tab's right edge to the screen's right edge, so shifting it by its
            // own width hides it completely; the tween brings X back to 0.
            ticketsPanel.anchoredPosition = rest with { X = width };
            Tween.To(ticketsPanel, static r => r.anchoredPosition.X, static (r, v) => r.anchoredPosition = r.anchoredPosition with { X = v }, 0f, 0.3f)
                .SetEase(Ease.OutCirc).SetDelay(0.3f);
        }
    }

    protected void DimAndDropTitle()
    {
        if (background != null)
        {
            Tween.KillAll(background);
            background.color = background.color with { a = 0f };
            UITweens.Fade(background, BackgroundAlpha, 0.4f).SetEase(Ease.OutCirc);
        }
        if (title != null) Slide(title, 0f, titleY, 0.5f, 0.1f, Ease.OutBack);
    }

    protected void StartWinAnimation()
    {
        // A new showing may begin while the previous 4.5-second routine is still running, and its
        // late clean-up would switch the new effects off.
        winAnimation.Stop();
        winAnimation = StartRoutine(WinAnimation());
    }

    protected void StartReadiness()
    {
        readiness.Stop();
        // The cast comes before the multiplication, so the product is computed in 64 bits.
        readiness = StartRoutine(VideoButtonReadiness.Run(buttonMultiply, textFieldMultiply, UIReward.MultiplyText, multiplier, (long)ticketsBonus * multiplier));
    }

    protected static void Bind(Button? button, Action action)
    {
        if (button == null) return;
        // Clearing first keeps one action per button, however often the screen is shown.
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    /// <summary>The closing animations of the plain screen, up to the canvas fade.</summary>
    protected void CloseScreen()
    {
        presenterSettings?.Hide(null);
        if (collectedLabel != null)
        {
            Tween.KillAll(collectedLabel);
            collectedLabel.ScaleTo(0f, 0.3f).SetEase(Ease.InSine).SetDelay(0.2f);
        }
        if (metaProgressBar != null)
        {
            var rt = (RectTransform)metaProgressBar.transform;
            Tween.KillAll(rt);
            UITweens.MoveY(rt, BarHiddenY, 0.3f).SetEase(Ease.InSine).SetDelay(0.1f);
        }
        // Delayed entrance tweens may still be waiting when the player closes early, so each
        // button's tweens are killed before it moves down.
        foreach (var b in (ReadOnlySpan<Button?>)[buttonSkip, buttonMultiply, buttonPlay])
        {
            if (b == null) continue;
            Tween.KillAll(b.rectTransform);
            UITweens.MoveY(b.rectTransform, SkipHiddenY, 0.3f).SetEase(Ease.InSine);
        }
        buttonStore?.sceneObject.SetActive(false);
        buttonMultiply?.onClick.RemoveAllListeners();
        buttonSkip?.onClick.RemoveAllListeners();
        buttonPlay?.onClick.RemoveAllListeners();
        readiness.Stop();
        shown = false;
        presenter.Hide(null);
        if (buttonSkip != null) buttonSkip.enabled = false;
    }

    /// <summary>
    /// The callback comes after 0.6 + 0.5 = 1.1 seconds, when the closing moves, the longest ending
    /// at 0.5, are over. Without a canvas group it runs synchronously, inside the caller's Hide.
    /// </summary>
    protected void FadeOut(Action faded)
    {
        if (canvasGroup == null)
        {
            faded();
            return;
        }
        Tween.KillAll(canvasGroup);
        UITweens.Fade(canvasGroup, 0f, 0.5f).SetDelay(0.6f).OnComplete(faded);
    }

    protected static Tween Slide(RectTransform rt, float from, float to, float duration, float delay, Ease ease)
    {
        Tween.KillAll(rt);
        // Jumps to the start at once, so the element waits there during the delay; X is kept. The
        // tween is returned so callers can attach a completion.
        rt.anchoredPosition = rt.anchoredPosition with { Y = from };
        return UITweens.MoveY(rt, to, duration).SetDelay(delay).SetEase(ease);
    }

    private IEnumerator WinAnimation()
    {
        yield return Wait.Seconds(0.4f);
        Scene.FindObjectOfType<GameManager>()?.shaker?.StartShaking();
        foreach (var fx in winEffects)
        {
            fx.sceneObject.SetActive(true);
            fx.Play();
        }
        yield return Wait.Seconds(0.1f);
        // Here 1.5 - 1.0 = 0.5 seconds; the clamp keeps the wait from going negative if the
        // constants change. The effects play for 0.1 + 0.5 + 3.5 = 4.1 seconds.
        yield return Wait.Seconds(Math.Max(0f, DELAY_FOR_TICKETS_PARTICLES_ANIMATION - TICKETS_SCORING_TIME));
        yield return Wait.Seconds(3.5f);
        foreach (var fx in winEffects)
        {
            fx.Stop();
            fx.Clear();
            fx.sceneObject.SetActive(false);
        }
    }

    protected static void SendEvent(string name)
    {
        // An analytics failure is only logged: Show and TicketsDoubled send events midway, and an
        // escaping exception would stop the entrance or the crediting of the tickets.
        try
        {
            Korvel.Analytics.Analytics.SendEvent(name);
        }
        catch (Exception e)
        {
            Log.Exception(e, "UIWin analytics");
        }
    }
}
