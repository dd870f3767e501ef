using Korvel.Analytics;

namespace SwishTable.Game.Tests.StartUp;

/// <summary>An analytics system that keeps the name of every event it is sent, typed or by name, in order.</summary>
internal sealed class AnalyticsRecorder : IAnalyticsSystem
{
    public readonly List<string> names = [];
    public readonly List<AnalyticsEvent> typed = [];

    public void Init(string userId)
    {
    }

    public void AddParameter(string name, object? value)
    {
    }

    public void SendEvent(string name, Dictionary<string, object?> data) => names.Add(name);

    public void SendEvent(AnalyticsEvent e)
    {
        names.Add(e.name);
        typed.Add(e);
    }

    public void Flush()
    {
    }

    public void OnConsentStateChanged(GDPR.State state)
    {
    }
}
