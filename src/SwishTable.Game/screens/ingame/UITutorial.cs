using System.Collections;
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// The hand that shows how to flick: it swipes up over the ball pad while the tutorial plays. Stopping only
/// clears the flag, so the hand finishes its swipe and goes at the next check.
/// </summary>
public sealed class UITutorial : Component
{
    public const float SwipeDistance = 370f;

    /// <summary>The hand that swipes.</summary>
    public RectTransform? animationSelf;

    /// <summary>Seconds of one swipe.</summary>
    public float clipLength = 1.4f;

    public bool isPlaying;

    private Vector2 restPosition;
    private bool restKnown;
    private RoutineHandle routine;
    private WaitForSeconds? check;

    public void StartAnimation()
    {
        sceneObject.SetActive(true);
        isPlaying = true;
        StopRoutine(routine);
        routine = StartRoutine(Play());
    }

    public void StopAnimation() => isPlaying = false;

    private float Period => MathF.Max(0.05f, clipLength - 0.1f);

    private IEnumerator Play()
    {
        Swipe();
        var wait = check is { } w && w.seconds == Period ? w : check = new WaitForSeconds(Period);
        while (true)
        {
            yield return wait;
            if (!isPlaying) break;
            Swipe();
        }
        StopSwipe();
        sceneObject.SetActive(false);
    }

    private void Swipe()
    {
        var hand = animationSelf;
        if (hand == null) return;
        if (!restKnown)
        {
            restPosition = hand.anchoredPosition;
            restKnown = true;
        }
        Tween.KillAll(hand);
        hand.anchoredPosition = restPosition;
        hand.localScale = Vector3.One;
        // Press, flick upwards, let go.
        Tween.To(hand, static h => h.localScale, static (h, v) => h.localScale = v, new Vector3(0.85f, 0.85f, 1f), clipLength * 0.2f)
            .SetEase(Ease.OutQuad);
        Tween.To(hand, static h => h.anchoredPosition, static (h, v) => h.anchoredPosition = v,
                restPosition + new Vector2(0f, SwipeDistance), clipLength * 0.5f)
            .SetDelay(clipLength * 0.25f).SetEase(Ease.InOutCubic);
        Tween.To(hand, static h => h.localScale, static (h, v) => h.localScale = v, Vector3.One, clipLength * 0.15f)
            .SetDelay(clipLength * 0.75f);
    }

    private void StopSwipe()
    {
        var hand = animationSelf;
        if (hand == null || !restKnown) return;
        Tween.KillAll(hand);
        hand.anchoredPosition = restPosition;
        hand.localScale = Vector3.One;
    }
}
