using System.Collections;
using StuntTrails.Game.Rules;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Vehicle;

/// <summary>The car's own end of a wreck: the stop with its crash sound, the explosion and the fail panel.</summary>
public sealed partial class VehicleController2017
{
    /// <summary>The wreck the car plays out: its own, or the one the mode gives a bomb.</summary>
    Wreck wreck = Wreck.ByTheCar;

    /// <summary>Sets the wreck the explosion and fail-panel routines play out, before a break-up runs them.</summary>
    public void UseWreck(Wreck by) => wreck = by;

    /// <summary>Brakes all four wheels and cuts the motor until the next engine step; the crash sounds once until reverse.</summary>
    public void carstop()
    {
        if (SoundSwitches.SoundOn && Prefs.GetInt(Keys.CarCrashSound) == 0)
        {
            car_crash?.Play();
            Prefs.SetInt(Keys.CarCrashSound, 1);
        }
        foreach (var wheel in Wheel_Colliders)
        {
            if (wheel == null) continue;
            wheel.BrakeTorque = brakePower;
            wheel.MotorTorque = 0f;
        }
    }

    /// <summary>A blast at the car's explosion point, gone a second later.</summary>
    public IEnumerator wait_overexplosion(Entity? obj) =>
        wreck.Explosion(this, explosionEffect, explosion_point, car_Blast_sound, copy => explosion_gameobject = copy);

    /// <summary>The fail panel a while after the wreck, and the wreck frozen where it lies.</summary>
    public IEnumerator show_fail_panel() => wreck.DelayedFailPanel();
}
