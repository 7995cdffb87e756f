using System.Collections;
using StuntTrails.Platform;

namespace StuntTrails.Game.State;

/// <summary>
/// The splash scene's controller: marks the launch ("scene_name" = "Splash", so the garage runs its once-a-launch
/// check), then shows the title for WaitSeconds of game time and opens the garage. Nothing shortens the wait.
/// </summary>
public sealed class Splash : Component
{
    public const float WaitSeconds = 7f;

    [ThreadStatic] static Splash? current;

    public static Splash? instance { get => current; set => current = value; }

    /// <summary>Game time when the wait began; the loading bar reads it.</summary>
    public float WaitStartedAt { get; private set; } = float.NaN;

    /// <summary>How far the wait has come, 0 to 1 (0 before it began).</summary>
    public float Progress => float.IsNaN(WaitStartedAt) ? 0f : Math.Clamp((Time.GameTime - WaitStartedAt) / WaitSeconds, 0f, 1f);

    protected override void Awake()
    {
        NativeAds.Service.RefreshEvents();
        Prefs.SetString(Keys.SceneName, SceneNames.Splash);
    }

    protected override void Start() => StartCoroutine(ShowThenOpenGarage());

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    IEnumerator ShowThenOpenGarage()
    {
        instance = this;
        Prefs.SetInt(Keys.Gift, 0);
        WaitStartedAt = Time.GameTime;
        yield return new WaitForSeconds(WaitSeconds);
        var scenes = Engine.Current.Scenes;
        Log.Info($"Splash: loading {SceneNames.Garage}.");
        if (scenes.IndexOf(SceneNames.Garage) < 0) Log.Error($"Splash: there is no scene named '{SceneNames.Garage}' to load.");
        else scenes.LoadScene(SceneNames.Garage);
    }

    /// <summary>A button's handler: quits the game.</summary>
    public void exitGame() => Engine.Current.Quit();

    /// <summary>A button's handler: hides the given entity.</summary>
    public void setFalse(Entity entity) => entity.SetActive(false);

    /// <summary>Bound to the splash's retry button, which has nothing to retry.</summary>
    public void click_on_retry() { }
}
