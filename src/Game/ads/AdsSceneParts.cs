using StuntTrails.Platform;

namespace StuntTrails.Game.Ads;

/// <summary>
/// The ads entities every scene builder adds: the ads manager (kept alive from the first scene on; later copies
/// remove themselves) and the scene's own cross-promotion component. Nothing is added where ads are not installed.
/// </summary>
public static class AdsSceneParts
{
    public const string ManagerName = "AdsManager";
    public const string PromotionName = "OfflineAds";

    public static void Add()
    {
        if (!AdsSetup.IsInstalled(Engine.Current)) return;
        var manager = new Entity(ManagerName);
        manager.AddComponent<InterstitialAds>();
        manager.AddComponent<RewardedAds>();
        // Last, so the two ads have their instance when the first initialisation answers.
        manager.AddComponent<AdsInit>();
        new Entity(PromotionName).AddComponent<Show_ofline_ads_landscap>();
    }
}
