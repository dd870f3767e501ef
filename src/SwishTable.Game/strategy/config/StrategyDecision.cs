namespace Korvel.Config;

/// <summary>
/// What one trigger of a strategy looked at: the step it answered from, each condition as written and as
/// evaluated (placeholders filled), the answers and the outcome. One instance is reused for every decision.
/// </summary>
public sealed class StrategyDecision
{
    public const string SHOWS = "shows";
    public const string DOES_NOT_SHOW = "does not show";
    public const string EXHAUSTED = "past its last step";
    public const string NO_STEPS = "has no steps";
    public const string REFUSED = "refused";

    /// <summary>The stored step index the answer came from (after a completion, the next one).</summary>
    public int step { get; set; }

    public string? completionWritten { get; private set; }
    public string? completionFilled { get; private set; }
    public bool? completed { get; private set; }
    public string? showWritten { get; private set; }
    public string? showFilled { get; private set; }
    public bool? shown { get; private set; }

    /// <summary>The condition being evaluated, as written, until it is answered: after a refusal, the one refused.</summary>
    public string? refusedCondition { get; set; }

    /// <summary>Why it was refused.</summary>
    public string? refusal { get; set; }

    public string outcome { get; set; } = "";

    public void Clear()
    {
        step = -1;
        completionWritten = completionFilled = showWritten = showFilled = null;
        completed = shown = null;
        refusedCondition = refusal = null;
        outcome = "";
    }

    internal void Looked(string written, string filled, bool completion)
    {
        if (completion)
        {
            completionWritten = written;
            completionFilled = filled;
        }
        else
        {
            showWritten = written;
            showFilled = filled;
        }
        refusedCondition = written;
    }

    internal bool Answered(bool holds, bool completion)
    {
        refusedCondition = null;
        if (completion) completed = holds;
        else shown = holds;
        return holds;
    }
}
