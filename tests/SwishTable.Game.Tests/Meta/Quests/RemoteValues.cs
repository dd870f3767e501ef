/*
 * Answers string and long lookups from two dictionaries and gives back the caller's default for a
 * missing key, and for every double and bool.
 */
namespace SwishTable.Game.Tests.Meta.Quests;

/// <summary>Remote values over the built-in ones; the test sets them.</summary>
internal sealed class RemoteValues : IValuesContainer
{
    public readonly Dictionary<string, string> strings = [];
    public readonly Dictionary<string, long> longs = [];

    /// <summary>
    /// Handlers are dropped, so setting a value notifies nobody.
    /// </summary>
    public event Action? onUpdated
    {
        add { }
        remove { }
    }

    public long GetLong(string key, long defaultValue) => longs.TryGetValue(key, out var v) ? v : defaultValue;
    public double GetDouble(string key, double defaultValue) => defaultValue;
    public bool GetBool(string key, bool defaultValue) => defaultValue;
    public string GetString(string key, string defaultValue) => strings.TryGetValue(key, out var v) ? v : defaultValue;
}
