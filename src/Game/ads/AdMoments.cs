namespace StuntTrails.Game.Ads;

/// <summary>When the scenes show an interstitial; each scene's start calls its own moment once.</summary>
public static class AdMoments
{
    /// <summary>
    /// The garage's start (Homemanager): with none loaded, initialise again (which reloads both ads); with one
    /// loaded and due, show it; loaded but not due (the first visit after launch), nothing.
    /// </summary>
    public static void AtGarageStart()
    {
        if (!InterstitialAds.isInterstitialsLoad) AdsInit.instance?.InitializeAds();
        else if (AdsInit.isVideoAds) InterstitialAds.instance?.ShowAd();
    }

    /// <summary>Every level start (LevelGenrator): a loaded interstitial shows whether due or not; else initialise again.</summary>
    public static void AtLevelStart()
    {
        if (InterstitialAds.isInterstitialsLoad) InterstitialAds.instance?.ShowAd();
        else AdsInit.instance?.InitializeAds();
    }
}
