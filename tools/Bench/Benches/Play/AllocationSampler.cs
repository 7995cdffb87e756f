using System.Diagnostics.Tracing;

namespace StuntTrails.Bench.Benches.Play;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB allocated) by type name, so a bench that finds garbage
/// per frame can say what kind of object it is.
/// </summary>
sealed class AllocationSampler : EventListener
{
    const int AllocationTickEvent = 10;
    readonly Dictionary<string, long> bytesByType = new();
    bool listening;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1 /* GC */);
    }

    public void Start() { lock (bytesByType) { bytesByType.Clear(); listening = true; } }
    public void Stop() { lock (bytesByType) listening = false; }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != AllocationTickEvent || e.Payload == null || e.PayloadNames == null) return;
        int name = e.PayloadNames.IndexOf("TypeName"), amount = e.PayloadNames.IndexOf("AllocationAmount64");
        if (name < 0 || amount < 0) return;
        lock (bytesByType)
        {
            if (!listening) return;
            var type = e.Payload[name] as string ?? "?";
            bytesByType[type] = bytesByType.GetValueOrDefault(type) + Convert.ToInt64(e.Payload[amount]);
        }
    }

    /// <summary>The types that took the most of the sampled bytes, largest first.</summary>
    public IReadOnlyList<(string Type, long Bytes)> Top(int count)
    {
        lock (bytesByType) return bytesByType.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value)).ToList();
    }
}
