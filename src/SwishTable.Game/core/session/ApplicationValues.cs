using SwishTable.Engine;

/// <summary>Process-wide facts the ad adapters and store pages test.</summary>
public static class ApplicationValues
{
    /// <summary>True unless the engine reports no network; asked again on every read.</summary>
    public static bool internetAvailable => Application.internetReachability != NetworkReachability.NotReachable;
}
