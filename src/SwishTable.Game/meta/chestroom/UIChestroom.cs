using SwishTable.Engine;

/// <summary>The chest room, opened with a full key wallet. This shell completes at once.</summary>
public class UIChestroom : Component
{
    public void Show(Action? complete) => complete?.Invoke();

    public void Hide()
    {
    }
}
