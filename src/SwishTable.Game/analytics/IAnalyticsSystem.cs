namespace Korvel.Analytics;

/// <summary>One connected analytics system: a service adapter or the local buffer.</summary>
public interface IAnalyticsSystem
{
    /// <summary>Starts the system for this user.</summary>
    void Init(string userId);

    /// <summary>A parameter that accompanies all later events.</summary>
    void AddParameter(string name, object? value);

    /// <summary>
    /// One event; the map (integers, floats, texts) is the system's own for the call, to change as it likes,
    /// and is refilled for the next system afterwards: what the system keeps past the call it copies.
    /// </summary>
    void SendEvent(string name, Dictionary<string, object?> data);

    void SendEvent(AnalyticsEvent e);

    /// <summary>Delivers anything held back.</summary>
    void Flush();

    void OnConsentStateChanged(GDPR.State state);

    /// <summary>
    /// True for a system that drops events sent without consent: the events held until consent are replayed
    /// to these only. A system that delivers whatever the consent already has them.
    /// </summary>
    bool heedsConsent => true;
}
