using System.Text.Json;
using SwishTable.Engine;

namespace Korvel.Analytics;

/// <summary>Common parameters an adapter keeps across runs: a JSON object of texts under its own store key.</summary>
internal sealed class SavedParameters
{
    private readonly string key;

    public SavedParameters(string key, string owner)
    {
        this.key = key;
        var text = DataStorage.GetString(key, "");
        if (text.Length == 0) return;
        try
        {
            var restored = JsonSerializer.Deserialize<Dictionary<string, string>>(text);
            if (restored != null) values = restored;
        }
        catch (JsonException e)
        {
            Log.Error($"{owner}: the saved parameters under {key} are not readable ({e.Message}); starting with none");
        }
    }

    public Dictionary<string, string> values { get; } = [];

    /// <summary>Sets one parameter to the value's text and saves the map (a null value is ignored).</summary>
    public void Set(string name, object? value)
    {
        if (value == null) return;
        values[name] = JsonValues.Text(value);
        DataStorage.SetString(key, JsonSerializer.Serialize(values));
        DataStorage.Save();
    }

    /// <summary>Adds every saved parameter <paramref name="data"/> does not hold.</summary>
    public void AddMissingTo(Dictionary<string, object?> data)
    {
        foreach (var (name, value) in values) data.TryAdd(name, value);
    }
}
