using System.Text.Json.Serialization;

namespace Korvel.Config;

/// <summary>
/// Steps walked in order for one entrance signal. The current step and the appearances counted in it are
/// stored under the strategy's <see cref="hash"/>, so they survive restarts and strategies with equal
/// hashes share them. Every trigger re-reads the counters and every change saves the store.
/// </summary>
public sealed class Strategy
{
    private const string CONTAINER_KEY = "RemoteAdConfig{0}_currrentContainer";
    private const string APPEARANCE_KEY = "RemoteAdConfig{0}_currrentNumberOfAppearance";
    private const string APPEARANCES = "{#ofappearances}";
    private const string REPEATING_TIME = "{repeatingtimeinsession}";

    /// <summary>Compared with the whole received text, arguments included.</summary>
    public string entranceSignal { get; set => field = value ?? ""; } = "";

    public Step[] steps { get; set => field = value ?? []; } = [];

    /// <summary>Counters cleared whenever the profile is applied (each start, each installed configuration).</summary>
    public bool isResettable { get; set; }

    /// <summary>Profile name, failure signal, success signal and entrance signal run together; null until the profile is applied.</summary>
    [JsonIgnore]
    public string? hash { get; set; }

    private string containerKey => string.Format(null, CONTAINER_KEY, hash);
    private string appearanceKey => string.Format(null, APPEARANCE_KEY, hash);

    /// <summary>Deletes both stored counters (the caller saves); nothing happens before the hash is known.</summary>
    public void Reset()
    {
        if (hash == null) return;
        DataStorage.DeleteKey(containerKey);
        DataStorage.DeleteKey(appearanceKey);
    }

    /// <summary>
    /// Completes at most one step (when its completion condition holds), then answers the show condition of
    /// the step reached. A condition that cannot be evaluated throws; a step advance made before stays stored.
    /// </summary>
    public bool CanAppear() => CanAppear(null);

    /// <inheritdoc cref="CanAppear()"/>
    /// <param name="decision">Filled with what was looked at, for the decision trace.</param>
    public bool CanAppear(StrategyDecision? decision)
    {
        decision?.Clear();
        if (steps.Length == 0) return Outcome(decision, StrategyDecision.NO_STEPS);
        var k = DataStorage.GetInt(containerKey, 0);
        if (decision != null) decision.step = k;
        if (k < 0 || k >= steps.Length) return Outcome(decision, StrategyDecision.EXHAUSTED);
        if (Holds(steps[k].completionConditions, decision, completion: true))
        {
            k++;
            Store(containerKey, k);
            if (decision != null) decision.step = k;
            if (k >= steps.Length) return Outcome(decision, StrategyDecision.EXHAUSTED);
            Store(appearanceKey, 0);
        }
        var shows = Holds(steps[k].showConditions, decision, completion: false);
        Outcome(decision, shows ? StrategyDecision.SHOWS : StrategyDecision.DOES_NOT_SHOW);
        return shows;
    }

    public void IncrementAppearance()
    {
        if (steps.Length == 0) return;
        var k = DataStorage.GetInt(containerKey, 0);
        if (k < 0 || k >= steps.Length) return;
        Store(appearanceKey, DataStorage.GetInt(appearanceKey, 0) + 1);
        var step = steps[k];
        if (step.showConditions.Contains(REPEATING_TIME, StringComparison.Ordinal)
            || step.completionConditions.Contains(REPEATING_TIME, StringComparison.Ordinal))
            Calvex.ResetRepeatingSessionTimer();
    }

    private bool Holds(string condition, StrategyDecision? decision, bool completion)
    {
        // Named before filling: a placeholder's getter may fail too.
        if (decision != null) decision.refusedCondition = condition;
        var text = Calvex.FillStringWithData(condition);
        if (!string.IsNullOrEmpty(text))
            text = text.Replace(APPEARANCES, Calvex.FormatNumber(DataStorage.GetInt(appearanceKey, 0)), StringComparison.Ordinal);
        decision?.Looked(condition, text, completion);
        if (string.IsNullOrEmpty(text)) return decision?.Answered(false, completion) ?? false;
        var holds = BooleanExpression.Evaluate(text);
        decision?.Answered(holds, completion);
        return holds;
    }

    private static bool Outcome(StrategyDecision? decision, string outcome)
    {
        if (decision != null) decision.outcome = outcome;
        return false;
    }

    private static void Store(string key, int value)
    {
        DataStorage.SetInt(key, value);
        DataStorage.Save();
    }
}
