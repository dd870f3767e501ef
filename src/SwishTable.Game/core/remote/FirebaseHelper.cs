using SwishTable.Engine;

/// <summary>
/// Brings the remote services up once per process, on first use: the dependency check runs on a worker;
/// when it succeeds the rest happens on the main thread (the default app, the crash reporter's user id,
/// forwarding of logged exceptions as non-fatal reports), then <see cref="onReady"/> is raised. A failed
/// check is logged and the services stay unready for the rest of the process.
/// </summary>
public static class FirebaseHelper
{
    private static readonly object gate = new();
    private static Action<LocalServicesApp>? readyHandlers;
    private static bool started;
    private static int generation;
    private static CrashReportLogSink? logSink;

    static FirebaseHelper() => GameLoop.resetting += Reset;

    /// <summary>The default application once the services are up, else null.</summary>
    public static LocalServicesApp? firebaseApp { get; private set; }

    public static bool isReady
    {
        get
        {
            EnsureStarted();
            return firebaseApp != null;
        }
    }

    /// <summary>Raised once, on the main thread, when the services are up. Subscribing starts them.</summary>
    public static event Action<LocalServicesApp>? onReady
    {
        add
        {
            EnsureStarted();
            EventCas.Add(ref readyHandlers, value);
        }
        remove => EventCas.Remove(ref readyHandlers, value);
    }

    private static void EnsureStarted()
    {
        int asked;
        lock (gate)
        {
            if (started) return;
            started = true;
            asked = generation;
        }
        Start(asked);
    }

    // Apart from the check above: the closure's captured state would be made on every call, started or not.
    private static void Start(int asked)
    {
        // The answer comes back through the main-thread queue, which needs its driver in the scene.
        if (Application.isMainThread) _ = EngineEventsHelper.instance;
        LocalRemoteConfig.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            var status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
            if (status != DependencyStatus.Available)
            {
                Log.Error(string.Format("Could not resolve all Firebase dependencies: {0}", status));
                return;
            }
            EngineEventsHelper.CallOnMainThread(() => BecomeReady(asked));
        }, TaskScheduler.Default);
    }

    private static void BecomeReady(int asked)
    {
        // A check started before a loop reset answers for the old process.
        if (asked != generation || firebaseApp != null) return;
        var app = LocalServicesApp.DefaultInstance;
        firebaseApp = app;
        CrashReports.SetUserId(UserIdentifiers.userId);
        if (logSink == null)
        {
            logSink = new CrashReportLogSink();
            Log.AddSink(logSink);
        }
        readyHandlers?.Invoke(app);
    }

    private static void Reset()
    {
        lock (gate)
        {
            started = false;
            generation++;
        }
        firebaseApp = null;
        readyHandlers = null;
        if (logSink != null) Log.RemoveSink(logSink);
        logSink = null;
    }
}
