using System.Collections;
using StuntTrails.Game.Content;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Rules;

/// <summary>
/// A kill volume in a mode whose kill volumes wreck the car themselves (the Desert): the car's body entering it
/// wrecks the car, and the fail panel opens soon after.
/// </summary>
public sealed partial class ActionPerformCar
{
    /// <summary>The wreck this volume plays out; the mode's, once it has fired.</summary>
    Wreck wreck = Wreck.ByTheVolume;

    void KillVolumeEnter(Collider other)
    {
        if (other.Entity.Tag != CarTags.CarBody || Prefs.GetInt(Keys.GameOverOnce) != 0) return;
        if (GameModes.Current()?.KillVolumes is not { Host: WreckHost.Hazard } own) return;
        wreck = own;
        explosion_point = VehicleController2017.instance?.explosion_point;
        CarBreakUp.Run(this, () => wait_overexplosion(other.Entity), show_fail_panel);
    }

    /// <summary>A blast at the car's explosion point, gone a second later.</summary>
    public IEnumerator wait_overexplosion(Entity? obj) =>
        wreck.Explosion(this, explosion_gameobject, explosion_point, VehicleController2017.instance?.car_Blast_sound, copy => explosion_copy = copy);

    /// <summary>The fail panel with a promotion picture a little after the wreck.</summary>
    public IEnumerator show_fail_panel() => wreck.DelayedFailPanel();
}
