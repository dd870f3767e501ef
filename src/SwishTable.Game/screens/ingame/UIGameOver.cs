using Korvel.UI;
using System.Collections;
using System.Numerics;
using Korvel.Ads;
using SwishTable.Engine;

/// <summary>
/// The overlay of a lost stage: the reason, a skip of the level for a rewarded video, and below it the
/// decline that replays the stage. The decline rises late so a player who lost does not tap it by accident.
/// </summary>
public sealed class UIGameOver : Component
{
    public const float HiddenY = -200f;
    public const float BackgroundAlpha = 0.4f;
    public const float SkipRiseDelay = 0.7f;
    public const float DeclineRiseDelay = 2.7f;
    public const float AvailabilityPeriod = 0.2f;
    public const string NotReady = "NOT_READY";
    public const string SkipLevel = "SKIP_LEVEL";
    public const string SkipSignal = "Skip";

    public Image? background;
    public Text? textField;
    public Color color = UIColors.White;
    public Button? skipBtn;
    public Button? noThanksBtn;
    public Text? skipBtnText;

    public Action<bool>? onComplete;
    public RectTransform? skipBtnRT;
    public RectTransform? noThanksBtnRT;
    public float skipBtnPosY;
    public float noThanksBtnPosY;

    private RoutineHandle availability;

    protected override void Awake()
    {
        skipBtnRT = skipBtn?.rectTransform;
        noThanksBtnRT = noThanksBtn?.rectTransform;
        if (skipBtnRT != null) skipBtnPosY = skipBtnRT.anchoredPosition.Y;
        if (noThanksBtnRT != null) noThanksBtnPosY = noThanksBtnRT.anchoredPosition.Y;
        skipBtn?.onClick.AddListener(OnSkipClicked);
        noThanksBtn?.onClick.AddListener(() => Hide(false));
    }

    /// <summary>The locale key of a lost stage's reason ("OUT OF TIME" and "OUT OF BALLS" are the game's own words for it).</summary>
    public static string ReasonKey(string reason) => reason switch
    {
        "OUT OF TIME" => LocaleKey.OUT_OF_TIME,
        "OUT OF BALLS" => LocaleKey.OUT_OF_BALLS,
        _ => reason,
    };

    public void Show(Action<bool>? complete, string text)
    {
        onComplete = complete;
        if (textField != null)
        {
            Tween.KillAll(textField);
            textField.color = color with { a = 0f };
            textField.ShowKey(ReasonKey(text));
            textField.sceneObject.SetActive(true);
            UITweens.Fade(textField, 1f, 0.5f);
        }
        sceneObject.SetActive(true);
        if (background != null)
        {
            Tween.KillAll(background);
            background.color = background.color with { a = 0f };
            UITweens.Fade(background, BackgroundAlpha, 0.5f).SetDelay(0.6f).SetEase(Ease.OutCirc);
        }
        if (skipBtn != null)
        {
            skipBtn.interactable = true;
            skipBtn.enabled = true;
        }
        if (noThanksBtn != null) noThanksBtn.enabled = true;
        UITweens.Rise(skipBtnRT, HiddenY, skipBtnPosY, 0.5f, SkipRiseDelay, Ease.OutBack);
        UITweens.Rise(noThanksBtnRT, HiddenY, noThanksBtnPosY, 0.5f, DeclineRiseDelay, Ease.OutCirc);
        availability.Stop();
        availability = StartRoutine(VideoButtonReadiness.Run(skipBtn, skipBtnText, SkipLevel));
    }

    public void Hide(bool nextLevel)
    {
        availability.Stop();
        if (background != null)
        {
            Tween.KillAll(background);
            UITweens.Fade(background, 0f, 0.3f).SetEase(Ease.InCirc);
        }
        if (skipBtn != null) skipBtn.enabled = false;
        if (noThanksBtn != null) noThanksBtn.enabled = false;
        Lower(noThanksBtnRT, 0.3f, 0f, Ease.InCirc);
        var last = Lower(skipBtnRT, 0.3f, 0.2f, Ease.InBack);
        var text = textField;
        void FadeText()
        {
            if (text == null)
            {
                Finish(nextLevel, null);
                return;
            }
            UITweens.Fade(text, 0f, 0.5f).OnComplete(() => Finish(nextLevel, text));
        }
        if (last.isActive) last.OnComplete(FadeText);
        else FadeText();
    }

    public void RewardedVideoSuccessHandler() => Hide(true);

    public void RewardedVideoFailHandler() => Hide(false);

    private void OnSkipClicked()
    {
        // While the video decides, no thanks would answer a second time.
        if (skipBtn != null) skipBtn.enabled = false;
        if (noThanksBtn != null) noThanksBtn.enabled = false;
        AdsManager.onAdSuccess += RewardedVideoSuccessHandler;
        AdsManager.onAdFailure += RewardedVideoFailHandler;
        Dispatcher.SendSignal(SkipSignal);
    }

    // The text has faded: the overlay goes, and the continuation runs through the ad manager's answer to
    // "ADS_SKIPPED" so a strategy may still put a break between the stage and what follows.
    private void Finish(bool nextLevel, Text? text)
    {
        sceneObject.SetActive(false);
        text?.sceneObject.SetActive(false);
        var complete = onComplete;
        void Continue() => complete?.Invoke(nextLevel);
        AdsManager.onAdSuccess += Continue;
        AdsManager.onAdFailure += Continue;
        Dispatcher.SendSignal(AdsManager.ADS_SKIPPED);
    }

    /// <summary>
    /// The shared close of the reward overlays: the reward shrinks away, the sparkles stop and clear, the
    /// background fades out and then <paramref name="closed"/> runs (at once without a background).
    /// </summary>
    internal static void ShrinkAndFadeOut(RectTransform? reward, List<UISparkles> sparkles, Image? background, Action closed)
    {
        if (reward != null)
        {
            Tween.KillAll(reward);
            reward.ScaleTo(0f, 0.5f).SetDelay(0.2f).SetEase(Ease.InBack);
        }
        foreach (var s in sparkles)
        {
            s.Stop();
            s.Clear();
        }
        if (background == null)
        {
            closed();
            return;
        }
        Tween.KillAll(background);
        UITweens.Fade(background, 0f, 0.5f).SetDelay(0.3f).OnComplete(closed);
    }

    private static Tween Lower(RectTransform? rt, float duration, float delay, Ease ease)
    {
        if (rt == null) return default;
        Tween.KillAll(rt);
        return UITweens.MoveY(rt, HiddenY, duration).SetDelay(delay).SetEase(ease);
    }
}
