using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.Rules;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Vehicle;

/// <summary>
/// The car striking solid obstacles: landings, loose and exploding barrels, swinging hammers, supports that give way
/// and the side pusher. Pushes named along an axis use the car's own axes unless said otherwise.
/// </summary>
public sealed partial class VehicleController2017
{
    /// <summary>A loose barrel is light enough to be kicked away.</summary>
    public const float LooseBarrelMass = 1f;

    /// <summary>A hammer's blow: impulse along the car's right axis and angular impulse about its forward axis.</summary>
    static readonly Dictionary<string, (float Push, float Spin)> hammerBlows = new()
    {
        [TrackTags.HammerRight] = (2000f, -2500f),
        [TrackTags.HammerLeft] = (-2000f, 2500f),
    };

    /// <summary>How a knocked support falls: force and torque of this size along and about the car's forward or right axis; some also stop the car.</summary>
    static readonly Dictionary<string, (bool StopsCar, float Shove, bool AlongForward)> supportFalls = new()
    {
        [TrackTags.Support(1)] = (true, 50f, true),
        [TrackTags.Support(2)] = (false, -50f, false),
        [TrackTags.Support(3)] = (false, 80f, true),
        [TrackTags.Support(4)] = (false, -80f, false),
        [TrackTags.Support(6)] = (true, 50f, true),
        [TrackTags.Support(5)] = (false, 50f, false),
        [TrackTags.Support(7)] = (false, 80f, false),
    };

    /// <summary>Exploding barrels by the side they throw the car to.</summary>
    static readonly Dictionary<string, int> barrelSides = new()
    {
        [TrackTags.BarrelRight] = 1,
        [TrackTags.BarrelLeft] = -1,
    };

    public const float PusherPush = 7000f, PusherSpin = 4000f;
    public const float BarrelKick = 10f, BarrelLift = 6000f, BarrelSpin = 7000f;

    // Several of the car's colliders striking one obstacle in the same physics step are one blow.
    Entity? lastStruck;
    float lastStruckAt = float.NaN;

    protected override void OnCollisionEnter(Collision collision)
    {
        var obstacle = collision.Entity;
        float now = Engine.Current.Time.FixedTime;
        if (obstacle == lastStruck && now == lastStruckAt) return;
        lastStruck = obstacle;
        lastStruckAt = now;
        Strike(obstacle);
    }

    /// <summary>What striking an obstacle does, by the obstacle's tag.</summary>
    internal void Strike(Entity obstacle)
    {
        string tag = obstacle.Tag;
        if (tag == TrackTags.CarCrash && Prefs.GetInt(Keys.CrashSound) == 1) Prefs.SetInt(Keys.CrashSound, 0);
        if (tag == TrackTags.LooseBarrel) BodyOf(obstacle).Mass = LooseBarrelMass;
        if (hammerBlows.TryGetValue(tag, out var blow))
        {
            rigid?.AddForce(Transform.Right * blow.Push, ForceMode.Impulse);
            rigid?.AddTorque(Transform.Forward * blow.Spin, ForceMode.Impulse);
        }
        if (supportFalls.TryGetValue(tag, out var fall))
        {
            if (fall.StopsCar) carstop();
            var axis = fall.AlongForward ? Transform.Forward : Transform.Right;
            var support = BodyOf(obstacle);
            support.AddForce(axis * fall.Shove);
            support.AddTorque(axis * fall.Shove);
        }
        if (barrelSides.TryGetValue(tag, out int side)) ExplodeBarrel(obstacle, side);
        if (tag == TrackTags.Pusher)
        {
            rigid?.AddForce(obstacle.Transform.Forward * PusherPush, ForceMode.Impulse);
            rigid?.AddTorque(Transform.Forward * PusherSpin, ForceMode.Impulse);
        }
        // The Volcano's lava is a solid floor: landing on it is entering it.
        if (tag == TrackTags.KillVolume) EnterKillVolume();
    }

    /// <summary>A wheel rolling onto the Volcano's solid lava is the car entering it too: wheels touch the ground by ray, not by contact.</summary>
    protected override void FixedUpdate()
    {
        EngineStep();
        foreach (var wheel in Wheel_Colliders)
        {
            if (wheel == null || !wheel.Enabled || !wheel.GetGroundHit(out var hit) || hit.Collider.Entity.Tag != TrackTags.KillVolume) continue;
            EnterKillVolume();
            return;
        }
    }

    /// <summary>The obstacle's rigid body, given one if it stood fixed until now.</summary>
    static Rigidbody BodyOf(Entity obstacle) => obstacle.GetComponent<Rigidbody>() ?? obstacle.AddComponent<Rigidbody>();

    /// <summary>The barrel flies off to one side, a blast stays on the car, the car is lifted and rolled, and it looks burnt.</summary>
    void ExplodeBarrel(Entity barrel, int side)
    {
        BodyOf(barrel).AddForce(Transform.Right * (BarrelKick * side), ForceMode.Impulse);
        if (explosionEffect != null && explosion_point != null)
        {
            var blast = explosionEffect.Instantiate();
            blast.Transform.SetParent(Transform);
            blast.Transform.LocalPosition = explosion_point.LocalPosition;
        }
        else Log.Warning($"VehicleController2017 on '{Entity.Path}': no explosion template or explosion point for the barrel's blast.");
        rigid?.AddForce(Transform.Up * BarrelLift, ForceMode.Impulse);
        rigid?.AddTorque(Transform.Forward * (-BarrelSpin * side), ForceMode.Impulse);
        BurntLook.Apply(this, Prefs.GetInt(Keys.CarId, KeyDefaults.CarId));
    }
}
