using StuntTrails.Platform;

namespace StuntTrails.Game.Ads;

/// <summary>Loads and shows the interstitial video, and preloads the next one after each show.</summary>
public sealed class InterstitialAds : Component, IVideoAdLoadListener, IVideoAdShowListener
{
    public string _androidAdUnitId = "Interstitial_Android";
    public string _iOsAdUnitId = "Interstitial_iOS";
    public string _adUnitId = "";

    public static InterstitialAds? instance { get => AdsState.Current.Interstitial; set => AdsState.Current.Interstitial = value; }

    /// <summary>An interstitial is loaded and has not started showing.</summary>
    public static bool isInterstitialsLoad { get => AdsState.Current.InterstitialLoaded; set => AdsState.Current.InterstitialLoaded = value; }

    protected override void Awake()
    {
        instance = this;
        _adUnitId = AdsState.OnIos ? _iOsAdUnitId : _androidAdUnitId;
    }

    // A copy that came with a reloaded scene goes with its scene; the one kept alive takes the reference back.
    protected override void OnDestroy()
    {
        if (instance == this) instance = AdsInit.instance?.GetComponent<InterstitialAds>();
    }

    public void LoadinterstitialsAd() => VideoAds.Current.Load(_adUnitId, this);

    public void ShowAd() => VideoAds.Current.Show(_adUnitId, this);

    public void OnAdLoaded(string unitId) => isInterstitialsLoad = true;

    public void OnAdFailedToLoad(string unitId, VideoAdLoadError error, string message) => AdsState.LoadFailed(unitId, error, message);

    public void OnShowFailure(string unitId, VideoAdShowError error, string message) => AdsState.ShowFailed(unitId, error, message);

    public void OnShowStart(string unitId)
    {
        isInterstitialsLoad = false;
        AdsInit.isVideoAds = false;
    }

    public void OnShowClick(string unitId) { }

    public void OnShowComplete(string unitId, VideoAdCompletion completion) => LoadinterstitialsAd();
}
