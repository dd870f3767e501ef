using Korvel.Localization;
using SwishTable.Engine;

namespace Korvel.UI;

/// <summary>
/// A scene component carrying a locale key. From its creation it follows the installed locale: every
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

    protected override void Awake() => Localizer.m_EventLocaleAdded += ApplyLocalization;

    protected override void OnDestroy() => Localizer.m_EventLocaleAdded -= ApplyLocalization;
}
