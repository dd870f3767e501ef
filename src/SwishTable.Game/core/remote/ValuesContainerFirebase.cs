using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using SwishTable.Engine;

/// <summary>
/// The remote values. Once the remote services are ready it fetches (cache expiration zero), then
/// activates, then raises <see cref="onUpdated"/> — each step continuing on the main thread; a failed
/// fetch still activates and updates. Reads return the default until the services are ready and for every
/// parameter whose value is not a remote one. Keys map to parameter names by turning "." into "_" and
/// dropping everything but ASCII letters and "_" (so "poolBallsPremium1" reads "poolBallsPremium").
/// </summary>
public sealed partial class ValuesContainerFirebase : IValuesContainer
{
    // Lookups repeat the same few keys; the mapping is worth keeping.
    private static readonly ConcurrentDictionary<string, string> parameterNames = new();

    private Action? updatedHandlers;

    /// <summary>The pending fetch and activation, once started.</summary>
    public Task? fetchTask { get; private set; }

    public ValuesContainerFirebase()
    {
        FirebaseHelper.onReady += OnReady;
        if (FirebaseHelper.isReady) Start();
    }

    public event Action? onUpdated
    {
        add => EventCas.Add(ref updatedHandlers, value);
        remove => EventCas.Remove(ref updatedHandlers, value);
    }

    public long GetLong(string key, long defaultValue) => Remote(key) is { } value && value.LongValue is { } v ? v : defaultValue;

    public double GetDouble(string key, double defaultValue) =>
        Remote(key) is { } value && value.DoubleValue is { } v ? v : defaultValue;

    public string GetString(string key, string defaultValue) => Remote(key) is { } value ? value.StringValue : defaultValue;

    public bool GetBool(string key, bool defaultValue) =>
        Remote(key) is { } value && value.BooleanValue is { } v ? v : defaultValue;

    /// <summary>The remote parameter name of a key.</summary>
    public static string ParameterName(string key) =>
        parameterNames.GetOrAdd(key, static k => NotLetterOrUnderscore().Replace(k.Replace('.', '_'), ""));

    private RemoteConfigValue? Remote(string key)
    {
        if (!FirebaseHelper.isReady) return null;
        var value = LocalRemoteConfig.GetValue(ParameterName(key));
        return value.source == ConfigValueSource.RemoteValue ? value : null;
    }

    private void OnReady(LocalServicesApp app)
    {
        _ = app;
        Start();
    }

    private void Start()
    {
        if (fetchTask != null) return;
        if (Application.isMainThread) _ = EngineEventsHelper.instance;
        var done = new TaskCompletionSource();
        fetchTask = done.Task;
        LocalRemoteConfig.FetchAsync(TimeSpan.Zero).ContinueWith(
            _ => EngineEventsHelper.CallOnMainThread(() => Activate(done)), TaskScheduler.Default);
    }

    private void Activate(TaskCompletionSource done)
    {
        LocalRemoteConfig.ActivateAsync().ContinueWith(
            _ => EngineEventsHelper.CallOnMainThread(() =>
            {
                done.TrySetResult();
                try
                {
                    updatedHandlers?.Invoke();
                }
                catch (Exception e)
                {
                    Log.Exception(e, "remote values update");
                }
            }),
            TaskScheduler.Default);
    }

    [GeneratedRegex("[^a-zA-Z_]")]
    private static partial Regex NotLetterOrUnderscore();
}
