/*
 * Fills a premium reward with two skin ids, then runs the popup that hands those skins out.
 * Validate has to run on the reward first, because Show looks up the ids it stores there. Show
 * grants the basic skin before the player answers, so the two buttons decide only about the
 * special one. A claim sends a signal and waits for the ad events: success grants the special
 * skin, and both success and failure lead to Hide, as a skip does. Hide plays the exit, and Closed
 * then switches the object off and calls the stored callback.
 */
using Korvel.UI;
using System.Collections;
using System.Numerics;
using Korvel.Ads;
using SwishTable.Engine;

/// <summary>
/// The premium reward screen: a pair of skins, the basic one given on show and the special one (its next
/// upgrade level, or a replacement-model ball) given for a watched video.
/// </summary>
public class UIRewardPremium : Component
{
    public const string NotReady = "NOT_READY";
    public const string ClaimText = "GET_BOTH";
    public const string BallSignal = "Premium_ball";
    public const string HoopSignal = "Premium_hoops";
    public const string TitleHoop = "YOU_WON_A_HOOP";
    public const string TitleBall = "YOU_WON_A_BALL";
    public const string BasicName = "BASIC";
    public const string SpecialName = "SPECIAL";
    public const float HiddenY = -200f;
    public const float CardY = 384f;
    /// <summary>
    /// The basic card enters and leaves on the negative side, the special card on the positive
    /// side.
    /// </summary>
    public const float CardOffX = 1000f;
    public const float BackgroundAlpha = 0.7f;
    public const float RaysPulseAlpha = 0.6f;
    public const float RaysDegreesPerSecond = 10f;

    public SkinsConfig? skinsConfig;

    // Candidates in store order; entry i of the crazy basic list pairs with entry i of the crazy premium list.
    public List<UIStoreItemController> itemBallsBasic = [];
    public List<UIStoreItemController> itemBallsPremium = [];
    public List<UIStoreItemController> itemBasketsBasic = [];
    public List<UIStoreItemController> itemBasketsPremium = [];
    public List<UIStoreItemController> itemsBallsCrazyBasic = [];
    public List<UIStoreItemController> itemsBallsCrazyPremium = [];

    public CanvasGroup? canvasGroup;
    public Image? bgImg;
    public RectTransform? title;
    public Text? titleText;
    public RectTransform? cardBasic;
    public RectTransform? cardSpecial;
    public Text? nameBasic;
    public Text? nameSpecial;
    public Image? iconBasic;
    public Image? strokeBasic;
    public Image? iconSpecial;
    public Image? strokeSpecial;
    public RectTransform? wonTag;

    /// <summary>The skins' titles under their icons, at the level each card shows.</summary>
    public Text? titleBasic;

    public Text? titleSpecial;

    /// <summary>The rays behind both cards; they pulse.</summary>
    public Image? raysDefault;

    /// <summary>The rays behind the special card; they turn.</summary>
    public RectTransform? raysSpecial;

    public Button? buttonClaim;
    public Button? buttonSkip;
    public Text? textFieldClaim;

    public SkinAsset? skinBasic;
    public SkinAsset? skinPremium;

    /// <summary>
    /// Resting places as laid out in the scene, recorded by Awake before a tween moves anything;
    /// Enter animates back to them.
    /// </summary>
    public float titlePosY;
    public float claimPosY;
    public float skipPosY;
    public float basicPosX;
    public float specialPosX;
    public float raysAlpha = 1f;

    private Action? complete;
    private RoutineHandle availability;
    private bool opening;

    /// <summary>
    /// Shares one delegate with the callback given to Show. Show assigns over it and Closed clears
    /// it, so a handler has to be added after Show and serves a single showing.
    /// </summary>
    public event Action? onComplete
    {
        add => complete += value;
        remove => complete -= value;
    }

    public SkinsConfig skins => skinsConfig ??= SkinsConfig.shipped;

    public bool isShown => sceneObject.activeSelf;

    protected override void Awake()
    {
        if (title != null) titlePosY = title.anchoredPosition.Y;
        if (buttonClaim != null) claimPosY = buttonClaim.rectTransform.anchoredPosition.Y;
        if (buttonSkip != null) skipPosY = buttonSkip.rectTransform.anchoredPosition.Y;
        if (cardBasic != null) basicPosX = cardBasic.anchoredPosition.X;
        if (cardSpecial != null) specialPosX = cardSpecial.anchoredPosition.X;
        if (raysDefault != null) raysAlpha = raysDefault.color.a;
        // When Awake runs inside the SetActive(true) call in Show, the opening flag keeps it from
        // switching the screen straight off again.
        if (!opening) sceneObject.SetActive(false);
    }

    /// <summary>
    /// Rewrites a premium meta stage reward in place into a basic skin the player lacks (<c>valueAlt</c>) and a
    /// special one with an upgrade still to give (<c>value</c>); with nothing left it becomes default tickets.
    /// </summary>
    public void Validate(Reward rewardItem)
    {
        var kind = rewardItem.GetKind();
        if (kind is not (Reward.Kind.BallPremium or Reward.Kind.BasketPremium)) return;
        var basicList = kind == Reward.Kind.BallPremium ? itemBallsBasic : itemBasketsBasic;
        var specialList = kind == Reward.Kind.BallPremium ? itemBallsPremium : itemBasketsPremium;

        // Replacement-model balls go first, and hoops skip this search. If entry 0 is unlocked and
        // entry 1 is not, the index is 1 and the special skin is then sought at entry 1 of the
        // premium list.
        var crazyIndex = kind == Reward.Kind.BallPremium ? RewardPicks.FirstIndex(itemsBallsCrazyBasic, static s => !s.unlocked) : -1;
        // Without such a ball, a level 0 skin that is still locked is preferred over one that is
        // unlocked but not yet claimed.
        var basic = crazyIndex >= 0
            ? itemsBallsCrazyBasic[crazyIndex].skinAsset
            : RewardPicks.First(basicList, static s => !s.unlocked && s.level <= 0)
              ?? RewardPicks.First(basicList, static s => !s.claimed && s.level <= 0);
        if (basic == null)
        {
            RewardPicks.MakeTickets(rewardItem);
            return;
        }

        // A missing partner leaves this null and the regular list is searched. That search needs a
        // level still to gain: a skin with levelMax 0 is passed over, while a ball with three
        // looks (levelMax 2) qualifies at level 0 or 1, provided it is locked or unclaimed.
        SkinAsset? special = null;
        if (crazyIndex >= 0 && crazyIndex < itemsBallsCrazyPremium.Count) special = itemsBallsCrazyPremium[crazyIndex]?.skinAsset;
        // Never the basic skin again: a pair of one skin would give nothing for the video.
        special ??= RewardPicks.First(specialList, s => !s.unlocked && s.level != s.levelMax && !ReferenceEquals(s, basic))
                    ?? RewardPicks.First(specialList, s => !s.claimed && s.level != s.levelMax && !ReferenceEquals(s, basic));
        if (special == null)
        {
            RewardPicks.MakeTickets(rewardItem);
            return;
        }
        // Stored only once both searches have succeeded, so a reward never holds half a pair.
        rewardItem.valueAlt = basic.id;
        rewardItem.value = special.id;
    }

    public void Show(Reward rewardItem, Action? complete)
    {
        var kind = rewardItem.GetKind();
        if (kind is not (Reward.Kind.BallPremium or Reward.Kind.BasketPremium))
        {
            // This is the parameter, not the field of the same name: the caller's flow continues
            // at once although nothing opens.
            complete?.Invoke();
            return;
        }
        var isBall = kind == Reward.Kind.BallPremium;
        // The sign is dropped before the lookup, so -7 and 7 name the same skin.
        int basicId = Math.Abs(rewardItem.valueAlt), specialId = Math.Abs(rewardItem.value);
        skinBasic = isBall ? skins.GetBallSkin(basicId) : skins.GetBasketSkin(basicId);
        skinPremium = isBall ? skins.GetBallSkin(specialId) : skins.GetBasketSkin(specialId);
        if (skinBasic == null || skinPremium == null)
        {
            Log.Warning($"UIRewardPremium: no skins for the reward {rewardItem}");
            complete?.Invoke();
            return;
        }
        titleText?.ShowKey(isBall ? TitleBall : TitleHoop);
        UIReward.SendEvent(UIReward.EVENT_SHOWN, AnalyticsKind);

        // The order matters. Unlock raises the count of unlocked skins only while the skin is
        // still locked, and a claimed skin already reads as unlocked; the selected setter ignores
        // a skin that is not claimed.
        skinBasic.Unlock();
        skinBasic.Claim();
        skinBasic.selected = true;

        nameBasic?.ShowKey(BasicName);
        nameSpecial?.ShowKey(SpecialName);
        SetIcons(iconBasic, strokeBasic, skinBasic, skinBasic.level);
        // Previews the level that Upgrade will store, so a skin at level 0 is drawn as level 1.
        // Ball skins without levels ignore the number.
        SetIcons(iconSpecial, strokeSpecial, skinPremium, skinPremium.level + 1);
        if (titleBasic != null) SkinTitle.Show(titleBasic, skinBasic.GetTitle(skinBasic.level));
        if (titleSpecial != null) SkinTitle.Show(titleSpecial, skinPremium.GetTitle(skinPremium.level + 1));

        this.complete = complete;
        opening = true;
        sceneObject.SetActive(true);
        opening = false;
        if (canvasGroup != null) canvasGroup.alpha = 1f;
        Enter();

        answered = false;
        buttonSkip?.onClick.AddListener(OnSkipClicked);
        buttonClaim?.onClick.AddListener(OnClaimClicked);
        // Ends the routine of an earlier showing, so that two of them never drive the claim button
        // together.
        availability.Stop();
        availability = StartRoutine(VideoButtonReadiness.Run(buttonClaim, textFieldClaim, ClaimText));
    }

    /// <summary>
    /// Selecting the special ball has no effect while it is unclaimed, so after a skip or a failed
    /// ad the basic skin chosen in Show stays selected.
    /// </summary>
    public void Hide()
    {
        UIButtonShop.AddNotification();
        // A replacement-model ball is worn as soon as it is owned.
        if (RewardPicks.Holds(itemsBallsCrazyPremium, skinPremium)) skinPremium!.selected = true;
        else if (RewardPicks.Holds(itemsBallsCrazyBasic, skinBasic)) skinBasic!.selected = true;
        availability.Stop();
        buttonSkip?.onClick.RemoveListener(OnSkipClicked);
        buttonClaim?.onClick.RemoveListener(OnClaimClicked);
        // An inactive screen has no exit to play, so it finishes immediately.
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
        foreach (var button in (ReadOnlySpan<Button?>)[buttonClaim, buttonSkip])
        {
            if (button == null) continue;
            Tween.KillAll(button.rectTransform);
            UITweens.MoveY(button.rectTransform, HiddenY, 0.5f).SetEase(Ease.InBack);
        }
        MoveCardX(cardBasic, -CardOffX, 0.3f, 0f, Ease.InExpo);
        MoveCardX(cardSpecial, CardOffX, 0.3f, 0f, Ease.InExpo);
        // The end of the background fade is what calls Closed; without a background the callback
        // would never run.
        if (bgImg == null)
        {
            Closed();
            return;
        }
        Tween.KillAll(bgImg);
        // The fade ends at 0.3 + 0.5 = 0.8 seconds, after the cards (0.3) and the title and
        // buttons (0.5), so the object is not switched off in mid-movement.
        UITweens.Fade(bgImg, 0f, 0.5f).SetDelay(0.3f).OnComplete(this, static self => self.Closed());
    }

    private string AnalyticsKind => skinPremium is SkinAssetBall ? "p ball" : "p hoop";

    /// <summary>Get both: the special skin for a watched video.</summary>
    // One answer per showing: skip or get both, whichever comes first.
    private bool answered;

    private void OnSkipClicked()
    {
        if (answered) return;
        answered = true;
        Hide();
    }

    private void OnClaimClicked()
    {
        if (answered) return;
        // Set before the ad has a result, so a skip clicked in the meantime is ignored.
        answered = true;
        buttonClaim?.onClick.RemoveListener(OnClaimClicked);
        // Subscribed before the signal goes out, so a result raised during the dispatch is still
        // heard.
        AdsManager.onAdSuccess += SpecialGranted;
        AdsManager.onAdFailure += Hide;
        Dispatcher.SendSignal(skinPremium is SkinAssetBall ? BallSignal : HoopSignal);
        UIReward.SendEvent(UIReward.EVENT_ACCEPTED, AnalyticsKind);
    }

    private void SpecialGranted()
    {
        var special = skinPremium;
        if (special != null)
        {
            special.Unlock();
            special.Claim();
            // The special reward of an upgradable skin is its next level; a replacement-model ball has none.
            if (!RewardPicks.Holds(itemsBallsCrazyPremium, special)) special.Upgrade();
            // Selected after the upgrade, so listeners to the skin change already read the new
            // level.
            special.selected = true;
        }
        Hide();
    }

    private void Closed()
    {
        // The field is emptied and the object switched off before the call, so a callback that
        // opens the next reward with Show keeps its new callback and its visible screen.
        var done = complete;
        complete = null;
        // The pulse loops without end and has to be stopped by hand.
        if (raysDefault != null) Tween.KillAll(raysDefault);
        sceneObject.SetActive(false);
        done?.Invoke();
    }

    private static void SetIcons(Image? icon, Image? stroke, SkinAsset skin, int level)
    {
        if (icon != null) icon.sprite = RewardSprites.Large(skin.GetIcon(level), icon.rectTransform.rect.width);
        if (stroke != null) stroke.sprite = RewardSprites.Large(skin.GetIconStroke(level), stroke.rectTransform.rect.width);
    }

    private void Enter()
    {
        if (bgImg != null)
        {
            Tween.KillAll(bgImg);
            bgImg.color = bgImg.color with { a = 0f };
            UITweens.Fade(bgImg, BackgroundAlpha, 0.4f);
        }
        if (raysDefault != null)
        {
            Tween.KillAll(raysDefault);
            // The pulse swings between its starting alpha and RaysPulseAlpha, so the start is
            // restored here; otherwise a second showing would begin wherever the last pulse
            // stopped.
            raysDefault.color = raysDefault.color with { a = raysAlpha };
            UITweens.Fade(raysDefault, RaysPulseAlpha, 1f).SetLoops(-1, LoopType.Yoyo);
        }
        UITweens.Rise(title, 0f, titlePosY, 0.5f, 0.1f, Ease.OutBack);
        EnterCard(cardBasic, -CardOffX, basicPosX, 0.5f, 0.3f, Ease.OutBack);
        if (wonTag != null)
        {
            Tween.KillAll(wonTag);
            wonTag.localScale = Vector3.Zero;
            // Starts as the special card lands, at 0.7 + 0.5 = 1.2 seconds.
            wonTag.ScaleTo(1f, 0.5f).SetDelay(1.2f).SetEase(Ease.OutBack);
        }
        EnterCard(cardSpecial, CardOffX, specialPosX, 0.5f, 0.7f, Ease.OutCirc);
        if (buttonClaim != null) UITweens.Rise(buttonClaim.rectTransform, HiddenY, claimPosY, 0.5f, 0.7f, Ease.OutBack);
        if (buttonSkip != null) UITweens.Rise(buttonSkip.rectTransform, HiddenY, skipPosY, 0.7f, 2.7f, Ease.OutCirc);
    }

    private static void EnterCard(RectTransform? card, float fromX, float toX, float duration, float delay, Ease ease)
    {
        if (card == null) return;
        Tween.KillAll(card);
        // Placed at once rather than by the tween, so the card waits off to the side during its
        // delay.
        card.anchoredPosition = new Vector2(fromX, CardY);
        MoveCardX(card, toX, duration, delay, ease);
    }

    private static void MoveCardX(RectTransform? card, float x, float duration, float delay, Ease ease)
    {
        if (card == null) return;
        Tween.KillAll(card);
        // Animates X alone and rereads the position on each step, leaving Y as it is.
        Tween.To(card, static c => c.anchoredPosition.X, static (c, v) => c.anchoredPosition = c.anchoredPosition with { X = v }, x, duration)
            .SetDelay(delay).SetEase(ease);
    }

    protected override void Update()
    {
        if (raysSpecial == null) return;
        // Scaled by the frame time, so the speed does not depend on the frame rate: 10 degrees a
        // second makes a full turn in 36 seconds.
        raysSpecial.localRotation *= Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, RaysDegreesPerSecond * Mathf.Deg2Rad * Time.deltaTime);
    }
}
