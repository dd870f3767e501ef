using SwishTable.Engine;

namespace Korvel.Localization;

/// <summary>
/// The installed locale and the lookup every localized text goes through. There is one language; until the
/// start-up installs it, and for keys it lacks, a key reads as itself.
/// </summary>
public static class Localizer
{
    private static ILocale? m_Locale;

    // A reset of the loop is a new process: no locale until the start-up installs one again.
    static Localizer() => GameLoop.resetting += static () =>
    {
        m_Locale = null;
        m_EventLocaleAdded = null;
    };

    /// <summary>Raised after every <see cref="AddLocale"/>; localized fields refresh on it.</summary>
    internal static event Action? m_EventLocaleAdded;

    /// <summary>Installs <paramref name="locale"/> in place of any earlier one, then tells the localized fields.</summary>
    public static void AddLocale(ILocale locale)
    {
        ArgumentNullException.ThrowIfNull(locale);
        m_Locale = locale;
        m_EventLocaleAdded?.Invoke();
    }

    /// <summary>The installed locale's text for <paramref name="key"/>, else the key itself (an empty text stays empty).</summary>
    public static string Get(string? key)
    {
        if (string.IsNullOrEmpty(key)) return string.Empty;
        return m_Locale != null && m_Locale.TryToGet(key, out var text) ? text : key;
    }
}
