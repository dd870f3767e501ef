using SwishTable.Engine;

/// <summary>The number of this launch on this install, from 1; advanced once per process, on first use.</summary>
public static class SessionCounter
{
    public const string KEY = "SessionCounter.sessionID";

    private static int? current;

    static SessionCounter() => GameLoop.resetting += static () => current = null;

    public static int sessionId
    {
        get
        {
            if (current is { } known) return known;
            var next = DataStorage.GetInt(KEY, 0) + 1;
            current = next;
            DataStorage.SetInt(KEY, next);
            DataStorage.Save();
            return next;
        }
    }
}
