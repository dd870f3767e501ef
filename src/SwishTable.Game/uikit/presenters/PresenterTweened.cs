using SwishTable.Engine;

/// <summary>
/// A presenter that plays one tween per direction. The caller's callback runs before the presenter's own
/// <see cref="OnShown"/> or <see cref="OnHidden"/> hook. A new show or hide stops the tween still running
/// (without completing it), so the latest request wins and an interrupted transition calls nothing back.
/// </summary>
public abstract class PresenterTweened : Component, IPresenter
{
    public AnimationCurve m_CurveShow = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve m_CurveHide = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float m_TimeShow = 0.5f;
    public float m_TimeHide = 0.2f;
    public float m_DelayShow;
    public float m_DelayHide;
    public Tween m_Tween;

    // Set while this presenter's own completion step runs, so a parallel parent can tell it apart.
    internal bool completing;

    // Only the last tween can complete (a new one stops the old), so one pending step is enough, and
    // starting a transition allocates nothing.
    private Action? pendingCallback;
    private bool pendingShown;

    public virtual bool inProgress => m_Tween.isPlaying;

    /// <summary>True while the last tween plays and is not the one finishing right now.</summary>
    internal bool tweenStillPlaying => m_Tween.isPlaying && !completing;

    public virtual void Show(Action? onShown)
    {
        var tween = StartShowTween();
        (pendingCallback, pendingShown) = (onShown, true);
        tween.OnComplete(this, static p => p.Complete());
    }

    public virtual void Hide(Action? onHidden)
    {
        m_Tween.Kill();
        var tween = GetTweenHide().SetEase(m_CurveHide).SetDelay(m_DelayHide);
        m_Tween = tween;
        (pendingCallback, pendingShown) = (onHidden, false);
        tween.OnComplete(this, static p => p.Complete());
    }

    /// <summary>Plays the show tween with no completion step: neither a callback nor <see cref="OnShown"/> runs.</summary>
    public void Show()
    {
        StartShowTween();
        pendingCallback = null;
    }

    /// <summary>Sets the shown state's start value and starts the show tween.</summary>
    protected abstract Tween GetTweenShow();

    /// <summary>Starts the hide tween from the current state.</summary>
    protected abstract Tween GetTweenHide();

    protected virtual void OnShown()
    {
    }

    protected virtual void OnHidden()
    {
    }

    private Tween StartShowTween()
    {
        m_Tween.Kill();
        var tween = GetTweenShow().SetEase(m_CurveShow).SetDelay(m_DelayShow);
        m_Tween = tween;
        return tween;
    }

    private void Complete()
    {
        var callback = pendingCallback;
        var shown = pendingShown;
        pendingCallback = null;
        completing = true;
        try
        {
            callback?.Invoke();
            if (shown) OnShown();
            else OnHidden();
        }
        finally
        {
            completing = false;
        }
    }
}
