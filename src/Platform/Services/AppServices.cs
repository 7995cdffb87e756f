// Module: Services. What the game asks of the system around it: the platform's name, opening web addresses, random
// numbers, decoding pictures, screen modes and the local analytics file. Depends on Core and StbImageSharp
// (ImageDecoder only).

using System.Numerics;
using System.Runtime.CompilerServices;

namespace StuntTrails.Platform;

/// <summary>
/// What the game asks of the operating system: which platform it runs on, opening web addresses in the browser,
/// and random numbers. Each engine has its own launcher and random source (see Of), so tests can swap them.
/// </summary>
public static class AppServices
{
    static readonly ConditionalWeakTable<Engine, EngineServices> perEngine = new();
    static readonly EngineServices outsideAnyEngine = new();

    /// <summary>"Windows", "OSX", "Android" or "Linux" (every other system); the game treats all but "Android" as desktop.</summary>
    public static string Platform =>
        OperatingSystem.IsAndroid() ? "Android"
        : OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "OSX"
        : "Linux";

    /// <summary>The services of one engine.</summary>
    public static EngineServices Of(Engine engine) => perEngine.GetValue(engine, _ => new EngineServices());

    static EngineServices Current => Engine.TryGetCurrent(out var engine) ? Of(engine) : outsideAnyEngine;

    /// <summary>
    /// Opens an absolute http or https address in the system browser. Anything else (files, scripts, other schemes,
    /// relative or malformed text) is refused with a log line. Returns whether a browser was started.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        if (!WebAddress.TryParse(url, out var address))
        {
            Log.Warning($"Refused to open '{url}': only absolute http and https addresses are opened.");
            return false;
        }
        var (program, arguments) = BrowserCommand(address.AbsoluteUri);
        bool started = Current.Launcher.Launch(program, arguments);
        if (started) Log.Info($"Opened {address.AbsoluteUri} in the browser.");
        return started;
    }

    /// <summary>An integer from minInclusive up to but not including maxExclusive.</summary>
    public static int RandomRange(int minInclusive, int maxExclusive) => Current.Random.Range(minInclusive, maxExclusive);

    public static float RandomRange(float min, float max) => Current.Random.Range(min, max);

    /// <summary>A random point inside the ball of radius 1.</summary>
    public static Vector3 InsideUnitSphere() => Current.Random.InsideUnitSphere();

    /// <summary>The program that hands an address to the desktop's browser; the address is one argument, no shell.</summary>
    internal static (string Program, string[] Arguments) BrowserCommand(string address) =>
        OperatingSystem.IsWindows() ? ("explorer.exe", new[] { address })
        : OperatingSystem.IsMacOS() ? ("open", new[] { address })
        : ("xdg-open", new[] { address });
}

/// <summary>One engine's launcher, random source, platform name and native-ads service.</summary>
public sealed class EngineServices
{
    public IUrlLauncher Launcher { get; set; } = new ProcessUrlLauncher();
    public GameRandom Random { get; } = new();
    /// <summary>The platform the game behaves as on; AppServices.Platform unless a test plays another.</summary>
    public string Platform { get; set; } = AppServices.Platform;
    public INativeAds NativeAds { get; set; } = new LoggingNativeAds();
}
