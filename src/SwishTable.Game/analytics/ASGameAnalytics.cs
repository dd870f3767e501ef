using System.Globalization;
using System.Text;

namespace Korvel.Analytics;

/// <summary>
/// The GameAnalytics adapter: with consent, a named event becomes a design event "name:v1:v2:v3:v4" of its
/// first four values, and a level event a progression event; nothing is sent without consent.
/// </summary>
public sealed class ASGameAnalytics : IAnalyticsSystem
{
    public const int DesignValues = 4;

    public ASGameAnalytics() => GameAnalyticsService.Initialize();

    public GDPR.State gdprState { get; private set; } = GDPR.State.None;

    public void Init(string userId) => GameAnalyticsService.SetCustomId(userId);

    public void AddParameter(string name, object? value)
    {
    }

    public void SendEvent(string name, Dictionary<string, object?> data)
    {
        if (gdprState != GDPR.State.Accepted) return;
        GameAnalyticsService.NewDesignEvent(DesignId(name, data));
    }

    public void SendEvent(AnalyticsEvent e)
    {
        if (gdprState != GDPR.State.Accepted) return;
        var status = e.name switch
        {
            EventLevelStart.NAME => GAProgressionStatus.Start,
            EventLevelComplete.NAME => GAProgressionStatus.Complete,
            EventLevelFail.NAME => GAProgressionStatus.Fail,
            _ => GAProgressionStatus.Undefined,
        };
        if (status == GAProgressionStatus.Undefined || e is not LevelAnalyticsEvent level)
            throw new ArgumentException($"ASGameAnalytics has no progression for the event {e.name}", nameof(e));
        GameAnalyticsService.NewProgressionEvent(status, "level" + level.level.ToString("D4", CultureInfo.InvariantCulture),
            level.levelName, level.score);
    }

    public void Flush()
    {
    }

    public void OnConsentStateChanged(GDPR.State state) => gdprState = state;

    /// <summary>The name followed by ":" and the text of each of the first four values, in order.</summary>
    public static string DesignId(string name, IEnumerable<KeyValuePair<string, object?>> data)
    {
        var id = new StringBuilder(name);
        var taken = 0;
        foreach (var (_, value) in data)
        {
            if (taken++ == DesignValues) break;
            id.Append(':').Append(JsonValues.Text(value));
        }
        return id.ToString();
    }
}
