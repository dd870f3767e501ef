namespace SwishTable.Game.Tests.Stress;

/// <summary>
/// Remote values whose whole set is replaced at once, the way the remote service activates a fetch: the
/// new set is made on another thread and handed to the main thread, which swaps it in and raises the update.
/// </summary>
internal sealed class SwitchingRemoteValues : IValuesContainer
{
    private volatile IReadOnlyDictionary<string, string> values = new Dictionary<string, string>();
    private Action? updated;

    public event Action? onUpdated
    {
        add => updated += value;
        remove => updated -= value;
    }

    /// <summary>Main thread only, as an activation is.</summary>
    public void Activate(IReadOnlyDictionary<string, string> next)
    {
        values = next;
        updated?.Invoke();
    }

    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public long GetLong(string key, long defaultValue) =>
        values.TryGetValue(key, out var v) && long.TryParse(v, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : defaultValue;

    public double GetDouble(string key, double defaultValue) =>
        values.TryGetValue(key, out var v) && double.TryParse(v, System.Globalization.CultureInfo.InvariantCulture, out var d) ? d : defaultValue;

    public bool GetBool(string key, bool defaultValue) =>
        values.TryGetValue(key, out var v) && bool.TryParse(v, out var b) ? b : defaultValue;
}
