using SwishTable.Engine;

namespace Korvel.UI;

/// <summary>
/// Writes its key's text into the text on the same object, at start and whenever a locale is installed:
/// the UI kit's <see cref="Text"/>, or any other component that takes a text (<see cref="ILocalizedTextTarget"/>).
/// </summary>
public sealed class LocalizableTextField : LocalizableObject
{
    public override void ApplyLocalization()
    {
        if (isDestroyed) return;
        if (GetComponent<Text>() is { } label)
        {
            label.text = valueLocalized;
            return;
        }
        if (GetComponent<ILocalizedTextTarget>() is { } target)
        {
            target.text = valueLocalized;
            return;
        }
        Log.Warning($"{this}: no text component to show '{m_LocaleKey}'");
    }

    protected override void Start() => ApplyLocalization();
}
