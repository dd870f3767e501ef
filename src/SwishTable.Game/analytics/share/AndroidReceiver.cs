using SwishTable.Engine;

namespace Korvel.Analytics;

/// <summary>The object the native share dialog reports to, by its name "AndroidReceiver".</summary>
public sealed class AndroidReceiver : Component
{
    public const string SHARE = "share";

    public event Action? shareCallback;

    public void CallbackHandler(string callbackCode)
    {
        if (callbackCode == SHARE) shareCallback?.Invoke();
        else Log.Error("Unknown callbackCode");
    }
}
