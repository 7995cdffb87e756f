using StuntTrails.Platform;

namespace StuntTrails.Game.State;

/// <summary>Scene loads behind a loading overlay, as the garage's and the gameplay scene's buttons start them.</summary>
public static class BackgroundLoad
{
    /// <summary>Starts loading the scene; one that is not part of the game is logged, the overlay goes and the player stays.</summary>
    /// <param name="caller">Who asked, for the log line.</param>
    public static bool Start(string sceneName, Entity? loader, string caller)
    {
        var scenes = Engine.Current.Scenes;
        if (scenes.IndexOf(sceneName) < 0)
        {
            Log.Error($"{caller}: there is no scene named '{sceneName}' to load.");
            loader?.SetActive(false);
            return false;
        }
        scenes.LoadSceneAsync(sceneName);
        return true;
    }
}
