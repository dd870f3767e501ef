/*
 * Makes one profile of the configuration active and routes entrance signals to its strategies.
 * SetProfile moves the subscriptions from the old profile to the new one and stores the choice;
 * OnSignal then answers each subscribed signal from currentProfile. Init, SetConfig and the
 * "SET_PROFILE" signal all lead into SetProfile.
 */
using Korvel.Config;
using SwishTable.Engine;

// Switching profiles and answering entrance signals.
public static partial class Calvex
{
    private static void SetProfile(string profileName)
    {
        var config = mainConfig;
        if (config == null) return;
        var found = Find(config, profileName);
        if (found == null)
        {
            // An unknown name is replaced by "default" before it is stored, so the next start asks
            // for "default" too.
            Log.Error("SetProfile failed: " + config.version + " " + profileName);
            profileName = DEFAULT_PROFILE;
            found = Find(config, profileName);
        }
        DataStorage.SetString(PROFILE, profileName);
        // Compared by reference, not by name: a newly parsed configuration has new Profile
        // objects, so the same name is still subscribed again.
        if (found != null && ReferenceEquals(found, currentProfile))
        {
            DataStorage.Save();
            return;
        }

        if (currentProfile != null)
        {
            foreach (var action in currentProfile.actions)
            foreach (var strategy in action.strategies)
                RaiseUnsubscribe(strategy.entranceSignal);
        }
        currentProfile = found;
        subscriptions.Clear();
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
            // One subscription is enough, since OnSignal walks every strategy; a second for the
            // same text would run that walk twice per signal.
            if (strategy.entranceSignal.Length > 0 && !subscriptions.Contains(strategy.entranceSignal))
            {
                subscriptions.Add(strategy.entranceSignal);
                RaiseSubscribe(strategy.entranceSignal);
            }
            if (strategy.isResettable) strategy.Reset();
        }
        DataStorage.Save();
        // Sent last, so a strategy waiting for this very signal is already subscribed.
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

    // One subscription per distinct entrance signal; the text must match a strategy's exactly.
    private static void OnSignal(string signal)
    {
        // Held in a local: if an outgoing signal switches the profile, the walk still finishes
        // over the old one.
        var active = currentProfile;
        if (active == null) return;
        foreach (var action in active.actions)
        foreach (var strategy in action.strategies)
        {
            // No early exit: each strategy with this text answers with its own success or failure
            // signal.
            if (!string.Equals(strategy.entranceSignal, signal, StringComparison.Ordinal)) continue;
            string outgoing;
            if (strategy.CanAppear())
            {
                strategy.IncrementAppearance();
                outgoing = action.signalSucces;
            }
            else
            {
                outgoing = action.signalFail;
            }
            RaiseSendSignal(FillStringWithData(outgoing));
        }
    }
}
