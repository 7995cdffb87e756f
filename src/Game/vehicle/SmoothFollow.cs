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

    /// <summary>Where the line of sight to the car starts: the middle of the car rather than the road under it.</summary>
    const float EyeHeight = 1f;
    /// <summary>How far in front of whatever blocks the view the lens stops, more than its near plane.</summary>
    const float ClearMargin = 0.6f;
    /// <summary>The lens comes no closer to the car than this, even boxed in.</summary>
    const float ClosestLens = 1.5f;
    /// <summary>Where the sight lines end round the lens, across and up the view, in metres.</summary>
    static readonly Vector2[] SightSpread = { Vector2.Zero, new(0.5f, 0f), new(-0.5f, 0f), new(0f, 0.5f), new(0f, -0.5f) };

    /// <summary>Rate per second at which the lens eases back out once the view is clear again.</summary>
    const float EaseOut = 3f;

    /// <summary>How far the lens is pulled in from the rig toward the car, where a wall or deck stands between them.</summary>
    float lensPull;

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        var shake = Prefs.GetInt(Keys.GameOver) == 1 ? Shake(dt) : Vector3.Zero;
        if (target == null || target.Entity.IsDestroyed || carRigidBody == null || carRigidBody.IsDestroyed)
        {
            if (camTransform != null) camTransform.Position = Transform.Position + shake;
            return;
        }

        var velocity = carRigidBody.Velocity;
        speed = velocity.Length() * VehicleController2017.MphPerMetrePerSecond;
        if (currentCamera != null)
        {
            float fov = currentCamera.FieldOfView;
            fov += (minFov + MathF.Abs(speed / 5f) - fov) * MathF.Min(dt * speedDamp, 1f);
            currentCamera.FieldOfView = Math.Clamp(fov, minFov, maxFov);
        }

        float wantedYaw = Heading(target, out float steadiness);
        var look = target.Position + Vector3.Transform(offset, Yaw(wantedYaw));
        float wantedHeight = look.Y + height;
        float currentYaw = Transform.EulerAngles.Y;
        float currentHeight = Transform.Position.Y;

        rotationDamping = 3f * MathF.Min(velocity.Length() * 3f / 40f, 1f);
        // A car on its side, its roof or its tail has no heading worth following: the camera holds still until it is back on its wheels.
        currentYaw += ShortestTurn(currentYaw, wantedYaw) * MathF.Min(rotationDamping * steadiness * dt, 1f);
        currentHeight += (wantedHeight - currentHeight) * MathF.Min(heightDamping * dt, 1f);

        var position = look - distance * Vector3.Transform(Vector3.UnitZ, Yaw(currentYaw));
        Transform.Position = position with { Y = currentHeight };
        Transform.LookAt(look);
        PlaceLens(look, dt, shake);
    }

    /// <summary>
    /// The lens sits where the follow put the rig unless a gate post, a deck or a rock stands between it and the car;
    /// then it moves in along the line of sight to just in front of it at once, and eases back out when clear.
    /// </summary>
    void PlaceLens(Vector3 look, float dt, Vector3 shake)
    {
        if (camTransform == null) return;
        var eye = target!.Position + new Vector3(0f, EyeHeight, 0f);
        var toRig = Transform.Position - eye;
        float full = toRig.Length();
        if (full < 1e-3f) { camTransform.Position = Transform.Position + shake; return; }
        var direction = toRig / full;
        // A bundle of sight lines round the lens's own, so a beam the middle line just misses still counts.
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction) is var c && c.LengthSquared() > 1e-6f ? c : Vector3.UnitX);
        var up = Vector3.Cross(direction, side);
        float clear = full;
        foreach (var spread in SightSpread)
        {
            var end = Transform.Position + spread.X * side + spread.Y * up;
            var line = end - eye;
            float length = line.Length();
            if (Physics.Raycast(eye, line, length + ClearMargin, out var hit, carRigidBody))
                clear = MathF.Min(clear, MathF.Max((hit.Distance - ClearMargin) * full / length, MathF.Min(ClosestLens, full)));
        }
        float wanted = full - clear;
        lensPull = wanted >= lensPull ? wanted : lensPull + (wanted - lensPull) * MathF.Min(EaseOut * dt, 1f);
        camTransform.Position = eye + direction * (full - lensPull) + shake;
        camTransform.LookAt(look);
    }

    /// <summary>
    /// The car's heading from where its nose points over the ground, and how far it is to be trusted: 1 on its wheels,
    /// falling to 0 as the car tips onto its side, its roof, or its tail or nose.
    /// </summary>
    internal static float Heading(Transform car, out float steadiness)
    {
        var forward = car.Forward;
        float flat = MathF.Sqrt(forward.X * forward.X + forward.Z * forward.Z);
        steadiness = Math.Clamp(MathF.Min(car.Up.Y, flat) * 2f, 0f, 1f);
        if (flat < 1e-4f) return car.EulerAngles.Y;
        return Rotation.Wrap360(MathF.Atan2(forward.X, forward.Z) * Rotation.Rad2Deg);
    }

    /// <summary>Straight to its place behind the car, for a car that was put somewhere new.</summary>
    public void SnapBehind()
    {
        if (target == null) return;
        float yaw = Heading(target, out _);
        var look = target.Position + Vector3.Transform(offset, Yaw(yaw));
        Transform.Position = (look - distance * Vector3.Transform(Vector3.UnitZ, Yaw(yaw))) with { Y = look.Y + height };
        Transform.LookAt(look);
        lensPull = 0f;
    }

    /// <summary>The shake offset: a jump about the rig's place until the shake time is used up.</summary>
    Vector3 Shake(float dt)
    {
        if (shakeDuration > 0f)
        {
            shakeDuration -= dt * decreaseFactor;
            return AppServices.InsideUnitSphere() * shakeAmount;
        }
        shakeDuration = 0f;
        return Vector3.Zero;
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
