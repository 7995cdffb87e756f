using System.Collections;
using StuntTrails.Platform;

namespace StuntTrails.Game.State;

/// <summary>
/// The first scene's one component: it brings up the native-ads service and hands over to the splash. Off Android
/// it hands over at once; on Android it waits for the service to say whether a campaign is there, and gives up
/// waiting after AnswerTimeoutSeconds, so a service that never answers does not keep the player out of the game.
/// It lives for the whole process, so a report that comes after the hand-over is heard and changes nothing.
/// </summary>
public sealed class AdCampaignLoader : Component, INativeAdsReports
{
    /// <summary>Floating ad units on the world surfaces, then the two native units.</summary>
    public const int FloatingUnits = 12, NativeUnits = 2;

    public bool UseMediation = true;
    public bool MediationTestMode;
    /// <summary>The game's ad units of its native-ads account: twelve floating units followed by two native ones.</summary>
    public List<string> adUnitIds = new();
    /// <summary>Real seconds to wait for the service's answer on Android before moving on anyway.</summary>
    public float AnswerTimeoutSeconds = 10f;

    public AdCampaignLoader()
    {
        for (int i = 1; i <= FloatingUnits; i++) adUnitIds.Add($"stunttrails-floating-{i:00}");
        for (int i = 1; i <= NativeUnits; i++) adUnitIds.Add($"stunttrails-native-{i:00}");
    }

    protected override void Awake()
    {
        Entity.DontDestroyOnLoad(Entity);
        if (AppServices.Of(Engine.Current).Platform != "Android")
        {
            moveToNextScene();
            return;
        }
        NativeAds.Service.Initialize(new NativeAdsConfiguration(EngineListener: true, UseMediation, MediationTestMode, adUnitIds.ToArray()), this);
        StartCoroutine(GiveUpWaiting());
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
