/*
 * Runs DataValidator.Check on a directory whose only file is the shipped strategy table with one
 * planted fault. The fault's name ties the two tables together: plants holds the edit under that
 * name, and Cases pairs it with the expected problem texts. The test parses the shipped table,
 * applies the edit to the first profile's actions, writes the file and compares the problems
 * found. ActionOf and StrategyOf build the JSON for the edits.
 */
using System.Text.Json.Nodes;

namespace SwishTable.Game.Tests.Tools;

/// <summary>
/// `validate` on designers' directories that each hold one faulty strategy file (the shipped one with a
/// fault added): every fault is reported at its place, and nothing else is.
/// </summary>
public sealed class StrategyValidateTests : GameTest
{
    // The shipped default profile has 19 actions; an added one is actions[19], the next actions[20].
    private const string Added = "profiles[0].actions[19]";
    private const string AddedNext = "profiles[0].actions[20]";

    /// <summary>
    /// A JSON node can have only one parent, so the strategies passed in must be new objects that
    /// sit in no other tree. The plants are lambdas and build theirs on each run.
    /// </summary>
    private static JsonObject ActionOf(string success, string fail, params JsonObject[] strategies) => new()
    {
        ["signalSucces"] = success,
        ["signalFail"] = fail,
        ["strategies"] = new JsonArray(strategies),
    };

    /// <summary>
    /// With no steps given, the strategy gets an empty steps array, not a missing one; the case of
    /// a strategy without steps relies on that.
    /// </summary>
    private static JsonObject StrategyOf(string entrance, params (string show, string completion)[] steps) => new()
    {
        ["entranceSignal"] = entrance,
        ["steps"] = new JsonArray(steps.Select(s => (JsonNode)new JsonObject { ["showConditions"] = s.show, ["completionConditions"] = s.completion }).ToArray()),
    };

    // Each fault planted in the shipped default profile's actions, by name.
    private static readonly Dictionary<string, Action<JsonArray>> plants = new()
    {
        ["an action that answers its own entrance"] =
            actions => actions.Add(ActionOf("RATE_US", "LOOP_A", StrategyOf("LOOP_A", ("{random} > 50", "false")))),
        ["two actions that answer each other"] =
            actions =>
            {
                // Success on HOP_A raises HOP_B, and success on HOP_B raises HOP_A again. The
                // expected chain starts at the signal raised and ends at the action's own
                // entrance, so this action reports "HOP_B > HOP_A" and the next one the reverse.
                actions.Add(ActionOf("HOP_B", "", StrategyOf("HOP_A", ("{score} >= 0", "false"))));
                actions.Add(ActionOf("HOP_A", "", StrategyOf("HOP_B", ("true", "false"))));
            },
        ["the level's skip answered with itself"] =
            actions => actions[18]!["signalFail"] = "ADS_SKIPPED",
        ["a placement answered twice"] =
            actions => actions.Add(ActionOf("REWARDED_VIDEO?placement=Skip", "ADS_SKIPPED", StrategyOf("Skip", ("true", "false")))),
        ["an entrance with arguments no screen sends"] =
            actions => actions.Add(ActionOf("REWARDED_VIDEO?placement=Metagame_Get_More_Coins", "ADS_SKIPPED",
                StrategyOf("Metagame_Get_More_Coins?variant=b", ("true", "false")))),
        ["strategies that can never show"] =
            actions => actions.Add(ActionOf("RATE_US", "",
                StrategyOf("APP_READY"),
                StrategyOf("CONFIG_UPDATED", ("", "true"), ("1 > 2", "false")),
                StrategyOf(""),
                StrategyOf("ATTRIBUTION_RECEIVED", ("true", "true")))),
        ["a null strategy"] =
            actions => actions.Add(new JsonObject { ["signalSucces"] = "RATE_US", ["strategies"] = new JsonArray((JsonNode?)null) }),
        ["conditions the game refuses"] =
            actions => actions.Add(ActionOf("RATE_US", "", StrategyOf("APP_READY",
                ("Abs(-1) > 0", "false"),
                (new string('!', 100_000) + "true", "{random} >= 0 && " + new string('(', 33) + "true" + new string(')', 33))))),
    };

    /// <summary>
    /// Each name must also be a key in plants, or the lookup throws; a plant not listed here is
    /// never run. The texts are prefixes in the order the problems are reported. Indices 11 and 18
    /// point into the shipped actions, so reordering those means updating them here. Among the
    /// strategies that can never show, "1 &gt; 2" is false, and a completion of "true" is met from
    /// the start.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        {
            "an action that answers its own entrance",
            [Added + ": its failure signal leads back to its own entrance (LOOP_A)"]
        },
        {
            "two actions that answer each other",
            [Added + ": its success signal leads back to its own entrance (HOP_B > HOP_A)",
             AddedNext + ": its success signal leads back to its own entrance (HOP_A > HOP_B)"]
        },
        {
            "the level's skip answered with itself",
            ["profiles[0].actions[18]: its failure signal leads back to its own entrance (ADS_SKIPPED)"]
        },
        {
            "a placement answered twice",
            [Added + ".strategies[0]: its entrance \"Skip\" also opens profiles[0].actions[11].strategies[0]"]
        },
        {
            "an entrance with arguments no screen sends",
            [Added + ".strategies[0]: nothing sends \"Metagame_Get_More_Coins?variant=b\""]
        },
        {
            "strategies that can never show",
            [Added + ".strategies[0]: has no steps, so it can never show",
             Added + ".strategies[1]: can never show",
             Added + ".strategies[2]: has no entrance signal",
             Added + ".strategies[3]: can never show"]
        },
        {
            "a null strategy",
            [Added + ".strategies[0]: is null"]
        },
        {
            "conditions the game refuses",
            [Added + ".strategies[0].steps[0].showConditions: \"Abs(-1) > 0\" is not a condition the game can evaluate",
             Added + ".strategies[0].steps[1].showConditions: \"!!!!",
             Added + ".strategies[0].steps[1].completionConditions: \"{random} >= 0"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_strategy_fault_is_reported_at_its_place_and_nothing_else(string fault, string[] expected)
    {
        // Each case gets its own directory, so a file left by one fault cannot add problems to
        // another.
        var directory = Directory.CreateTempSubdirectory("swish-validate-strategy-");
        try
        {
            // The text is parsed afresh for each case because the plant changes the tree in place;
            // a shared tree would carry earlier faults along and shift the index of an added
            // action.
            var root = JsonNode.Parse(DataTexts.Shipped().Json(FlexValuesKeys.CALVEX))!;
            plants[fault](root["profiles"]![0]!["actions"]!.AsArray());
            File.WriteAllText(Path.Combine(directory.FullName, FlexValuesKeys.CALVEX + ".json"), root.ToJsonString());

            var problems = DataValidator.Check(directory.FullName).Select(p => p.place + ": " + p.message).ToList();

            // The count is checked first, with the full list as the failure message, so an extra
            // problem fails the case and the loop below cannot run past the end.
            Assert.True(problems.Count == expected.Length, string.Join(Environment.NewLine, problems));
            for (var i = 0; i < expected.Length; i++) Assert.StartsWith(expected[i], problems[i], StringComparison.Ordinal);
        }
        finally
        {
            directory.Delete(recursive: true);
        }
    }
}
