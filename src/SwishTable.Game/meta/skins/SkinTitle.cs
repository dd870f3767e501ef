using Korvel.Localization;
using Korvel.UI;
using SwishTable.Engine;

/// <summary>
/// Skin names through the localizer: a catalogue title "Classic Red" is the key "SKIN_CLASSIC_RED". A title the
/// shipped texts do not know (a skin added by a remote catalogue) shows as the catalogue writes it.
/// </summary>
public static class SkinTitle
{
    public const string RAW = "SKIN_NAME";

    public static string KeyOf(string title)
    {
        var key = new System.Text.StringBuilder("SKIN_", title.Length + 5);
        var gap = false;
        foreach (var c in title)
        {
            if (char.IsAsciiLetterOrDigit(c))
            {
                if (gap && key.Length > 5) key.Append('_');
                key.Append(char.ToUpperInvariant(c));
                gap = false;
            }
            else
            {
                gap = true;
            }
        }
        return key.ToString();
    }

    /// <summary>Shows the name of a skin titled <paramref name="title"/> on <paramref name="label"/>.</summary>
    public static void Show(Text label, string title)
    {
        if (title.Length == 0)
        {
            label.ShowKey(RAW, "");
            return;
        }
        var key = KeyOf(title);
        if (Localizer.Has(key)) label.ShowKey(key);
        else label.ShowKey(RAW, title);
    }
}
