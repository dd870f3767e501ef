/// <summary>The presenter of a view that has none: shows and hides at once.</summary>
public sealed class PresenterDefault : IPresenter
{
    public bool inProgress => false;

    public void Show(Action? onShown) => onShown?.Invoke();

    public void Hide(Action? onHidden) => onHidden?.Invoke();
}
