using System.Text.Json;
using System.Text.Json.Nodes;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Tools;

/// <summary>
/// A designer's directory holding the shipped texts with one fault of each kind the checks know, written
/// once for the tests that read it.
/// </summary>
public sealed class FaultyDataDirectory : IDisposable
{
    public string path { get; } = Directory.CreateTempSubdirectory("swish-validate-").FullName;

    public FaultyDataDirectory()
    {
        // A choosable kind without levels.
        Write(FlexValuesKeys.LEVELS_TARGET, "[]");
        // A level without a stage.
        Edit(FlexValuesKeys.LEVELS_REGULAR, root => root.AsArray().Add(new JsonArray()));
        // A stage without its cups list.
        Edit(FlexValuesKeys.LEVELS_GLASS, root => root[0]![0]!.AsObject().Remove("cups"));
        // An obstacle kind the scene has no template for.
        Edit(FlexValuesKeys.LEVELS_OBSTACLE, root => root[0]![0]!["obstacles"]![0]!["kind"] = 7);
        // A wrongly typed member the game's reader refuses.
        Edit(FlexValuesKeys.LEVELS_CHAIN, root => root[0]![0]!["goalHits"] = "three");
        // A text cut short.
        var health = Shipped(FlexValuesKeys.LEVELS_HEALTH);
        Write(FlexValuesKeys.LEVELS_HEALTH, health[..(health.Length / 2)]);
        // A bonus stage that never ends.
        Edit(FlexValuesKeys.LEVEL_BONUS, root => root["limitTime"] = 0);
        // Meta stages: a loop index past the table, and a reward kind nobody grants.
        Edit(FlexValuesKeys.META_GAME, root =>
        {
            root["loopIndex"] = root["stages"]!.AsArray().Count;
            root["stages"]![1]!["rewards"]![0]!["kind"] = "gems";
        });
        // Quests: an unknown kind, an unknown reward kind, a mode that unlocks nothing, a repeated id (reported where it repeats).
        Edit(FlexValuesKeys.QUESTS, root =>
        {
            root[0]![0]!["kind"] = "jump";
            root[0]![1]!["rewardKind"] = "gold";
            root[0]![2]!["rewardKind"] = "mode";
            root[0]![2]!["rewardValue"] = "levelsBonus";
            root[1]![0]!["id"] = root[1]![1]!["id"]!.GetValue<string>();
        });
        // An offer of two slots.
        Edit(FlexValuesKeys.OFFER_SHOP, root => root.AsArray().Add(new JsonArray(
            new JsonObject { ["kind"] = "ball", ["currency"] = "video" },
            new JsonObject { ["kind"] = "basket", ["currency"] = "video" })));
        // Strategies: a placement nobody answers, a failure that is not "ADS_SKIPPED", a misspelt placeholder.
        Edit(FlexValuesKeys.CALVEX, root =>
        {
            var actions = root["profiles"]![0]!["actions"]!.AsArray();
            var skip = actions.First(a => a!["strategies"]![0]!["entranceSignal"]!.GetValue<string>() == "Skip");
            actions.Remove(skip);
            var chest = actions.First(a => a!["strategies"]![0]!["entranceSignal"]!.GetValue<string>() == "Chest_room");
            chest!["signalFail"] = "";
            chest["strategies"]![0]!["steps"]![0]!["showConditions"] = "{scor} > 1";
        });
        // A misspelt file name.
        File.WriteAllText(Path.Combine(path, "levelRegular.json"), "[]");
        // Pools: an id the catalogue lacks, and an entry that is no number.
        File.WriteAllText(Path.Combine(path, LocalRemoteConfig.FileName), """
            { "poolBallsFree": "25;999", "poolMachinesChest": "1;x" }
            """);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    private static string Shipped(string key)
    {
        TextResources.Register(typeof(DataTexts).Assembly);
        return TextResources.Load(key) ?? throw new InvalidOperationException($"the build lacks {key}");
    }

    private void Edit(string key, Action<JsonNode> change)
    {
        var root = JsonNode.Parse(Shipped(key), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        change(root);
        Write(key, root.ToJsonString());
    }

    private void Write(string key, string text) => File.WriteAllText(Path.Combine(path, key + ".json"), text);
}
