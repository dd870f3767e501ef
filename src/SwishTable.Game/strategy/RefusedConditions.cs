using Korvel.Config;
using SwishTable.Engine;

/// <summary>
/// Conditions of the strategy configuration the evaluator will not run. Each is logged once per run, where
/// it is first met (installing the configuration checks the bounds of every condition), and then plays as
/// a condition that does not hold: its strategy answers with the failure signal.
/// </summary>
public static class RefusedConditions
{
    private const int SHOWN = 120;

    private static readonly HashSet<string> logged = new(StringComparer.Ordinal);

    static RefusedConditions() => GameLoop.resetting += static () => logged.Clear();

    /// <summary>Logs a condition the evaluator refused, or whose placeholders failed, unless it already was.</summary>
    public static void Report(string condition, Exception refusal)
    {
        if (!logged.Add(condition)) return;
        if (refusal is ExpressionRefusedException)
            Log.Error($"Calvex: condition \"{Shorten(condition)}\" refused, its strategy answers with its failure signal: {Shorten(refusal.Message)}");
        else
            Log.Exception(refusal, $"Calvex: condition \"{Shorten(condition)}\" failed, its strategy answers with its failure signal");
    }

    /// <summary>Checks the size of every condition of <paramref name="config"/> as it is installed.</summary>
    public static void CheckBounds(Config config)
    {
        foreach (var profile in config.profiles)
        foreach (var action in profile?.actions ?? [])
        foreach (var strategy in action?.strategies ?? [])
        foreach (var step in strategy?.steps ?? [])
        {
            if (step == null) continue;
            CheckBounds(step.showConditions);
            CheckBounds(step.completionConditions);
        }
    }

    /// <summary>A text cut for a log line: conditions come from outside and may be any length.</summary>
    public static string Shorten(string text) =>
        text.Length <= SHOWN ? text : string.Concat(text.AsSpan(0, SHOWN), string.Create(System.Globalization.CultureInfo.InvariantCulture, $"… ({text.Length:N0} characters)"));

    private static void CheckBounds(string? condition)
    {
        if (string.IsNullOrEmpty(condition) || ConditionBounds.Check(condition) is not { } why) return;
        Report(condition, new ExpressionRefusedException($"Condition refused: {why}"));
    }
}
