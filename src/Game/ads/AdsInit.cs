using StuntTrails.Platform;

namespace StuntTrails.Game.Ads;

/// <summary>
/// Initialises the video-ads service and survives scene loads; a copy brought by a reloaded scene removes itself
/// but still asks the service to initialise, so both ads are requested again.
/// </summary>
public sealed class AdsInit : Component, IVideoAdsInitListener
{
    public string _androidGameId = "5521731";
    public string _iOSGameId = "5521730";
    public bool _testMode = true;
    public string _gameId = "";

    public static AdsInit? instance { get => AdsState.Current.Initializer; set => AdsState.Current.Initializer = value; }

    /// <summary>An interstitial is due: set by the buttons that leave a scene, cleared when one starts showing.</summary>
    public static bool isVideoAds { get => AdsState.Current.VideoAdDue; set => AdsState.Current.VideoAdDue = value; }

    protected override void Awake()
    {
        if (instance == null || instance.IsDestroyed)
        {
            instance = this;
            Entity.DontDestroyOnLoad(Entity);
        }
        else Destroy(Entity);
        InitializeAds();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void InitializeAds()
    {
        _gameId = AdsState.OnIos ? _iOSGameId : _androidGameId;
        VideoAds.Current.Initialize(_gameId, _testMode, this);
    }

    public void OnInitializationComplete()
    {
        RewardedAds.instance?.LoadRewardAd();
        InterstitialAds.instance?.LoadinterstitialsAd();
    }

    public void OnInitializationFailed(VideoAdsInitError error, string message) =>
        Log.Warning($"Video ads: initialisation failed: {error} - {message}");
}
