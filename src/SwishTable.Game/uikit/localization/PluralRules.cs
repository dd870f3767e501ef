namespace Korvel.Localization;

/// <summary>Which counts take the singular form.</summary>
public enum PluralRule
{
    /// <summary>Only 1 (English, German, Spanish).</summary>
    OneIsSingular,

    /// <summary>0 and 1 (French, Brazilian Portuguese: "0 clé", "1 clé", "2 clés").</summary>
    ZeroAndOneAreSingular,
}

public static class PluralRules
{
    public static bool IsOne(PluralRule rule, long count) => rule switch
    {
        PluralRule.ZeroAndOneAreSingular => count is 0 or 1,
        _ => count == 1,
    };
}
