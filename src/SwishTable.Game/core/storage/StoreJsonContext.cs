using System.Text.Json.Serialization;

/// <summary>The reader of "data.ds", made at build time (the store is read before the first frame).</summary>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(DataStorage.Data))]
internal sealed partial class StoreJsonContext : JsonSerializerContext;
