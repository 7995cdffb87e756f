using System.Numerics;
using StuntTrails.Game.Content.Posters;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Ads;

/// <summary>
/// Plugs the local native-ads service with the house posters into an engine, wires the scenes' native-ads hooks
/// to it (refresh at scene start, the engagement window of a unit) and adds the "native-ads" script line.
/// </summary>
public static class NativeAdsSetup
{
    public static LocalNativeAds Install(Engine engine, NativeAdsSettings? settings = null)
    {
        var service = new LocalNativeAds(engine, settings ?? new NativeAdsSettings(), HousePosters.All);
        AppServices.Of(engine).NativeAds = service;
        var hooks = GameplayHooks.Of(engine);
        hooks.RefreshNativeAds = () => NativeAds.Service.RefreshEvents();
        hooks.OpenNativeAd = unitId => NativeAds.Service.OpenEngagement(unitId);
        ScriptCommands.Of(engine).Register("native-ads", Script);
        return service;
    }

    /// <summary>
    /// Starts the service with the first scene's configuration for a run that begins past that scene (a level or a
    /// scene named on the command line, a script); its reports only reach the log.
    /// </summary>
    public static void StartOutsideTheChain(Engine engine)
    {
        AppServices.Of(engine).NativeAds.Initialize(new AdCampaignLoader().Configuration(), new LoggedReports());
    }

    sealed class LoggedReports : INativeAdsReports
    {
        public void OnCampaignAvailable(string campaignId) => Log.Info($"Native ads: campaign {campaignId} available.");
        public void OnCampaignUnavailable() => Log.Info("Native ads: no campaign available.");
        public void OnCampaignFound() { }
        public void OnCampaignError(string message) => Log.Info($"Native ads: campaign error: {message}");
    }

    static LocalNativeAds Service =>
        AppServices.Of(Engine.Current).NativeAds as LocalNativeAds ?? throw new InvalidOperationException("the local native-ads service is not installed");

    /// <summary>
    /// "native-ads state" prints the service's state; "native-ads settle" waits for the start's answer (it comes at
    /// the next frame); "native-ads press N" taps billboard N (0 first) of the scene
    /// where the player would, at the middle of its board on screen; "native-ads close" presses the window's close
    /// control and "native-ads visit" its button; "native-ads expect window UNIT|none" checks the window.
    /// </summary>
    static string? Script(string[] words)
    {
        var service = Service;
        switch (words)
        {
            case ["state"]:
                return $"native-ads: campaign {service.HasCampaign}, refreshes {service.Refreshes}, placements {service.Placements.Count(p => !p.IsDestroyed)}, window {service.Window?.UnitId ?? "none"}";
            case ["press", var n] when int.TryParse(n, out int index):
                var boards = Engine.Current.Scenes.AllEntities().Where(e => e.ActiveInHierarchy).Select(e => e.GetComponent<AdSurfaceClick>()).OfType<AdSurfaceClick>().ToList();
                if (index < 0 || index >= boards.Count) throw new ArgumentException($"there are {boards.Count} ad surface(s) in the scene, no surface {index}");
                var board = boards[index];
                var screen = Camera.Main?.WorldToScreenPoint(board.Transform.Position) ?? throw new InvalidOperationException("the scene has no main camera");
                if (screen.Z <= 0f) throw new InvalidOperationException($"surface {index} is behind the camera");
                var events = Engine.Current.GetSystem<EventSystem>() ?? throw new InvalidOperationException("no pointer events in this engine");
                var pressed = events.TapAt(new Vector2(screen.X, screen.Y));
                if (pressed != board.Entity) throw new InvalidOperationException($"the tap on surface {index} reached '{pressed?.Path ?? "nothing"}' instead (something stands in front of it, or it is off screen)");
                return $"pressed surface {index} of unit '{board.UnitId}'";
            case ["settle"]:
                // Holds the frame until the start's worker has answered; the answer is heard at the next frame.
                if (service.Starting is { } start && !start.Wait(TimeSpan.FromSeconds(10))) throw new InvalidOperationException("the native-ads start has not answered in 10 s");
                return null;
            case ["close"]:
                (service.Window ?? throw new InvalidOperationException("no engagement window is open")).Close();
                return null;
            case ["visit"]:
                (service.Window ?? throw new InvalidOperationException("no engagement window is open")).Visit();
                return null;
            case ["expect", "window", var unit]:
                string open = service.Window?.UnitId ?? "none";
                if (open != unit) throw new InvalidOperationException($"the engagement window is '{open}'");
                return $"ok: native-ads window is {unit}";
            default:
                throw new FormatException("native-ads takes: state | settle | press N | close | visit | expect window UNIT|none");
        }
    }
}
