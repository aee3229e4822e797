/*
 * Sums the .NET runtime's sampled allocations by type name, for a caller that switches it on
 * around the frames it measures.
 */
using System.Diagnostics.Tracing;

namespace BattleBench;

/// <summary>The runtime's allocation samples (one about every 100 KB) summed by type, while switched on.</summary>
internal sealed class AllocSampler : EventListener
{
    public readonly Dictionary<string, long> Bytes = new();
    public bool On;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!On || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null)
        {
            return;
        }

        var i = e.PayloadNames!.IndexOf("TypeName");
        var name = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        // Events arrive on the allocating threads, so a reader takes this same lock.
        lock (Bytes)
        {
            // Each tick counts as a flat 100,000 bytes, so three ticks for one type read 300,000.
            Bytes[name] = Bytes.GetValueOrDefault(name) + 100_000;
        }
    }
}
