using System.Collections;
using StuntTrails.Game.Content;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Rules;

/// <summary>A Desert kill volume: the car's body entering it wrecks the car, and the fail panel opens soon after.</summary>
public sealed partial class ActionPerformCar
{
    public const float ExplosionSeconds = 1f;
    /// <summary>Seconds from a Desert wreck to the fail panel.</summary>
    public const float FailPanelDelay = 3f;

    void KillVolumeEnter(Collider other)
    {
        if (other.Entity.Tag != CarTags.CarBody || Prefs.GetInt(Keys.GameOverOnce) != 0) return;
        if (Prefs.GetString(Keys.GameMode, KeyDefaults.GameMode) != GameModes.Desert) return;
        explosion_point = VehicleController2017.instance?.explosion_point;
        CarBreakUp.Run(this, () => wait_overexplosion(other.Entity), show_fail_panel);
    }

    /// <summary>A blast at the car's explosion point, gone a second later.</summary>
    public IEnumerator wait_overexplosion(Entity? obj)
    {
        if (SoundSwitches.SoundOn) VehicleController2017.instance?.car_Blast_sound?.Play();
        if (explosion_gameobject == null || explosion_point == null)
            Log.Warning($"ActionPerformCar on '{Entity.Path}': no blast template or explosion point; the wreck does not blow up.");
        else explosion_copy = explosion_gameobject.Instantiate(explosion_point.Position, explosion_point.Rotation);
        yield return new WaitForSeconds(ExplosionSeconds);
        if (explosion_copy != null) Destroy(explosion_copy);
        explosion_copy = null;
    }

    /// <summary>The fail panel with a promotion picture a little after the wreck.</summary>
    public IEnumerator show_fail_panel()
    {
        yield return new WaitForSeconds(FailPanelDelay);
        GameplayHooks.Current.ShowOfflineAds(InputSystem.instance?.levl_fail_ad_image);
        FailPanel.Open();
    }
}
