using System.Collections;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Vehicle;

/// <summary>The per-frame driving step and the handlers of the pedals, arrows, reverse and boost buttons.</summary>
public sealed partial class InputSystem
{
    /// <summary>Turns tilt, the wheel, keys or on-screen buttons into the car's three inputs (also while frozen).</summary>
    void DriveStep()
    {
        boostStrength = 0f;
        if (controller == null) return;
        if (accelInput) steerInput = 1.5f * Input.Acceleration.X;
        if (sWheelControl && steeringWheel != null) steerInput = steeringWheel.GetClampedValue();
        if (controllType == InputType.Keyboard) KeyboardStep();
        else if (controllType == InputType.Mobile) OnScreenStep();
        if (!RunDecided) controller.Move(motorInput, steerInput, handBrake);
        if (boostStrength == 0f) EndBoost();
    }

    void KeyboardStep()
    {
        ReadDrivingKeys();
        if (Input.GetKeyDown(Key.R)) reversing = !reversing;
        if (Input.GetKey(Key.F)) Boost(KeyboardBoost);
        if (Input.GetKeyUp(Key.F)) SetCarMasses(KeyboardBodyMass);
        if (Input.GetKey(Key.Up)) controller?.Exhust_Fire_Flame_Play();
        if (Input.GetKeyUp(Key.Up)) controller?.Exhust_Fire_Flame_Stop();
    }

    /// <summary>Gas, steering and brake from the axes and the hand-brake key.</summary>
    void ReadDrivingKeys()
    {
        float vertical = Input.GetAxis("Vertical");
        motorInput = vertical > 0f ? (reversing ? -1f : 1f) : 0f;
        steerInput = Input.GetAxis("Horizontal");
        handBrake = Input.GetKey(Key.Space) || vertical < 0f;
    }

    /// <summary>
    /// Before every physics step: the keys and pinned axes are read again, so a driver that decides per step
    /// reaches the car per step, and a held boost turns the car once per step, whatever the frame rate.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (controller == null) return;
        TrackInputDevice();
        if (controllType == InputType.Keyboard && !RunDecided)
        {
            ReadDrivingKeys();
            controller.Move(motorInput, steerInput, handBrake);
        }
        if (boostStrength > 0f) BoostTorque(boostStrength);
    }

    void OnScreenStep()
    {
        if (up_arrow_flag && !RunDecided) Boost(OnScreenBoost);
        else SetCarMasses(OnScreenBodyMass);
        if (arrowKeys != null && arrowKeys.ActiveInHierarchy) steerInput = steer_arrow_flag * ArrowSteer(Time.DeltaTime);
    }

    /// <summary>How far the arrow buttons steer in a frame of the given length: the full lock at 50 frames per second or fewer.</summary>
    internal static float ArrowSteer(float frameSeconds) => MathF.Min(50f * frameSeconds, 1f);

    /// <summary>True once the run has been won or lost: the inputs no longer reach the car.</summary>
    static bool RunDecided => Prefs.GetInt(Keys.TimeStop) != 0;

    public void Throttle()
    {
        motorInput = reversing ? -1f : 1f;
        if (controller == null) return;
        if (!RunDecided) SetReverseLights(reversing);
        if (firstTime)
        {
            if (SoundSwitches.SoundOn) controller.EngineSound?.Play();
            StartCoroutine(EndFirstPress());
        }
        if (RunDecided) controller.Exhust_Fire_Flame_Stop();
        else controller.Exhust_Fire_Flame_Play();
    }

    IEnumerator EndFirstPress()
    {
        yield return new WaitForSeconds(0.7f);
        firstTime = false;
    }

    void SetReverseLights(bool on)
    {
        var lights = controller!.Lights;
        for (int i = 0; i < 2 && i < lights.Count; i++) lights[i]?.SetActive(on);
    }

    public void ThrottleRelease()
    {
        if (controllType == InputType.Mobile) motorInput = 0f;
        controller?.Exhust_Fire_Flame_Stop();
    }

    public void Brake(bool state) => handBrake = state;

    /// <summary>true steers right, false left.</summary>
    public void Steer(bool state) => steer_arrow_flag = state ? 1 : -1;

    public void SteerRelease()
    {
        if (controllType != InputType.Mobile) return;
        steer_arrow_flag = 0;
        steerInput = 0f;
    }

    public void up_arrow() => up_arrow_flag = !RunDecided;

    public void up_arrowRelease() => up_arrow_flag = false;

    public void ToggleReversing()
    {
        reversing = !reversing;
        if (reverseImage != null) reverseImage.Sprite = reversing ? reverseOnSprite : reverseOffSprite;
        // Reverse gear re-arms the car's stop sound.
        if (reversing) Prefs.SetInt(Keys.CarCrashSound, 0);
    }
}
