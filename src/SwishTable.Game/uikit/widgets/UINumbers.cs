using Korvel.UI;
using System.Collections;
using System.Globalization;
using SwishTable.Engine;

namespace Korvel.UIKit;

/// <summary>
/// A number label that counts towards each new value in <see cref="ANIMATION_TIME"/> seconds, easing because
/// every frame starts from where the last one left off. Once a count has ended, new values are shown at once
/// until the object is disabled again. A count asked for while inactive starts at the next activation.
/// </summary>
public class UINumbers : Component
{
    public const float ANIMATION_TIME = 0.5f;

    public Text? numbers;
    public CanvasGroup? canvasGroup;
    public float m_CounterCurrent = -1f;
    public float m_CounterTarget;
    public RoutineHandle m_animation;
    public bool isAnimationStarted = true;
    public bool isAnimationEnded;
    public RoutineWait delay = Wait.EndOfFrame;

    public void Show(float number, bool forceOffAnimation = false)
    {
        if (canvasGroup != null) canvasGroup.alpha = 1f;
        if (isAnimationEnded || forceOffAnimation)
        {
            m_CounterCurrent = m_CounterTarget = number;
            SetLabel(number);
            return;
        }
        m_CounterTarget = number;
        if (m_CounterTarget == m_CounterCurrent) return;
        isAnimationStarted = true;
        if (sceneObject.activeInHierarchy) StartCounting();
    }

    public void Hide()
    {
        if (canvasGroup != null) canvasGroup.alpha = 0f;
    }

    protected override void OnEnable()
    {
        if (isAnimationStarted) StartCounting();
    }

    protected override void OnDisable()
    {
        m_animation.Stop();
        isAnimationStarted = false;
        isAnimationEnded = false;
    }

    private void StartCounting()
    {
        m_animation.Stop();
        m_animation = StartRoutine(Count());
    }

    private IEnumerator Count()
    {
        var begin = Time.time;
        for (var t = 0f; t < ANIMATION_TIME; t = Time.time - begin)
        {
            m_CounterCurrent = Mathf.Lerp(m_CounterCurrent, m_CounterTarget, 2f * t);
            SetLabel((int)m_CounterCurrent);
            yield return delay;
        }
        m_CounterCurrent = m_CounterTarget;
        SetLabel((int)m_CounterCurrent);
        isAnimationStarted = false;
        isAnimationEnded = true;
    }

    private void SetLabel(float value)
    {
        if (numbers == null) return;
        if (value == MathF.Floor(value) && MathF.Abs(value) < 1e15f) numbers.ShowKey("NUMBER", (long)value);
        else numbers.ShowKey("TEXT", value.ToString(Korvel.Localization.Localizer.numberFormat));
    }
}
