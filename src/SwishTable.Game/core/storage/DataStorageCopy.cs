using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

/// <summary>
/// A save's copy of the store: the three maps' entries as arrays, taken on the main thread by a straight
/// copy (no hashing, no allocation once the arrays are big enough) and written as the file's JSON on the
/// worker. Reused from save to save.
/// </summary>
internal sealed class DataStorageCopy
{
    private static readonly JsonWriterOptions writerOptions = new()
    {
        // Quotes inside cached JSON texts stay \" rather than \u0022: the file is about half the size.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private KeyValuePair<string, int>[] ints = [];
    private KeyValuePair<string, float>[] floats = [];
    private KeyValuePair<string, string>[] strings = [];
    private int intCount;
    private int floatCount;
    private int stringCount;

    public void CopyFrom(DataStorage.Data data)
    {
        intCount = Copy(data.dictionaryInt, ref ints);
        floatCount = Copy(data.dictionaryFloat, ref floats);
        stringCount = Copy(data.dictionaryString, ref strings);
    }

    // Used by the store's one writer at a time (never two at once), reset onto each write's buffer.
    private static Utf8JsonWriter? json;

    /// <summary>The file's form: one compact object with the three maps, in order, under their names.</summary>
    public void WriteJson(IBufferWriter<byte> output)
    {
        var writer = json ??= new Utf8JsonWriter(output, writerOptions);
        writer.Reset(output);
        writer.WriteStartObject();
        writer.WriteStartObject("dictionaryInt");
        for (var i = 0; i < intCount; i++) writer.WriteNumber(ints[i].Key, ints[i].Value);
        writer.WriteEndObject();
        writer.WriteStartObject("dictionaryFloat");
        for (var i = 0; i < floatCount; i++)
        {
            var (key, value) = floats[i];
            // JSON has no NaN or infinity; written as the named text, read back as the number.
            if (float.IsFinite(value)) writer.WriteNumber(key, value);
            else writer.WriteString(key, float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
        }
        writer.WriteEndObject();
        writer.WriteStartObject("dictionaryString");
        for (var i = 0; i < stringCount; i++) writer.WriteString(strings[i].Key, strings[i].Value);
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>Drops the references to the texts so a spare copy holds no memory of its own.</summary>
    public void Clear()
    {
        Array.Clear(strings, 0, stringCount);
        intCount = floatCount = stringCount = 0;
    }

    private static int Copy<T>(Dictionary<string, T> from, ref KeyValuePair<string, T>[] to)
    {
        var count = from.Count;
        if (to.Length < count) to = new KeyValuePair<string, T>[Math.Max(count, to.Length * 2)];
        ((ICollection<KeyValuePair<string, T>>)from).CopyTo(to, 0);
        return count;
    }
}
