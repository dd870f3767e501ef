using SwishTable.Engine;

namespace Korvel.UIKit;

/// <summary>
/// A screen that leaves its showing and hiding to a presenter: the first component on its object that is one,
/// else an instant <see cref="PresenterDefault"/>, found at the first show or hide. Hooks run in the order
/// <see cref="OnShow"/>, <see cref="OnShown"/> and <see cref="OnHide"/>, <see cref="OnHidden"/>; the object is
/// active from the start of a show until its hide has ended.
/// </summary>
public class UIView : Component, IViewComponent
{
    private Action? shownCallback;
    private Action? hiddenCallback;

    public IPresenter? presenter { get; private set; }

    public void Show()
    {
        sceneObject.SetActive(true);
        var p = ResolvePresenter();
        OnShow();
        p.Show(shownCallback ??= OnShown);
    }

    public void Hide()
    {
        var p = ResolvePresenter();
        OnHide();
        p.Hide(hiddenCallback ??= HiddenThenDeactivate);
    }

    protected virtual void OnShow()
    {
    }

    protected virtual void OnHide()
    {
    }

    protected virtual void OnShown()
    {
    }

    protected virtual void OnHidden()
    {
    }

    private IPresenter ResolvePresenter() => presenter ??= GetComponent<IPresenter>() ?? new PresenterDefault();

    private void HiddenThenDeactivate()
    {
        OnHidden();
        sceneObject.SetActive(false);
    }
}
