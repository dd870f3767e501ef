/*
 * Fills one quest row and takes its two buttons to a claim. Setup keeps the quest, the callback
 * and the delay, then draws reward, texts, bar and buttons from the quest's claimed and completed
 * flags. A press on the claim button, or a video watched to its end, reaches ClaimQuest, which
 * marks the quest claimed and then either passes the reward to the callback and stops, or shrinks
 * the icon and runs Setup again for the claimed look. A routine looks after the video button while
 * the row is active; it stops on a press and starts again if the video fails. Setup has to run
 * before a press has any effect, since the handlers return without a quest.
 */
using Korvel.UI;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvel.Ads;
using SwishTable.Engine;

/// <summary>
/// One row of the quest list: the reward (hidden until claimed), the title, the progress bar, and a claim
/// button once the quest is done or a video button that finishes it at once. Claiming hands the reward and
/// the icon's world position to the list's caller.
/// </summary>
public sealed class UIQuestItem : Component
{
    public const string NotReady = "NOT_READY";
    public const string GetNow = "GET_NOW";
    public const string ClaimPrize = "CLAIM_YOUR_PRIZE";
    public const string Completed = "COMPLETED";
    public const string ForcedSignal = "Quest_Forced";
    public const string EVENT_COMPLETED_FOR_RV = "QuestCompletedForRV";
    public const float IconRestY = 11.5f;
    public const float IconClaimedY = 0f;
    /// <summary>
    /// A full turn takes 36 seconds at this speed.
    /// </summary>
    public const float RaysDegreesPerSecond = 10f;

    /// <summary>The bar's track: grey while counting, gold with a prize to claim, green once claimed.</summary>
    public static readonly Color TrackOpen = Color.FromHex("#D5DCEF");
    public static readonly Color TrackDone = UIColors.Gold;
    public static readonly Color TrackClaimed = UIColors.Green;

    /// <summary>Reward pictures other than skins are drawn at least this large before their claimed or open factor.</summary>
    public const float RewardIconSize = 150f;

    public Image? background;
    public Image? collectedBackground;
    public Image? icon;
    public Image? iconBg;
    public Image? progressBackground;
    public Image? progressFill;
    public Image? progressOverlay;
    public Image? rays;
    public RectTransform? raysMask;
    public Text? title;
    public Text? progressText;
    public Text? iconNote;
    public Text? buttonForcedText;
    public Button? buttonClaim;
    public Button? buttonForced;

    // The authored reward pictures, by sprite name; mode badges in level-mode order.
    public string? imageTickets = UISprites.Ticket;
    public string? imageKeys = UISprites.Key;
    public string? imageShop = QuestSprites.Shop;
    public string? imageHiddenBall = QuestSprites.HiddenBall;
    public string? imageHiddenBasket = QuestSprites.HiddenBasket;
    public string? imageHiddenMachine = QuestSprites.HiddenMachine;
    public string? imageHiddenTickets = QuestSprites.HiddenTickets;
    public string? imageHiddenKeys = QuestSprites.HiddenKeys;
    public string? imageHiddenShop = QuestSprites.HiddenShop;
    public string[] imageModesUnlocked = [.. Enumerable.Range(0, QuestSprites.ModeNames.Length).Select(QuestSprites.ModeUnlocked)];
    public string[] imageModesLocked = [.. Enumerable.Range(0, QuestSprites.ModeNames.Length).Select(QuestSprites.ModeLocked)];

    public QuestManager.Quest? quest;
    public Action<Reward, Vector3>? claimAction;

    /// <summary>
    /// Handle of the routine that runs on the video button. StartReadiness replaces it and a press
    /// on that button stops it.
    /// </summary>
    private RoutineHandle readiness;
    private Tween shake;
    /// <summary>
    /// Delay from the latest Setup, kept so that a claim press can pass it on to the Setup that
    /// follows.
    /// </summary>
    private float claimDelay;

    /// <summary>The row's quest is claimed.</summary>
    public bool completed => quest?.claimed ?? false;

    protected override void Awake()
    {
        buttonClaim?.onClick.AddListener(OnClaimClicked);
        buttonForced?.onClick.AddListener(OnForcedClicked);
    }

    /// <summary>
    /// Runs each time the row becomes active, since StartReadiness starts nothing on an inactive
    /// row.
    /// </summary>
    protected override void OnEnable() => StartReadiness();

    protected override void Update()
    {
        if (rays == null || !rays.sceneObject.activeSelf) return;
        // Scaling by deltaTime keeps the speed independent of the frame rate; the rotation builds
        // up on the current one instead of being set from a clock.
        rays.transform.localRotation *= Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, RaysDegreesPerSecond * Mathf.Deg2Rad * Time.deltaTime);
    }

    public void Setup(QuestManager.Quest quest, bool winScreen, float delay, Action<Reward, Vector3>? claim)
    {
        this.quest = quest;
        claimAction = claim;
        claimDelay = delay;
        // Outside the win screen the old progress is levelled with the new one, so the bar's tween
        // starts and ends at the same value and nothing appears to move.
        if (!winScreen) quest.prevProgress = quest.progress;
        var kind = quest.rewardItem.GetKind();
        // A finished mode quest is claimed here without a press and without the callback. This
        // must come before the flags are read below, so that the row is drawn as claimed and its
        // claim button stays hidden.
        if (kind == Reward.Kind.Mode && quest.completed && !quest.claimed) quest.Claim();

        var claimed = quest.claimed;
        var done = quest.completed;
        ShowReward(quest, kind, claimed);

        if (title != null) quest.ShowNotes(title);
        if (progressText != null)
        {
            // Claimed is tested first, because a quest can be both done and claimed; such a row
            // reads COMPLETED and not CLAIM_YOUR_PRIZE.
            if (claimed || done) progressText.ShowKey(claimed ? Completed : ClaimPrize);
            else quest.ShowProgress(progressText);
        }

        ShowProgress(quest, winScreen, delay, done);

        if (buttonClaim != null)
        {
            // Undoes the lock that OnClaimClicked puts on the button.
            buttonClaim.interactable = true;
            Pulse(buttonClaim, done && !claimed);
        }
        if (buttonForced != null) Pulse(buttonForced, !done);
    }

    /// <summary>Claims the quest and hands its reward on; keys and rewards the caller does not show set the row up again.</summary>
    public void ClaimQuest(QuestManager.Quest quest, float delay)
    {
        quest.Claim();
        var reward = quest.rewardItem;
        var kind = reward.GetKind();
        // Read before the icon shrinks or Setup moves it, so the callback gets the place where the
        // player saw the reward; without an icon the row's own position serves.
        var at = icon != null ? icon.transform.position : transform.position;
        // The range relies on the enum's numbers: Tickets (1) to BasketPremium (7), plus Shop (9).
        // These end here, so the row keeps its present look until someone calls Setup again. A
        // kind given a number between 1 and 7 would join them.
        if (kind is (>= Reward.Kind.Tickets and <= Reward.Kind.BasketPremium) or Reward.Kind.Shop)
        {
            claimAction?.Invoke(reward, at);
            return;
        }
        // Keys are handed on and still continue to the redraw below. Mode and None get the redraw
        // alone, without a callback.
        if (kind == Reward.Kind.Key) claimAction?.Invoke(reward, at);
        if (iconBg != null)
        {
            Tween.KillAll(iconBg.transform);
            iconBg.transform.ScaleTo(0f, 0.1f).SetEase(Ease.OutCirc);
        }
        if (icon == null)
        {
            // With no icon there is no tween whose end could start the redraw, so it happens at
            // once.
            Setup(quest, false, delay, claimAction);
            return;
        }
        Tween.KillAll(icon.transform);
        // The callback is copied now, so the redraw a tenth of a second later uses the one that
        // was current at the claim even if the field has changed since.
        var again = claimAction;
        icon.transform.ScaleTo(0f, 0.1f).SetEase(Ease.OutCirc).OnComplete(() => Setup(quest, false, delay, again));
    }

    private void ShowReward(QuestManager.Quest quest, Reward.Kind kind, bool claimed)
    {
        string? sprite = null;
        // Size factor for the picture: a claimed reward shrinks to 0.8 to sit inside its outline
        // and rays. Modes replace it with their own pair below.
        var factor = claimed ? 0.8f : 1f;
        var note = "";
        switch (kind)
        {
            case Reward.Kind.Tickets:
                sprite = claimed ? imageTickets : imageHiddenTickets;
                break;
            case Reward.Kind.BallFree or Reward.Kind.BallAds or Reward.Kind.BallPremium:
                // A claimed ball shows the quest's icon, an unclaimed one the skin's locked icon.
                // Either falls back to the hidden-ball picture when the skin or the icon is
                // missing.
                sprite = claimed ? quest.icon?.name ?? imageHiddenBall : quest.ballSkin?.GetIconLocked()?.name ?? imageHiddenBall;
                break;
            case Reward.Kind.MachineFree or Reward.Kind.MachineAds:
                sprite = claimed ? quest.icon?.name ?? imageHiddenMachine : imageHiddenMachine;
                break;
            case Reward.Kind.BasketPremium:
                sprite = claimed ? quest.icon?.name ?? imageHiddenBasket : imageHiddenBasket;
                break;
            case Reward.Kind.Key:
                sprite = claimed ? imageKeys : imageHiddenKeys;
                // Keys are the one kind with a note, the reward value shown until the claim; the
                // others leave it empty.
                if (!claimed) note = quest.rewardValue;
                break;
            case Reward.Kind.Shop:
                sprite = claimed ? imageShop : imageHiddenShop;
                break;
            case Reward.Kind.Mode:
                var index = QuestSprites.ModeIndex(quest.rewardValue);
                var images = claimed ? imageModesUnlocked : imageModesLocked;
                // A mode name with no matching badge gives null, which switches the icon off below
                // instead of reading outside the array.
                sprite = index >= 0 && index < images.Length ? images[index] : null;
                factor = claimed ? 0.5f : 1.9f;
                break;
        }
        if (iconNote != null)
        {
            // A whole number such as "3" goes through the NUMBER text with its count. Anything
            // else, including the empty note, fails to parse and goes through TEXT as it is.
            if (long.TryParse(note, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)) iconNote.ShowKey("NUMBER", count);
            else iconNote.ShowKey("TEXT", note);
        }
        if (icon != null)
        {
            icon.sprite = sprite;
            icon.enabled = sprite != null;
            // A picture whose size is unknown, or no picture, counts as 150 by 150.
            var native = Sprites.TryGetSize(sprite, out var size) ? size : new Vector2(RewardIconSize);
            // Badges of the level kinds are authored at the size they are meant to be scaled from.
            if (kind != Reward.Kind.Mode) native = Vector2.Max(native, new Vector2(RewardIconSize));
            // Example: a 100 by 200 ticket picture is first raised to 150 by 200, then a claimed
            // one is drawn at 120 by 160.
            icon.rectTransform.sizeDelta = native * factor;
            // Ends a shrink left over from ClaimQuest and restores full scale, otherwise the
            // redrawn icon would stay at zero size. The move is started afterwards so that this
            // kill cannot reach it.
            Tween.KillAll(icon.transform);
            icon.transform.localScale = Vector3.One;
            UITweens.MoveY(icon.rectTransform, claimed ? IconClaimedY : IconRestY, 0.2f);
        }
        collectedBackground?.sceneObject.SetActive(claimed);
        if (iconBg != null)
        {
            // The outline needs both a claim and a picture of its own; if either is missing the
            // object is switched off.
            var stroke = claimed ? quest.iconBg?.name : null;
            iconBg.sprite = stroke;
            iconBg.sceneObject.SetActive(stroke != null);
            Tween.KillAll(iconBg.transform);
            iconBg.transform.localScale = Vector3.One;
            // The outline is 12 percent larger than the icon, so it depends on the icon's size
            // having been set above: 120 by 160 gives 134.4 by 179.2.
            if (icon != null) iconBg.rectTransform.sizeDelta = icon.rectTransform.sizeDelta * 1.12f;
        }
        // Switching the rays off also stops their turning, because Update checks this flag.
        rays?.sceneObject.SetActive(claimed);
        raysMask?.sceneObject.SetActive(claimed);
    }

    private void ShowProgress(QuestManager.Quest quest, bool winScreen, float delay, bool done)
    {
        var progress = quest.progress;
        if (progressFill != null)
        {
            if (winScreen && done)
            {
                progressFill.fillAmount = progress;
                // The running shake is brought to its end before a new one starts, so that a
                // half-finished offset is not taken for the row's resting position.
                shake.Kill(complete: true);
                shake = Tween.Shake(transform, static t => t.localPosition, static (t, v) => t.localPosition = v, 0.5f, new Vector3(10f, 10f, 0f), 10, 90f)
                    .SetDelay(delay);
            }
            else
            {
                Tween.KillAll(progressFill);
                // The bar starts from the progress last shown and runs to the present one, for
                // example from 0.25 to 0.5 in 0.4 seconds once the delay is over.
                progressFill.fillAmount = quest.prevProgress;
                Tween.To(progressFill, static f => f.fillAmount, static (f, v) => f.fillAmount = v, progress, 0.4f)
                    .SetEase(Ease.InOutCirc).SetDelay(delay);
            }
            if (done) progressFill.fillAmount = 0f;
        }
        // Stored after the tween's start value has been read; doing it earlier would leave no
        // distance to animate. The next win screen continues from here.
        quest.prevProgress = progress;
        progressOverlay?.sceneObject.SetActive(!done);
        if (progressBackground != null) progressBackground.color = !done ? TrackOpen : quest.claimed ? TrackClaimed : TrackDone;
    }

    // A shown button beats gently on its own rhythm, so rows side by side do not pulse in step.
    private static void Pulse(Button button, bool shown)
    {
        var t = button.transform;
        // Setup can run many times on one row, so the earlier beat is removed and the scale reset
        // before a new one starts; otherwise beats would pile up from a scale caught midway.
        Tween.KillAll(t);
        t.localScale = Vector3.One;
        button.sceneObject.SetActive(shown);
        if (!shown) return;
        // One way takes 0.3 to 0.4 seconds, so a full beat lasts 0.6 to 0.8, after a random start
        // delay of up to a second.
        TweenWhileShown.Hold(button.sceneObject,
            t.ScaleTo(1.1f, GameRandom.Range(0.3f, 0.4f)).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(GameRandom.Range(0f, 1f)));
    }

    private void OnClaimClicked()
    {
        if (quest == null) return;
        // One press hands the reward on once; the next set-up arms the button again.
        if (buttonClaim != null) buttonClaim.interactable = false;
        // Comes after the lock, because without an icon ClaimQuest runs Setup at once and that
        // unlocks the button again.
        ClaimQuest(quest, claimDelay);
    }

    private void OnForcedClicked()
    {
        if (quest == null) return;
        // The routine holds this same button, so it is stopped before the button is locked.
        readiness.Stop();
        if (buttonForced != null) buttonForced.interactable = false;
        // Both outcomes are subscribed before the signal goes out, so an answer that arrives
        // during the signal is still heard.
        AdsManager.onAdSuccess += ForcedVideoWatched;
        AdsManager.onAdFailure += ForcedVideoFailed;
        Dispatcher.SendSignal(ForcedSignal);
    }

    private void ForcedVideoWatched()
    {
        if (quest == null) return;
        // Takes the same path as a claim press, but with no delay, and without checking that the
        // quest's goal was reached.
        ClaimQuest(quest, 0f);
        Korvel.Analytics.Analytics.SendEvent(EVENT_COMPLETED_FOR_RV);
    }

    private void ForcedVideoFailed() => StartReadiness();

    private void StartReadiness()
    {
        readiness.Stop();
        // A failure can arrive after the row was hidden. Nothing starts then, and OnEnable takes
        // over when the row returns.
        if (buttonForced == null || !sceneObject.activeInHierarchy) return;
        readiness = StartRoutine(VideoButtonReadiness.Run(buttonForced, buttonForcedText, GetNow));
    }
}
