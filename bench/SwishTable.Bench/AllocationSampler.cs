using System.Diagnostics.Tracing;

namespace SwishTable.Bench;

/// <summary>
/// Names what allocates: the runtime's allocation ticks (one about every 100 KB allocated) counted by type while
/// the sampler is on. A finding aid for the benchmarks, not a measurement.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> ticks = [];
    private volatile bool on;

    public void Begin() => on = true;

    public void End() => on = false;

    public IEnumerable<KeyValuePair<string, int>> Top(int count)
    {
        lock (ticks) return ticks.OrderByDescending(k => k.Value).Take(count).ToList();
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        var index = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        if (index < 0 || e.Payload[index] is not string type) return;
        lock (ticks) ticks[type] = ticks.GetValueOrDefault(type) + 1;
    }
}
