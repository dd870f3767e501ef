/*
 * Vets the strategy configuration in stages, adding what it finds to the caller's problem list.
 * Check stops early when the text cannot be read as JSON or as a Config, because the later stages
 * walk the parsed object. Conditions and signal flow are then examined across all profiles, while
 * the placement signals are looked up in the default profile alone. StrategyFlowRules takes
 * Placements from here as signals that are sent, so a change to that list also changes which
 * entrances it reports as unreachable.
 */
using System.Text.RegularExpressions;
using Korvel.Config;

/// <summary>
/// The strategy configuration ("calvex"): it parses, has a "default" profile, answers every placement signal
/// a screen sends with a rewarded-video request on success and "ADS_SKIPPED" on failure (else the screen's
/// callbacks are never answered), and every condition is an expression the evaluator accepts once its
/// placeholders are filled.
/// </summary>
public static partial class StrategyRules
{
    public const string DEFAULT_PROFILE = "default";
    public const string REWARDED_VIDEO = "REWARDED_VIDEO";
    public const string ADS_SKIPPED = "ADS_SKIPPED";

    /// <summary>The signals of the screens that offer a rewarded video.</summary>
    public static readonly string[] Placements =
    [
        "Unlock_Gift", "Gift_Boost", "Chest_room", "Bonus_Level", "Claim_prize", "Get_X_Coins_EndLevel",
        "Metagame_Get_More_Coins", "Multi_offer", "Quest_Forced", "RV_STORE_CLAIM", "Shop_Claim", "Skip",
        "SpecialOffer", "StoreUpgrade", "Store_Roulette", "Store_Get_Coins", "Premium_ball", "Premium_hoops",
    ];

    /// <summary>The placeholders the game registers; the check fills each with a number.</summary>
    public static readonly string[] Placeholders =
    [
        "{repeatingtimeinsession}", "{score}", "{bestscoreclassic}", "{bestscoreendless}", "{#ofgamesplayed}",
        "{#ofsessionsplayed}", "{sessiontime}", "{gameplaytime}", "{ads_cooldown}", "{ads_time_passed}", "{random}",
        "{#ofgamesinsession}", "{scoreaveragepercent}", "{#ofappearances}",
    ];

    public static void Check(DataTexts data, List<DataProblem> into)
    {
        var problems = new ProblemList(data.FileOf(FlexValuesKeys.CALVEX), into);
        var text = data.Json(FlexValuesKeys.CALVEX);
        using var document = JsonRules.Read(text, problems);
        if (document == null || !JsonRules.TryParseAs<Config>(text, problems, caseInsensitive: true)) return;
        // The JSON text null is well formed yet yields no object, so it gets its own problem here
        // before config is dereferenced.
        if (GameJson.Parse<Config>(text, caseInsensitive: true) is not { } config)
        {
            problems.Add("", "is null");
            return;
        }
        // These two run before the default profile is looked up, so a missing default does not
        // hide problems in the other profiles.
        CheckConditions(config, problems);
        StrategyFlowRules.Check(config, problems);
        var profile = Array.Find(config.profiles, p => p?.name == DEFAULT_PROFILE);
        if (profile == null)
        {
            problems.Add("profiles", $"there is no profile named \"{DEFAULT_PROFILE}\"");
            return;
        }
        foreach (var placement in Placements) CheckPlacement(profile, placement, problems);
    }

    private static void CheckPlacement(Profile profile, string placement, ProblemList problems)
    {
        var place = $"profile \"{profile.name}\", signal \"{placement}\"";
        var found = false;
        foreach (var action in profile.actions)
        {
            // The entrance must equal the placement exactly, including case. The loop goes on
            // after a match, so when several actions answer one placement, each has its signals
            // checked.
            if (action?.strategies == null || !Array.Exists(action.strategies, s => s?.entranceSignal == placement)) continue;
            found = true;
            // Only the start is compared, so REWARDED_VIDEO followed by arguments passes; the
            // failure signal below must match as a whole.
            if (!action.signalSucces.StartsWith(REWARDED_VIDEO, StringComparison.Ordinal))
                problems.Add(place, $"the success signal '{action.signalSucces}' does not ask for a rewarded video");
            if (action.signalFail != ADS_SKIPPED)
                problems.Add(place, $"the failure signal '{action.signalFail}' is not \"{ADS_SKIPPED}\": the screen would wait for an answer");
        }
        if (!found) problems.Add(place, "no action answers it: the screen's video button would never be answered");
    }

    private static void CheckConditions(Config config, ProblemList problems)
    {
        for (var p = 0; p < config.profiles.Length; p++)
        {
            var profile = config.profiles[p];
            if (profile == null) continue;
            for (var a = 0; a < profile.actions.Length; a++)
            {
                // Null actions, strategies and steps count as empty here, which keeps the indexes
                // in the reported place true to the configuration; StrategyFlowRules reports null
                // entries.
                var strategies = profile.actions[a]?.strategies ?? [];
                for (var s = 0; s < strategies.Length; s++)
                {
                    var steps = strategies[s]?.steps ?? [];
                    for (var k = 0; k < steps.Length; k++)
                    {
                        var place = $"profiles[{p}].actions[{a}].strategies[{s}].steps[{k}]";
                        CheckCondition(steps[k]?.showConditions, place + ".showConditions", problems);
                        CheckCondition(steps[k]?.completionConditions, place + ".completionConditions", problems);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Substitutes 1 for each known placeholder and evaluates the result, so "{score} &gt; 5" is
    /// tried as "1 &gt; 5". The answer is discarded: only a refusal counts as a problem.
    /// </summary>
    private static void CheckCondition(string? condition, string place, ProblemList problems)
    {
        // An empty condition is no syntax error; StrategyFlowRules treats it as always false.
        if (string.IsNullOrEmpty(condition)) return;
        var filled = condition;
        foreach (var placeholder in Placeholders) filled = filled.Replace(placeholder, "1", StringComparison.Ordinal);
        // Whatever is still in braces was not in Placeholders. Replacement is case-sensitive, so
        // "{Score}" stays and is reported. Only the first leftover is named, and evaluation is
        // skipped.
        if (Unfilled().Match(filled) is { Success: true } left)
        {
            problems.Add(place, $"{left.Value} is no placeholder the game fills");
            return;
        }
        try
        {
            BooleanExpression.Evaluate(filled);
        }
        catch (ExpressionRefusedException e)
        {
            problems.Add(place, $"\"{RefusedConditions.Shorten(condition)}\" is not a condition the game can evaluate: {e.Message}");
        }
    }

    [GeneratedRegex(@"\{[^}]*\}")]
    private static partial Regex Unfilled();
}
