using System.Collections;
using StuntTrails.Game.Content;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Rules;

/// <summary>
/// The wreck every hazard ends a run with: the run stops, the camera shakes, the car burns and blows up, its wheels
/// are torn off and flung aside, the body is thrown forward and over, and the fail panel follows. Each caller brings
/// its own explosion and fail-panel routines, run on its own component.
/// </summary>
public static class CarBreakUp
{
    public const float ShakeSeconds = 1f;
    public const float BodyThrow = 13000f, BodySpin = 25000f;
    /// <summary>A torn-off wheel's mass: light enough to fly well clear of the road, heavy enough to be seen doing it.</summary>
    public const float TornWheelMass = 2f;

    public static void Run(Component host, Func<IEnumerator> explosion, Func<IEnumerator> failPanel)
    {
        var car = VehicleController2017.instance;
        if (car == null) { Log.Warning($"CarBreakUp from '{host.Entity.Path}': there is no car to wreck."); return; }

        if (InputSystem.instance is { } input) input.up_arrow_flag = false;
        if (SmoothFollow.instance is { } camera) camera.shakeDuration = ShakeSeconds;
        Prefs.SetInt(Keys.GameOver, 1);
        Prefs.SetInt(Keys.TimeStop, 1);
        if (SoundSwitches.SoundOn) car.car_sound?.Stop();
        car.Exhust_Fire_Flame_Stop();

        var player = Entity.FindWithTag(CarTags.Player);
        if (player?.GetComponent<VehicleController2017>() is { } wreck) BurntLook.Apply(wreck, Prefs.GetInt(Keys.CarId, KeyDefaults.CarId));
        if (player != null) SetOnFire(player, car);

        host.StartCoroutine(explosion());
        Prefs.SetInt(Keys.GameOverOnce, 1);
        foreach (var wheel in car.Wheel_Colliders) if (wheel != null) wheel.Enabled = false;

        TearOffWheels(car, BreakUpVariants.Next());
        if (car.rigid is { } body)
        {
            body.AddForce(car.Transform.Forward * BodyThrow, ForceMode.Impulse);
            body.AddTorque(car.Transform.Right * BodySpin);
        }
        host.StartCoroutine(failPanel());
    }

    /// <summary>The scene's fire, riding on the car at its fire anchor.</summary>
    static void SetOnFire(Entity player, VehicleController2017 car)
    {
        var template = InputSystem.instance?.fire_flame;
        if (template == null) { Log.Warning("CarBreakUp: the scene controller has no fire template; the wreck does not burn."); return; }
        var fire = template.Instantiate();
        fire.Transform.SetParent(player.Transform, worldPositionStays: true);
        if (car.fire_flame != null) fire.Transform.LocalPosition = car.fire_flame.Transform.LocalPosition;
    }

    /// <summary>Each wheel gets a body of its own and the variant's push along the car's right axis; one may bounce.</summary>
    internal static void TearOffWheels(VehicleController2017 car, int variant)
    {
        var (bouncing, pushes) = BreakUpVariants.Of(variant);
        var wheels = car.Wheel_Transforms;
        var bodies = new Rigidbody?[wheels.Length];
        for (int i = 0; i < wheels.Length; i++)
        {
            if (wheels[i] is not { } wheel) continue;
            var body = wheel.Entity.GetComponent<Rigidbody>() ?? wheel.Entity.AddComponent<Rigidbody>();
            body.Mass = TornWheelMass;
            bodies[i] = body;
        }
        if (bouncing >= 0 && bouncing < wheels.Length && wheels[bouncing]?.Entity.GetComponent<BoxCollider>() is { } box) box.Enabled = true;
        var right = car.Transform.Right;
        for (int i = 0; i < bodies.Length && i < pushes.Length; i++)
            if (pushes[i] != 0f) bodies[i]?.AddForce(right * pushes[i]);
    }
}
