using System.Globalization;
using Korvel.Config;
using SwishTable.Engine;

/// <summary>
/// The remotely configured rule engine between the game and the ad manager. The game sends a signal
/// naming the occasion; the strategies of the active profile that wait for exactly that text answer
/// with their action's success or failure signal, after evaluating their conditions over the
/// placeholders. The engine reaches the bus only through its three events, which the start-up connects
/// to <see cref="Dispatcher"/>; only its "SET_PROFILE" handler is subscribed there directly.
/// Main thread only (the events themselves may be connected from any thread).
/// </summary>
public static partial class Calvex
{
    public const string SIGNAL_CONFIG_UPDATED = "CONFIG_UPDATED";
    public const string SIGNAL_SET_PROFILE = "SET_PROFILE";
    public const string CONFIG = "RemoteAppConfig.config";
    public const string PROFILE = "RemoteAppConfig.profile";
    public const string DEFAULT_PROFILE = "default";
    public const string REPEATING_TIME_IN_SESSION = "{repeatingtimeinsession}";
    public const string ANALYTICS_CONFIG_VERSION = "ads_config_version";

    /// <summary>A placeholder's value, already formatted as the condition text needs it.</summary>
    public delegate string GetValue();

    private static Action<string>? sendSignalHandlers;
    private static Action<string, Action<string>>? subscribeHandlers;
    private static Action<string, Action<string>>? unsubscribeHandlers;

    private static readonly OrderedDictionary<string, GetValue> dataDictionary = new(StringComparer.Ordinal);
    private static readonly List<string> subscriptions = [];
    private static readonly Action<string> signalHandler = OnSignal;
    private static readonly Action<string> setProfileHandler = OnSetProfile;
    private static bool initialised;
    private static float repeatingSessionTimeStart;
    private static Config? mainConfig;
    private static Profile? currentProfile;

    static Calvex() => GameLoop.resetting += Reset;

    /// <summary>Outgoing signals (connected to <see cref="Dispatcher.SendSignal"/>).</summary>
    public static event Action<string> sendSignal
    {
        add => EventCas.Add(ref sendSignalHandlers, value);
        remove => EventCas.Remove(ref sendSignalHandlers, value);
    }

    /// <summary>Subscription requests for entrance signals (connected to <see cref="Dispatcher.Subscribe"/>).</summary>
    public static event Action<string, Action<string>> subscribe
    {
        add => EventCas.Add(ref subscribeHandlers, value);
        remove => EventCas.Remove(ref subscribeHandlers, value);
    }

    /// <summary>Connected to <see cref="Dispatcher.Unsubscribe"/>.</summary>
    public static event Action<string, Action<string>> unsubscribe
    {
        add => EventCas.Add(ref unsubscribeHandlers, value);
        remove => EventCas.Remove(ref unsubscribeHandlers, value);
    }

    /// <summary>Where the configuration version goes as the common analytics parameter; set by the start-up.</summary>
    public static Action<string, object>? addAnalyticsParameter { get; set; }

    /// <summary>The configuration in force; null before <see cref="Init"/>.</summary>
    public static Config? config => mainConfig;

    /// <summary>The active profile, or null.</summary>
    public static Profile? profile => currentProfile;

    /// <summary>Connects the three events to the bus, as the start-up does before <see cref="Init"/>.</summary>
    public static void ConnectToDispatcher()
    {
        sendSignal += Dispatcher.SendSignal;
        subscribe += Dispatcher.Subscribe;
        unsubscribe += Dispatcher.Unsubscribe;
    }

    /// <summary>Loads the stored configuration (else <paramref name="defaultConfig"/>) and applies the stored profile.</summary>
    public static void Init(string defaultConfig)
    {
        EnsureInitialised();
        var stored = DataStorage.GetString(CONFIG, "");
        var profileName = DataStorage.GetString(PROFILE, DEFAULT_PROFILE);
        mainConfig = (stored.Length > 0 ? TryParse(stored) : null) ?? TryParse(defaultConfig) ?? new Config();
        ResetRepeatingSessionTimer();
        SetProfile(profileName);
    }

    /// <summary>
    /// Installs a new configuration text. A text that does not parse changes nothing; one with the same
    /// version keeps every counter (and the stored text); a new version restarts them all and is stored.
    /// </summary>
    public static void SetConfig(string? json)
    {
        if (string.IsNullOrEmpty(json)) return;
        // Reported when it arrived; every later update hands the same text again.
        if (json == refusedConfig) return;
        EnsureInitialised();
        var parsed = TryParse(json);
        if (parsed == null)
        {
            refusedConfig = json;
            return;
        }
        refusedConfig = null;

        var old = mainConfig;
        var versionChanged = old == null || !string.Equals(parsed.version, old.version, StringComparison.Ordinal);
        if (versionChanged)
        {
            if (old != null) ForEachStrategy(old, static s => s.Reset());
            DataStorage.Save();
            DataStorage.SetString(CONFIG, json);
        }
        // Strategies of profiles never applied have no hash, and resetting them touched nothing.
        UnsubscribeAll();
        mainConfig = parsed;
        DataStorage.Save();
        addAnalyticsParameter?.Invoke(ANALYTICS_CONFIG_VERSION, "# " + parsed.version);
        SetProfile(DataStorage.GetString(PROFILE, DEFAULT_PROFILE));
    }

    /// <summary>Registers a placeholder such as "{score}"; the first getter of a key stays.</summary>
    public static void AddDataGetter(string key, GetValue? val)
    {
        EnsureInitialised();
        if (val == null)
        {
            Log.Warning("Data getter is null: " + key);
            return;
        }
        dataDictionary.TryAdd(key, val);
    }

    /// <summary>The text with every registered placeholder replaced (each getter called once per filling).</summary>
    public static string FillStringWithData(string? conditionsString)
    {
        if (string.IsNullOrEmpty(conditionsString)) return conditionsString ?? "";
        EnsureInitialised();
        var text = conditionsString;
        foreach (var (key, getter) in dataDictionary)
        {
            if (text.Contains(key, StringComparison.Ordinal)) text = text.Replace(key, getter(), StringComparison.Ordinal);
        }
        return text;
    }

    /// <summary>Restarts "{repeatingtimeinsession}".</summary>
    public static void ResetRepeatingSessionTimer() => repeatingSessionTimeStart = Time.realtimeSinceStartup;

    /// <summary>A number as the evaluator reads it ("." for decimals in every locale).</summary>
    public static string FormatNumber(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc cref="FormatNumber(int)"/>
    public static string FormatNumber(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc cref="FormatNumber(int)"/>
    public static string FormatNumber(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <inheritdoc cref="FormatNumber(int)"/>
    public static string FormatNumber(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static void EnsureInitialised()
    {
        if (initialised) return;
        initialised = true;
        Dispatcher.Subscribe(SIGNAL_SET_PROFILE, setProfileHandler);
        dataDictionary.TryAdd(REPEATING_TIME_IN_SESSION, static () =>
            FormatNumber((int)(Time.realtimeSinceStartup - repeatingSessionTimeStart)));
    }

    private static Config? TryParse(string json)
    {
        try
        {
            var parsed = GameJson.Parse<Config>(json, caseInsensitive: true)
                         ?? throw new FormatException("Wrong format: " + json);
            if (NullEntry(parsed) is { } place) throw new FormatException("Wrong format: " + place + " is null");
            RefusedConditions.CheckBounds(parsed);
            return parsed;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or NotSupportedException)
        {
            Log.Exception(e, "Calvex: the strategy configuration is not used");
            return null;
        }
    }

    /// <summary>The place of the first null profile, action, strategy or step, which the engine cannot walk; null when none.</summary>
    public static string? NullEntry(Config config)
    {
        for (var p = 0; p < config.profiles.Length; p++)
        {
            if (config.profiles[p] is not { } profile) return $"profiles[{p}]";
            for (var a = 0; a < profile.actions.Length; a++)
            {
                if (profile.actions[a] is not { } action) return $"profiles[{p}].actions[{a}]";
                for (var s = 0; s < action.strategies.Length; s++)
                {
                    if (action.strategies[s] is not { } strategy) return $"profiles[{p}].actions[{a}].strategies[{s}]";
                    for (var k = 0; k < strategy.steps.Length; k++)
                        if (strategy.steps[k] == null) return $"profiles[{p}].actions[{a}].strategies[{s}].steps[{k}]";
                }
            }
        }
        return null;
    }

    private static void ForEachStrategy(Config source, Action<Strategy> visit)
    {
        foreach (var p in source.profiles)
        foreach (var action in p.actions)
        foreach (var strategy in action.strategies)
            visit(strategy);
    }

    private static void RaiseSendSignal(string text) => sendSignalHandlers?.Invoke(text);

    private static void RaiseSubscribe(string signal) => subscribeHandlers?.Invoke(signal, signalHandler);

    private static void RaiseUnsubscribe(string signal) => unsubscribeHandlers?.Invoke(signal, signalHandler);

    internal static void Reset()
    {
        if (initialised) Dispatcher.Unsubscribe(SIGNAL_SET_PROFILE, setProfileHandler);
        initialised = false;
        sendSignalHandlers = null;
        subscribeHandlers = null;
        unsubscribeHandlers = null;
        addAnalyticsParameter = null;
        dataDictionary.Clear();
        subscriptions.Clear();
        repeatingSessionTimeStart = 0;
        mainConfig = null;
        currentProfile = null;
        refusedConfig = null;
    }

    // The last configuration text that did not parse.
    private static string? refusedConfig;
}
