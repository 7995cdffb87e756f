using System.Reflection;
using StuntTrails.Bench;

// Usage: dotnet run -c Release --project tools/Bench -- [NAME ...]   (no name: every bench)
// The start-up bench launches this program with --bare-window as its yardstick.
if (args is [StuntTrails.Bench.Benches.Play.BareWindow.Argument]) return StuntTrails.Bench.Benches.Play.BareWindow.Run();
var benches = typeof(BenchAttribute).Assembly.GetTypes()
    .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
    .Select(m => (Method: m, Info: m.GetCustomAttribute<BenchAttribute>()))
    .Where(b => b.Info != null)
    .OrderBy(b => b.Info!.Name, StringComparer.Ordinal)
    .ToDictionary(b => b.Info!.Name, b => (b.Method, Info: b.Info!), StringComparer.OrdinalIgnoreCase);

var wanted = args.Length == 0 || args.Contains("all", StringComparer.OrdinalIgnoreCase) ? benches.Keys.ToArray() : args;
var unknown = wanted.Where(n => !benches.ContainsKey(n)).ToArray();
if (unknown.Length > 0)
{
    Console.Error.WriteLine($"Unknown bench: {string.Join(", ", unknown)}. Known: {string.Join(", ", benches.Keys)}");
    return 2;
}

#if DEBUG
Console.WriteLine("warning: a Debug build; run with -c Release for figures worth comparing");
#endif
if (wanted.Length > 1)
{
    // One process per bench: raylib cannot open a window again in a process that closed one, and each bench then
    // starts on a runtime as cold as the game's own.
    int failed = 0;
    foreach (var name in wanted)
    {
        var start = new System.Diagnostics.ProcessStartInfo(StuntTrails.Testing.DotnetHost.Path()) { ArgumentList = { typeof(BenchAttribute).Assembly.Location, name } };
        using var child = System.Diagnostics.Process.Start(start)!;
        child.WaitForExit();
        if (child.ExitCode != 0) { failed++; Console.WriteLine($"{name}: the bench failed (exit {child.ExitCode})"); }
    }
    return failed == 0 ? 0 : 1;
}
foreach (var name in wanted)
{
    var (method, info) = benches[name];
    if (info.Description.Length > 0) Console.WriteLine($"# {info.Name}: {info.Description}");
    method.Invoke(null, new object[] { new BenchRun(info.Name, Console.Out) });
}
return 0;
