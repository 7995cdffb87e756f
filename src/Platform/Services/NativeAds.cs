namespace StuntTrails.Platform;

/// <summary>How the game starts the native-ads service: the engine listener, two mediation switches and its ad units.</summary>
public sealed record NativeAdsConfiguration(bool EngineListener, bool UseMediation, bool MediationTestMode, IReadOnlyList<string> UnitIds);

/// <summary>What the native-ads service reports about its campaigns after it was started.</summary>
public interface INativeAdsReports
{
    void OnCampaignAvailable(string campaignId);
    void OnCampaignUnavailable();
    void OnCampaignFound();
    void OnCampaignError(string message);
}

/// <summary>
/// The advertising service that paints ads onto world surfaces and shows floating ad units. The game starts it once,
/// asks it to refresh its events when a scene starts and to open its engagement window for an ad unit. Surfaces and
/// floating units (NativeAdPlacement) add themselves while they are enabled; a service without ads leaves them blank.
/// </summary>
public interface INativeAds
{
    void Initialize(NativeAdsConfiguration configuration, INativeAdsReports reports);
    void RefreshEvents();
    void OpenEngagement(string unitId);
    void AddPlacement(NativeAdPlacement placement) { }
    void RemovePlacement(NativeAdPlacement placement) { }
}

/// <summary>
/// The service where none is connected: every call writes a log line, and a start is answered on the main thread,
/// at the next frame, with "no campaign available", so a game waiting for the answer goes on.
/// </summary>
public sealed class LoggingNativeAds : INativeAds
{
    public void Initialize(NativeAdsConfiguration configuration, INativeAdsReports reports)
    {
        Log.Info($"Native ads: started with {configuration.UnitIds.Count} ad unit(s); no ad service is connected, so no campaign is available.");
        Engine.Current.MainThread.Post(reports.OnCampaignUnavailable);
    }

    public void RefreshEvents() => Log.Info("Native ads: events refreshed (no ad service is connected).");

    public void OpenEngagement(string unitId) => Log.Info($"Native ads: no engagement window for '{unitId}' (no ad service is connected).");
}

/// <summary>The running engine's native-ads service, for game code.</summary>
public static class NativeAds
{
    public static INativeAds Service => Engine.TryGetCurrent(out var engine) ? AppServices.Of(engine).NativeAds : new LoggingNativeAds();
}
