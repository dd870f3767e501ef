using SwishTable.Engine;
using System.Text.Json.Nodes;
using Level = GameModeCasual.Level;

namespace SwishTable.Game.Tests.Stress;

/// <summary>
/// Numbered versions of the remote values: every level catalogue of version v is the shipped one without its
/// last <c>v % Tags</c> levels, so each catalogue in use tells which version it came from; the meta game,
/// quests and offer shop texts change their layout from one version to the next (same meaning, new text).
/// </summary>
internal sealed class CatalogueVersions
{
    public const int Tags = 3;

    public static readonly string[] CatalogueKeys =
    [
        FlexValuesKeys.LEVELS_CONFIG, FlexValuesKeys.LEVELS_REGULAR, FlexValuesKeys.LEVELS_TARGET, FlexValuesKeys.LEVELS_GLASS,
        FlexValuesKeys.LEVELS_KNOCKDOWN, FlexValuesKeys.LEVELS_MULTI, FlexValuesKeys.LEVELS_ARCADE,
        FlexValuesKeys.LEVELS_OBSTACLE, FlexValuesKeys.LEVELS_CHAIN, FlexValuesKeys.LEVELS_HEALTH,
    ];

    private static readonly string[] MetaKeys = [FlexValuesKeys.META_GAME, FlexValuesKeys.QUESTS, FlexValuesKeys.OFFER_SHOP];

    // The shipped texts carry comments for the designer.
    private static readonly System.Text.Json.JsonDocumentOptions Lenient = new()
    {
        CommentHandling = System.Text.Json.JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly Dictionary<string, JsonArray> shipped = [];
    private readonly Dictionary<string, JsonNode> metaTexts = [];

    public CatalogueVersions()
    {
        TextResources.Register(typeof(UIPreloader).Assembly);
        foreach (var key in CatalogueKeys)
        {
            var catalogue = JsonNode.Parse(TextResources.Load(key)!, null, Lenient)!.AsArray();
            Assert.True(catalogue.Count > Tags, $"{key} is too short to carry a version");
            shipped[key] = catalogue;
        }
        var defaults = FlexValuesKeys.CreateDefaultContainer();
        foreach (var key in MetaKeys) metaTexts[key] = JsonNode.Parse(defaults.GetString(key, ""), null, Lenient)!;
    }

    public int ShippedLength(string key) => shipped[key].Count;

    /// <summary>Built on the caller's thread; nothing of it is shared with the game.</summary>
    public Dictionary<string, string> Build(int version)
    {
        var values = new Dictionary<string, string>();
        foreach (var (key, catalogue) in shipped)
        {
            var kept = new JsonArray();
            for (var i = 0; i < catalogue.Count - version % Tags; i++) kept.Add(catalogue[i]!.DeepClone());
            values[key] = kept.ToJsonString();
        }
        var indented = new System.Text.Json.JsonSerializerOptions { WriteIndented = version % 2 == 0 };
        foreach (var (key, text) in metaTexts) values[key] = text.ToJsonString(indented);
        return values;
    }

    /// <summary>The version tag of the ten casual catalogues, in <see cref="CatalogueKeys"/> order.</summary>
    public int[] TagsOf(params Level[][][] catalogues)
    {
        var tags = new int[catalogues.Length];
        for (var i = 0; i < catalogues.Length; i++) tags[i] = ShippedLength(CatalogueKeys[i]) - catalogues[i].Length;
        return tags;
    }
}
