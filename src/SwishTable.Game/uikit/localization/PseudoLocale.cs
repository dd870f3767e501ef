using System.Text;

namespace Korvel.Localization;

/// <summary>
/// The pseudo-locale for checking fit: every letter of the English text accented and each text padded to
/// about 140 % of its length, so a text that still fits and still reads is ready for a longer language.
/// Rich-text tags and {0} placeholders pass through untouched.
/// </summary>
public sealed class PseudoLocale(ILocale english) : ILocale
{
    private const string PlainLetters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const string Accented = "áƀçďéƒĝĥíĵķĺṁñóƥǫŕšťúṽŵẋýžÁƁÇĎÉƑĜĤÍĴĶĹṀÑÓƤǪŔŠŤÚṼŴẊÝŽ";

    /// <summary>The accented letters outside Latin-1 and Latin Extended-A, which the interface font must carry too.</summary>
    public const string ExtraLetters = "ƀƁƒƑƥƤǫǪṁṀṽṼẋẊ";

    private readonly Dictionary<string, string> made = new(StringComparer.Ordinal);

    public bool Has(string key) => english.Has(key);

    /// <summary>The plain letter an accented pseudo letter stands for, or <paramref name="c"/> itself.</summary>
    public static char PlainOf(char c)
    {
        var at = Accented.IndexOf(c);
        return at >= 0 ? PlainLetters[at] : c == 'Ŷ' ? 'Y' : c == 'ŷ' ? 'y' : c;
    }

    public bool TryToGet(string key, out string result)
    {
        if (made.TryGetValue(key, out var text))
        {
            result = text;
            return true;
        }
        if (!english.TryToGet(key, out var source))
        {
            result = string.Empty;
            return false;
        }
        made[key] = result = Transform(source);
        return true;
    }

    /// <summary>The pseudo form of <paramref name="text"/>: accented letters, tags and placeholders kept, padded by 40 %.</summary>
    public static string Transform(string text)
    {
        if (text.Length == 0) return text;
        var builder = new StringBuilder(text.Length * 2);
        var letters = 0;
        var upper = false;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            var close = c == '<' ? text.IndexOf('>', i) : c == '{' ? text.IndexOf('}', i) : -1;
            if (close > i)
            {
                builder.Append(text, i, close - i + 1);
                i = close + 1;
                continue;
            }
            var at = PlainLetters.IndexOf(c);
            builder.Append(at >= 0 ? Accented[at] : c);
            if (char.IsLetterOrDigit(c)) letters++;
            if (char.IsLetter(c)) upper = char.IsUpper(c);
            i++;
        }
        if (letters == 0) return builder.ToString();
        // Padding after the words, inside the last line, so wrapped texts grow where a translation would.
        var pad = Math.Max(1, (int)MathF.Round(letters * 0.4f));
        // In words of up to six, so a long text grows as a longer sentence would, not as one unbreakable word.
        for (var p = 0; p < pad; p++)
        {
            if (p % 6 == 0) builder.Append(' ');
            builder.Append(p % 2 == 0 ? (upper ? 'Ẋ' : 'ẋ') : (upper ? 'Ŷ' : 'ŷ'));
        }
        return builder.ToString();
    }
}
