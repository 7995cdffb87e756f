using System.Globalization;
using System.Runtime.CompilerServices;
using StuntTrails.Game.Level;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Ads;

/// <summary>
/// Plugs the ads into an engine: the local video-ads service with the house videos, the gameplay scene's hooks, the
/// level-start moment, the promotion provisioning and the "ads" script line. Scenes add their ads entities through
/// AdsSceneParts only where this ran.
/// </summary>
public static class AdsSetup
{
    static readonly ConditionalWeakTable<Engine, LocalVideoAds> installed = new();

    public static bool IsInstalled(Engine engine) => installed.TryGetValue(engine, out _);

    /// <summary>The engine's local video-ads service, once installed.</summary>
    public static LocalVideoAds? Service(Engine engine) => installed.TryGetValue(engine, out var s) ? s : null;

    /// <returns>The provisioning's background work, for a caller that waits for it (tests); null when not asked for.</returns>
    public static Task? Install(Engine engine, VideoAdsSettings video, PromotionSettings? promotion = null)
    {
        var service = engine.AddSystem(new LocalVideoAds(engine, video) { Player = new HouseVideoPlayer() });
        VideoAds.Use(engine, service);
        installed.AddOrUpdate(engine, service);

        var hooks = GameplayHooks.Of(engine);
        hooks.ShowOfflineAds = image => Show_ofline_ads_landscap.instance?.ShowOfflineAds(image);
        hooks.OpenPromotedApp = () => Show_ofline_ads_landscap.instance?.ClickonDownloadButton();
        hooks.MarkVideoAdDue = () => AdsInit.isVideoAds = true;
        hooks.InterstitialLoaded = () => InterstitialAds.isInterstitialsLoad;
        hooks.ShowInterstitial = () => InterstitialAds.instance?.ShowAd();
        hooks.AtGarageStart = AdMoments.AtGarageStart;
        hooks.ShowOfflineAds1 = (icon, wide) => Show_ofline_ads_landscap.instance?.ShowOfflineAds1(icon, wide);
        var rewarded = Garage.RewardedVideo.Of(engine);
        AdsState.Of(engine).CoinsRewarded += rewarded.ReportCoinsRewarded;
        rewarded.IsLoaded = () => RewardedAds.isRewardLoad;
        rewarded.Show = () =>
        {
            if (RewardedAds.instance is { } ads) ads.ShowAd();
            else Log.Warning("Rewarded video: this scene has no RewardedAds.");
        };
        LevelStartAds.Use(engine, AdMoments.AtLevelStart);
        ScriptCommands.Of(engine).Register("ads", Script);
        return promotion == null ? null : PromotionProvisioning.Start(engine, promotion);
    }

    /// <summary>
    /// "ads state" prints the flags; "ads expect FLAG true|false" fails the script when a flag (interstitial-loaded,
    /// rewarded-loaded, interstitial-due, showing) reads otherwise; "ads show interstitial|rewarded" asks for a show as
    /// the game's callers do; "ads close" presses the video's close control.
    /// </summary>
    static string? Script(string[] words)
    {
        switch (words.FirstOrDefault())
        {
            case "expect" when words.Length == 3 && bool.TryParse(words[2], out bool wanted):
                bool actual = words[1] switch
                {
                    "interstitial-loaded" => InterstitialAds.isInterstitialsLoad,
                    "rewarded-loaded" => RewardedAds.isRewardLoad,
                    "interstitial-due" => AdsInit.isVideoAds,
                    "showing" => Service(Engine.Current)?.IsShowing ?? false,
                    var other => throw new FormatException($"ads expect knows no flag '{other}'"),
                };
                if (actual != wanted) throw new InvalidOperationException($"{words[1]} is {actual.ToString().ToLowerInvariant()}");
                return $"ok: ads {words[1]} is {words[2]}";
            case "state":
                return string.Create(CultureInfo.InvariantCulture,
                    $"ads: interstitial loaded {InterstitialAds.isInterstitialsLoad}, rewarded loaded {RewardedAds.isRewardLoad}, interstitial due {AdsInit.isVideoAds}, showing {Service(Engine.Current)?.IsShowing}");
            case "show" when words.Length == 2 && words[1] == "interstitial":
                (InterstitialAds.instance ?? throw new InvalidOperationException("no InterstitialAds in this scene")).ShowAd();
                return null;
            case "show" when words.Length == 2 && words[1] == "rewarded":
                (RewardedAds.instance ?? throw new InvalidOperationException("no RewardedAds in this scene")).ShowAd();
                return null;
            case "close":
                var video = Entity.Find(HouseVideo.EntityName)?.GetComponent<HouseVideo>() ?? throw new InvalidOperationException("no house video is showing");
                video.Close();
                return null;
            default:
                throw new FormatException("ads takes: state | expect FLAG true|false | show interstitial | show rewarded | close");
        }
    }
}
