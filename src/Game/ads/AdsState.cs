using System.Runtime.CompilerServices;
using StuntTrails.Platform;

namespace StuntTrails.Game.Ads;

/// <summary>
/// The process-wide state of the video ads: the three singletons and their flags. It is kept per engine, which in
/// the app is the whole process; tests run engines side by side and each gets a fresh set.
/// </summary>
sealed class AdsState
{
    static readonly ConditionalWeakTable<Engine, AdsState> perEngine = new();

    public static AdsState Of(Engine engine) => perEngine.GetValue(engine, _ => new AdsState());
    public static AdsState Current => Of(Engine.Current);

    /// <summary>The iOS identifiers are used on iOS; every other platform takes the Android ones, as the desktop does.</summary>
    public static bool OnIos => OperatingSystem.IsIOS();

    // Failures only reach the log; the player sees no message from the ads.
    public static void LoadFailed(string unitId, VideoAdLoadError error, string message) =>
        Log.Warning($"Video ads: {unitId} failed to load: {error} - {message}");

    public static void ShowFailed(string unitId, VideoAdShowError error, string message) =>
        Log.Warning($"Video ads: {unitId} failed to show: {error} - {message}");

    public AdsInit? Initializer;
    public InterstitialAds? Interstitial;
    public RewardedAds? Rewarded;
    public Show_ofline_ads_landscap? Promotion;
    public bool VideoAdDue;
    public bool InterstitialLoaded;
    public bool RewardedLoaded;
    /// <summary>Told the new balance when a rewarded view pays out, so a coin label can show it.</summary>
    public Action<int>? CoinsRewarded;
}
