using System.Diagnostics.Tracing;

namespace Vantorel.Bench;

/// <summary>Counts the runtime's allocation samples (one per ~100 KB allocated) by type, to find what a frame loop allocates.</summary>
internal sealed class AllocationTicks : EventListener
{
    private readonly Dictionary<string, int> byType = new(StringComparer.Ordinal);

    /// <summary>The sampled types, most often sampled first.</summary>
    public IEnumerable<KeyValuePair<string, int>> Types
    {
        get
        {
            lock (byType)
            {
                return byType.OrderByDescending(p => p.Value).ToList();
            }
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            // The GC keyword at verbose level carries GCAllocationTick.
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs data)
    {
        if (data.EventName != "GCAllocationTick_V4" && data.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true)
        {
            return;
        }

        var index = data.PayloadNames?.IndexOf("TypeName") ?? -1;
        var name = index >= 0 ? data.Payload?[index] as string ?? "?" : "?";
        lock (byType)
        {
            byType[name] = byType.GetValueOrDefault(name) + 1;
        }
    }
}
