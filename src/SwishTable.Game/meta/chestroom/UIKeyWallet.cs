using SwishTable.Engine;

/// <summary>The row of key slots. This shell completes every call at once.</summary>
public class UIKeyWallet : Component
{
    /// <summary><paramref name="keysAmount"/> below 0 means the stored key count.</summary>
    public void Show(Action? onComplete, int keysAmount = -1) => onComplete?.Invoke();

    public void Hide(Action? onComplete) => onComplete?.Invoke();

    /// <summary>Flies <paramref name="targetKeyImg"/> into the slot of the last counted key.</summary>
    public void AddKey(Image? targetKeyImg, Action? onComplete, int keysAmount = -1) => onComplete?.Invoke();
}
