using SwishTable.Engine;

namespace Korvel.Analytics;

/// <summary>
/// The game's side of the share dialog: on first use it makes the persistent "AndroidReceiver" object the
/// native plug-in calls back, and passes its share result on as <see cref="shareCallback"/>. The desktop has
/// no share plug-in, so the result only comes from code that calls <see cref="AndroidReceiver.CallbackHandler"/>.
/// </summary>
public static class ReceiverFacade
{
    public const string OBJECT_NAME = "AndroidReceiver";

    private static AndroidReceiver? current;
    private static Action? share;

    static ReceiverFacade() => GameLoop.resetting += static () =>
    {
        current = null;
        share = null;
    };

    public static event Action? shareCallback
    {
        add
        {
            _ = receiver;
            EventCas.Add(ref share, value);
        }
        remove => EventCas.Remove(ref share, value);
    }

    /// <summary>The receiver component, made on first use. Main thread only.</summary>
    public static AndroidReceiver receiver
    {
        get
        {
            if (current != null && !current.isDestroyed) return current;
            var holder = new SceneObject(OBJECT_NAME);
            Scene.DontDestroyOnLoad(holder);
            current = holder.AddComponent<AndroidReceiver>();
            current.shareCallback += static () => share?.Invoke();
            return current;
        }
    }
}
