using System.Runtime.CompilerServices;
using StuntTrails.Platform;

namespace StuntTrails.Game.Level;

/// <summary>
/// The video-ads moment of a level start: show a loaded interstitial, or ask the ads service to initialise. The
/// ads code plugs its own step in for its engine; without one, a level starts without an ad.
/// </summary>
public static class LevelStartAds
{
    static readonly Action none = () => { };
    static readonly ConditionalWeakTable<Engine, Action> perEngine = new();

    /// <summary>A step for every engine of the process, after the engine's own (tests listen here).</summary>
    public static Action Show { get; set; } = none;

    /// <summary>Gives one engine its own step; engines run side by side in tests, each with its ads or none.</summary>
    public static void Use(Engine engine, Action step) => perEngine.AddOrUpdate(engine, step);

    /// <summary>The moment itself, as the level builder calls it when its scene starts.</summary>
    public static void Run()
    {
        if (Engine.TryGetCurrent(out var engine) && perEngine.TryGetValue(engine, out var own)) own();
        Show();
    }

    /// <summary>Puts back the empty process-wide step (for tests and for shutting the ads code down).</summary>
    public static void Reset() => Show = none;
}
