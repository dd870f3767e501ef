using SwishTable.Engine;

/// <summary>
/// A label of the keys owned: its format with {0} replaced by three key icons, lit for each key held. Our one
/// inline icon sheet has the ticket at 0, so the unlit key is the spent key at its own index.
/// </summary>
public sealed class WalletKeysView : Component
{
    public const int UnlitKeyTextSprite = 8;
    public const string Lit = "<sprite=1>";
    public const string Unlit = "<sprite=8>";

    public Text? textField;
    public string text = "CHEST ROOM<br>{0}";

    public static string Keys(int owned)
    {
        return (owned >= 1 ? Lit : Unlit) + (owned >= 2 ? Lit : Unlit) + (owned >= 3 ? Lit : Unlit);
    }

    protected override void OnEnable()
    {
        ChestroomSprites.Register();
        textField ??= GetComponent<Text>();
        if (textField != null) textField.text = text.Replace("{0}", Keys(Storage.keys), StringComparison.Ordinal);
    }
}
