using System.Diagnostics.Tracing;

namespace Stage.Bench;

/// <summary>
/// Which types a run allocates, from the runtime's allocation samples (about one per 100 KB
/// allocated): for finding what is left to remove when a bench's bytes per frame are not zero.
/// </summary>
sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, int> _samples = new(StringComparer.Ordinal);
    private bool _on;

    public void Start() => _on = true;

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The GC keyword at verbose level carries the allocation ticks.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        string type = i >= 0 ? e.Payload[i] as string ?? "?" : "?";
        lock (_samples) _samples[type] = _samples.GetValueOrDefault(type) + 1;
    }

    public void Print()
    {
        _on = false;
        lock (_samples)
        {
            foreach (var (type, n) in _samples.OrderByDescending(p => p.Value).Take(20)) Console.WriteLine($"  {n,5} samples  {type}");
        }
    }
}
