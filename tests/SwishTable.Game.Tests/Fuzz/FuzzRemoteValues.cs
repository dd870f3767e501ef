namespace SwishTable.Game.Tests.Fuzz;

/// <summary>
/// A remote-config container the test fills: <see cref="Arrive"/> sets texts and raises the update the way
/// an arrival from the service does, so every subscriber of the remote-values update re-reads.
/// </summary>
internal sealed class FuzzRemoteValues : IValuesContainer
{
    private readonly Dictionary<string, string> strings = [];

    public event Action? onUpdated;

    public void Arrive(IReadOnlyList<string> keys, string text)
    {
        foreach (var key in keys) strings[key] = text;
        onUpdated?.Invoke();
    }

    public long GetLong(string key, long defaultValue) =>
        strings.TryGetValue(key, out var v) && long.TryParse(v, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : defaultValue;

    public double GetDouble(string key, double defaultValue) =>
        strings.TryGetValue(key, out var v) && double.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : defaultValue;

    public bool GetBool(string key, bool defaultValue) => strings.TryGetValue(key, out var v) && bool.TryParse(v, out var b) ? b : defaultValue;

    public string GetString(string key, string defaultValue) => strings.TryGetValue(key, out var v) ? v : defaultValue;
}
