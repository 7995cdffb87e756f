using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Vehicle;

/// <summary>The buttons of the HUD and the end-of-run panels: retry, next level, next mode, home, rating and promotion.</summary>
public sealed partial class InputSystem
{
    public const string GameplaySceneName = SceneNames.Gameplay;
    public const string GarageSceneName = SceneNames.Garage;

    public void btn_click_sound_play()
    {
        if (SoundSwitches.SoundOn) btn_click_sound?.Play();
    }

    public void clickNativeAds(string UnitId) => GameplayHooks.Current.OpenNativeAd(UnitId);

    public void Click_on_play_now() => GameplayHooks.Current.OpenPromotedApp();

    public void ToggleObject(Entity? Object) => Object?.SetActive(!Object.ActiveSelf);
    public void SetTrue(Entity? obj) => obj?.SetActive(true);
    public void SetFalse(Entity? obj) => obj?.SetActive(false);

    /// <summary>The rate-now button: the game's store page, and the prompt is answered for good.</summary>
    public void redirectOnApp()
    {
        AppServices.OpenUrl(storePageUrl);
        Prefs.SetInt(Keys.RatePromptState, 2);
    }

    /// <summary>The rate-later button remembers the day it was asked to wait.</summary>
    public void laterDisplayRateDailog()
    {
        Prefs.SetString(Keys.LastDate, DateTime.Today.ToString());
        Prefs.SetInt(Keys.RatePromptState, 1);
    }

    /// <summary>Lets the game run again after the no-connection message.</summary>
    public void showgameoverClickon_Nointernet() => Time.TimeScale = 1f;

    public void sceenload()
    {
        ShowLoader();
        GameplayHooks.Current.MarkVideoAdDue();
        ReloadActiveScene();
    }

    public void BackToHome()
    {
        GameplayHooks.Current.MarkVideoAdDue();
        ShowLoader();
        LoadInBackground(GarageSceneName);
    }

    /// <summary>
    /// Replays the level just finished. After levels 1 to 9 the completion already moved "LevelID" on, so it steps
    /// back; after level 10 (the game-complete panel is the one showing) it was left where it was.
    /// </summary>
    public void retry_from_level_complete()
    {
        ShowLoader();
        GameplayHooks.Current.MarkVideoAdDue();
        int level = Prefs.GetInt(Keys.LevelId, KeyDefaults.LevelId);
        bool advanced = lavel_complete_panel is { ActiveInHierarchy: true } && game_complete_panel is not { ActiveInHierarchy: true };
        if (advanced && level > 0) Prefs.SetInt(Keys.LevelId, level - 1);
        ReloadActiveScene();
    }

    public void next_from_level_complete()
    {
        ShowLoader();
        GameplayHooks.Current.MarkVideoAdDue();
        LoadInBackground(GameplaySceneName);
    }

    /// <summary>On to level 1 of the next mode (Desert, then Mountain, then Volcano); after the last mode nothing happens.</summary>
    public void next_from_Game_complete()
    {
        if (GameModes.Current() is not { Next: { } next } mode) return;
        ShowLoader();
        Prefs.SetString(Keys.GameMode, next.Name);
        Prefs.SetInt(Keys.NextModeFirstLock(mode.Index), StoredValues.Unlocked);
        Prefs.SetInt(Keys.LevelId, 0);
        LoadInBackground(GameplaySceneName);
    }

    /// <summary>The fail panel's retry is the one way back into the run at the last checkpoint passed.</summary>
    public void retry_from_level_fail()
    {
        GameplayHooks.Current.MarkVideoAdDue();
        ShowLoader();
        CheckpointRestart.Ask();
        if (!ReloadActiveScene()) CheckpointRestart.Take();
    }

    void ShowLoader() => loader?.SetActive(true);

    bool ReloadActiveScene() => LoadInBackground(Engine.Current.Scenes.ActiveSceneName);

    /// <summary>A scene that is not part of the game is logged and the player stays where they are.</summary>
    bool LoadInBackground(string sceneName) => BackgroundLoad.Start(sceneName, loader, nameof(InputSystem));
}
