using SwishTable.Engine;

namespace Korvel.Analytics;

/// <summary>
/// The one place the game reports analytics through: every event, common parameter and consent change fans
/// out to the connected systems in connection order, under <see cref="lockObject"/> (re-entrant, since the
/// local buffer replays through the hub from inside a flush). A failing system is logged and skipped; the
/// others still get the call. The hub keeps the latest value of each common parameter and hands them to a
/// system as it connects, so a parameter set before the systems are up still reaches every event.
/// </summary>
public static class Analytics
{
    public const string KEY_SESSION_ID = "sessionID";
    public const string KEY_GAME_ID = "gameID";
    public const string KEY_NETWORK = "attribution_network";
    public const string KEY_CAMPAIGN = "attribution_campaign";
    public const string EVENT_ATTRIBUTION_RECEIVED = "AttributionReceived";
    public const string SIGNAL_ATTRIBUTION_RECEIVED = "ATTRIBUTION_RECEIVED";

    /// <summary>Guards <see cref="systems"/> and every fan-out.</summary>
    public static readonly object lockObject = new();

    /// <summary>Connected systems, in connection order; never removed.</summary>
    public static readonly List<IAnalyticsSystem> systems = [];

    public static Func<string>? getUserId;
    public static Func<int>? getSessionId;
    public static Func<int>? getGameId;

    private static bool subscribed;
    private static bool sending;
    private static readonly Dictionary<string, object?> scratch = [];
    private static BoxedInt sessionBox;
    private static BoxedInt gameBox;

    // The session and game ids change seldom: the boxed value is kept while it stays the same.
    private struct BoxedInt
    {
        private object? box;
        private int value;

        public object Get(int now)
        {
            if (box == null || value != now)
            {
                box = now;
                value = now;
            }
            return box;
        }
    }
    private static readonly List<KeyValuePair<string, object?>> parameters = [];

    static Analytics() => GameLoop.resetting += static () =>
    {
        lock (lockObject)
        {
            systems.Clear();
            parameters.Clear();
            getUserId = null;
            getSessionId = null;
            getGameId = null;
            subscribed = false;
        }
    };

    /// <summary>Starts <paramref name="ansys"/> for the user, tells it the consent and adds it; a system that throws is left out.</summary>
    public static void Connect(IAnalyticsSystem ansys)
    {
        ArgumentNullException.ThrowIfNull(ansys);
        lock (lockObject)
        {
            EnsureSubscribed();
            try
            {
                ansys.Init(getUserId?.Invoke() ?? "");
                ansys.OnConsentStateChanged(GDPR.state);
                foreach (var (name, value) in parameters) ansys.AddParameter(name, value);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Analytics.Connect {ansys.GetType().Name}");
                return;
            }
            systems.Add(ansys);
        }
    }

    public static void AddParameter(string name, object? value)
    {
        lock (lockObject)
        {
            EnsureSubscribed();
            Remember(name, value);
            for (var i = 0; i < systems.Count; i++)
            {
                try
                {
                    systems[i].AddParameter(name, value);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Analytics.AddParameter {systems[i].GetType().Name}");
                }
            }
        }
    }

    /// <summary>Sends an event by name with no data of its own.</summary>
    public static void SendEvent(string name) => SendEvent(name, null);

    /// <summary>
    /// Sends an event by name. Each system gets its own copy of <paramref name="data"/>, with "sessionID" and
    /// "gameID" added where the caller did not give them.
    /// </summary>
    public static void SendEvent(string name, IReadOnlyDictionary<string, object?>? data)
    {
        lock (lockObject)
        {
            EnsureSubscribed();
            for (var i = 0; i < systems.Count; i++)
            {
                // One map refilled for each system (a system changes its copy but keeps none past the call);
                // an event sent from inside a system's call gets maps of its own.
                var copy = sending ? new Dictionary<string, object?>() : scratch;
                var outer = !sending;
                sending = true;
                try
                {
                    copy.Clear();
                    if (data is Dictionary<string, object?> map)
                        foreach (var (key, value) in map) copy[key] = value;
                    else if (data != null)
                        foreach (var (key, value) in data) copy[key] = value;
                    if (!copy.ContainsKey(KEY_SESSION_ID)) copy[KEY_SESSION_ID] = sessionBox.Get(getSessionId?.Invoke() ?? 0);
                    if (!copy.ContainsKey(KEY_GAME_ID)) copy[KEY_GAME_ID] = gameBox.Get(getGameId?.Invoke() ?? 0);
                    systems[i].SendEvent(name, copy);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Analytics.SendEvent {name} {systems[i].GetType().Name}");
                }
                finally
                {
                    if (outer)
                    {
                        sending = false;
                        scratch.Clear();
                    }
                }
            }
        }
    }

    /// <summary>Sends a typed event; every system gets the same event object.</summary>
    public static void SendEvent<T>(T analyticsEvent) where T : AnalyticsEvent
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        lock (lockObject)
        {
            EnsureSubscribed();
            for (var i = 0; i < systems.Count; i++)
            {
                try
                {
                    systems[i].SendEvent(analyticsEvent);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Analytics.SendEvent {analyticsEvent.name} {systems[i].GetType().Name}");
                }
            }
        }
    }

    /// <summary>
    /// Delivers an event held until consent to the systems that dropped it when it was sent (those that heed
    /// consent), in its own form: a typed event as the typed event, with the data it was first sent with.
    /// </summary>
    public static void Replay(HeldEvent held)
    {
        ArgumentNullException.ThrowIfNull(held);
        lock (lockObject)
        {
            EnsureSubscribed();
            for (var i = 0; i < systems.Count; i++)
            {
                var system = systems[i];
                if (!system.heedsConsent) continue;
                try
                {
                    if (held.typed)
                    {
                        system.SendEvent(held.ToTyped());
                        continue;
                    }
                    var copy = new Dictionary<string, object?>(held.data);
                    if (!copy.ContainsKey(KEY_SESSION_ID)) copy[KEY_SESSION_ID] = getSessionId?.Invoke() ?? 0;
                    if (!copy.ContainsKey(KEY_GAME_ID)) copy[KEY_GAME_ID] = getGameId?.Invoke() ?? 0;
                    system.SendEvent(held.name, copy);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Analytics.Replay {held.name} {system.GetType().Name}");
                }
            }
        }
    }

    public static void Flush()
    {
        lock (lockObject)
        {
            EnsureSubscribed();
            for (var i = 0; i < systems.Count; i++)
            {
                try
                {
                    systems[i].Flush();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Analytics.Flush {systems[i].GetType().Name}");
                }
            }
        }
    }

    private static void Remember(string name, object? value)
    {
        for (var i = 0; i < parameters.Count; i++)
        {
            if (!string.Equals(parameters[i].Key, name, StringComparison.Ordinal)) continue;
            parameters[i] = new(name, value);
            return;
        }
        parameters.Add(new(name, value));
    }

    private static void EnsureSubscribed()
    {
        if (subscribed) return;
        subscribed = true;
        GDPR.OnConsentStateChanged += ConsentStateChanged;
    }

    private static void ConsentStateChanged(GDPR.State state)
    {
        lock (lockObject)
        {
            for (var i = 0; i < systems.Count; i++)
            {
                try
                {
                    systems[i].OnConsentStateChanged(state);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Analytics.OnConsentStateChanged {systems[i].GetType().Name}");
                }
            }
        }
        Flush();
    }
}
