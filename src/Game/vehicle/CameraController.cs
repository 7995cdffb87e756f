using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Vehicle;

/// <summary>
/// An orbiting camera rig: it spins slowly the way it was last dragged, one-finger drags (from InputManager) turn
/// and tilt it, and a two-finger pinch zooms the main camera.
/// </summary>
public sealed class CameraController : Component
{
    public float _lerpRate = 0.1f;
    public float _xRotation, _yYRotation;
    public Camera? cam;
    public float perspectiveZoomSpeed = 1f;
    public int DirectionRotate = 1;

    const float SpinDegreesPerSecond = 15f, MaxPitch = 45f, MinFov = 45f, MaxFov = 75f;

    protected override void Start()
    {
        InputManager.MouseMoved += Rotate;
        cam = Camera.Main;
    }

    protected override void OnDestroy() => InputManager.MouseMoved -= Rotate;

    /// <summary>A drag reported by InputManager: accumulate it and spin the way it went.</summary>
    public void Rotate(float xMovement, float yMovement, int dir)
    {
        DirectionRotate = dir;
        _xRotation += xMovement;
        _yYRotation += yMovement;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Transform.Rotate(Vector3.UnitY, SpinDegreesPerSecond * DirectionRotate * dt);

        float t = Math.Clamp(_lerpRate, 0f, 1f);
        _xRotation *= 1f - t;
        _yYRotation *= 1f - t;
        var e = Transform.EulerAngles;
        float pitch = Rotation.Wrap360(e.X - _yYRotation);
        // Looking down at most 45 degrees, never up.
        if (pitch > MaxPitch && pitch <= 180f) pitch = MaxPitch;
        else if (pitch > 180f) pitch = 0f;
        Transform.EulerAngles = new Vector3(pitch, e.Y + _xRotation, 0f);

        Pinch(dt);
    }

    void Pinch(float dt)
    {
        if (Input.TouchCount != 2 || cam == null) return;
        var a = Input.GetTouch(0);
        var b = Input.GetTouch(1);
        float before = ((a.Position - a.DeltaPosition) - (b.Position - b.DeltaPosition)).Length();
        float now = (a.Position - b.Position).Length();
        float diff = before - now;
        cam.FieldOfView = Math.Clamp(cam.FieldOfView + 0.9f * diff * perspectiveZoomSpeed * dt * 5f, MinFov, MaxFov);
    }
}
