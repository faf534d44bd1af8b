using System.Diagnostics.Tracing;

namespace Engine.Bench;

/// <summary>
/// Names what a run allocates, for the benchmarks' "--allocations" option: the runtime reports a sample about every
/// 100 KB allocated, with the type of the object that crossed the line, so the types that allocate most come up
/// most often. Use it to find what allocates, not to count bytes: <see cref="MeasuredFrames"/> counts them.
/// </summary>
sealed class AllocationSampler : EventListener
{
    const long GcKeyword = 0x1;
    readonly Dictionary<string, int> samples = new();
    bool listening;

    public void Start() => listening = true;

    public void Stop() => listening = false;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!listening || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null)
            return;
        var index = e.PayloadNames.IndexOf("TypeName");
        if (index < 0 || e.Payload?[index] is not string type)
            return;
        lock (samples)
            samples[type] = samples.GetValueOrDefault(type) + 1;
    }

    /// <summary>The sampled types, most often first.</summary>
    public string Report(int top = 25)
    {
        lock (samples)
        {
            var total = samples.Values.Sum();
            return total == 0
                ? "  no allocation sampled"
                : string.Join(Environment.NewLine, samples.OrderByDescending(p => p.Value).Take(top).Select(p => $"  {p.Value,5} {p.Key}"));
        }
    }
}
