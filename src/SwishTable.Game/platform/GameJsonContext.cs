using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// Readers for the texts the game parses at start and on every remote update, made at build time: reading
/// through them skips the reflection and the run-time code generation that made the first parse of each
/// catalogue slow. Same member rules as <see cref="GameJson"/> (public fields are members); the reading
/// options (letter case, comments, trailing commas) come from the options they are used with.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SkinsJson.FileRecord))]
[JsonSerializable(typeof(Korvel.Config.Config), TypeInfoPropertyName = "StrategyConfig")]
[JsonSerializable(typeof(MetaGame.Config), TypeInfoPropertyName = "MetaGameConfig")]
[JsonSerializable(typeof(QuestData[][]))]
[JsonSerializable(typeof(UIOfferShop.Offer?[]?[]))]
[JsonSerializable(typeof(GameModeCasual.Level[]?[]))]
[JsonSerializable(typeof(GameModeCasual.Level))]
internal sealed partial class GameJsonContext : JsonSerializerContext;
