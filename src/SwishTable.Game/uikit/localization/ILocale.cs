namespace Korvel.Localization;

/// <summary>One language's texts by key.</summary>
public interface ILocale
{
    bool Has(string key);

    bool TryToGet(string key, out string result);
}
