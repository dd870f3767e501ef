using SwishTable.Engine;

/// <summary>
/// The desktop's crash-report service: it keeps the user id and hands every non-fatal exception to the
/// listeners (the crash-report adapter writes them to its file). Safe from any thread.
/// </summary>
public static class CrashReports
{
    private static volatile string userIdValue = "";

    static CrashReports() => GameLoop.resetting += static () =>
    {
        userIdValue = "";
        exceptionRecorded = null;
    };

    public static string userId => userIdValue;

    /// <summary>Raised for every recorded exception with the user id in force.</summary>
    public static event Action<Exception, string>? exceptionRecorded;

    public static void SetUserId(string id) => userIdValue = id;

    /// <summary>Reports a non-fatal exception.</summary>
    public static void RecordException(Exception exception)
    {
        try
        {
            exceptionRecorded?.Invoke(exception, userIdValue);
        }
        catch (Exception e)
        {
            // Logged below error level: this service's own listener feeds on error lines.
            Log.Warning($"a crash-report listener failed: {e.Message}");
        }
    }
}
