/// <summary>Shows and hides a view, animated or at once, and says when it is done. Either callback may be null.</summary>
public interface IPresenter
{
    bool inProgress { get; }

    void Show(Action? onShown);

    void Hide(Action? onHidden);
}
