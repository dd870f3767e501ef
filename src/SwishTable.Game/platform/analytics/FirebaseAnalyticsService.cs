using SwishTable.Engine;

/// <summary>One text parameter of a Firebase event.</summary>
public readonly record struct FirebaseParameter(string name, string value);

/// <summary>
/// The desktop's stand-in for Firebase Analytics: records the user id, user properties and events in
/// "analytics/firebase-analytics.jsonl". Whether the service is up is <see cref="FirebaseHelper.isReady"/>.
/// </summary>
public static class FirebaseAnalyticsService
{
    public static readonly ServiceEventLog log = new("firebase-analytics.jsonl");

    static FirebaseAnalyticsService() => GameLoop.resetting += static () => userId = "";

    public static string userId { get; private set; } = "";

    public static void SetUserId(string id)
    {
        userId = id;
        log.Write("SetUserId", id, static (json, id) => json.WriteString("userId", id));
    }

    public static void SetUserProperty(string name, string value) =>
        log.Write("SetUserProperty", (name, value), static (json, p) =>
        {
            json.WriteString("name", p.name);
            json.WriteString("property", p.value);
        });

    public static void LogEvent(string name, IReadOnlyList<FirebaseParameter> parameters)
    {
        // The line is written before this returns, so the caller's list is read as it stands.
        log.Write("LogEvent", (name, parameters), static (json, e) =>
        {
            json.WriteString("name", e.name);
            json.WriteStartArray("parameters");
            for (var i = 0; i < e.parameters.Count; i++)
            {
                var p = e.parameters[i];
                json.WriteStartObject();
                json.WriteString("name", p.name);
                json.WriteString("value", p.value);
                json.WriteEndObject();
            }
            json.WriteEndArray();
        });
    }
}
