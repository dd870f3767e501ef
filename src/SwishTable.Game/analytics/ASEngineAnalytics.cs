/*
 * Gates events on the consent last passed to OnConsentStateChanged, which also switches the engine
 * service on or off. AddParameter fills a saved set, and SendEvent merges it into the caller's
 * dictionary, replaces network and campaign with one text, and hands the result to the service.
 * Events sent before acceptance are dropped here, not queued.
 */
using SwishTable.Engine;

namespace Korvel.Analytics;

/// <summary>
/// The engine analytics adapter: events only with consent, carrying the saved common parameters and the
/// attribution folded into one "attribution" value.
/// </summary>
public sealed class ASEngineAnalytics : IAnalyticsSystem
{
    public const string KEY_PARAMS = "ASEngineAnalytics.params";
    public const string KEY_ATTRIBUTION = "attribution";

    private readonly SavedParameters saved = new(KEY_PARAMS, nameof(ASEngineAnalytics));

    public GDPR.State gdprState { get; private set; } = GDPR.State.None;

    public IReadOnlyDictionary<string, string> parameters => saved.values;

    public void Init(string userId) => EngineAnalyticsService.SetUserId(userId);

    public void AddParameter(string name, object? value) => saved.Set(name, value);

    public void SendEvent(string name, Dictionary<string, object?> data)
    {
        if (gdprState != GDPR.State.Accepted) return;
        // Merging comes before the two removals, so a saved network or campaign is folded in as
        // well. An absent key leaves null in its out variable.
        saved.AddMissingTo(data);
        data.Remove(Analytics.KEY_NETWORK, out var network);
        data.Remove(Analytics.KEY_CAMPAIGN, out var campaign);
        // SendEvent edits the dictionary it is given and leaves this key in it, so passing the
        // same dictionary twice throws on the second call.
        if (data.ContainsKey(KEY_ATTRIBUTION)) throw new ArgumentException("attribution property is reserved");
        // Network "a" and campaign "b" become "a, b", so two entries take up one parameter.
        data[KEY_ATTRIBUTION] = JsonValues.Text(network) + ", " + JsonValues.Text(campaign);
        var result = EngineAnalyticsService.CustomEvent(name, data);
        if (result == AnalyticsResult.Ok) return;
        Log.Error($"ASEngineAnalytics: event {name} with {data.Count} parameters was not sent: {result}");
        if (result == AnalyticsResult.TooManyItems)
            Log.Error($"ASEngineAnalytics: at most {EngineAnalyticsService.MaxParameters} parameters per event are supported");
    }

    /// <summary>
    /// Copied because the other overload adds and removes entries, which must not reach the event's
    /// own data.
    /// </summary>
    public void SendEvent(AnalyticsEvent e) => SendEvent(e.name, new Dictionary<string, object?>(e.data));

    public void Flush()
    {
    }

    public void OnConsentStateChanged(GDPR.State state)
    {
        gdprState = state;
        // None has no case: it stops sending through gdprState but leaves the service's switches
        // as they were.
        switch (state)
        {
            case GDPR.State.Accepted:
                EngineAnalyticsService.SetEnabled(true);
                EngineAnalyticsService.SetLimitUserTracking(false);
                EngineAnalyticsService.SetDeviceStatsEnabled(true);
                break;
            case GDPR.State.Declined:
                EngineAnalyticsService.SetEnabled(false);
                EngineAnalyticsService.SetLimitUserTracking(true);
                EngineAnalyticsService.SetDeviceStatsEnabled(false);
                break;
        }
    }
}
