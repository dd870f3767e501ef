using System.Diagnostics;

namespace SwishTable.Engine;

/// <summary>The source of real time for the frame loop. Tests drive frames with a <see cref="ManualClock"/>.</summary>
public interface IClock
{
    /// <summary>Seconds since an arbitrary fixed origin; never goes backwards.</summary>
    double Now { get; }
}

/// <summary>Wall-clock time from a monotonic stopwatch.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();

    public double Now => watch.Elapsed.TotalSeconds;
}

/// <summary>A clock that only moves when told to, so every run of a test sees the same times.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "time does not go backwards");
        Now += seconds;
    }
}
