using System.Net.NetworkInformation;

namespace SwishTable.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaLocalAreaNetwork,
}

public static partial class Application
{
    private const long ReachabilityCacheMilliseconds = 5000;

    private static Func<NetworkReachability>? reachabilityProbe;
    private static readonly object reachabilityLock = new();
    private static NetworkReachability cachedReachability;
    private static long reachabilityCheckedAt;
    private static bool reachabilityKnown;
    private static bool reachabilityRefreshing;

    /// <summary>
    /// Whether some network is there: any non-loopback interface that is up. A cheap local check (no
    /// traffic). Screens poll it several times a second, so the answer is kept for a few seconds and then
    /// refreshed on a pool thread while the last answer is still returned; only the first read waits.
    /// </summary>
    public static NetworkReachability internetReachability
    {
        get
        {
            var probe = reachabilityProbe;
            if (probe != null) return SessionTape.Reachability(probe());
            lock (reachabilityLock)
            {
                if (!reachabilityKnown)
                {
                    StoreReachability(ProbeInterfaces());
                }
                else if (!reachabilityRefreshing && Environment.TickCount64 - reachabilityCheckedAt >= ReachabilityCacheMilliseconds)
                {
                    reachabilityRefreshing = true;
                    ThreadPool.UnsafeQueueUserWorkItem(static _ => RefreshReachability(), null);
                }
                return SessionTape.Reachability(cachedReachability);
            }
        }
    }

    /// <summary>Replaces the check (tests, an offline switch); null goes back to the interface check.</summary>
    public static void SetReachabilityProbe(Func<NetworkReachability>? probe) => reachabilityProbe = probe;

    /// <summary>True while a probe replaces the interface check.</summary>
    public static bool hasReachabilityProbe => reachabilityProbe != null;

    private static void ResetReachability()
    {
        reachabilityProbe = null;
        lock (reachabilityLock) reachabilityKnown = false;
    }

    private static void RefreshReachability()
    {
        var answer = ProbeInterfaces();
        lock (reachabilityLock)
        {
            reachabilityRefreshing = false;
            StoreReachability(answer);
        }
    }

    private static void StoreReachability(NetworkReachability answer)
    {
        cachedReachability = answer;
        reachabilityCheckedAt = Environment.TickCount64;
        reachabilityKnown = true;
    }

    private static NetworkReachability ProbeInterfaces()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
        }
        catch (NetworkInformationException e)
        {
            Log.Warning($"network interfaces could not be read: {e.Message}");
        }
        return NetworkReachability.NotReachable;
    }
}
