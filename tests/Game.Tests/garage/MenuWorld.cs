using System.Diagnostics;
using StuntTrails.Game.Garage;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Garage;

/// <summary>
/// The garage of <see cref="GarageWorld"/> with a fake rewarded video, a count of the interstitials marked due and
/// a launcher that records the addresses it is asked to open, all in place before the scene starts.
/// </summary>
sealed class MenuWorld : IDisposable
{
    readonly GarageWorld garage;

    public MenuWorld(Action<PreferenceStore>? prefs = null)
    {
        garage = new GarageWorld(prefs, load: false);
        AppServices.Of(Engine).Launcher = Opened;
        var video = RewardedVideo.Of(Engine);
        video.IsLoaded = () => VideoLoaded;
        video.Show = () => ShowRequests++;
        GameplayHooks.Of(Engine).MarkVideoAdDue = () => InterstitialsDue++;
        garage.Load();
    }

    public Engine Engine => garage.Engine;
    public Homemanager Home => garage.Home;
    public RecordingLauncher Opened { get; } = new();
    public bool VideoLoaded { get; set; }
    public int ShowRequests { get; private set; }
    public int InterstitialsDue { get; private set; }
    public string SceneName => Engine.Scenes.ActiveSceneName;

    public void Step(int frames = 1) => garage.Step(frames);

    /// <summary>Lets at least the given game time pass, in whole frames.</summary>
    public void Wait(float seconds) => garage.Wait(seconds);

    /// <summary>Lets frames pass until the condition holds; the guard in real time only stops a hang.</summary>
    public void StepUntil(Func<bool> condition, string what)
    {
        var guard = Stopwatch.StartNew();
        while (!condition() && guard.Elapsed < TimeSpan.FromSeconds(20))
        {
            Step();
            Thread.Sleep(2);
        }
        Assert.True(condition(), $"never: {what}");
    }

    public void Click(string path) => garage.Click(path);

    public void Back() => garage.Key(Key.Escape);

    public int Pref(string key, int fallback = 0) => garage.Pref(key, fallback);

    public void Dispose() => garage.Dispose();

    public sealed class RecordingLauncher : IUrlLauncher
    {
        public readonly List<string> Addresses = new();

        public bool Launch(string program, IReadOnlyList<string> arguments)
        {
            Addresses.AddRange(arguments);
            return true;
        }
    }
}
