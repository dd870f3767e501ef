using Korvel.UI;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvel.Ads;
using SwishTable.Engine;

/// <summary>
/// The reward screen of tickets and of free or video-unlocked balls and machines. Tickets and free skins are
/// granted on show; a video skin is unlocked on show and claimed only after a watched video. After a video
/// skin was taken, the next video-kind reward is given free (<see cref="acceptedRvOffer"/>).
/// </summary>
public class UIReward : Component
{
    public const string NotReady = "NOT_READY";
    public const string ClaimText = "CLAIM";
    public const string MultiplyText = "GET_MULTIPLIED";
    public const string ClaimSignal = "Claim_prize";
    public const string MultiplySignal = "Metagame_Get_More_Coins";
    public const string EVENT_SHOWN = "RewardShown";
    public const string EVENT_ACCEPTED = "RewardAccepted";
    public const string TitleTickets = "FREE_TICKETS";
    public const string TitleBall = "NEW_BALL";
    public const string TitleMachine = "NEW_THEME";
    /// <summary>
    /// Anchored Y from which the buttons rise on entry and to which Hide sends them back.
    /// </summary>
    public const float HiddenY = -200f;
    public const float BackgroundAlpha = 0.7f;
    public const float BallDegreesPerSecond = 70f;
    public const float RaysDegreesPerSecond = 10f;
    public const float AvailabilityPeriod = 0.2f;
    /// <summary>
    /// Used when no remote value exists for the multiplier.
    /// </summary>
    public const long DefaultMultiplier = 3;

    /// <summary>Set when the player has just taken a video-unlocked skin here; the next such reward is free.</summary>
    public static bool acceptedRvOffer;

    /// <summary>
    /// The flag is static and would outlive a game reset, so the reset event clears it. A static
    /// constructor runs once, which keeps this to a single subscription.
    /// </summary>
    static UIReward() => GameLoop.resetting += static () => acceptedRvOffer = false;

    // One wait serves every poll: polling allocates nothing.
    private static readonly WaitForSecondsRealtime poll = new(AvailabilityPeriod);

    /// <summary>The catalogue the reward skins come from; the shipped one unless the scene sets another.</summary>
    public SkinsConfig? skinsConfig;

    /// <summary>Candidate skins of the ball and machine rewards, in store order.</summary>
    public List<UIStoreItemController> itemBalls = [];

    /// <summary>
    /// Candidates of the machine rewards. Order matters, because Validate takes the first match.
    /// </summary>
    public List<UIStoreItemController> itemMachines = [];

    public CanvasGroup? canvasGroup;
    public Image? bgImg;
    public RectTransform? title;
    public Text? titleText;
    public Image? headerImage;
    /// <summary>
    /// Sprite names of the header badges; a null name leaves the header image as it was.
    /// </summary>
    public string? headerTickets;
    public string? headerBall;
    public string? headerMachine;

    /// <summary>The reward in the middle: grows in on show, shrinks on hide.</summary>
    public RectTransform? reward;

    public SceneObject? ticketsGroup;
    public Text? amountText;
    public SceneObject? ballGroup;

    /// <summary>The turning ball: the skin's picture, or the parent of its replacement model.</summary>
    public RectTransform? ballModel;

    public Image? ballImage;
    public SceneObject? machineGroup;
    public Image? machineIcon;
    public RectTransform? rays;
    public readonly List<UISparkles> sparkles = [];

    /// <summary>
    /// Cached delegate of Closed, created at the first animated hide and reused afterwards.
    /// </summary>
    private Action? closed;

    public Button? buttonMultiply;
    public Button? buttonSkip;
    public Button? buttonPlay;
    public Button? buttonClaim;
    public Text? textFieldMultiply;
    public Text? textFieldClaim;

    /// <summary>Tickets of the tickets reward on show.</summary>
    public int ticketCount;

    /// <summary>The video-unlocked skin on offer, or none.</summary>
    public SkinAsset? skinToUnlock;

    /// <summary>The replacement model shown inside the ball, or none.</summary>
    public SceneObject? crazyBall;

    /// <summary>
    /// Resting heights, read in Awake and used by Enter as the end points of the entrance.
    /// </summary>
    public float titlePosY;
    public float multiplyPosY;
    public float skipPosY;
    public float playPosY;
    public float claimPosY;

    /// <summary>
    /// The caller's callback, held from Show until Closed, which clears it before running it.
    /// </summary>
    private Action? onComplete;
    private RoutineHandle availability;
    /// <summary>
    /// True only while Show activates the object, so that an Awake triggered by that activation
    /// does not switch it off again.
    /// </summary>
    private bool opening;
    /// <summary>
    /// Set once the tickets were multiplied. It tells Hide to leave the buttons alone, and Show
    /// resets it.
    /// </summary>
    private bool doubled;

    public SkinsConfig skins => skinsConfig ??= SkinsConfig.shipped;

    public static int multiplier => FlexValues.GetInt(FlexValuesKeys.BONUS_MONEY_MULTIPLICATOR, DefaultMultiplier);

    /// <summary>
    /// Stays true during the exit animation, since the object is deactivated only in Closed.
    /// </summary>
    public bool isShown => sceneObject.activeSelf;

    protected override void Awake()
    {
        // The authored places are where the entrance animations end.
        if (title != null) titlePosY = title.anchoredPosition.Y;
        multiplyPosY = RestY(buttonMultiply);
        skipPosY = RestY(buttonSkip);
        playPosY = RestY(buttonPlay);
        claimPosY = RestY(buttonClaim);
        // A screen that starts active in the scene hides itself here; one woken by Show must stay
        // visible.
        if (!opening) sceneObject.SetActive(false);
    }

    /// <summary>
    /// Rewrites a meta stage reward in place: a ball or machine reward names the first candidate not yet
    /// unlocked, else the first not yet claimed, else it becomes the default tickets reward.
    /// </summary>
    public void Validate(Reward rewardItem)
    {
        List<UIStoreItemController> items;
        switch (rewardItem.GetKind())
        {
            case Reward.Kind.BallFree or Reward.Kind.BallAds:
                items = itemBalls;
                break;
            case Reward.Kind.MachineFree or Reward.Kind.MachineAds:
                items = itemMachines;
                break;
            default:
                // Tickets and other kinds need no skin and pass through unchanged.
                return;
        }
        // Two passes over the list. With A claimed, B unlocked but unclaimed and C locked, C wins;
        // without C it is B; with A alone nothing is left and the reward turns into tickets.
        var skin = RewardPicks.First(items, static s => !s.unlocked) ?? RewardPicks.First(items, static s => !s.claimed);
        if (skin == null) RewardPicks.MakeTickets(rewardItem);
        else rewardItem.value = skin.id;
    }

    public void Show(Reward rewardItem, Action? complete)
    {
        answered = false;
        skinToUnlock = null;
        doubled = false;
        var kind = rewardItem.GetKind();
        if (acceptedRvOffer && kind is Reward.Kind.MachineAds or Reward.Kind.BallAds)
        {
            kind = kind == Reward.Kind.MachineAds ? Reward.Kind.MachineFree : Reward.Kind.BallFree;
            rewardItem.kind = Reward.NameOf(kind);
            rewardItem.value = Math.Abs(rewardItem.value);
        }

        var id = Math.Abs(rewardItem.value);
        SkinAsset? skin = kind switch
        {
            Reward.Kind.BallFree or Reward.Kind.BallAds => skins.GetBallSkin(id),
            Reward.Kind.MachineFree or Reward.Kind.MachineAds => skins.GetMachineSkin(id),
            _ => null,
        };
        var isSkinKind = kind is Reward.Kind.BallFree or Reward.Kind.BallAds or Reward.Kind.MachineFree or Reward.Kind.MachineAds;
        if (kind != Reward.Kind.Tickets && !isSkinKind)
        {
            complete?.Invoke();
            return;
        }
        if (isSkinKind && skin == null)
        {
            // A reward that was not validated may name a skin the catalogue lacks: nothing to show.
            Log.Warning($"UIReward: no skin for the reward {rewardItem}");
            complete?.Invoke();
            return;
        }

        string analyticsKind;
        switch (kind)
        {
            case Reward.Kind.Tickets:
                ticketCount = rewardItem.value;
                amountText?.ShowKey("NUMBER", ticketCount);
                Storage.AddTickets(ticketCount);
                SetHeader(TitleTickets, headerTickets);
                SetButtons(multiply: true, skip: true, play: false, claim: false);
                analyticsKind = "tickets";
                break;
            case Reward.Kind.BallFree:
                Grant(skin!);
                SetHeader(TitleBall, headerBall);
                SetButtons(multiply: false, skip: false, play: true, claim: false);
                analyticsKind = "f ball";
                break;
            case Reward.Kind.BallAds:
                skinToUnlock = skin;
                SetHeader(TitleBall, headerBall);
                SetButtons(multiply: false, skip: true, play: false, claim: true);
                analyticsKind = "ball";
                break;
            case Reward.Kind.MachineFree:
                Grant(skin!);
                SetHeader(TitleMachine, headerMachine);
                SetButtons(multiply: false, skip: false, play: true, claim: false);
                analyticsKind = "f theme";
                break;
            default:
                skinToUnlock = skin;
                SetHeader(TitleMachine, headerMachine);
                SetButtons(multiply: false, skip: true, play: false, claim: true);
                analyticsKind = "theme";
                break;
        }
        ShowPicture(kind, skin);
        if (kind == Reward.Kind.Tickets) ShowMultiply(textFieldMultiply, ticketCount, multiplier);

        SendEvent(EVENT_SHOWN, analyticsKind);
        onComplete = complete;
        opening = true;
        sceneObject.SetActive(true);
        opening = false;
        if (canvasGroup != null) canvasGroup.alpha = 1f;
        Korvel.Sound.SoundManager.PlaySound(SoundKeys.REWARD);
        Enter();

        availability.Stop();
        availability = StartRoutine(CheckAvailability());
        skinToUnlock?.Unlock();

        buttonMultiply?.onClick.AddListener(OnDoubleClicked);
        buttonSkip?.onClick.AddListener(OnLeaveClicked);
        buttonPlay?.onClick.AddListener(OnLeaveClicked);
        buttonClaim?.onClick.AddListener(OnClaimClicked);
    }

    // One answer per showing: a second press, on this button or another, while the first one's video or
    // closing runs does nothing.
    private bool answered;

    private bool Answer()
    {
        if (answered) return false;
        answered = true;
        return true;
    }

    private void OnLeaveClicked()
    {
        if (Answer()) Hide();
    }

    /// <summary>Asks for a video that multiplies the tickets of this reward.</summary>
    public void OnDoubleClicked()
    {
        if (!Answer()) return;
        buttonMultiply?.onClick.RemoveListener(OnDoubleClicked);
        AdsManager.onAdSuccess += TicketsDoubled;
        AdsManager.onAdFailure += Hide;
        Dispatcher.SendSignal(MultiplySignal);
    }

    /// <summary>The video was watched: the rest of the multiplied tickets are paid and the screen closes.</summary>
    public void TicketsDoubled()
    {
        if (buttonMultiply != null)
        {
            var rt = buttonMultiply.rectTransform;
            Tween.KillAll(rt);
            rt.ScaleTo(0f, 0.5f).SetEase(Ease.InBack);
        }
        foreach (var button in (ReadOnlySpan<Button?>)[buttonPlay, buttonSkip])
        {
            if (button == null) continue;
            Tween.KillAll(button.rectTransform);
            UITweens.MoveY(button.rectTransform, -500f, 0.5f).SetEase(Ease.InSine);
        }
        doubled = true;
        SendEvent(EVENT_ACCEPTED, "tickets");
        Storage.AddTickets((long)ticketCount * (multiplier - 1));
        Hide();
    }

    public void Hide()
    {
        // An offered skin that was not taken waits in the store.
        if (skinToUnlock != null) UIButtonShop.AddNotification();
        availability.Stop();
        buttonMultiply?.onClick.RemoveListener(OnDoubleClicked);
        buttonSkip?.onClick.RemoveListener(OnLeaveClicked);
        buttonPlay?.onClick.RemoveListener(OnLeaveClicked);
        buttonClaim?.onClick.RemoveListener(OnClaimClicked);
        if (!sceneObject.activeSelf)
        {
            Closed();
            return;
        }

        if (title != null)
        {
            Tween.KillAll(title);
            UITweens.MoveY(title, 0f, 0.5f).SetEase(Ease.InExpo);
        }
        foreach (var button in (ReadOnlySpan<Button?>)[buttonMultiply, buttonSkip, buttonPlay, buttonClaim])
        {
            // After a doubling the buttons are already on their own way out.
            if (button == null || doubled) continue;
            Tween.KillAll(button.rectTransform);
            UITweens.MoveY(button.rectTransform, HiddenY, 0.5f).SetEase(Ease.InBack);
        }
        UIGameOver.ShrinkAndFadeOut(reward, sparkles, bgImg, closed ??= Closed);
    }

    /// <summary>The claim button: the offered skin is taken for a watched video.</summary>
    private void OnClaimClicked()
    {
        if (!Answer()) return;
        buttonClaim?.onClick.RemoveListener(OnClaimClicked);
        AdsManager.onAdSuccess += SkinClaimed;
        AdsManager.onAdFailure += Hide;
        Dispatcher.SendSignal(ClaimSignal);
    }

    private void SkinClaimed()
    {
        var skin = skinToUnlock;
        if (skin != null)
        {
            SendEvent(EVENT_ACCEPTED, skin is SkinAssetBall ? "ball" : "theme");
            skin.Claim();
            skin.selected = true;
        }
        // Cleared before Hide, so a skin that was taken raises no store notification.
        skinToUnlock = null;
        Hide();
        acceptedRvOffer = true;
    }

    private static void Grant(SkinAsset skin)
    {
        skin.Unlock();
        skin.Claim();
        skin.selected = true;
        // Uses up the free turn, whether the reward was free from the start or made free by Show.
        acceptedRvOffer = false;
    }

    private void Closed()
    {
        // The callback may call Show again for the next reward. Clearing the field and
        // deactivating the object first keeps this close from wiping the new callback or hiding
        // the newly opened screen.
        var complete = onComplete;
        onComplete = null;
        sceneObject.SetActive(false);
        complete?.Invoke();
    }

    private void SetHeader(string text, string? picture)
    {
        titleText?.ShowKey(text);
        if (headerImage != null && picture != null) headerImage.sprite = picture;
    }

    private void SetButtons(bool multiply, bool skip, bool play, bool claim)
    {
        buttonMultiply?.sceneObject.SetActive(multiply);
        buttonSkip?.sceneObject.SetActive(skip);
        buttonPlay?.sceneObject.SetActive(play);
        buttonClaim?.sceneObject.SetActive(claim);
    }

    private void ShowPicture(Reward.Kind kind, SkinAsset? skin)
    {
        var isBall = kind is Reward.Kind.BallFree or Reward.Kind.BallAds;
        var isMachine = kind is Reward.Kind.MachineFree or Reward.Kind.MachineAds;
        ticketsGroup?.SetActive(kind == Reward.Kind.Tickets);
        ballGroup?.SetActive(isBall);
        machineGroup?.SetActive(isMachine);
        if (isBall && skin is SkinAssetBall ball) ShowBall(ball);
        // The width counts only the first time an icon is registered; later calls reuse that
        // sprite by name.
        if (isMachine && machineIcon != null) machineIcon.sprite = RewardSprites.Large(skin?.GetIcon(-1), machineIcon.rectTransform.rect.width);
    }

    /// <summary>The ball wears the skin; a replacement model takes the plain ball's place.</summary>
    private void ShowBall(SkinAssetBall ball)
    {
        // The screen is reused, so the previous reward's model has to go before another is added.
        if (crazyBall != null)
        {
            SceneObject.Destroy(crazyBall);
            crazyBall = null;
        }
        // Update keeps adding to this rotation, so each ball starts upright again.
        if (ballModel != null) ballModel.localRotation = Quaternion.Identity;
        if (ballImage != null) ballImage.sprite = RewardSprites.Large(ball.GetIcon(-1), ballImage.rectTransform.rect.width);
        if (ball.HasCrazyBall && ballModel != null)
        {
            var size = ballModel.rect.size;
            // Parented to ballModel and given its size, so the model turns with it.
            crazyBall = UIBuild.Image(ballModel, "Crazy Ball", RewardSprites.CrazyBall(ball), Color.white, 0f, 0f, size.X, size.Y).sceneObject;
        }
        // Also switches the plain picture back on after a show that had a replacement model.
        if (ballImage != null) ballImage.enabled = crazyBall == null;
    }

    /// <summary>
    /// Staggers the entrance: title after 0.1 s, reward after 0.6 s, main buttons after 0.7 s, and
    /// the skip button only after 2.7 s. Hidden buttons are animated too, which has no visible
    /// effect.
    /// </summary>
    private void Enter()
    {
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
        Rise(buttonPlay, playPosY, 0.5f, 0.7f, Ease.OutBack);
        Rise(buttonClaim, claimPosY, 0.5f, 0.7f, Ease.OutBack);
        Rise(buttonMultiply, multiplyPosY, 0.5f, 0.7f, Ease.OutBack);
        Rise(buttonSkip, skipPosY, 0.7f, 2.7f, Ease.OutCirc);
        foreach (var s in sparkles) s.Play();
    }

    private static void Rise(Button? button, float to, float duration, float delay, Ease ease)
    {
        if (button == null) return;
        // TicketsDoubled shrinks the multiply button to nothing, so the scale is restored before
        // it rises again.
        button.rectTransform.localScale = Vector3.One;
        UITweens.Rise(button.rectTransform, HiddenY, to, duration, delay, ease);
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        // Turning about the backward axis reads as clockwise on screen.
        if (rays != null)
            rays.localRotation *= Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, RaysDegreesPerSecond * Mathf.Deg2Rad * dt);
        // Scaled by frame time, so the speed does not depend on frame rate: at 70 degrees per
        // second a turn takes about 5.1 s.
        if (ballModel != null && ballGroup is { activeSelf: true })
            ballModel.localRotation *= Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, BallDegreesPerSecond * Mathf.Deg2Rad * dt);
    }

    private IEnumerator CheckAvailability()
    {
        textFieldClaim?.ShowKey(NotReady);
        textFieldMultiply?.ShowKey(NotReady);
        while (true)
        {
            var available = Ads.GetAvailabilityRewardedVideo();
            if (buttonClaim != null) buttonClaim.interactable = available;
            if (buttonMultiply != null) buttonMultiply.interactable = available;
            if (available) break;
            yield return poll;
        }
        textFieldClaim?.ShowKey(ClaimText);
        ShowMultiply(textFieldMultiply, ticketCount, multiplier);
    }

    /// <summary>"GET x3 (120) <sprite=0>": the multiplier and the tickets it makes.</summary>
    public static void ShowMultiply(Text? label, int tickets, int m) => label?.ShowKey(MultiplyText, m, (long)tickets * m);

    internal static void SendEvent(string name, string kind)
    {
        // Failures are logged and swallowed, because callers send events in the middle of granting
        // rewards and must carry on.
        try
        {
            Korvel.Analytics.Analytics.SendEvent(name, new Dictionary<string, object?> { ["kind"] = kind });
        }
        catch (Exception e)
        {
            Log.Exception(e, "UIReward analytics");
        }
    }

    /// <summary>
    /// The 0 for a missing button is never used as a target, since Rise skips null buttons.
    /// </summary>
    private static float RestY(Button? button) => button == null ? 0f : button.rectTransform.anchoredPosition.Y;
}
