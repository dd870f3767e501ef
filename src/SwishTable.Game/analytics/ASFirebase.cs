using SwishTable.Engine;

namespace Korvel.Analytics;

/// <summary>
/// The Firebase analytics adapter: every event goes out whatever the consent, as text parameters with the
/// user id; events and user properties that come before the services are up wait, in order, until they are.
/// </summary>
public sealed class ASFirebase : IAnalyticsSystem
{
    public const string KEY_USER_ID = "user_id";

    private bool ready;
    private readonly List<FirebaseParameter> parameters = [];

    public ASFirebase()
    {
        // Subscribing before testing isReady leaves no gap in which the signal could be missed; if
        // the services are already up, OnReady runs directly.
        FirebaseHelper.onReady += OnReady;
        if (FirebaseHelper.isReady) OnReady(FirebaseHelper.firebaseApp!);
    }

    public Queue<(string name, FirebaseParameter[] parameters)> queue { get; } = new();

    /// <summary>Every event went out when it was sent: a replay of held events would repeat it.</summary>
    public bool heedsConsent => false;

    public Queue<(string key, string value)> queueProperties { get; } = new();

    public void Init(string userId)
    {
    }

    public void AddParameter(string name, object? value)
    {
        var text = JsonValues.Text(value);
        if (!ready)
        {
            queueProperties.Enqueue((name, text));
            return;
        }
        ApplyQueuedProperties();
        FirebaseAnalyticsService.SetUserProperty(name, text);
    }

    public void SendEvent(string name, Dictionary<string, object?> data)
    {
        // One list refilled per event: the service writes its line before it returns, and the queue keeps an array.
        var parameters = this.parameters;
        parameters.Clear();
        foreach (var (key, value) in data)
            if (value != null) parameters.Add(new FirebaseParameter(key, JsonValues.Text(value)));
        parameters.Add(new FirebaseParameter(KEY_USER_ID, UserIdentifiers.userId));
        if (!ready)
        {
            queue.Enqueue((name, parameters.ToArray()));
            return;
        }
        LogQueuedEvents();
        FirebaseAnalyticsService.LogEvent(name, parameters);
    }

    /// <summary>
    /// Passed without a copy because the other overload only reads the dictionary.
    /// </summary>
    public void SendEvent(AnalyticsEvent e) => SendEvent(e.name, e.data);

    public void Flush()
    {
    }

    public void OnConsentStateChanged(GDPR.State state)
    {
    }

    private void OnReady(LocalServicesApp app)
    {
        _ = app;
        FirebaseHelper.onReady -= OnReady;
        // A second call stops here, so the user id is set once.
        if (ready) return;
        ready = true;
        // The hub's user id is preferred; with no getter, or a null result, the local identifier
        // is used.
        FirebaseAnalyticsService.SetUserId(Analytics.getUserId?.Invoke() ?? UserIdentifiers.userId);
        // Properties go before events, so the waiting events are logged with the user id and
        // properties already set.
        ApplyQueuedProperties();
        LogQueuedEvents();
    }

    private void ApplyQueuedProperties()
    {
        while (queueProperties.TryDequeue(out var p)) FirebaseAnalyticsService.SetUserProperty(p.key, p.value);
    }

    private void LogQueuedEvents()
    {
        while (queue.TryDequeue(out var e)) FirebaseAnalyticsService.LogEvent(e.name, e.parameters);
    }
}
