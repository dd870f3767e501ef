using Korvel.UI;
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
    /// <summary>The locale key of the text; {0} is the row of keys.</summary>
    public string text = "CHEST_ROOM_KEYS";

    public static string Keys(int owned)
    {
        return (owned >= 1 ? Lit : Unlit) + (owned >= 2 ? Lit : Unlit) + (owned >= 3 ? Lit : Unlit);
    }

    protected override void OnEnable()
    {
        ChestroomSprites.Register();
        textField ??= GetComponent<Text>();
        textField?.ShowKey(text, Keys(Storage.keys));
    }
}
