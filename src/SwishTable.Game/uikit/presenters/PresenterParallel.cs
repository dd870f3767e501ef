using SwishTable.Engine;

/// <summary>
/// Shows or hides several tweened presenters at once and reports once, when the last of them has finished.
/// Disabling it forgets the pending report. With no children it never reports.
/// </summary>
public class PresenterParallel : Component, IPresenter
{
    public PresenterTweened[] m_Presenters = [];
    public Action? m_OnShown;
    public Action? m_OnHidden;

    private Action? shownHandler;
    private Action? hiddenHandler;

    public bool inProgress { get; private set; }

    public void Show(Action? onShown)
    {
        inProgress = true;
        m_OnShown = onShown;
        var handler = shownHandler ??= ChildShown;
        for (var i = 0; i < m_Presenters.Length; i++) m_Presenters[i].Show(handler);
    }

    public void Hide(Action? onHidden)
    {
        inProgress = true;
        m_OnHidden = onHidden;
        var handler = hiddenHandler ??= ChildHidden;
        for (var i = 0; i < m_Presenters.Length; i++) m_Presenters[i].Hide(handler);
    }

    protected override void OnDisable() => inProgress = false;

    private void ChildShown()
    {
        if (LastToFinish()) m_OnShown?.Invoke();
    }

    private void ChildHidden()
    {
        if (LastToFinish()) m_OnHidden?.Invoke();
    }

    private bool LastToFinish()
    {
        if (!inProgress) return false;
        for (var i = 0; i < m_Presenters.Length; i++)
            if (m_Presenters[i].tweenStillPlaying) return false;
        inProgress = false;
        return true;
    }
}
