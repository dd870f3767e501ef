namespace SwishTable.Engine;

/// <summary>
/// What a session started from: the game's version, its settings by name (language, zone, remote values,
/// window size, seeds...) and the files of the data folder it read at start (the store, the preferences).
/// </summary>
public sealed class TapeHeader
{
    public string gameVersion = "";
    public readonly Dictionary<string, string> settings = new(StringComparer.Ordinal);
    public readonly List<(string name, byte[] bytes)> files = [];

    public string? Get(string key) => settings.TryGetValue(key, out var v) ? v : null;

    internal void WriteTo(TapeBytes bytes)
    {
        bytes.String(gameVersion);
        bytes.VarUInt((uint)settings.Count);
        foreach (var (key, value) in settings.OrderBy(static p => p.Key, StringComparer.Ordinal))
        {
            bytes.String(key);
            bytes.String(value);
        }
        bytes.VarUInt((uint)files.Count);
        foreach (var (name, data) in files)
        {
            bytes.String(name);
            bytes.VarUInt((uint)data.Length);
            bytes.Raw(data);
        }
    }

    internal static TapeHeader ReadFrom(ref TapeCursor cursor)
    {
        // The version was read first, before anything else was trusted.
        var header = new TapeHeader();
        var count = cursor.Count();
        for (var i = 0; i < count; i++)
        {
            var key = cursor.String();
            header.settings[key] = cursor.String();
        }
        count = cursor.Count();
        for (var i = 0; i < count; i++)
        {
            var name = cursor.String();
            header.files.Add((name, cursor.Bytes(cursor.Count()).ToArray()));
        }
        return header;
    }
}
