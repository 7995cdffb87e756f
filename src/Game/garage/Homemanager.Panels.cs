using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Garage;

/// <summary>The buttons that open and close panels, the play panel, the way into a level and the sounds.</summary>
public sealed partial class Homemanager
{
    public void SetTrue(Entity? obj) => obj?.SetActive(true);

    public void SetFalse(Entity? obj) => obj?.SetActive(false);

    /// <summary>The play button opens the play panel; its promotion images are filled by the cross-promotion when there is one.</summary>
    public void clickOnPlay()
    {
        GameplayHooks.Current.ShowOfflineAds1(adimage_app_icon, adImage_select_level);
        off_line_add?.SetActive(true);
        SetAnimatorEnabled(customise_panel, false);
    }

    public void Click_on_play_now() => GameplayHooks.Current.OpenPromotedApp();

    /// <summary>Continue: the saved mode and level, loaded behind the loading overlay.</summary>
    public void clickOnContinus()
    {
        loader_level_scn?.SetActive(true);
        BackgroundLoad.Start(SceneNames.Gameplay, loader_level_scn, nameof(Homemanager));
    }

    public void click_on_play_in_logo()
    {
        if (SoundSwitches.MusicOn) bg_sound?.Play();
    }

    public void btn_click_sound()
    {
        if (SoundSwitches.SoundOn) btn_clk_cound?.Play();
    }

    /// <summary>The native-ads engagement window for an ad unit, through the service's hook (nothing while none is plugged in).</summary>
    public void clickNativeAds(string UnitId)
    {
        Log.Info($"Homemanager: native ad unit '{UnitId}' pressed.");
        GameplayHooks.Current.OpenNativeAd(UnitId);
    }
}
