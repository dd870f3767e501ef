using SwishTable.Engine;

namespace Korvel.Analytics;

/// <summary>
/// The Facebook adapter: events only with consent, carrying the saved common parameters but never the user
/// id; events that come before the SDK is up wait in a queue and go out, in order, ahead of the next one.
/// </summary>
public sealed class ASFacebook : IAnalyticsSystem
{
    public const string KEY_PARAMS = "ASFacebook.params";
    public const string KEY_USER_ID = "userID";

    private readonly SavedParameters saved = new(KEY_PARAMS, nameof(ASFacebook));

    public ASFacebook()
    {
        if (FacebookService.isInitialized) FacebookService.ActivateApp();
        else FacebookService.Init(InitComplete, OnHideUnity);
    }

    public GDPR.State gdprState { get; private set; } = GDPR.State.None;

    public IReadOnlyDictionary<string, string> parameters => saved.values;

    /// <summary>Events waiting for the SDK.</summary>
    public Queue<(string name, Dictionary<string, object?> data)> queue { get; } = new();

    public void Init(string userId)
    {
    }

    public void AddParameter(string name, object? value) => saved.Set(name, value);

    public void SendEvent(string name, Dictionary<string, object?> data)
    {
        if (gdprState != GDPR.State.Accepted) return;
        saved.AddMissingTo(data);
        // The map is this adapter's own for the call; only an event kept for later needs a copy.
        data.Remove(KEY_USER_ID);
        if (!FacebookService.isInitialized)
        {
            queue.Enqueue((name, new Dictionary<string, object?>(data)));
            return;
        }
        while (queue.TryDequeue(out var waiting)) FacebookService.LogAppEvent(waiting.name, null, waiting.data);
        FacebookService.LogAppEvent(name, null, data);
    }

    public void SendEvent(AnalyticsEvent e) => SendEvent(e.name, new Dictionary<string, object?>(e.data));

    public void Flush()
    {
    }

    public void OnConsentStateChanged(GDPR.State state) => gdprState = state;

    private static void InitComplete()
    {
        if (FacebookService.isInitialized)
        {
            FacebookService.ActivateApp();
            Log.Info("Initialized the Facebook SDK");
        }
        else
        {
            Log.Error("Failed to Initialize the Facebook SDK");
        }
    }

    // The SDK's own screens cover the game: hold it still until they close.
    private static void OnHideUnity(bool isGameShown) => Time.timeScale = isGameShown ? 1f : 0f;
}
