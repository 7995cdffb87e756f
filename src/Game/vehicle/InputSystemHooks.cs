using System.Runtime.CompilerServices;
using StuntTrails.Platform;

namespace StuntTrails.Game.Vehicle;

/// <summary>
/// What the gameplay and garage scenes ask of services that plug in from elsewhere (the pause panel, video ads,
/// native ads, cross-promotion). Each engine has its own set; every hook does nothing until its service sets it.
/// </summary>
public sealed class GameplayHooks
{
    static readonly ConditionalWeakTable<Engine, GameplayHooks> perEngine = new();

    public static GameplayHooks Of(Engine engine) => perEngine.GetValue(engine, _ => new GameplayHooks());

    /// <summary>The hooks of the engine running on this thread.</summary>
    public static GameplayHooks Current => Of(Engine.Current);

    /// <summary>The pause panel's pause-or-resume operation (pause button and Escape).</summary>
    public Action Pause { get; set; } = () => { };

    /// <summary>The pause panel's music switch.</summary>
    public Action MusicSwitch { get; set; } = () => { };

    /// <summary>Puts a cross-promotion picture into a panel's image slot.</summary>
    public Action<Image?> ShowOfflineAds { get; set; } = _ => { };

    /// <summary>Marks an interstitial video as due before a scene load.</summary>
    public Action MarkVideoAdDue { get; set; } = () => { };

    /// <summary>Asks the native-ads service to refresh its event state.</summary>
    public Action RefreshNativeAds { get; set; } = () => { };

    /// <summary>Opens the native-ads engagement window for an ad unit.</summary>
    public Action<string> OpenNativeAd { get; set; } = _ => { };

    /// <summary>The cross-promotion download button: opens the store page of the app shown last.</summary>
    public Action OpenPromotedApp { get; set; } = () => { };

    /// <summary>True when an interstitial video is loaded and could be shown.</summary>
    public Func<bool> InterstitialLoaded { get; set; } = () => false;

    public Action ShowInterstitial { get; set; } = () => { };

    /// <summary>The garage's start: show an interstitial when one is loaded and due, else initialise the video ads again.</summary>
    public Action AtGarageStart { get; set; } = () => { };

    /// <summary>Puts the next promoted app's icon and wide picture into the garage play panel's two slots.</summary>
    public Action<Image?, Image?> ShowOfflineAds1 { get; set; } = (_, _) => { };
}
