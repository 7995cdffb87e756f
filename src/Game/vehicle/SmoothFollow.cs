using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Vehicle;

/// <summary>
/// The chase camera: it trails the car at a set distance and height, swings round behind it (more eagerly the
/// faster it goes), opens its view with speed and shakes while the wrecked car burns.
/// </summary>
public sealed class SmoothFollow : Component
{
    [ThreadStatic] static SmoothFollow? current;

    public static SmoothFollow? instance { get => current; set => current = value; }

    public Camera? currentCamera;
    public Transform? target;
    public Rigidbody? carRigidBody;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public Vector3 offset;
    public float minFov = 60f, maxFov = 74f;
    public float speedDamp = 30f;
    public float speed;
    public Transform? camTransform;
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1f;

    /// <summary>"Resolution" values and the screens they select, all full screen at 16:9.</summary>
    static readonly (int Height, int Width)[] Resolutions = { (506, 900), (720, 1280), (1080, 1920) };

    protected override void Start()
    {
        instance = this;
        currentCamera = GetComponent<Camera>() ?? GetComponentInChildren<Camera>();
        target = Entity.FindWithTag(CarTags.Player)?.Transform;
        if (target != null)
        {
            Transform.Position = target.Position;
            carRigidBody = target.Entity.GetComponent<Rigidbody>();
        }
        ApplyResolution(Prefs.GetInt(Keys.Resolution, KeyDefaults.Resolution));
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    void ApplyResolution(int setting)
    {
        foreach (var (h, w) in Resolutions)
        {
            if (h != setting) continue;
            Screen.SetResolution(w, h, fullScreen: true);
            if (currentCamera != null) currentCamera.Aspect = 1.7777778f;
        }
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (Prefs.GetInt(Keys.GameOver) == 1) Shake(dt);
        if (target == null || target.Entity.IsDestroyed || carRigidBody == null || carRigidBody.IsDestroyed) return;

        var velocity = carRigidBody.Velocity;
        speed = velocity.Length() * VehicleController2017.MphPerMetrePerSecond;
        if (currentCamera != null)
        {
            float fov = currentCamera.FieldOfView;
            fov += (minFov + MathF.Abs(speed / 5f) - fov) * MathF.Min(dt * speedDamp, 1f);
            currentCamera.FieldOfView = Math.Clamp(fov, minFov, maxFov);
        }

        float wantedYaw = target.EulerAngles.Y;
        var look = target.Position + Vector3.Transform(offset, Yaw(wantedYaw));
        float wantedHeight = look.Y + height;
        float currentYaw = Transform.EulerAngles.Y;
        float currentHeight = Transform.Position.Y;

        rotationDamping = 3f * MathF.Min(velocity.Length() * 3f / 40f, 1f);
        currentYaw += ShortestTurn(currentYaw, wantedYaw) * MathF.Min(rotationDamping * dt, 1f);
        currentHeight += (wantedHeight - currentHeight) * MathF.Min(heightDamping * dt, 1f);

        var position = look - distance * Vector3.Transform(Vector3.UnitZ, Yaw(currentYaw));
        Transform.Position = position with { Y = currentHeight };
        Transform.LookAt(look);
    }

    /// <summary>Straight to its place behind the car, for a car that was put somewhere new.</summary>
    public void SnapBehind()
    {
        if (target == null) return;
        float yaw = target.EulerAngles.Y;
        var look = target.Position + Vector3.Transform(offset, Yaw(yaw));
        Transform.Position = (look - distance * Vector3.Transform(Vector3.UnitZ, Yaw(yaw))) with { Y = look.Y + height };
        Transform.LookAt(look);
    }

    /// <summary>The shaken transform jumps about this entity's place until the shake time is used up.</summary>
    void Shake(float dt)
    {
        if (camTransform == null) return;
        if (shakeDuration > 0f)
        {
            camTransform.Position = Transform.Position + AppServices.InsideUnitSphere() * shakeAmount;
            shakeDuration -= dt * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            camTransform.Position = Transform.Position;
        }
    }

    /// <summary>The signed turn in (−180, 180] degrees that takes one heading to the other the short way.</summary>
    internal static float ShortestTurn(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Rotation.Deg2Rad);
}
