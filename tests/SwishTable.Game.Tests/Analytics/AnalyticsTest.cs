using System.Text.Json;
using Korvel.Analytics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

/// <summary>
/// Analytics and consent on their own data directory, in a chosen time zone, with links captured instead
/// of opened. <see cref="Lines"/> reads a stand-in service's file once its writes have landed.
/// </summary>
public abstract class AnalyticsTest : StoreTest
{
    protected readonly List<string> openedUrls = [];
    protected readonly List<string> signals = [];

    protected AnalyticsTest() => Prepare();

    protected string bufferFile => Path.Combine(dataDir, ASStorage.KEY_EVENTS);

    protected static TimeZoneInfo Zone(string id, string standardName = "") =>
        TimeZoneInfo.CreateCustomTimeZone(id, TimeSpan.Zero, id, standardName);

    protected static void UseZone(string id) => LocalTimeZone.SetZone(Zone(id));

    protected new void Restart()
    {
        base.Restart();
        Prepare();
    }

    /// <summary>Every line of a service's file as JSON, after the pending writes.</summary>
    protected static List<JsonElement> Lines(ServiceEventLog log)
    {
        Assert.True(BackgroundFileWriter.WaitForPendingWrites(TimeSpan.FromSeconds(10)), "analytics writes did not finish");
        if (!File.Exists(log.path)) return [];
        return File.ReadAllLines(log.path).Where(static l => l.Length > 0)
            .Select(static l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    /// <summary>The lines of one call of a service.</summary>
    protected static List<JsonElement> Calls(ServiceEventLog log, string call) =>
        Lines(log).Where(l => l.GetProperty("call").GetString() == call).ToList();

    protected static List<string> BufferedNames(string path)
    {
        Assert.True(BackgroundFileWriter.WaitForPendingWrites(TimeSpan.FromSeconds(10)), "analytics writes did not finish");
        return File.Exists(path)
            ? File.ReadAllLines(path).Select(static l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToList()
            : [];
    }

    /// <summary>Starts analytics as the start-up does, then runs the frames the services answer in.</summary>
    protected void StartAnalytics()
    {
        ConsentPopupOpener.Attach();
        AnalyticsTool.Start();
        TickUntil(static () => FirebaseHelper.firebaseApp != null && FacebookService.isInitialized, "the services");
    }

    public override void Dispose()
    {
        BackgroundFileWriter.WaitForPendingWrites(TimeSpan.FromSeconds(10));
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    private void Prepare()
    {
        Application.SetUrlOpener(openedUrls.Add);
        Dispatcher.Subscribe(Analytics.SIGNAL_ATTRIBUTION_RECEIVED, signals.Add);
        UseZone("America/New_York");
    }
}

/// <summary>A scripted system: records its calls, and throws from the operations it is told to.</summary>
public sealed class RecordingSystem(string tag = "") : IAnalyticsSystem
{
    public readonly List<string> calls = [];
    public readonly List<(string name, Dictionary<string, object?> data)> events = [];
    public readonly List<AnalyticsEvent> typedEvents = [];
    public bool throwOnInit;
    public bool throwOnSend;

    /// <summary>Runs on the map during the call, as an adapter that adds and removes values does.</summary>
    public Action<Dictionary<string, object?>>? onSend;

    public void Init(string userId)
    {
        calls.Add($"{tag}Init({userId})");
        if (throwOnInit) throw new InvalidOperationException("init failed");
    }

    public void AddParameter(string name, object? value) => calls.Add($"{tag}AddParameter({name}={value})");

    public void SendEvent(string name, Dictionary<string, object?> data)
    {
        calls.Add($"{tag}SendEvent({name})");
        // The hub lends the map for the call only.
        events.Add((name, new Dictionary<string, object?>(data)));
        onSend?.Invoke(data);
        if (throwOnSend) throw new InvalidOperationException("send failed");
    }

    public void SendEvent(AnalyticsEvent e)
    {
        calls.Add($"{tag}SendTyped({e.name})");
        typedEvents.Add(e);
        if (throwOnSend) throw new InvalidOperationException("send failed");
    }

    public void Flush() => calls.Add($"{tag}Flush");

    public void OnConsentStateChanged(GDPR.State state) => calls.Add($"{tag}Consent({state})");
}
