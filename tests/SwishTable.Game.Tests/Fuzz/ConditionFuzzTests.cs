/*
 * Feeds strange condition texts to the strategy engine through the remote configuration and checks
 * that one trigger still gets one answer. Conditions supplies the texts, ConfigWith wraps each in
 * a one-strategy configuration, and Arrive brings it into force before the placement signal is
 * sent. Both answer signals land in one list, which is judged right after the send. The shipped
 * configuration then returns and the bot has to win a level.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Fuzz;

/// <summary>
/// Strategy conditions no designer meant, in a configuration that arrives like any other: each trigger of
/// the placement answers once (the success or the failure signal), logs at most one error, and never takes
/// the bus or the game down.
/// </summary>
public sealed class ConditionFuzzTests : FuzzGameTest
{
    private const string Placement = "Fuzz_Placement";

    private static readonly string[] tokens =
    [
        "1", "0", "-1", "2.5", "1e400", "99999999999999999999", "true", "false", "{score}", "{random}", "{ads_cooldown}",
        "{#ofappearances}", "{unknown}", "==", "!=", "<", "<=", ">", ">=", "&&", "||", "!", "(", ")", "+", "/", "?", ":",
        "'a'", "\"b\"", "x", "Max(1,2)", "[p]", "#2026-01-01#", " ", "猫", "\u0000",
    ];

    /// <summary>Fixed odd conditions and a bounded, seeded set of random token strings.</summary>
    public static IEnumerable<string> Conditions()
    {
        yield return "";
        yield return " ";
        yield return "1==";
        yield return "&&";
        yield return "((((";
        yield return "1/0==1";
        yield return "{score}>";
        yield return "{unknown}==1";
        yield return "Max(1,2)>0";
        yield return "'a'=='a'";
        yield return "1e400>1";
        yield return "true ? true : false";
        yield return new string('(', 3000) + "true" + new string(')', 3000);
        yield return string.Join("&&", Enumerable.Repeat("1==1", 5000));
        yield return "{random}>=0&&{random}<=100";
        var random = new Random(FuzzTexts.Seed);
        // The fixed seed repeats the same 40 strings on every run. Next(8) gives 0 to 7, so each
        // string joins 1 to 8 tokens.
        for (var i = 0; i < 40; i++)
            yield return string.Concat(Enumerable.Range(0, 1 + random.Next(8)).Select(_ => tokens[random.Next(tokens.Length)]));
    }

    [Fact]
    public void A_trigger_under_an_odd_condition_answers_once_logs_at_most_one_error_and_the_game_plays_on()
    {
        BuildFuzzed();
        var answers = new List<string>();
        // Both signals fill the same list, so a count of one rules out silence, a repeated answer
        // and success together with failure.
        Dispatcher.Subscribe("FUZZ_SHOW", answers.Add);
        Dispatcher.Subscribe("FUZZ_SKIP", answers.Add);
        var version = 0;

        foreach (var condition in Conditions())
        {
            // Each text is tried in both roles: first as the show condition with completion fixed
            // at "false", then as the completion condition with show fixed at "true". The 55 texts
            // thus make 110 arrivals.
            foreach (var (show, complete) in new[] { (condition, "false"), ("true", condition) })
            {
                Arrive(FlexValuesKeys.CALVEX, ConfigWith(++version, show, complete));
                // The version is new for each arrival, so a match proves this configuration is in
                // force; otherwise the previous one could answer the signal.
                Assert.Equal("fuzz " + version, Calvex.config?.version);
                // Counting starts after the arrival, so only what the trigger itself logs and
                // answers is judged.
                var errors = ErrorCount;
                answers.Clear();

                Dispatcher.SendSignal(Placement);

                var logged = ErrorsSince(errors);
                var what = $"show \"{Short(show)}\", complete \"{Short(complete)}\": answers [{string.Join(", ", answers)}], errors {logged.Count}";
                Assert.True(answers.Count == 1 && logged.Count <= 1, what);
            }
        }
        Tick(30);

        // The bot's win tolerates no logged error, so the odd condition has to be replaced first.
        Arrive(FlexValuesKeys.CALVEX, TextResources.Load(FlexValuesKeys.CALVEX)!);
        BotWinsALevel();
    }

    private static string Short(string text) => text.Length > 60 ? text[..60] + "…" : text;

    /// <summary>
    /// The serializer escapes quotes and control characters, so an odd condition still travels in
    /// well-formed JSON. The anonymous members' names become the JSON keys exactly as spelled here.
    /// </summary>
    private static string ConfigWith(int version, string show, string complete) =>
        System.Text.Json.JsonSerializer.Serialize(new
        {
            version = "fuzz " + version,
            profiles = new[]
            {
                new
                {
                    name = "default",
                    actions = new[]
                    {
                        new
                        {
                            signalSucces = "FUZZ_SHOW",
                            signalFail = "FUZZ_SKIP",
                            strategies = new[]
                            {
                                new { entranceSignal = Placement, isResettable = false, steps = new[] { new { showConditions = show, completionConditions = complete } } },
                            },
                        },
                    },
                },
            },
        });
}
