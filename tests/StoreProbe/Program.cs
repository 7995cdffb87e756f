using StuntTrails.Platform;

// Usage: StoreProbe <data folder>
// Every "frame" writes the counter and two companions of it, commits, then reports "committed N" on standard output.
// It stops by itself after a bounded time in case nobody kills it.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreProbe <data folder>");
    return 2;
}

var log = new EngineLog { EchoToStandardError = true };
using var store = PreferenceStore.Open(args[0], log);
if (!store.IsPersistent) return 3;

var stdout = Console.Out;
var deadline = DateTime.UtcNow.AddSeconds(60);
for (int frame = store.GetInt("counter") + 1; DateTime.UtcNow < deadline; frame++)
{
    store.SetInt("counter", frame);
    store.SetString("counter_text", frame.ToString(System.Globalization.CultureInfo.InvariantCulture));
    store.SetFloat("counter_half", frame / 2f);
    store.Commit();
    stdout.WriteLine($"committed {frame}");
    stdout.Flush();
}
return 0;
