namespace Korvel.Localization;

/// <summary>
/// The shipped language the system asks for, read as gettext does: the first of LANGUAGE, LC_ALL,
/// LC_MESSAGES and LANG that is set decides ("de_DE.UTF-8" is German, "pt_BR" Brazilian Portuguese, "C" and
/// "POSIX" English). LANGUAGE may list several languages ("fr:de"); the first one shipped wins. A language the
/// game does not ship is English.
/// </summary>
public static class SystemLanguage
{
    public static readonly string[] Variables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    public static string FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in Variables)
        {
            var value = variable(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            foreach (var entry in value.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                if (FromLocaleName(entry) is { } code) return code;
            return LanguageInfo.EnglishCode;
        }
        return LanguageInfo.EnglishCode;
    }

    /// <summary>The shipped language of one POSIX locale name ("de_AT.UTF-8@euro", "pt-BR", "en"), or null.</summary>
    public static string? FromLocaleName(string name)
    {
        var end = name.IndexOfAny(['.', '@']);
        var bare = (end >= 0 ? name[..end] : name).Replace('-', '_');
        if (bare is "C" or "POSIX") return LanguageInfo.EnglishCode;
        var cut = bare.IndexOf('_');
        var language = (cut >= 0 ? bare[..cut] : bare).ToLowerInvariant();
        // Brazilian Portuguese is the Portuguese we ship: closer for any Portuguese reader than English.
        if (language == "pt") return "pt-BR";
        return language is "en" or "de" or "es" or "fr" ? language : null;
    }
}
