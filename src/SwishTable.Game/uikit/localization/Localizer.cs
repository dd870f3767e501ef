using System.Globalization;
using SwishTable.Engine;

namespace Korvel.Localization;

/// <summary>
/// The installed locale and the lookup every player-visible text goes through. Until a locale is installed a
/// key reads as itself. <see cref="Use"/> installs one of the shipped languages over the English table, so a
/// key a translation lacks still shows its English text; numbers and plural forms follow the language.
/// </summary>
public static class Localizer
{
    private static ILocale? m_Locale;
    private static LanguageInfo current = LanguageInfo.English;

    // A reset of the loop is a new process: no locale until the start-up installs one again.
    static Localizer() => GameLoop.resetting += static () =>
    {
        m_Locale = null;
        current = LanguageInfo.English;
        m_EventLocaleAdded = null;
    };

    /// <summary>Raised after every <see cref="AddLocale"/>; localized fields refresh on it.</summary>
    internal static event Action? m_EventLocaleAdded;

    /// <summary>
    /// The language the start-up installs: the desktop sets it from the command line or the system before the
    /// scene is built. Kept across loop resets, like the command line it comes from.
    /// </summary>
    public static string chosenLanguage { get; set; } = LanguageInfo.EnglishCode;

    /// <summary>The code of the installed language ("en" until one is installed).</summary>
    public static string language => current.code;

    /// <summary>How numbers are written in the installed language.</summary>
    public static NumberFormatInfo numberFormat => current.numbers;

    /// <summary>Back to a fresh process: no locale installed, keys read as themselves.</summary>
    internal static void Uninstall()
    {
        m_Locale = null;
        current = LanguageInfo.English;
    }

    /// <summary>Installs <paramref name="locale"/> in place of any earlier one, then tells the localized fields.</summary>
    public static void AddLocale(ILocale locale)
    {
        ArgumentNullException.ThrowIfNull(locale);
        m_Locale = locale;
        m_EventLocaleAdded?.Invoke();
    }

    /// <summary>
    /// Installs the shipped language <paramref name="code"/> ("en", "de", "es", "fr", "pt-BR" or "qps-ploc");
    /// false, logged, and English installed for a code the game does not ship.
    /// </summary>
    public static bool Use(string code)
    {
        var info = LanguageInfo.Find(code);
        var known = info != null;
        if (!known) Log.Warning($"Localizer: no language '{code}', showing English");
        current = info ?? LanguageInfo.English;
        AddLocale(ShippedLocales.Build(current));
        return known;
    }

    /// <summary>The installed locale's text for <paramref name="key"/>, else the key itself (an empty text stays empty).</summary>
    public static string Get(string? key)
    {
        if (string.IsNullOrEmpty(key)) return string.Empty;
        return m_Locale != null && m_Locale.TryToGet(key, out var text) ? text : key;
    }

    /// <summary>Whether the installed locale (or English under it) has a text for <paramref name="key"/>.</summary>
    public static bool Has(string key) => m_Locale != null && m_Locale.Has(key);

    /// <summary><paramref name="value"/> with the language's digit grouping (1,000 / 1.000).</summary>
    public static string Number(long value) => value.ToString("N0", current.numbers);

    /// <summary>The text of <paramref name="key"/> with {0} and {1} replaced by the arguments.</summary>
    public static string Format(string key, string arg0, string? arg1 = null) => Fill(key, Get(key), arg0, arg1);

    /// <summary>The text of <paramref name="key"/> with {0} as the number, written the language's way.</summary>
    public static string Format(string key, long arg0) => Format(key, Number(arg0));

    /// <summary>
    /// The plural form of <paramref name="key"/> for <paramref name="count"/>: the key "KEY.one" or "KEY.other" as
    /// the language's rule picks, with {0} as the number ("1 key", "2 keys").
    /// </summary>
    public static string Plural(string key, long count)
    {
        var form = key + (PluralRules.IsOne(current.pluralRule, count) ? ".one" : ".other");
        return Fill(form, Get(form), Number(count), null);
    }

    private static string Fill(string key, string template, string arg0, string? arg1)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, template, arg0, arg1 ?? string.Empty);
        }
        catch (FormatException)
        {
            // A translation with broken braces: the words without their numbers beat a crash.
            ShippedLocales.WarnOnce(key, $"Localizer: the text of '{key}' in {current.code} has a broken placeholder");
            return template;
        }
    }
}
