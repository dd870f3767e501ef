/// <summary>
/// The built-in tuning values, overlaid with the last remote values seen: on construction every key is
/// re-read from its cache (the key-value store, or for the large texts their own files), and on every
/// remote update the value the whole chain now gives is kept in the map and cached again. A cached value
/// that the remote rules refuse (cached by an older version, or edited by hand) is dropped at start with
/// one log line, so a bad value never outlives its fix. Small values reach "data.ds" with the next save of
/// anyone; the large texts are written to their files only when they change. Longs are cached as 32-bit
/// integers, doubles as floats.
/// </summary>
public sealed class ValuesContainerDefault : IValuesContainer
{
    public readonly Dictionary<string, bool> dictionaryBool;
    public readonly Dictionary<string, double> dictionaryDouble;
    public readonly Dictionary<string, long> dictionaryLong;
    public readonly Dictionary<string, string> dictionaryString;

    // The built-in texts: a remote text equal to its shipped one needs no cache file.
    private readonly Dictionary<string, string> shippedStrings;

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
        shippedStrings = new Dictionary<string, string>(dictionaryString);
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
        {
            if (!DataStorage.HasKey(key)) continue;
            var cached = DataStorage.GetInt(key, (int)dictionaryLong[key]);
            if (Accepted(key, cached.ToString(System.Globalization.CultureInfo.InvariantCulture))) dictionaryLong[key] = cached;
            else DataStorage.DeleteKey(key);
        }
        foreach (var key in dictionaryString.Keys.ToArray())
        {
            var large = IsLargeText(key);
            var cached = large ? RemoteTextCache.Read(key) : DataStorage.HasKey(key) ? DataStorage.GetString(key, "") : null;
            if (cached == null) continue;
            // The shipped text needs no check; anything else is held to the rules before it is used.
            if (SameText(cached, dictionaryString[key])) continue;
            if (Accepted(key, cached)) dictionaryString[key] = cached;
            else if (large) RemoteTextCache.Drop(key);
            else DataStorage.DeleteKey(key);
        }
    }

    // A text read out of the remote file has lost the shipped file's last line break.
    private static bool SameText(string a, string b) => a.AsSpan().Trim().SequenceEqual(b.AsSpan().Trim());

    private static bool IsLargeText(string key) => Array.IndexOf(FlexValuesKeys.textAssetKeys, key) >= 0;

    private static bool Accepted(string key, string cached)
    {
        if (RemoteRules.For(key) is not { } rule) return true;
        var found = new List<DataProblem>();
        rule.Check(cached, new ProblemList(key, found));
        if (found.Count == 0) return true;
        SwishTable.Engine.Log.Error($"cached remote value {RemoteRules.Describe(found)}; dropped, the built-in value is used");
        return false;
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
            DataStorage.SetInt(key, (int)Math.Clamp(value, int.MinValue, int.MaxValue));
        }
        foreach (var key in dictionaryString.Keys.ToArray())
        {
            var value = FlexValues.GetString(key, "");
            dictionaryString[key] = value;
            if (!IsLargeText(key)) DataStorage.SetString(key, value);
            else if (SameText(value, shippedStrings[key])) RemoteTextCache.Drop(key);
            else RemoteTextCache.Write(key, value);
        }
    }
}
