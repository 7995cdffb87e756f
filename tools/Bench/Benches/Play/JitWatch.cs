using System.Diagnostics.Tracing;

namespace StuntTrails.Bench.Benches.Play;

/// <summary>The methods the runtime compiles, with when: a frame that stalls can be matched to first-use compilation.</summary>
sealed class JitWatch : EventListener
{
    const int MethodLoadVerbose = 143;
    readonly List<(DateTime At, string Method)> compiled = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x10 /* JIT */);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != MethodLoadVerbose || e.Payload == null || e.PayloadNames == null) return;
        int ns = e.PayloadNames.IndexOf("MethodNamespace"), name = e.PayloadNames.IndexOf("MethodName");
        if (ns < 0 || name < 0) return;
        lock (compiled) compiled.Add((e.TimeStamp, $"{e.Payload[ns]}.{e.Payload[name]}"));
    }

    /// <summary>Methods compiled in the time span; tier-up compiles on the runtime's own thread count too.</summary>
    public int CountBetween(DateTime from, DateTime to)
    {
        lock (compiled) return compiled.Count(c => c.At >= from && c.At <= to);
    }

    public string? FirstBetween(DateTime from, DateTime to)
    {
        lock (compiled) return compiled.FirstOrDefault(c => c.At >= from && c.At <= to).Method;
    }

    public int Count { get { lock (compiled) return compiled.Count; } }
}
