using System.Collections;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Vehicle;

/// <summary>The car's own end of a wreck: the stop with its crash sound, the explosion and the fail panel.</summary>
public sealed partial class VehicleController2017
{
    /// <summary>Seconds the explosion of a wreck stays.</summary>
    public const float ExplosionSeconds = 1f;
    /// <summary>Seconds from a wreck to the fail panel when the car or a bomb ends the run.</summary>
    public const float FailPanelDelay = 6f;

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
    public IEnumerator wait_overexplosion(Entity? obj)
    {
        if (SoundSwitches.SoundOn) car_Blast_sound?.Play();
        if (explosionEffect == null || explosion_point == null)
            Log.Warning($"VehicleController2017 on '{Entity.Path}': no explosion template or explosion point; the wreck does not blow up.");
        else explosion_gameobject = explosionEffect.Instantiate(explosion_point.Position, explosion_point.Rotation);
        yield return new WaitForSeconds(ExplosionSeconds);
        if (explosion_gameobject != null) Destroy(explosion_gameobject);
    }

    /// <summary>The fail panel a while after the wreck, and the wreck frozen where it lies.</summary>
    public IEnumerator show_fail_panel()
    {
        yield return new WaitForSeconds(FailPanelDelay);
        FailPanel.Open();
    }
}
