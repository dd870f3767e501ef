using SwishTable.Engine;

/// <summary>Won keys flying into the key wallet, counted as they land. This shell counts them at once.</summary>
public class KeysVFX : Component
{
    public void Emit(int amount, UIKeyWallet keyWallet, Action? complete)
    {
        Storage.keys += amount;
        complete?.Invoke();
    }
}
