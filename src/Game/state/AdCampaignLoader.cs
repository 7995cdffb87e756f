using System.Collections;
using StuntTrails.Platform;

namespace StuntTrails.Game.State;

/// <summary>
/// The first scene's one component: it brings up the native-ads service and hands over to the splash. Off Android
/// it hands over at once and starts the service behind it; on Android it waits for the service to say whether a
/// campaign is there, and gives up waiting after AnswerTimeoutSeconds, so a service that never answers does not keep
/// the player out of the game. It lives for the whole process, so a report that comes after the hand-over is heard and changes nothing.
/// </summary>
public sealed class AdCampaignLoader : Component, INativeAdsReports
{
    public bool UseMediation = true;
    public bool MediationTestMode;
    /// <summary>The game's ad units of its native-ads account: twelve floating units followed by two native ones.</summary>
    public List<string> adUnitIds = new();
    /// <summary>Real seconds to wait for the service's answer on Android before moving on anyway.</summary>
    public float AnswerTimeoutSeconds = 10f;

    public AdCampaignLoader()
    {
        adUnitIds.AddRange(NativeAdUnits.All());
    }

    protected override void Awake()
    {
        Entity.DontDestroyOnLoad(Entity);
        if (AppServices.Of(Engine.Current).Platform != "Android")
        {
            // The desktop does not wait for the service: the splash comes at once and the reports, when they come,
            // change nothing here; the service is still started so it can paint the surfaces of later scenes.
            moveToNextScene();
            StartService();
            return;
        }
        if (StartService()) StartCoroutine(GiveUpWaiting());
        else moveToNextScene();
    }

    /// <summary>What the service is started with: the engine listener on, the two mediation switches, the units.</summary>
    public NativeAdsConfiguration Configuration() => new(EngineListener: true, UseMediation, MediationTestMode, adUnitIds.ToArray());

    /// <summary>A service that throws as it starts is logged and left out; false then, as no report will come.</summary>
    bool StartService()
    {
        try
        {
            NativeAds.Service.Initialize(Configuration(), this);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"AdCampaignLoader: the native-ads service failed to start: {ex.Message}; going on without it.");
            return false;
        }
    }

    /// <summary>Loads the splash (build index 1) if the first scene is still the one loaded; otherwise does nothing.</summary>
    public void moveToNextScene()
    {
        var scenes = Engine.Current.Scenes;
        if (scenes.ActiveScene?.BuildIndex != 0) return;
        scenes.LoadScene(1);
    }

    public void OnCampaignAvailable(string campaignId)
    {
        Log.Info($"AdCampaignLoader: campaign {campaignId} available.");
        moveToNextScene();
    }

    public void OnCampaignUnavailable()
    {
        Log.Info("AdCampaignLoader: no campaign available.");
        moveToNextScene();
    }

    public void OnCampaignFound() => Log.Info("AdCampaignLoader: campaign found.");

    public void OnCampaignError(string message) => Log.Info($"AdCampaignLoader: campaign error: {message}");

    IEnumerator GiveUpWaiting()
    {
        yield return new WaitForSecondsRealtime(AnswerTimeoutSeconds);
        if (Engine.Current.Scenes.ActiveScene?.BuildIndex != 0) yield break;
        Log.Warning($"AdCampaignLoader: the native-ads service has not answered in {AnswerTimeoutSeconds:0.#} s; going on without it.");
        moveToNextScene();
    }
}
