using Korvel.Localization;
using SwishTable.Engine;

namespace Korvel.UI;

/// <summary>
/// Writes its key's text into the text on the same object, at start and whenever a locale is installed:
/// the UI kit's <see cref="Text"/>, or any other component that takes a text (<see cref="ILocalizedTextTarget"/>).
/// A field may also carry up to two arguments for the text's {0} and {1} (numbers are written the language's
/// way each time) or be a plural form chosen by a count; screens change them through <see cref="Show(string)"/>
/// and its overloads, so a text a screen writes follows the language as a caption does.
/// </summary>
public sealed class LocalizableTextField : LocalizableObject
{
    private Form form;
    private Argument first;
    private Argument second;
    private string shownLanguage = "";
    private bool applied;

    private enum Form : byte
    {
        Plain,
        Arguments,
        Plural,
    }

    /// <summary>The text this field shows in the installed language.</summary>
    public override string valueLocalized => form switch
    {
        Form.Plural => Localizer.Plural(m_LocaleKey, first.number),
        Form.Arguments => Localizer.Format(m_LocaleKey, first.Render(), second.isSet ? second.Render() : null),
        _ => Localizer.Get(m_LocaleKey),
    };

    /// <summary>Shows the text of <paramref name="key"/>.</summary>
    public void Show(string key) => Set(key, Form.Plain, default, default);

    /// <summary>Shows the text of <paramref name="key"/> with {0} as a number.</summary>
    public void Show(string key, long number) => Set(key, Form.Arguments, new Argument(true, number, null), default);

    /// <summary>Shows the text of <paramref name="key"/> with {0} and {1} as numbers.</summary>
    public void Show(string key, long number0, long number1) =>
        Set(key, Form.Arguments, new Argument(true, number0, null), new Argument(true, number1, null));

    /// <summary>Shows the text of <paramref name="key"/> with {0} (and {1}) as texts already in the player's language.</summary>
    public void Show(string key, string text0, string? text1 = null) =>
        Set(key, Form.Arguments, new Argument(true, 0, text0), text1 == null ? default : new Argument(true, 0, text1));

    /// <summary>Shows the plural form of <paramref name="key"/> for <paramref name="count"/>.</summary>
    public void ShowPlural(string key, long count) => Set(key, Form.Plural, new Argument(true, count, null), default);

    public override void ApplyLocalization()
    {
        if (isDestroyed) return;
        shownLanguage = Localizer.language;
        applied = true;
        var value = valueLocalized;
        if (GetComponent<Text>() is { } label)
        {
            label.text = value;
            return;
        }
        if (GetComponent<ILocalizedTextTarget>() is { } target)
        {
            target.text = value;
            return;
        }
        Log.Warning($"{this}: no text component to show '{m_LocaleKey}'");
    }

    protected override void Start() => ApplyLocalization();

    // An unchanged text in an unchanged language costs nothing: counters may be set every frame.
    private void Set(string key, Form newForm, Argument arg0, Argument arg1)
    {
        if (applied && form == newForm && first == arg0 && second == arg1 && m_LocaleKey == key && shownLanguage == Localizer.language)
            return;
        m_LocaleKey = key;
        form = newForm;
        first = arg0;
        second = arg1;
        ApplyLocalization();
    }

    private readonly record struct Argument(bool isSet, long number, string? text)
    {
        public string Render() => text ?? Localizer.Number(number);
    }
}

/// <summary>Shortcuts that put a text under the localizer: the field is added the first time.</summary>
public static class LocalizedText
{
    public static LocalizableTextField Localized(this Component text) =>
        text.GetComponent<LocalizableTextField>() ?? text.sceneObject.AddComponent<LocalizableTextField>();

    public static void ShowKey(this Text text, string key) => text.Localized().Show(key);

    public static void ShowKey(this Text text, string key, long number) => text.Localized().Show(key, number);

    public static void ShowKey(this Text text, string key, long number0, long number1) => text.Localized().Show(key, number0, number1);

    public static void ShowKey(this Text text, string key, string text0, string? text1 = null) => text.Localized().Show(key, text0, text1);

    public static void ShowPlural(this Text text, string key, long count) => text.Localized().ShowPlural(key, count);
}
