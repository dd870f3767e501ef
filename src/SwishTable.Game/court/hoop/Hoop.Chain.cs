using System.Globalization;
using System.Numerics;
using SwishTable.Engine;

// Chains of hoops (kinds 4 and 5) and the health count.
public sealed partial class Hoop
{
    public const int HealthKind = 5;
    private static readonly Vector3 HealthArrowRest = new(0.1f, 0.12f, -0.008f);
    private const float HealthArrowBobY = -0.05f;
    private const float TextFadeInTime = 0.2f;
    private const float TextFadeOutTime = 0.3f;
    private const float TextPopScale = 2f;
    private const float TextSettleTime = 1f;

    /// <summary>Heard by the bot and tests: the new count after each health hint, as the screen manager is told it.</summary>
    public static Action<int>? healthHinted;

    public HoopLabel? textField;
    public Transform? arrowHealth;

    private Tween textFade;
    private Tween textScale;
    private Tween healthArrowTweener;
    private Action? healthComplete;

    /// <summary>Links this hoop behind <paramref name="previousHoop"/>; the head of a chain shows, the rest wait hidden.</summary>
    public void SetPrevious(Hoop? previousHoop)
    {
        previous = previousHoop;
        if (previousHoop == null)
        {
            Show();
            return;
        }
        previousHoop.next = this;
        Hide();
    }

    public void Show()
    {
        if (previous != null && !previous.isDestroyed)
        {
            previous.StopAnimation();
            previous.Hide();
        }
        sceneObject.SetActive(true);
        HideHealth();
        if (kind == HealthKind)
        {
            if (textField != null)
            {
                textField.sceneObject.SetActive(true);
                textField.text = HealthText();
                textField.alpha = 0f;
                textFade = FadeText(1f, TextFadeInTime);
            }
            if (arrowHealth != null)
            {
                arrowHealth.sceneObject.SetActive(true);
                healthArrowTweener = arrowHealth.LocalMoveYTo(HealthArrowBobY, BobTime).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InBack);
            }
        }
        SetCollectable(collectableType);
    }

    /// <summary>
    /// Takes the health count and its arrow off the board, as a new copy has them: a hoop laid out again for
    /// another kind must not carry the count of its health stage.
    /// </summary>
    private void HideHealth()
    {
        healthArrowTweener.Kill();
        healthArrowTweener = default;
        KillTextTweens();
        if (arrowHealth != null)
        {
            arrowHealth.localPosition = HealthArrowRest;
            arrowHealth.sceneObject.SetActive(false);
        }
        if (textField != null)
        {
            textField.transform.localScale = Vector3.One;
            textField.alpha = 1f;
            textField.sceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Every mark of the kind the hoop had last (target ring and arrow, health count and arrow) goes, so the
    /// stage's own kind starts from the look of a new copy.
    /// </summary>
    public void ClearKindLook()
    {
        Darken();
        HideHealth();
    }

    public void Hide() => sceneObject.SetActive(false);

    /// <summary>The shown hoop of a chain was scored: it explodes away and the next one appears.</summary>
    public void ShowNext()
    {
        ShowExplosion();
        Hide();
        if (next == null) return;
        next.Show();
        CourtSounds.Play(SoundKeys.CHAIN_NEXT, 0.7f);
    }

    /// <summary>
    /// Plays the count change after the mode lowered <see cref="health"/>: the old count pops away, the new one
    /// pops in. <paramref name="conComplete"/> follows at once when the health is used up, else after the pop.
    /// </summary>
    public void HintBasketHealth(Action? conComplete)
    {
        if (health < 0) return;
        Korvel.UIKit.UIManager.instance.HintBasketHealth(health);
        healthHinted?.Invoke(health);
        if (textField == null)
        {
            conComplete?.Invoke();
            return;
        }
        KillTextTweens();
        healthComplete = conComplete;
        textFade = FadeText(0f, TextFadeOutTime);
        textScale = textField.transform.ScaleTo(TextPopScale, TextFadeOutTime).SetUpdate(true)
            .OnComplete(this, static h => h.AfterHealthFadeOut());
    }

    private void AfterHealthFadeOut()
    {
        var label = textField!;
        label.transform.localScale = Vector3.One;
        if (health == 0)
        {
            CompleteHealthHint();
            return;
        }
        label.text = HealthText();
        textFade = FadeText(1f, TextFadeInTime);
        textScale = Tween.Sequence()
            .Append(label.transform.ScaleTo(TextPopScale, TextFadeInTime))
            .Append(label.transform.ScaleTo(1f, TextSettleTime))
            .SetUpdate(true)
            .OnComplete(this, static h => h.CompleteHealthHint());
    }

    private void CompleteHealthHint()
    {
        var complete = healthComplete;
        healthComplete = null;
        complete?.Invoke();
    }

    private Tween FadeText(float alpha, float time) =>
        Tween.To(textField!, static l => l.alpha, static (l, a) => l.alpha = a, alpha, time).SetUpdate(true);

    private void KillTextTweens()
    {
        textFade.Kill();
        textScale.Kill();
        textFade = default;
        textScale = default;
    }

    private string HealthText() => health.ToString(CultureInfo.InvariantCulture);
}
