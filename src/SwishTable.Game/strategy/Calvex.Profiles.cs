using Korvel.Config;
using SwishTable.Engine;

// Switching profiles and answering entrance signals.
public static partial class Calvex
{
    // What the strategy being answered looked at; one for every decision (main thread only).
    private static readonly StrategyDecision decision = new();

    private static void SetProfile(string profileName)
    {
        var config = mainConfig;
        if (config == null) return;
        var found = Find(config, profileName);
        if (found == null)
        {
            Log.Error("SetProfile failed: " + config.version + " " + profileName);
            profileName = DEFAULT_PROFILE;
            found = Find(config, profileName);
        }
        DataStorage.SetString(PROFILE, profileName);
        if (found != null && ReferenceEquals(found, currentProfile))
        {
            DataStorage.Save();
            return;
        }

        if (currentProfile != null) UnsubscribeAll();
        currentProfile = found;
        if (found == null)
        {
            // Neither the asked profile nor "default": no strategy answers until a configuration has one.
            DataStorage.Save();
            return;
        }

        foreach (var action in found.actions)
        foreach (var strategy in action.strategies)
        {
            strategy.hash = found.name + action.signalFail + action.signalSucces + strategy.entranceSignal;
            // The bus routes by name: "A" and "A?x=1" are one subscription, or "A" would reach the engine twice.
            var name = Dispatcher.NameOf(strategy.entranceSignal);
            if (name.Length > 0 && !subscriptions.Contains(name))
            {
                subscriptions.Add(name);
                RaiseSubscribe(name);
            }
            if (strategy.isResettable) strategy.Reset();
        }
        DataStorage.Save();
        RaiseSendSignal(SIGNAL_CONFIG_UPDATED);
    }

    private static Profile? Find(Config config, string name)
    {
        foreach (var candidate in config.profiles)
            if (string.Equals(candidate.name, name, StringComparison.Ordinal)) return candidate;
        return null;
    }

    // "SET_PROFILE?profile=NAME": every "profile" pair is applied in order.
    private static void OnSetProfile(string signal)
    {
        if (!SignalText.TryGetArguments(signal, out var parts)) return;
        foreach (var part in parts)
        {
            if (SignalText.TryGetPair(part, out var key, out var value) && key == "profile") SetProfile(value);
        }
    }

    // Undoes every subscription the applied profile made, one per signal name.
    private static void UnsubscribeAll()
    {
        foreach (var name in subscriptions) RaiseUnsubscribe(name);
        subscriptions.Clear();
    }

    // One subscription per signal name; the text must match a strategy's entrance exactly. Every strategy
    // it matches answers with a signal: a condition the evaluator refuses, or a getter that fails, counts
    // as "may not appear" (the failure signal), so the screen that asked is still answered.
    private static void OnSignal(string signal)
    {
        var active = currentProfile;
        if (active == null) return;
        var matched = false;
        for (var a = 0; a < active.actions.Length; a++)
        {
            var action = active.actions[a];
            for (var s = 0; s < action.strategies.Length; s++)
            {
                var strategy = action.strategies[s];
                if (!string.Equals(strategy.entranceSignal, signal, StringComparison.Ordinal)) continue;
                matched = true;
                string outgoing;
                if (Decide(strategy))
                {
                    strategy.IncrementAppearance();
                    outgoing = action.signalSucces;
                }
                else
                {
                    outgoing = action.signalFail;
                }
                var filled = FillStringWithData(outgoing);
                StrategyTrace.Write(signal, active.name, a, s, decision, filled);
                RaiseSendSignal(filled);
            }
        }
        // Routed here by its name, yet no entrance is this whole text (say "A?x=2" beside "A?x=1").
        if (!matched) StrategyTrace.WriteUnmatched(signal, active.name);
    }

    private static bool Decide(Strategy strategy)
    {
        try
        {
            return strategy.CanAppear(decision);
        }
        catch (Exception e)
        {
            var condition = decision.refusedCondition ?? "";
            decision.refusal = e.Message;
            decision.outcome = StrategyDecision.REFUSED;
            RefusedConditions.Report(condition, e);
            return false;
        }
    }

}
