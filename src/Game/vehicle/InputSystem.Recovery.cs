using System.Numerics;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Vehicle;

/// <summary>
/// The recover key (T, gamepad Y): a car that left the road, lies on its roof or sits stuck goes back to the last
/// checkpoint passed (the start before the first), upright and standing, while the clock runs on. In Desert a car
/// that drops off the road onto the sand is not wrecked; this is its way back.
/// </summary>
public sealed partial class InputSystem
{
    public const Key RecoverKey = Key.T;

    void RecoverStep()
    {
        if (Input.GetKeyDown(RecoverKey)) recover_car();
    }

    /// <summary>Puts the car back on the road; refused while time stands still or once the run is decided.</summary>
    public void recover_car()
    {
        if (Time.TimeScale == 0f || RunDecided || Prefs.GetInt(Keys.GameOver) != 0) return;
        if (PlayerBody is not { } body || body.IsKinematic) return;
        var place = LevelLoad.instance?.RecoveryPlace() ?? StartOf(GameModes.Current());
        if (place is not var (at, facing))
        {
            Log.Warning("InputSystem: no checkpoint or start to recover the car to.");
            return;
        }
        // Only the heading of the marker: the car is set down level even where the road climbs.
        var forward = Vector3.Transform(Vector3.UnitZ, facing);
        float yaw = MathF.Atan2(forward.X, forward.Z);
        body.Transform.Position = at;
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        boostStrength = 0f;
        up_arrow_flag = false;
        SetCarMasses(controllType == InputType.Keyboard ? KeyboardBodyMass : OnScreenBodyMass);
        SmoothFollow.instance?.SnapBehind();
        Log.Info($"InputSystem: the car is back at checkpoint {Prefs.GetInt(Keys.SpawnPointNo)}.");
    }
}
