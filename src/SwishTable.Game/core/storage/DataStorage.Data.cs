using System.Text.Json.Serialization;

public static partial class DataStorage
{
    /// <summary>
    /// The stored content: three independent typed maps (a key may be in several). Written to "data.ds"
    /// as one object with these three members, in this order, under these names.
    /// </summary>
    public sealed class Data
    {
        [JsonPropertyOrder(0)]
        public Dictionary<string, int> dictionaryInt = new();

        [JsonPropertyOrder(1)]
        public Dictionary<string, float> dictionaryFloat = new();

        [JsonPropertyOrder(2)]
        public Dictionary<string, string> dictionaryString = new();

        /// <summary>Absent or null members read as empty maps, null texts as absent keys.</summary>
        internal Data Completed()
        {
            dictionaryInt ??= new();
            dictionaryFloat ??= new();
            dictionaryString ??= new();
            foreach (var (key, value) in dictionaryString)
                if (value == null) dictionaryString.Remove(key);
            return this;
        }
    }
}
