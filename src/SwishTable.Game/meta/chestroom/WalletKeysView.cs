using SwishTable.Engine;

/// <summary>A label of the keys owned: its format with {0} replaced by three key icons, lit for each key held.</summary>
public sealed class WalletKeysView : Component
{
    public const string Lit = "<sprite=1>";
    public const string Unlit = "<sprite=0>";

    public Text? textField;
    public string text = "CHEST ROOM<br>{0}";

    public static string Keys(int owned)
    {
        return (owned >= 1 ? Lit : Unlit) + (owned >= 2 ? Lit : Unlit) + (owned >= 3 ? Lit : Unlit);
    }

    protected override void OnEnable()
    {
        textField ??= GetComponent<Text>();
        if (textField != null) textField.text = text.Replace("{0}", Keys(Storage.keys), StringComparison.Ordinal);
    }
}
