using SwishTable.Engine;

/// <summary>
/// The desktop's stand-in for the Facebook SDK: initialisation completes on the main thread a frame after
/// it is asked for (like the mobile SDK's callback), and every call is recorded in
/// "analytics/facebook.jsonl". The SDK never covers the game here, so the hide callback is kept but not called.
/// </summary>
public static class FacebookService
{
    public static readonly ServiceEventLog log = new("facebook.jsonl");

    private static int generation;

    static FacebookService() => GameLoop.resetting += static () =>
    {
        isInitialized = false;
        initFails = false;
        onHideUnity = null;
        generation++;
    };

    public static bool isInitialized { get; private set; }

    /// <summary>Tests and hosts may make the next initialisations fail.</summary>
    public static bool initFails { get; set; }

    /// <summary>The hide callback given at initialisation (true: the game is covered).</summary>
    public static Action<bool>? onHideUnity { get; private set; }

    public static void Init(Action? onInitComplete, Action<bool>? hideUnity)
    {
        onHideUnity = hideUnity;
        log.Write("Init");
        var asked = generation;
        EngineEventsHelper.CallOnMainThread(() =>
        {
            if (asked != generation) return;
            isInitialized = !initFails;
            onInitComplete?.Invoke();
        });
    }

    public static void ActivateApp() => log.Write("ActivateApp");

    public static void LogAppEvent(string logEvent, float? valueToSum, IReadOnlyDictionary<string, object?> parameters)
    {
        // The line is written before this returns, so the caller's map is read as it stands.
        log.Write("LogAppEvent", (logEvent, valueToSum, parameters), static (json, e) =>
        {
            json.WriteString("logEvent", e.logEvent);
            if (e.valueToSum is { } sum) json.WriteNumber("valueToSum", sum);
            else json.WriteNull("valueToSum");
            ServiceEventLog.WriteValues(json, "parameters", e.parameters);
        });
    }
}
