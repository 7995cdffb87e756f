using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using StuntTrails.Platform;

// A child process for the store's tests, which kill it, hold folders with it or run it as another user.
//   StoreProbe count <folder>        every "frame" writes a counter and two companions, commits, prints "committed N"
//   StoreProbe hold <folder> <app>   claims the folder as the app of that name does, prints "holding ACCESS PID",
//                                    waits for stdin
//   StoreProbe engine <folder> [--drop-root]
//                                    starts an engine on the folder (as the nobody user when run as root), prints
//                                    "persistent BOOL" and every stored "key=value", then writes a coin balance and exits
//   StoreProbe log <file> <tag> <n>  opens the log file, prints "ready", waits for a line on stdin, writes n lines
// Every mode stops by itself after a bounded time in case nobody ends it.
if (args.Length < 2) return Usage();
var folder = args[1];
var stdout = Console.Out;
var deadline = DateTime.UtcNow.AddSeconds(60);

switch (args[0])
{
    case "count":
    {
        var log = new EngineLog { EchoToStandardError = true };
        using var store = PreferenceStore.Open(folder, log);
        if (!store.IsPersistent) return 3;
        for (int frame = store.GetInt("counter") + 1; DateTime.UtcNow < deadline; frame++)
        {
            store.SetInt("counter", frame);
            store.SetString("counter_text", frame.ToString(CultureInfo.InvariantCulture));
            store.SetFloat("counter_half", frame / 2f);
            store.Commit();
            stdout.WriteLine($"committed {frame}");
            stdout.Flush();
        }
        return 0;
    }
    case "hold":
    {
        if (args.Length != 3) return Usage();
        using var data = DataFolder.Claim(folder, new AppName(args[2]));
        stdout.WriteLine($"holding {data.Access} {Environment.ProcessId}");
        stdout.Flush();
        var waiting = Task.Run(Console.In.ReadLine);
        waiting.Wait(deadline - DateTime.UtcNow);
        return 0;
    }
    case "engine":
    {
        if (args.Contains("--drop-root") && geteuid() == 0)
        {
            WarmUp();
            // The nobody user: a root-owned folder of mode 555 is then really read-only, as it is to any player.
            const uint nobody = 65534;
            if (setgroups(0, 0) != 0 || setgid(nobody) != 0 || setuid(nobody) != 0)
            {
                Console.Error.WriteLine($"cannot drop root: errno {Marshal.GetLastPInvokeError()}");
                return 5;
            }
        }
        using var engine = new Engine(new EngineOptions { Folders = new AppFolders(folder, folder) });
        stdout.WriteLine($"persistent {engine.Prefs.IsPersistent}");
        foreach (var (key, value) in engine.Prefs.Snapshot().OrderBy(p => p.Key, StringComparer.Ordinal))
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{key}={value}"));
        stdout.Flush();
        engine.Prefs.SetInt("TotalCoins", 99_999);
        return 0;
    }
    case "log":
    {
        if (args.Length != 4) return Usage();
        var tag = args[2];
        int lines = int.Parse(args[3], CultureInfo.InvariantCulture);
        using var log = new EngineLog { EchoToStandardError = false, MaxRecentLines = 1 };
        if (!log.OpenFile(folder)) return 3;
        stdout.WriteLine("ready");
        stdout.Flush();
        Console.In.ReadLine();
        // Long lines, so that a torn one would show.
        var padding = new string(tag[0], 300);
        for (int i = 0; i < lines; i++) log.Write(LogLevel.Info, $"{tag} {i} {padding}");
        return 0;
    }
    default:
        return Usage();
}

static int Usage()
{
    Console.Error.WriteLine("usage: StoreProbe count|hold|engine|log <folder or file> [...]");
    return 2;
}

// Everything the engine loads, loaded while the probe may still read every file (the build may sit in /root).
static void WarmUp()
{
    var seen = new HashSet<string>();
    var pending = new Stack<Assembly>(new[] { typeof(Engine).Assembly, Assembly.GetExecutingAssembly() });
    while (pending.Count > 0)
        foreach (var name in pending.Pop().GetReferencedAssemblies())
            if (seen.Add(name.FullName))
                try { pending.Push(Assembly.Load(name)); }
                catch (FileNotFoundException) { }
    var scratch = Directory.CreateTempSubdirectory("st-probe-warm-up-").FullName;
    try
    {
        using var engine = new Engine(new EngineOptions { Folders = new AppFolders(scratch, scratch), EchoLogToStandardError = false });
        engine.Prefs.SetInt("warm", 1);
    }
    finally { Directory.Delete(scratch, true); }
}

[DllImport("libc")] static extern uint geteuid();
[DllImport("libc", SetLastError = true)] static extern int setgroups(nint size, nint list);
[DllImport("libc", SetLastError = true)] static extern int setgid(uint gid);
[DllImport("libc", SetLastError = true)] static extern int setuid(uint uid);
