using SwishTable.Engine;

/// <summary>
/// Runs the store's deferred write: once per frame it checks whether this is the frame two after the
/// last save, retries a write that failed every few seconds until one lands, and at quit writes once more
/// and waits for the writes. Lives on a persistent object named "DataStorageSaver".
/// </summary>
public sealed class DataStorageSaver : Component
{
    /// <summary>Seconds of real time between tries while the store cannot be written.</summary>
    public const float RetrySeconds = 2f;

    private static DataStorageSaver? current;
    private float nextRetry;

    // A loop reset drops the object; the store makes a new one when it is next loaded.
    static DataStorageSaver() => GameLoop.resetting += static () => current = null;

    /// <summary>Makes the saver's object (on the main thread; from another thread it is queued there).</summary>
    internal static void Create()
    {
        if (!Application.isMainThread)
        {
            EngineEventsHelper.CallOnMainThread(Create);
            return;
        }
        if (current != null && !current.isDestroyed) return;
        var holder = new SceneObject(nameof(DataStorageSaver));
        Scene.DontDestroyOnLoad(holder);
        current = holder.AddComponent<DataStorageSaver>();
    }

    protected override void Update()
    {
        if (current != this) return;
        if (Time.frameCount == DataStorage.targetFrame) DataStorage.DeferredFlush();
        if (SaveStatus.problem == SaveProblem.None)
        {
            nextRetry = Time.realtimeSinceStartup + RetrySeconds;
            return;
        }
        if (Time.realtimeSinceStartup < nextRetry) return;
        nextRetry = Time.realtimeSinceStartup + RetrySeconds;
        DataStorage.Retry();
    }

    // Closing the game keeps what is in memory and waits for the writes to land.
    protected override void OnApplicationQuit()
    {
        if (current == this) DataStorage.FlushAtQuit();
    }
}
