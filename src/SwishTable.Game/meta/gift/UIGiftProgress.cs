/*
 * Runs one showing of the gift progress from Show to a completion callback. Show adds a step to
 * the stored progress and slides the panel in, FillProgress animates the bar, and FillEnded
 * chooses between the claim screen, the boost offer and closing. Boost and claim each wait for a
 * success or failure event from AdsManager; a granted claim goes on through ClaimGranted, Burst,
 * Reveal and HideClaimScreen. Both ways of closing, HideProgress with a callback and
 * HideClaimScreen, end in ProgressHidden and RunComplete. The steps are chained through tween
 * completions, and the answered flag lets one button press through at a time.
 */
using Korvel.UI;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvel.Ads;
using SwishTable.Engine;

/// <summary>
/// The gift progress screen: each showing fills the bar by a step towards a gift chest, a video can boost it
/// once per showing, and a full bar opens the claim screen where a video opens the chest and gives one skin
/// the player lacks. The gift is fixed by the stored gift counter (<see cref="GiftChoice"/>).
/// </summary>
public class UIGiftProgress : Component
{
    public const string NotReady = "NOT_READY";
    public const string ClaimText = "CLAIM";
    public const string BoostSignal = "Gift_Boost";
    public const string ClaimSignal = "Unlock_Gift";
    public const float ButtonsHiddenY = -1600f;
    /// <summary>
    /// The panel comes in from 1700, rests at 0 and leaves towards -1700; HideClaimScreen also
    /// compares with PanelOutY to tell whether it has left.
    /// </summary>
    public const float PanelInY = 1700f;
    public const float PanelOutY = -1700f;
    public const float BackgroundAlpha = 0.4f;
    /// <summary>
    /// A bar above this counts as full. Fractions added up as floats can stop just short of 1, so a
    /// test for exactly 1 could miss a full bar.
    /// </summary>
    public const float FullProgress = 0.99999f;
    public const float GiftIconSize = 320f;
    public const long DefaultStartLevel = 15;
    public const long DefaultStep = 10;
    public const long DefaultBoost = 30;

    private static readonly WaitForSecondsRealtime poll = new(UIReward.AvailabilityPeriod);

    /// <summary>Chest-kind store items of balls and of tables; joined, balls first, into <see cref="storeItems"/>.</summary>
    public List<UIStoreItemController> ballStoreItems = [];

    public List<UIStoreItemController> tableStoreItems = [];

    /// <summary>The gift candidates.</summary>
    public readonly List<UIStoreItemController> storeItems = [];

    public CanvasGroup? canvasGroup;
    public Image? bgImg;
    public RectTransform? progressPanel;
    public Image? progressBar;
    public Text? progressText;
    public RectTransform? smallChest;
    public RectTransform? bigChest;

    /// <summary>The chest picture; it sits in the small chest while filling and moves into the big one to be opened.</summary>
    public RectTransform? chestPicture;

    public SceneObject? claimGroup;
    public RectTransform? rays;
    public Image? glow;
    public readonly List<UISparkles> sparkles = [];
    public Image? whiteFlash;
    public Image? rewardIcon;

    /// <summary>The gift's title under its picture.</summary>
    public Text? rewardTitle;

    public Button? buttonBoost;
    public Button? buttonClaim;
    public Button? buttonSkip;
    public Text? textFieldBoost;
    public Text? textFieldClaim;

    /// <summary>
    /// Resting heights, read from the buttons in Awake; the slides that bring the buttons in end
    /// here.
    /// </summary>
    public float claimPosY;
    public float skipPosY;
    public float boostPosY;

    /// <summary>The boost is there once per showing.</summary>
    public bool boostEnabled = true;

    /// <summary>
    /// The callback of the running showing: set by Show, cleared by RunComplete.
    /// </summary>
    private Action? complete;
    private RoutineHandle availability;
    /// <summary>
    /// True only while Show activates the object, so that an Awake set off by that activation does
    /// not switch it off again.
    /// </summary>
    private bool opening;

    /// <summary>
    /// Show assigns over the callback and RunComplete clears it, so a handler has to be added after
    /// Show and lasts for that one showing.
    /// </summary>
    public event Action? onComplete
    {
        add => complete += value;
        remove => complete -= value;
    }

    public static int startLevel => FlexValues.GetInt(FlexValuesKeys.GIFT_START_LEVEL, DefaultStartLevel);
    /// <summary>
    /// The settings are whole percents and the progress is a fraction: the default step of 10 gives
    /// 0.1, the default boost of 30 gives 0.3.
    /// </summary>
    public static float step => FlexValues.GetLong(FlexValuesKeys.GIFT_STEP, DefaultStep) / 100f;
    public static float boost => FlexValues.GetLong(FlexValuesKeys.GIFT_BOOST, DefaultBoost) / 100f;

    public bool isShown => sceneObject.activeSelf;

    /// <summary>The store item of the next gift, or none when every candidate is the player's already.</summary>
    public UIStoreItemController? currentGift
    {
        get
        {
            // An available item counts as owned, so -1 means no candidate is left. Each read picks
            // afresh from the counter and the current ownership, so a caller about to change
            // either must keep the result first.
            var i = GiftChoice.Pick(Storage.giftCurrent, storeItems.Count, index => storeItems[index].available);
            return i < 0 ? null : storeItems[i];
        }
    }

    /// <summary>
    /// Takes the buttons' authored heights as their resting places and starts the bar at the stored
    /// progress, then hides the screen unless Show is just opening it.
    /// </summary>
    protected override void Awake()
    {
        JoinStoreItems();
        if (buttonClaim != null) claimPosY = buttonClaim.rectTransform.anchoredPosition.Y;
        if (buttonSkip != null) skipPosY = buttonSkip.rectTransform.anchoredPosition.Y;
        if (buttonBoost != null) boostPosY = buttonBoost.rectTransform.anchoredPosition.Y;
        if (progressBar != null) progressBar.fillAmount = Storage.giftProgress;
        if (!opening) sceneObject.SetActive(false);
    }

    /// <summary>Rebuilds the candidates from the two authored lists (after the scene points them elsewhere).</summary>
    public void JoinStoreItems()
    {
        storeItems.Clear();
        // The order matters: the pick is an index into this list, so reordering or resizing it can
        // make the same counter name another gift.
        storeItems.AddRange(ballStoreItems);
        storeItems.AddRange(tableStoreItems);
    }

    /// <summary>
    /// Starts a showing, or runs completeAction at once when the level is below startLevel or no
    /// gift is left. In the second case the step has already been added to the stored progress. The
    /// callback is kept for RunComplete only when the screen really opens.
    /// </summary>
    public void Show(Action? completeAction)
    {
        if (Storage.level < startLevel)
        {
            completeAction?.Invoke();
            return;
        }
        // Has to come before the new animations start, as it kills tweens and undoes what the last
        // showing left behind.
        ResetLook();
        // Stored before the bar moves, so the gain does not hang on the animation finishing. The
        // clamp holds 0.95 + 0.1 at 1.
        Storage.giftProgress = Mathf.Clamp01(Storage.giftProgress + step);
        if (currentGift == null)
        {
            completeAction?.Invoke();
            return;
        }

        // Parked out of the way until ShowBoostButtons or ShowClaimScreen slides them in.
        foreach (var button in (ReadOnlySpan<Button?>)[buttonClaim, buttonSkip, buttonBoost]) SetY(button, ButtonsHiddenY);
        answered = false;
        complete = completeAction;
        // The bar has not moved yet, so this writes the percentage it starts from.
        WritePercent();
        opening = true;
        sceneObject.SetActive(true);
        opening = false;
        if (canvasGroup != null) canvasGroup.alpha = 1f;
        Place(chestPicture, smallChest);
        if (progressPanel != null)
        {
            Tween.KillAll(progressPanel);
            progressPanel.anchoredPosition = progressPanel.anchoredPosition with { Y = PanelInY };
            // The bar starts to fill only when the panel has arrived, after 0.2 + 0.5 = 0.7
            // seconds.
            UITweens.MoveY(progressPanel, 0f, 0.5f).SetDelay(0.2f).SetEase(Ease.OutBack).OnComplete(this, static s => s.FillProgress());
        }
        else
        {
            FillProgress();
        }
        if (bgImg != null) UITweens.Fade(bgImg, BackgroundAlpha, 0.3f).SetEase(Ease.OutCirc);
        availability.Stop();
        availability = StartRoutine(CheckAvailability());
        buttonBoost?.onClick.AddListener(OnBoostClicked);
        buttonClaim?.onClick.AddListener(OnClaimClicked);
        buttonSkip?.onClick.AddListener(OnSkipClicked);
        foreach (var button in (ReadOnlySpan<Button?>)[buttonClaim, buttonSkip, buttonBoost])
            if (button != null) button.interactable = true;
    }

    /// <summary>Fills the bar to the stored progress; a full bar opens the claim screen, else the boost is offered once.</summary>
    public void FillProgress()
    {
        // With no bar there is nothing to animate, but the outcome still has to be decided or the
        // showing would never end.
        if (progressBar == null)
        {
            FillEnded();
            return;
        }
        Tween.KillAll(progressBar);
        // The target is read once, here, so the new progress must be stored before this call, as
        // Show and BoostGranted do.
        Tween.To(progressBar, static b => b.fillAmount, static (b, v) => b.fillAmount = v, Storage.giftProgress, 1f)
            .SetEase(Ease.InSine).SetDelay(0.2f)
            .OnUpdate(this, static s => s.WritePercent())
            .OnComplete(this, static s => s.FillEnded());
    }

    /// <summary>
    /// The skip follows 2 seconds after the boost (delays of 2.2 and 0.2), so the boost stands
    /// alone at first.
    /// </summary>
    public void ShowBoostButtons()
    {
        MoveY(buttonBoost, boostPosY, 0.5f, 0.2f, Ease.OutBack);
        MoveY(buttonSkip, skipPosY, 0.5f, 2.2f, Ease.OutBack);
    }

    /// <summary>Takes the progress panel away; with <paramref name="cb"/> the whole screen closes and then it runs.</summary>
    public void HideProgress(Action? cb)
    {
        // The background goes only when the whole screen closes; the claim screen still needs it.
        // Its 0.4 + 0.3 seconds end together with the panel's 0.2 + 0.5, when ProgressHidden
        // switches the screen off.
        if (cb != null && bgImg != null)
        {
            Tween.KillAll(bgImg);
            UITweens.Fade(bgImg, 0f, 0.3f).SetDelay(0.4f).SetEase(Ease.InCirc);
        }
        if (progressPanel != null)
        {
            Tween.KillAll(progressPanel);
            var drop = UITweens.MoveY(progressPanel, PanelOutY, 0.5f).SetDelay(0.2f).SetEase(Ease.InBack);
            if (cb != null) drop.OnComplete(() => ProgressHidden(cb));
        }
        else if (cb != null)
        {
            ProgressHidden(cb);
        }
        MoveY(buttonBoost, ButtonsHiddenY, 0.2f, 0f, Ease.OutQuad);
        MoveY(buttonSkip, ButtonsHiddenY, 0.2f, 0f, Ease.OutQuad);
    }

    /// <summary>The full bar's chest: progress starts again from 0 now, so a gift not taken here is lost.</summary>
    public void ShowClaimScreen()
    {
        // The claim screen is a showing of its own: its claim and skip take one answer between them.
        answered = false;
        Storage.giftProgress = 0f;
        if (progressBar != null)
        {
            // A fill still running would write its own value over the 0.
            Tween.KillAll(progressBar);
            progressBar.fillAmount = 0f;
        }
        WritePercent();
        // A boost video may have just used the one that was ready: the claim waits for the next.
        availability.Stop();
        availability = StartRoutine(CheckAvailability());
        claimGroup?.SetActive(true);
        buttonClaim?.sceneObject.SetActive(true);
        buttonSkip?.sceneObject.SetActive(true);
        if (rays != null)
        {
            Tween.KillAll(rays);
            // Rays and glow start from nothing here because ResetLook does not touch them.
            rays.localScale = Vector3.Zero;
            rays.ScaleTo(1f, 0.5f).SetDelay(0.5f).SetEase(Ease.OutCirc);
        }
        if (glow != null)
        {
            Tween.KillAll(glow);
            glow.color = glow.color with { a = 0f };
            UITweens.Fade(glow, 1f, 0.5f).SetDelay(0.5f).SetEase(Ease.OutExpo).OnComplete(this, static s => s.PlaySparkles());
        }
        MoveY(buttonClaim, claimPosY, 0.5f, 1f, Ease.OutBack);
        MoveY(buttonSkip, skipPosY, 0.5f, 3f, Ease.OutBack);
        if (chestPicture != null && bigChest != null)
        {
            // Keeping the world position lets the chest travel from the small chest's place to the
            // centre of the big one while it grows to full size, where it would otherwise jump.
            chestPicture.SetParent(bigChest, worldPositionStays: true);
            Tween.KillAll(chestPicture);
            chestPicture.LocalMoveTo(Vector3.Zero, 1f).SetEase(Ease.OutBack);
            chestPicture.ScaleTo(1f, 1f).SetEase(Ease.OutBack);
        }
    }

    /// <summary>Closes the screen after <paramref name="delay"/> seconds, then runs the completion callback.</summary>
    public IEnumerator HideClaimScreen(float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        MoveY(buttonClaim, ButtonsHiddenY, 0.2f, 0.1f, Ease.OutQuad);
        MoveY(buttonSkip, ButtonsHiddenY, 0.3f, 0f, Ease.OutQuad);
        MoveY(buttonBoost, ButtonsHiddenY, 0.3f, 0f, Ease.OutQuad);
        if (rays != null)
        {
            Tween.KillAll(rays);
            rays.ScaleTo(0f, 0.3f);
        }
        if (glow != null)
        {
            Tween.KillAll(glow);
            UITweens.Fade(glow, 0f, 0.3f);
        }
        if (bgImg != null)
        {
            Tween.KillAll(bgImg);
            UITweens.Fade(bgImg, 0f, 0.3f);
        }
        // A skip while filling leaves the panel up: it goes too.
        if (progressPanel != null && progressPanel.anchoredPosition.Y > PanelOutY)
        {
            Tween.KillAll(progressPanel);
            UITweens.MoveY(progressPanel, PanelOutY, 0.3f).SetEase(Ease.InBack);
        }
        foreach (var s in sparkles)
        {
            s.Stop();
            s.Clear();
        }
        // Without the big chest there is no tween to wait for, so the screen goes at once and the
        // slides above are not seen to their end.
        if (bigChest == null)
        {
            ProgressHidden(RunComplete);
            yield break;
        }
        Tween.KillAll(bigChest);
        // This tween closes the screen. The moves and fades above also finish within 0.3 seconds
        // (the claim button's is 0.1 + 0.2), so a longer one would be cut off.
        bigChest.ScaleTo(0f, 0.3f).SetEase(Ease.InBack).OnComplete(this, static s => s.ProgressHidden(s.RunComplete));
    }

    // One answer per showing of the buttons: a second press while the first one's video or closing runs does nothing.
    private bool answered;

    /// <summary>
    /// Returns true for the first press only; Show and ShowClaimScreen reset the flag, so each of
    /// them allows one more answer.
    /// </summary>
    private bool Answer()
    {
        if (answered) return false;
        answered = true;
        return true;
    }

    private void OnBoostClicked()
    {
        if (!Answer()) return;
        buttonBoost?.onClick.RemoveListener(OnBoostClicked);
        // Subscribed before the signal goes out, so a result that comes straight back is not
        // missed. The skip listener stays bound, since a boost that fills the bar leads to the
        // claim screen, which uses the same button.
        AdsManager.onAdSuccess += BoostGranted;
        AdsManager.onAdFailure += BoostFailed;
        Dispatcher.SendSignal(BoostSignal);
    }

    /// <summary>
    /// Adds the boost and fills the bar again, for example from 0.5 to 0.8. With boostEnabled off,
    /// the next FillEnded either opens the claim screen or closes; it cannot offer the boost twice.
    /// </summary>
    private void BoostGranted()
    {
        Storage.giftProgress = Mathf.Clamp01(Storage.giftProgress + boost);
        boostEnabled = false;
        if (buttonBoost != null) buttonBoost.interactable = false;
        MoveY(buttonBoost, ButtonsHiddenY, 0.2f, 0f, Ease.OutQuad);
        MoveY(buttonSkip, ButtonsHiddenY, 0.2f, 0f, Ease.OutQuad);
        if (progressPanel == null)
        {
            FillProgress();
            return;
        }
        Tween.KillAll(progressPanel);
        UITweens.MoveY(progressPanel, 0f, 0.5f).SetDelay(0.2f).SetEase(Ease.OutBack).OnComplete(this, static s => s.FillProgress());
    }

    /// <summary>
    /// The progress gained by this showing's step is already stored and stays.
    /// </summary>
    private void BoostFailed() => HideProgress(RunComplete);

    /// <summary>
    /// Runs like the boost: handlers first, then the signal. What follows comes from ClaimGranted
    /// or ClaimFailed.
    /// </summary>
    private void OnClaimClicked()
    {
        if (!Answer()) return;
        buttonClaim?.onClick.RemoveListener(OnClaimClicked);
        buttonSkip?.onClick.RemoveListener(OnSkipClicked);
        if (buttonClaim != null) buttonClaim.interactable = false;
        AdsManager.onAdSuccess += ClaimGranted;
        AdsManager.onAdFailure += ClaimFailed;
        Dispatcher.SendSignal(ClaimSignal);
    }

    private void ClaimGranted()
    {
        chestPicture?.ShakeScale(1.1f, 0.1f, 60, 90f).SetDelay(0.2f);
        if (bigChest == null)
        {
            Reveal();
            return;
        }
        // The chest draws in to 0.7 over 1.3 seconds before Burst throws it open.
        Tween.KillAll(bigChest);
        bigChest.ScaleTo(0.7f, 1.3f).SetEase(Ease.OutExpo).OnComplete(this, static s => s.Burst());
    }

    // The chest bursts open in a white flash.
    private void Burst()
    {
        // The flash and the chest's growth both take 0.3 seconds, so the screen is fully white
        // when Reveal swaps the chest for the gift.
        if (whiteFlash != null)
        {
            whiteFlash.enabled = true;
            whiteFlash.color = whiteFlash.color with { a = 0f };
            UITweens.Fade(whiteFlash, 1f, 0.3f);
        }
        if (bigChest == null) Reveal();
        else bigChest.ScaleTo(3f, 0.3f).OnComplete(this, static s => s.Reveal());
    }

    // Behind the flash: the chest is gone and the gift is there, the player's now.
    private void Reveal()
    {
        buttonClaim?.sceneObject.SetActive(false);
        buttonSkip?.sceneObject.SetActive(false);
        // The counter moves before the pick, so the gift is the one named by the new value. It is
        // held in a local because unlocking the skin below can change what currentGift returns.
        Storage.giftCurrent += 1;
        var gift = currentGift;
        var skin = gift?.skinAsset;
        if (chestPicture != null) chestPicture.sceneObject.SetActive(false);
        // Undoes the growth to 3 from the burst, so the gift inside is seen at its own size.
        if (bigChest != null) bigChest.localScale = Vector3.One;
        // When there is no icon the picture stays hidden, as ResetLook left it.
        if (rewardIcon != null && skin?.GetIcon(-1) is { } icon)
        {
            rewardIcon.sprite = RewardSprites.Large(icon, GiftIconSize);
            rewardIcon.SetNativeSize();
            rewardIcon.transform.localScale = Vector3.One;
            rewardIcon.sceneObject.SetActive(true);
        }
        if (rewardTitle != null) SkinTitle.Show(rewardTitle, skin?.GetTitle(-1) ?? "");
        // Without a gift or its skin nothing is granted, but the screen still closes after the 3
        // seconds below.
        if (skin != null)
        {
            skin.Unlock();
            skin.Claim();
            skin.selected = true;
        }
        if (whiteFlash != null) UITweens.Fade(whiteFlash, 0f, 0.3f);
        StartRoutine(HideClaimScreen(3f));
    }

    /// <summary>
    /// Nothing is granted and the gift counter stays, while the bar remains at the 0 set by
    /// ShowClaimScreen.
    /// </summary>
    private void ClaimFailed()
    {
        RemoveBindings();
        StartRoutine(HideClaimScreen(0f));
    }

    /// <summary>
    /// Serves both the boost offer and the claim screen, which is why HideClaimScreen also takes
    /// away a panel that is still up.
    /// </summary>
    private void OnSkipClicked()
    {
        if (!Answer()) return;
        RemoveBindings();
        StartRoutine(HideClaimScreen(0f));
    }

    /// <summary>
    /// Show adds these listeners each time it opens, so one left behind would be bound twice on the
    /// next showing.
    /// </summary>
    private void RemoveBindings()
    {
        buttonBoost?.onClick.RemoveListener(OnBoostClicked);
        buttonClaim?.onClick.RemoveListener(OnClaimClicked);
        buttonSkip?.onClick.RemoveListener(OnSkipClicked);
    }

    /// <summary>
    /// The callback comes last: it may open this screen again, and switching the object off
    /// afterwards would close that new showing.
    /// </summary>
    private void ProgressHidden(Action cb)
    {
        availability.Stop();
        RemoveBindings();
        sceneObject.SetActive(false);
        cb();
    }

    /// <summary>
    /// The field is cleared before the call, so a callback that starts another showing keeps the
    /// one it has just set, and a second call here does nothing.
    /// </summary>
    private void RunComplete()
    {
        var done = complete;
        complete = null;
        done?.Invoke();
    }

    /// <summary>
    /// Brings back what an earlier showing hid or changed: the buttons and chest picture that
    /// Reveal switched off, the scales, the flash, the gift's picture and title. The bar is left
    /// alone so that it can fill on from where it stood.
    /// </summary>
    private void ResetLook()
    {
        boostEnabled = true;
        if (buttonBoost != null) buttonBoost.interactable = true;
        buttonBoost?.sceneObject.SetActive(true);
        buttonSkip?.sceneObject.SetActive(true);
        buttonClaim?.sceneObject.SetActive(true);
        claimGroup?.SetActive(false);
        foreach (var chest in (ReadOnlySpan<RectTransform?>)[smallChest, bigChest])
        {
            if (chest == null) continue;
            Tween.KillAll(chest);
            chest.localScale = Vector3.One;
            chest.localRotation = Quaternion.Identity;
        }
        if (chestPicture != null) chestPicture.sceneObject.SetActive(true);
        if (whiteFlash != null)
        {
            Tween.KillAll(whiteFlash);
            whiteFlash.color = whiteFlash.color with { a = 0f };
            whiteFlash.enabled = false;
        }
        rewardIcon?.sceneObject.SetActive(false);
        if (rewardTitle != null) SkinTitle.Show(rewardTitle, "");
        if (bgImg != null)
        {
            Tween.KillAll(bgImg);
            bgImg.color = bgImg.color with { a = 0f };
        }
    }

    /// <summary>
    /// Decides what a finished fill leads to. By the defaults, 0.9 plus a step is full and opens
    /// the claim; 0.5 offers the boost; 0.8 reached after a boost closes the screen.
    /// </summary>
    private void FillEnded()
    {
        if (Storage.giftProgress > FullProgress)
        {
            if (smallChest == null)
            {
                OpenClaim();
                return;
            }
            // The small chest wobbles for a second before the panel gives way to the claim screen.
            smallChest.PunchRotation(new Vector3(0f, 0f, 10f), 1f, 10, 1f).SetDelay(0.2f).OnComplete(this, static s => s.OpenClaim());
        }
        else if (boostEnabled)
        {
            ShowBoostButtons();
        }
        else
        {
            HideProgress(RunComplete);
        }
    }

    private void OpenClaim()
    {
        // The order matters: HideProgress sends the skip button away, and ShowClaimScreen then
        // replaces that move with the one bringing it in. The null keeps the screen open once the
        // panel has left.
        HideProgress(null);
        ShowClaimScreen();
    }

    private void PlaySparkles()
    {
        foreach (var s in sparkles) s.Play();
    }

    private void WritePercent()
    {
        // Follows the fill on show rather than the stored progress, so the number climbs together
        // with the bar.
        if (progressText == null || progressBar == null) return;
        progressText.ShowKey("PERCENT", Percent(progressBar.fillAmount));
    }

    /// <summary>
    /// Halves go up: 0.125 gives 12.5 and so 13, where the default rounding to even would give 12.
    /// </summary>
    public static int Percent(float fill) => (int)MathF.Round(fill * 100f, MidpointRounding.AwayFromZero);

    /// <summary>
    /// Centres the picture in its holder and scales it to the holder's width: 260 / 520 = 0.5 for
    /// the small chest. The minimum of 1 keeps a picture without width from dividing by zero.
    /// </summary>
    private static void Place(RectTransform? picture, RectTransform? holder)
    {
        if (picture == null || holder == null) return;
        Tween.KillAll(picture);
        picture.SetParent(holder, worldPositionStays: false);
        picture.anchoredPosition = Vector2.Zero;
        picture.localScale = new Vector3(holder.rect.width / Math.Max(1f, picture.rect.width));
        picture.localRotation = Quaternion.Identity;
    }

    /// <summary>
    /// Kills the button's tween first, as a slide still running would overwrite the height.
    /// </summary>
    private static void SetY(Button? button, float y)
    {
        if (button == null) return;
        Tween.KillAll(button.rectTransform);
        button.rectTransform.anchoredPosition = button.rectTransform.anchoredPosition with { Y = y };
    }

    /// <summary>
    /// Replaces any slide still running, delayed ones included, so the latest call decides where
    /// the button ends up.
    /// </summary>
    private static void MoveY(Button? button, float y, float duration, float delay, Ease ease)
    {
        if (button == null) return;
        Tween.KillAll(button.rectTransform);
        UITweens.MoveY(button.rectTransform, y, duration).SetDelay(delay).SetEase(ease);
    }

    /// <summary>
    /// Shows both labels as not ready and polls until a rewarded video is available, then writes
    /// the real labels and ends. It does not notice a video being used up later, so ShowClaimScreen
    /// starts it anew.
    /// </summary>
    private IEnumerator CheckAvailability()
    {
        textFieldBoost?.ShowKey(NotReady);
        textFieldClaim?.ShowKey(NotReady);
        while (true)
        {
            var available = Ads.GetAvailabilityRewardedVideo();
            // Once the boost is used, boostEnabled keeps this from switching its button on again.
            if (buttonBoost != null && boostEnabled) buttonBoost.interactable = available;
            if (buttonClaim != null) buttonClaim.interactable = available;
            if (available) break;
            yield return poll;
        }
        textFieldClaim?.ShowKey(ClaimText);
        // The label takes the whole percent, such as 30, not the fraction held by boost.
        textFieldBoost?.ShowKey("GET_BOOST_PERCENT", FlexValues.GetLong(FlexValuesKeys.GIFT_BOOST, DefaultBoost));
    }
}
