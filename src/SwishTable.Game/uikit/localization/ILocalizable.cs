namespace Korvel.Localization;

/// <summary>Something that shows the text of a locale key.</summary>
public interface ILocalizable
{
    string key { get; }

    string valueLocalized { get; }
}
