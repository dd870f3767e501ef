using SwishTable.Engine;

/// <summary>The gift progress screen. This shell completes at once.</summary>
public class UIGiftProgress : Component
{
    public void Show(Action? completeAction) => completeAction?.Invoke();
}
