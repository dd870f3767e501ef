using SwishTable.Engine;

public static partial class DataStorage
{
    /// <summary>
    /// A digest of every stored value, the same whatever order the keys were added in: a recorded session
    /// compares it with its replay. Allocates nothing.
    /// </summary>
    public static uint Digest()
    {
        EnsureLoaded();
        lock (lockObject)
        {
            uint sum = 0;
            foreach (var (key, value) in data.dictionaryInt) sum += Entry(0, key, unchecked((uint)value), null);
            foreach (var (key, value) in data.dictionaryFloat) sum += Entry(1, key, BitConverter.SingleToUInt32Bits(value), null);
            foreach (var (key, value) in data.dictionaryString) sum += Entry(2, key, 0, value);
            return sum;
        }
    }

    private static uint Entry(int map, string key, uint number, string? text)
    {
        var h = StateHash.Begin();
        h.Add(map);
        h.Add(key);
        h.Add(number);
        h.Add(text);
        return h.result;
    }
}
