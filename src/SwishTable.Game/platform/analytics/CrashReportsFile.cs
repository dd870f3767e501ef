using SwishTable.Engine;

/// <summary>
/// The crash-report service's record: every non-fatal exception handed to <see cref="CrashReports"/> becomes
/// one line of "analytics/crash-reports.jsonl". Attached once per process by the analytics start-up.
/// </summary>
public static class CrashReportsFile
{
    public static readonly ServiceEventLog log = new("crash-reports.jsonl");

    private static bool attached;

    static CrashReportsFile() => GameLoop.resetting += static () => attached = false;

    public static void Attach()
    {
        if (attached) return;
        attached = true;
        CrashReports.exceptionRecorded += Record;
    }

    private static void Record(Exception exception, string userId) =>
        log.Write("RecordException", json =>
        {
            json.WriteString("userId", userId);
            json.WriteString("type", exception.GetType().Name);
            json.WriteString("message", exception.Message);
            json.WriteString("stackTrace", exception.StackTrace ?? "");
        });
}
