using SwishTable.Engine;

namespace Korvel.UI;

/// <summary>Writes its key's text into the text component on the same object, at start and whenever a locale is installed.</summary>
public sealed class LocalizableTextField : LocalizableObject
{
    public override void ApplyLocalization()
    {
        if (isDestroyed) return;
        var target = GetComponent<ILocalizedTextTarget>();
        if (target == null)
        {
            Log.Warning($"{this}: no text component to show '{m_LocaleKey}'");
            return;
        }
        target.text = valueLocalized;
    }

    protected override void Start() => ApplyLocalization();
}
