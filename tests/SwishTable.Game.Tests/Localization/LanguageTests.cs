/*
 * Covers the path from the system's language variables to the text on screen. SystemLanguage picks
 * a code, Localizer.Use installs it, and Get, Format, Plural and Number then answer in that
 * language. Other tests install hand-made locales to reach the fallback and the warnings, read
 * back through the log that the base class captures. The last group checks the shipped
 * translations against the English keys, placeholders and tags, using the regex helpers at the
 * end. Localizer holds one current language for the whole process, so each test that depends on it
 * installs its own first.
 */
using System.Text.RegularExpressions;
using Korvel.Localization;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Localization;

/// <summary>The shipped languages: which one the system asks for, numbers and plurals, the English fallback, the pseudo-locale.</summary>
public sealed partial class LanguageTests : GameTest
{
    /// <summary>
    /// The order is LANGUAGE, LC_ALL, LC_MESSAGES, LANG, and an empty value counts as unset.
    /// LANGUAGE is a list, so "ja:de" passes over the unsupported ja and gives de. The others
    /// settle the matter once set: LC_ALL of "C" gives English although LANG asks for German.
    /// Encoding and modifier suffixes are dropped, and pt_PT is served by pt-BR.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "de_DE.UTF-8", "de")]
    [InlineData(null, null, null, "pt_BR", "pt-BR")]
    [InlineData(null, null, null, "pt_PT.UTF-8", "pt-BR")]
    [InlineData(null, null, null, "fr_CA.UTF-8@euro", "fr")]
    [InlineData(null, null, null, "C", "en")]
    [InlineData(null, null, null, "POSIX", "en")]
    [InlineData(null, null, null, "C.UTF-8", "en")]
    [InlineData(null, null, null, "ja_JP.UTF-8", "en")]
    [InlineData(null, null, null, null, "en")]
    [InlineData("es:de", "fr_FR", null, "de_DE", "es")]
    [InlineData("ja:de", null, null, "fr_FR", "de")]
    [InlineData("", "fr_FR.UTF-8", "de_DE", "en_US", "fr")]
    [InlineData(null, null, "es_ES.UTF-8", "de_DE", "es")]
    [InlineData(null, "C", null, "de_DE.UTF-8", "en")]
    public void The_system_language_is_the_first_variable_set(string? language, string? all, string? messages, string? lang, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        // The indexer throws on a name missing from the dictionary, so reading a fifth variable
        // would fail the test.
        Assert.Equal(expected, SystemLanguage.FromEnvironment(name => environment[name]));
    }

    /// <summary>
    /// French groups with the no-break space U+00A0, written as an escape because it looks like a
    /// plain space in source.
    /// </summary>
    [Theory]
    [InlineData("en", 1234567L, "1,234,567")]
    [InlineData("de", 1234567L, "1.234.567")]
    [InlineData("es", 1000L, "1.000")]
    [InlineData("fr", 999999999L, "999\u00A0999\u00A0999")]
    [InlineData("pt-BR", 1000L, "1.000")]
    [InlineData("de", 999L, "999")]
    public void Numbers_are_grouped_the_language_s_way(string code, long value, string expected)
    {
        Assert.True(Localizer.Use(code));
        Assert.Equal(expected, Localizer.Number(value));
    }

    /// <summary>
    /// French uses the singular for 0 where English uses the plural. The 1500 row shows that the
    /// count is also grouped in the language's way.
    /// </summary>
    [Theory]
    [InlineData("en", 1L, "SCORE 1 BASKET")]
    [InlineData("en", 0L, "SCORE 0 BASKETS")]
    [InlineData("en", 2L, "SCORE 2 BASKETS")]
    [InlineData("de", 1L, "TRIFF 1 KORB")]
    [InlineData("es", 2L, "ENCESTA 2 VECES")]
    [InlineData("fr", 0L, "MARQUE 0 PANIER")]
    [InlineData("fr", 1L, "MARQUE 1 PANIER")]
    [InlineData("fr", 2L, "MARQUE 2 PANIERS")]
    [InlineData("pt-BR", 1L, "FAÇA 1 CESTA")]
    [InlineData("pt-BR", 1500L, "FAÇA 1.500 CESTAS")]
    public void Plural_forms_follow_the_language_s_rule(string code, long count, string expected)
    {
        Localizer.Use(code);
        Assert.Equal(expected, Localizer.Plural("QUEST_SCORE_BASKETS", count));
    }

    [Fact]
    public void A_key_a_translation_lacks_shows_English_and_warns_once()
    {
        var english = new LocaleAsset.Locale(["PLAY", "SHOP"], ["PLAY", "SHOP"]);
        // A translation that lost a key, as a merge might leave it.
        var translated = ShippedLocales.ParseTranslation("Locale.test", """{ "PLAY": "SPIELEN", "BROKEN": 3 }""")!;
        // The value of BROKEN is a number, not a string, so that entry is dropped and PLAY is left
        // alone.
        Assert.Single(translated);
        // Counted before the locale is installed, so that warnings already in the log do not spoil
        // the difference taken below.
        var before = logs.Lines.Count(e => e.level == LogLevel.Warning);
        Localizer.AddLocale(ShippedLocales.Over("test", translated, english));
        Assert.Equal("SHOP", Localizer.Get("SHOP"));
        Assert.Equal("SHOP", Localizer.Get("SHOP"));
        Assert.Equal("SPIELEN", Localizer.Get("PLAY"));
        Assert.Equal(1, logs.Lines.Count(e => e.level == LogLevel.Warning) - before);
        Assert.True(Logged(LogLevel.Warning, "no text for 'SHOP' in test"));
        // A key that English lacks too comes back as itself.
        Assert.Equal("NOT_A_KEY", Localizer.Get("NOT_A_KEY"));
    }

    [Fact]
    public void An_unknown_code_installs_English_and_says_so()
    {
        // False reports the unknown code, yet a usable language is in place afterwards.
        Assert.False(Localizer.Use("xx-YY"));
        Assert.Equal("en", Localizer.language);
        Assert.Equal("PLAY", Localizer.Get("PLAY"));
        Assert.True(Logged(LogLevel.Warning, "no language 'xx-YY'"));
    }

    [Theory]
    [InlineData("PLAY")]
    [InlineData("GET x{0} ({1}) <sprite=0>")]
    [InlineData("YOU WON<br>A BALL")]
    [InlineData("Take as many as you like!")]
    public void The_pseudo_locale_accents_every_letter_keeps_tags_and_is_longer(string english)
    {
        var pseudo = PseudoLocale.Transform(english);
        var plainEnglish = Untagged(english);
        var plainPseudo = Untagged(pseudo);
        Assert.DoesNotMatch("[A-Za-z]", plainPseudo);
        // Tags leaves out matches in braces, so this compares the angle-bracket tags.
        Assert.Equal(Tags(english), Tags(pseudo));
        var letters = plainEnglish.Count(char.IsLetterOrDigit);
        // The extra characters, spaces aside, must come to roughly 35 to 45 percent of the letters
        // and digits. For PLAY, with 4 letters, the bounds are (int)1.4 = 1 and (int)1.8 + 1 = 2.
        Assert.InRange(plainPseudo.Count(c => c != ' ') - plainEnglish.Count(c => c != ' '), (int)(letters * 0.35f), (int)(letters * 0.45f) + 1);
    }

    [Fact]
    public void A_placeholder_broken_by_a_translation_shows_the_words_and_warns()
    {
        // The brace is left unclosed, which makes it an invalid format string; the player must see
        // the raw words instead of an exception.
        Localizer.AddLocale(new LocaleAsset.Locale(["LEVEL_N"], ["LEVEL {0"]));
        Assert.Equal("LEVEL {0", Localizer.Format("LEVEL_N", 3));
        Assert.True(Logged(LogLevel.Warning, "broken placeholder"));
    }

    /// <summary>
    /// A language with a null resource has no translation to load, so it is left out.
    /// </summary>
    public static TheoryData<string> Translations => new(LanguageInfo.all.Where(l => l.resource != null).Select(l => l.resource!));

    [Theory]
    [MemberData(nameof(Translations))]
    public void Every_translation_has_every_English_key_with_the_same_placeholders_and_tags(string resource)
    {
        var english = LocaleAsset.Load(ShippedLocales.DEFAULT_RESOURCE)!;
        var translated = ShippedLocales.LoadTranslation(resource)!;
        Assert.All(english.m_Keys.Zip(english.m_Values), pair =>
        {
            Assert.True(translated.TryGetValue(pair.First, out var text), $"{resource} has no '{pair.First}'");
            Assert.Equal(Placeholders(pair.Second), Placeholders(text!));
            Assert.Equal(Tags(pair.Second), Tags(text!));
        });
        // The reverse check: a key dropped from English must not linger in a translation.
        Assert.All(translated.Keys, key => Assert.Contains(key, english.m_Keys));
    }

    public static TheoryData<string> Codes => new(LanguageInfo.all.Select(l => l.code));

    [Theory]
    [MemberData(nameof(Codes))]
    public void The_scoreboard_can_draw_every_letter_of_its_captions(string code)
    {
        Localizer.Use(code);
        var english = LocaleAsset.Load(ShippedLocales.DEFAULT_RESOURCE)!;
        // The argument 12 fills any placeholder, so its digits are checked against the font along
        // with the letters.
        var captions = english.m_Keys.Where(k => k.StartsWith("MONITOR_", StringComparison.Ordinal)).Select(k => Localizer.Format(k, 12)).ToList();
        Assert.NotEmpty(captions);
        Assert.All(captions, caption => Assert.All(caption, c => Assert.True(LedFont.Has(c), $"'{c}' of '{caption}' in {code}")));
    }

    private static string Untagged(string text) => TagPattern().Replace(text, "");

    /// <summary>
    /// Sorted, because a translation may move tags about in the sentence, but not made distinct:
    /// two &lt;br&gt; in English need two in the translation.
    /// </summary>
    private static string[] Tags(string text) => [.. TagPattern().Matches(text).Select(m => m.Value).Where(t => !t.StartsWith('{')).Order()];

    /// <summary>
    /// Distinct, so a translation may repeat a placeholder, but may neither drop one nor invent
    /// one.
    /// </summary>
    private static string[] Placeholders(string text) => [.. PlaceholderPattern().Matches(text).Select(m => m.Value).Distinct().Order()];

    [GeneratedRegex(@"<[^>]*>|\{[^}]*\}")]
    private static partial Regex TagPattern();

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();
}
