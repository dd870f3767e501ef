using Korvel.Localization;
using SwishTable.Engine;

namespace Korvel.UI;

/// <summary>
/// A scene component carrying a locale key. From its creation (also as a copy) it follows the installed locale: every
/// <see cref="Localizer.AddLocale"/> calls <see cref="ApplyLocalization"/>. It stops listening when destroyed.
/// </summary>
public abstract class LocalizableObject : Component, ILocalizable
{
    /// <summary>The key, set when the scene is built.</summary>
    public string m_LocaleKey = string.Empty;

    public virtual string key => m_LocaleKey;

    public virtual string valueLocalized => Localizer.Get(m_LocaleKey);

    /// <summary>Shows <see cref="valueLocalized"/>; nothing in the base.</summary>
    public virtual void ApplyLocalization()
    {
    }

    private bool listening;

    // From creation, not from waking: a field on a screen that has never been shown follows the language too.
    protected LocalizableObject() => Listen();

    protected override void Awake() => Listen();

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        // A copy shares no subscription with its original.
        listening = false;
        Listen();
    }

    protected override void OnDestroy()
    {
        Localizer.m_EventLocaleAdded -= ApplyLocalization;
        listening = false;
    }

    private void Listen()
    {
        if (listening) return;
        listening = true;
        Localizer.m_EventLocaleAdded += ApplyLocalization;
    }
}
