using Korvel.Config;

/// <summary>
/// How the strategies of each profile answer signals: loops (an action whose answer leads back to its own
/// entrance, directly or through other strategies), duplicate entrances (one signal answered twice),
/// strategies that can never show, and entrances nothing sends. A condition with placeholders may go
/// either way; only conditions without any are taken as always true or always false.
/// </summary>
public static class StrategyFlowRules
{
    public const string CONFIG_UPDATED = "CONFIG_UPDATED";
    public const string SET_PROFILE = "SET_PROFILE";

    /// <summary>Signals the game itself sends, which a strategy may wait for.</summary>
    private static readonly string[] gameSignals =
    [
        "APP_READY", CONFIG_UPDATED, "ADS_SKIPPED", "ATTRIBUTION_RECEIVED", "SET_PROFILE?profile=default",
    ];

    // The ad manager's completions carry the cool-down the strategy asked for.
    private static readonly string[] completions = ["REWARDED_VIDEO_COMPLETED?cooldown=", "INTERSTITIAL_COMPLETED?cooldown="];

    public static void Check(Config config, ProblemList problems)
    {
        // The game refuses a configuration with a null entry as a whole.
        if (Calvex.NullEntry(config) is { } place) problems.Add(place, "is null: the game would not use this configuration at all");
        var sent = SentTexts(config);
        for (var p = 0; p < config.profiles.Length; p++)
        {
            if (config.profiles[p] is not { } profile) continue;
            var entrances = Entrances(profile);
            CheckEntrances(p, entrances, sent, problems);
            CheckLoops(config, p, problems);
        }
    }

    private readonly record struct Entrance(int action, int strategy, Strategy value)
    {
        public string place(int p) => $"profiles[{p}].actions[{action}].strategies[{strategy}]";
    }

    private static List<Entrance> Entrances(Profile profile)
    {
        var list = new List<Entrance>();
        for (var a = 0; a < profile.actions.Length; a++)
        {
            var strategies = profile.actions[a]?.strategies ?? [];
            for (var s = 0; s < strategies.Length; s++)
                if (strategies[s] is { } strategy) list.Add(new Entrance(a, s, strategy));
        }
        return list;
    }

    private static void CheckEntrances(int p, List<Entrance> entrances, HashSet<string> sent, ProblemList problems)
    {
        for (var i = 0; i < entrances.Count; i++)
        {
            var e = entrances[i];
            var place = e.place(p);
            var text = e.value.entranceSignal;
            if (text.Length == 0)
            {
                problems.Add(place, "has no entrance signal, so it never answers anything");
                continue;
            }
            var first = entrances.FindIndex(o => o.value.entranceSignal == text);
            if (first < i)
                problems.Add(place, $"its entrance \"{text}\" also opens {entrances[first].place(p)}: that signal would be answered twice");
            if (!IsSent(text, sent))
                problems.Add(place, $"nothing sends \"{text}\" (the whole text must match), so it never answers anything");
            else if (e.value.steps.Length == 0)
                problems.Add(place, "has no steps, so it can never show: it always answers with its failure signal");
            else if (!CanShow(e.value))
                problems.Add(place, "can never show: on every step it can reach the show condition is empty or always false, or the completion always holds first");
        }
    }

    private static void CheckLoops(Config config, int p, ProblemList problems)
    {
        var profile = config.profiles[p];
        for (var a = 0; a < profile.actions.Length; a++)
        {
            if (profile.actions[a] is not { } action) continue;
            var own = new HashSet<string>(StringComparer.Ordinal);
            var shows = false;
            var fails = false;
            foreach (var strategy in action.strategies)
            {
                if (strategy == null || strategy.entranceSignal.Length == 0) continue;
                own.Add(strategy.entranceSignal);
                shows |= CanShow(strategy);
                fails |= CanFail(strategy);
            }
            if (own.Count == 0) continue;
            if (shows) ReportLoop(config, p, a, "success", action.signalSucces, own, problems);
            if (fails) ReportLoop(config, p, a, "failure", action.signalFail, own, problems);
        }
    }

    private static void ReportLoop(Config config, int p, int a, string which, string start, HashSet<string> own, ProblemList problems)
    {
        if (start.Length == 0 || Route(config, p, start, own) is not { } route) return;
        problems.Add($"profiles[{p}].actions[{a}]",
            $"its {which} signal leads back to its own entrance ({string.Join(" > ", route)}): the signals would answer each other without end");
    }

    // The shortest way from the text an action sends to one of its own entrances, through the strategies
    // that text opens (in its profile, or, for a profile switch, the other profile's "CONFIG_UPDATED").
    private static List<string>? Route(Config config, int p, string start, HashSet<string> own)
    {
        var from = new Dictionary<(int, string), (int, string)?> { [(p, start)] = null };
        var queue = new Queue<(int profile, string text)>();
        queue.Enqueue((p, start));
        while (queue.TryDequeue(out var node))
        {
            if (node.profile == p && own.Contains(node.text)) return Path(from, node);
            foreach (var next in Next(config, node.profile, node.text))
            {
                if (from.ContainsKey(next)) continue;
                from[next] = node;
                queue.Enqueue(next);
            }
        }
        return null;
    }

    private static IEnumerable<(int, string)> Next(Config config, int p, string text)
    {
        if (text.StartsWith(SET_PROFILE + "?", StringComparison.Ordinal) && ProfileNamed(config, text) is { } q && q != p)
            yield return (q, CONFIG_UPDATED);
        foreach (var action in config.profiles[p].actions)
        {
            if (action == null) continue;
            foreach (var strategy in action.strategies)
            {
                if (strategy?.entranceSignal != text) continue;
                if (action.signalSucces.Length > 0 && CanShow(strategy)) yield return (p, action.signalSucces);
                if (action.signalFail.Length > 0 && CanFail(strategy)) yield return (p, action.signalFail);
            }
        }
    }

    private static List<string> Path(Dictionary<(int, string), (int, string)?> from, (int, string) end)
    {
        var path = new List<string>();
        for ((int, string)? at = end; at is { } node; at = from[node]) path.Add(node.Item2);
        path.Reverse();
        return path;
    }

    private static int? ProfileNamed(Config config, string signal)
    {
        if (!SignalText.TryGetArguments(signal, out var parts)) return null;
        foreach (var part in parts)
        {
            if (!SignalText.TryGetPair(part, out var key, out var name) || key != "profile") continue;
            var index = Array.FindIndex(config.profiles, x => x?.name == name);
            return index >= 0 ? index : null;
        }
        return null;
    }

    private static HashSet<string> SentTexts(Config config)
    {
        var sent = new HashSet<string>(gameSignals, StringComparer.Ordinal);
        foreach (var placement in StrategyRules.Placements) sent.Add(placement);
        foreach (var profile in config.profiles)
        foreach (var action in profile?.actions ?? [])
        {
            if (action == null) continue;
            sent.Add(action.signalSucces);
            sent.Add(action.signalFail);
        }
        return sent;
    }

    private static bool IsSent(string text, HashSet<string> sent)
    {
        if (sent.Contains(text)) return true;
        foreach (var prefix in completions)
            if (text.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(text.AsSpan(prefix.Length), out _)) return true;
        return false;
    }

    // Some step it can reach may show. Each trigger tests the step's completion first, so a step whose
    // completion always holds is passed over without its show ever being asked.
    private static bool CanShow(Strategy strategy)
    {
        foreach (var step in strategy.steps)
        {
            if (step == null) return false;
            var completes = Constant(step.completionConditions);
            if (completes != true && Constant(step.showConditions) != false) return true;
            if (completes == false) return false;
        }
        return false;
    }

    // Some trigger may answer with the failure signal: a step it stays on whose show may not hold, or a way
    // past the last step.
    private static bool CanFail(Strategy strategy)
    {
        foreach (var step in strategy.steps)
        {
            if (step == null) return true;
            var completes = Constant(step.completionConditions);
            if (completes != true && Constant(step.showConditions) != true) return true;
            if (completes == false) return false;
        }
        return true;
    }

    // True or false for a condition whose answer never changes; null when it depends on the game's values
    // (or is refused, which the condition rules report on their own).
    private static bool? Constant(string? condition)
    {
        if (string.IsNullOrEmpty(condition)) return false;
        if (condition.Contains('{', StringComparison.Ordinal)) return null;
        try
        {
            return BooleanExpression.Evaluate(condition);
        }
        catch (ExpressionRefusedException)
        {
            return null;
        }
    }
}
