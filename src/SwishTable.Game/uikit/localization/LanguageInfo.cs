using System.Globalization;

namespace Korvel.Localization;

/// <summary>One shipped language: its code, the resource with its texts, how it writes numbers and counts.</summary>
public sealed record LanguageInfo(string code, string? resource, NumberFormatInfo numbers, PluralRule pluralRule, bool pseudo = false)
{
    public const string EnglishCode = "en";
    public const string PseudoCode = "qps-ploc";

    public static readonly LanguageInfo English = new(EnglishCode, null, Numbers(",", "."), PluralRule.OneIsSingular);

    /// <summary>Every language the game ships, English first; the pseudo-locale last.</summary>
    public static readonly IReadOnlyList<LanguageInfo> all =
    [
        English,
        new("de", "Locale-de", Numbers(".", ","), PluralRule.OneIsSingular),
        new("es", "Locale-es", Numbers(".", ","), PluralRule.OneIsSingular),
        // A no-break space between thousands keeps a number on one line.
        new("fr", "Locale-fr", Numbers("\u00A0", ","), PluralRule.ZeroAndOneAreSingular),
        new("pt-BR", "Locale-pt-BR", Numbers(".", ","), PluralRule.ZeroAndOneAreSingular),
        new(PseudoCode, null, Numbers(",", "."), PluralRule.OneIsSingular, pseudo: true),
    ];

    /// <summary>The codes --locale takes, in the order the help lists them.</summary>
    public static string CodeList => string.Join(", ", all.Select(static l => l.code));

    /// <summary>The language of <paramref name="code"/> (case does not matter), or null.</summary>
    public static LanguageInfo? Find(string? code)
    {
        if (string.IsNullOrEmpty(code)) return null;
        foreach (var language in all)
            if (string.Equals(language.code, code, StringComparison.OrdinalIgnoreCase)) return language;
        return null;
    }

    // Our own separators, not the machine's culture data: the same digits on every system.
    private static NumberFormatInfo Numbers(string group, string decimalSeparator)
    {
        var format = (NumberFormatInfo)CultureInfo.InvariantCulture.NumberFormat.Clone();
        format.NumberGroupSeparator = group;
        format.NumberDecimalSeparator = decimalSeparator;
        return NumberFormatInfo.ReadOnly(format);
    }
}
