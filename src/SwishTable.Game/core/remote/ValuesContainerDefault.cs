/// <summary>
/// The built-in tuning values, overlaid with the last remote values seen: on construction every key is
/// re-read from the key-value store (the cache of the previous run), and on every remote update the value
/// the whole chain now gives is kept in the map and written back to the store. The values reach the file
/// with the next save of anyone. Longs are cached as 32-bit integers, doubles as floats.
/// </summary>
public sealed class ValuesContainerDefault : IValuesContainer
{
    public readonly Dictionary<string, bool> dictionaryBool;
    public readonly Dictionary<string, double> dictionaryDouble;
    public readonly Dictionary<string, long> dictionaryLong;
    public readonly Dictionary<string, string> dictionaryString;

    public ValuesContainerDefault(
        Dictionary<string, bool> dictionaryBool,
        Dictionary<string, double> dictionaryDouble,
        Dictionary<string, long> dictionaryLong,
        Dictionary<string, string> dictionaryString)
    {
        this.dictionaryBool = dictionaryBool;
        this.dictionaryDouble = dictionaryDouble;
        this.dictionaryLong = dictionaryLong;
        this.dictionaryString = dictionaryString;
        SeedFromCache();
        FlexValues.onUpdated += Recache;
    }

    /// <summary>Never raised: these values change only through the chain's own update.</summary>
    public event Action? onUpdated
    {
        add { }
        remove { }
    }

    public long GetLong(string key, long defaultValue) => dictionaryLong.GetValueOrDefault(key, defaultValue);

    public double GetDouble(string key, double defaultValue) => dictionaryDouble.GetValueOrDefault(key, defaultValue);

    public string GetString(string key, string defaultValue) => dictionaryString.GetValueOrDefault(key, defaultValue);

    public bool GetBool(string key, bool defaultValue) => dictionaryBool.GetValueOrDefault(key, defaultValue);

    private void SeedFromCache()
    {
        foreach (var key in dictionaryBool.Keys.ToArray())
            dictionaryBool[key] = DataStorage.GetInt(key, dictionaryBool[key] ? 1 : 0) == 1;
        foreach (var key in dictionaryDouble.Keys.ToArray())
            dictionaryDouble[key] = DataStorage.GetFloat(key, (float)dictionaryDouble[key]);
        foreach (var key in dictionaryLong.Keys.ToArray())
            dictionaryLong[key] = DataStorage.GetInt(key, (int)dictionaryLong[key]);
        foreach (var key in dictionaryString.Keys.ToArray())
            dictionaryString[key] = DataStorage.GetString(key, dictionaryString[key]);
    }

    private void Recache()
    {
        foreach (var key in dictionaryBool.Keys.ToArray())
        {
            var value = FlexValues.GetBool(key);
            dictionaryBool[key] = value;
            DataStorage.SetInt(key, value ? 1 : 0);
        }
        foreach (var key in dictionaryDouble.Keys.ToArray())
        {
            var value = FlexValues.GetDouble(key);
            dictionaryDouble[key] = value;
            DataStorage.SetFloat(key, (float)value);
        }
        foreach (var key in dictionaryLong.Keys.ToArray())
        {
            var value = FlexValues.GetLong(key);
            dictionaryLong[key] = value;
            DataStorage.SetInt(key, (int)value);
        }
        foreach (var key in dictionaryString.Keys.ToArray())
        {
            var value = FlexValues.GetString(key, "");
            dictionaryString[key] = value;
            DataStorage.SetString(key, value);
        }
    }
}
