/*
 * Tests how Localizer looks up text and how LocalizableTextField keeps a label in step with the
 * installed locale. The lookup tests install small locales and read them back by key. The field
 * tests put a field beside a text target, either TextStub or a real UI Text, and watch the target
 * as locales come in. The last tests compare the LocaleKey constants, found by reflection, with
 * the shipped default locale.
 */
using System.Reflection;
using Korvel.Localization;
using Korvel.UI;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Localization;

public sealed class LocalizerTests : GameTest
{
    private static readonly ILocale Sample = new LocaleAsset.Locale(["PLAY", "SHOP", "EMPTY"], ["Play", "Shop", ""]);

    /// <summary>
    /// A missing key comes back unchanged, but an entry with empty text gives the empty text.
    /// Lookup is case-sensitive, so "play" does not find PLAY.
    /// </summary>
    [Theory]
    [InlineData(false, "PLAY", "PLAY")]
    [InlineData(true, "PLAY", "Play")]
    [InlineData(true, "RATE", "RATE")]
    [InlineData(true, "EMPTY", "")]
    [InlineData(true, "play", "play")]
    public void Get_gives_the_text_or_else_the_key(bool installed, string key, string expected)
    {
        Localizer.Uninstall();
        if (installed) Localizer.AddLocale(Sample);
        Assert.Equal(expected, Localizer.Get(key));
    }

    [Fact]
    public void A_later_locale_replaces_the_earlier_one()
    {
        Localizer.AddLocale(Sample);
        Localizer.AddLocale(new LocaleAsset.Locale(["SHOP"], ["Store"]));
        Assert.Equal("Store", Localizer.Get("SHOP"));
        // Locales are not merged: the second one lacks PLAY, so the key shows although the first
        // had a text for it.
        Assert.Equal("PLAY", Localizer.Get("PLAY"));
    }

    /// <summary>
    /// Keys and values are matched by position, so unequal lengths are refused, and so is a key
    /// that occurs twice.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A", "B" }, new[] { "a" })]
    [InlineData(new[] { "A", "A" }, new[] { "a", "b" })]
    public void A_locale_refuses_uneven_arrays_and_repeated_keys(string[] keys, string[] values)
    {
        var asset = new LocaleAsset { m_Keys = keys, m_Values = values };
        Assert.Throws<ArgumentException>(() => asset.GetLocale());
    }

    [Fact]
    public void A_field_made_before_the_locale_is_refreshed_and_one_made_after_starts_with_the_text()
    {
        var early = Field(LocaleKey.PLAY);
        Tick();
        Assert.Equal("PLAY", early.text);

        Localizer.AddLocale(Sample);
        // No tick comes between the install and this check, so AddLocale itself must refresh the
        // existing fields.
        Assert.Equal("Play", early.text);

        var late = Field(LocaleKey.SHOP);
        Tick();
        Assert.Equal("Shop", late.text);
    }

    [Fact]
    public void A_field_writes_into_the_UI_text_on_its_object()
    {
        var label = UI.Create<Text>("Title");
        label.sceneObject.AddComponent<LocalizableTextField>().m_LocaleKey = LocaleKey.SHOP;
        Localizer.AddLocale(Sample);
        Assert.Equal("Shop", label.text);
    }

    [Fact]
    public void A_destroyed_field_no_longer_follows_the_locale()
    {
        var field = Field(LocaleKey.PLAY);
        Tick();
        // DestroyImmediate takes effect at once, without waiting for a tick. The text must then
        // stay at the bare key it had before.
        SceneObject.DestroyImmediate(field.sceneObject);
        Localizer.AddLocale(Sample);
        Assert.Equal("PLAY", field.text);
    }

    [Fact]
    public void The_shipped_default_locale_has_an_English_text_for_every_key()
    {
        TextResources.Register(typeof(LocaleAsset).Assembly);
        var asset = LocaleAsset.Load("LocaleDefault");
        Assert.NotNull(asset);
        Localizer.AddLocale(asset.GetLocale());

        Assert.All(KeyConstants(), key =>
        {
            var text = Localizer.Get(key.value);
            Assert.False(string.IsNullOrWhiteSpace(text), key.value);
            // Get falls back to the key, which is not blank, so the check above would pass for a
            // missing entry; Has tells the two apart.
            Assert.True(Localizer.Has(key.value), key.value);
        });
        Assert.Equal("MUSIC", Localizer.Get(LocaleKey.MISIC));
    }

    [Fact]
    public void Every_key_is_named_after_its_constant_but_MISIC()
    {
        var constants = KeyConstants().ToList();
        // The count is fixed, so adding or removing a constant in LocaleKey means changing it here
        // as well.
        Assert.Equal(60, constants.Count);
        Assert.All(constants.Where(c => c.name != nameof(LocaleKey.MISIC)), c => Assert.Equal(c.name, c.value));
        Assert.Equal("MUSIC", LocaleKey.MISIC);
    }

    /// <summary>
    /// The text target is added before the field that writes to it, and no text shows until a tick
    /// or a locale change.
    /// </summary>
    private static TextStub Field(string key)
    {
        var obj = new SceneObject("Label " + key);
        var text = obj.AddComponent<TextStub>();
        obj.AddComponent<LocalizableTextField>().m_LocaleKey = key;
        return text;
    }

    /// <summary>
    /// IsLiteral keeps the const fields and skips static readonly ones, whose value
    /// GetRawConstantValue could not read.
    /// </summary>
    private static IEnumerable<(string name, string value)> KeyConstants() =>
        typeof(LocaleKey).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (f.Name, (string)f.GetRawConstantValue()!));

    /// <summary>
    /// The smallest target a field can write to, so that most field tests need no UI.
    /// </summary>
    private sealed class TextStub : Component, ILocalizedTextTarget
    {
        public string text { get; set; } = "";
    }
}
