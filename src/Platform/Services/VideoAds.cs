using System.Runtime.CompilerServices;

namespace StuntTrails.Platform;

/// <summary>How a shown video ended: closed before its end, watched to the end, or the service cannot tell.</summary>
public enum VideoAdCompletion { Skipped, Completed, Unknown }

public enum VideoAdsInitError { Internal, InvalidArgument, AdsSwitchedOff }

public enum VideoAdLoadError { Unknown, NotInitialized, Internal, InvalidArgument, NoFill, Timeout }

public enum VideoAdShowError { NotInitialized, NotReady, VideoPlayerError, InvalidArgument, AlreadyShowing, Internal }

public interface IVideoAdsInitListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(VideoAdsInitError error, string message);
}

public interface IVideoAdLoadListener
{
    void OnAdLoaded(string unitId);
    void OnAdFailedToLoad(string unitId, VideoAdLoadError error, string message);
}

public interface IVideoAdShowListener
{
    void OnShowFailure(string unitId, VideoAdShowError error, string message);
    void OnShowStart(string unitId);
    void OnShowClick(string unitId);
    void OnShowComplete(string unitId, VideoAdCompletion completion);
}

/// <summary>
/// A video-ads network as the game sees it: initialise once with the game's identifier, load an ad unit, show it.
/// Every answer comes back through a listener, on the main thread; a network that answers elsewhere is marshalled.
/// </summary>
public interface IVideoAdsService
{
    void Initialize(string gameId, bool testMode, IVideoAdsInitListener listener);
    void Load(string unitId, IVideoAdLoadListener listener);
    void Show(string unitId, IVideoAdShowListener listener);
}

/// <summary>Each engine's video-ads service; the local house-ads service until the app plugs in another.</summary>
public static class VideoAds
{
    static readonly ConditionalWeakTable<Engine, IVideoAdsService> perEngine = new();

    public static IVideoAdsService Of(Engine engine) =>
        perEngine.GetValue(engine, e => e.GetSystem<LocalVideoAds>() ?? e.AddSystem(new LocalVideoAds(e, new VideoAdsSettings())));

    public static void Use(Engine engine, IVideoAdsService service) => perEngine.AddOrUpdate(engine, service);

    /// <summary>The service of the engine running on this thread.</summary>
    public static IVideoAdsService Current => Of(Engine.Current);
}
