using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// Drives the car it sits on along the built track the way a player at the keyboard would: it pins the "Vertical"
/// axis (gas, coast or brake) and the "Horizontal" axis (steering) that the driving controls read. It follows the
/// route's lane, slows for bends, and times its way past moving hazards (Autopilot.Hazards.cs).
/// </summary>
public sealed partial class Autopilot : Component
{
    const float CrossTrackGain = 1.6f;
    /// <summary>
    /// The car gasses this far below its target speed and coasts up to this far above it (m/s); near a moving
    /// hazard it keeps to its target more tightly, so its way there can be foreseen.
    /// </summary>
    const float GasBelow = -0.3f, CoastAbove = 1.5f, TightAbove = 0.3f;

    AutopilotRoute? route;
    int index;
    AutopilotGateLog gates = AutopilotGateLog.None;
    VehicleController2017? car;
    readonly AutopilotPickUp pickUp = new();
    /// <summary>The gas, coast or brake asked for at the last step.</summary>
    float vertical;
    /// <summary>Physics time when the gas was last pressed, and the last step the brake was asked for.</summary>
    float gasSince, brakeUntil = float.NegativeInfinity;

    public AutopilotRoute? Route => route;
    /// <summary>True while the car waits for a moving hazard to clear its lane.</summary>
    public bool Holding { get; private set; }
    /// <summary>The gas (1), coast (0) or brake (-1) asked for at the last step.</summary>
    public float Vertical => vertical;

    /// <summary>Measured from the car's wheels and body when the autopilot comes on.</summary>
    float wheelBase = 2.6f, halfTrack = 0.85f, carHalfWidth = 1.25f;
    /// <summary>How far the car's body reaches ahead of and behind its middle, and its roof above the road.</summary>
    float carFront = 2.4f, carBack = 2.4f, carTop = 2.1f;
    /// <summary>Where the bottoms of the wheels are, from the car's middle (negative: below).</summary>
    float wheelsBelow = -0.6f;

    protected override void OnEnable()
    {
        car = Entity.GetComponent<VehicleController2017>();
        var wheels = car?.Wheel_Colliders.Where(w => w != null).ToList();
        if (wheels is not { Count: > 0 }) return;
        var local = wheels.Select(w => Transform.InverseTransformPoint(w.Transform.Position)).ToList();
        wheelBase = MathF.Max(1f, local.Max(p => p.Z) - local.Min(p => p.Z));
        halfTrack = local.Max(p => MathF.Abs(p.X));
        // A wheel touches a trigger with its whole round, so what it must miss is kept a wheel's radius away.
        carHalfWidth = halfTrack + wheels.Max(w => w.Radius);
        float ground = wheels.Min(w => Transform.InverseTransformPoint(w.Transform.Position).Y - w.Radius);
        wheelsBelow = ground;
        var corners = Entity.GetComponentsInChildren<BoxCollider>()
            .Where(b => b.Entity.Tag == CarTags.CarBody && !b.IsTrigger)
            .SelectMany(b => Corners(b).Select(c => Transform.InverseTransformPoint(b.Transform.TransformPoint(c))))
            .ToList();
        if (corners.Count == 0) return;
        carFront = MathF.Max(wheelBase / 2f, corners.Max(c => c.Z));
        carBack = MathF.Max(wheelBase / 2f, -corners.Min(c => c.Z));
        carTop = corners.Max(c => c.Y) - ground;
    }

    static IEnumerable<Vector3> Corners(BoxCollider box)
    {
        var half = box.Size / 2f;
        for (int i = 0; i < 8; i++)
            yield return box.Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
    }

    protected override void OnDisable()
    {
        if (!Engine.TryGetCurrent(out var engine)) return;
        engine.Input.SetAxisOverride("Horizontal", null);
        engine.Input.SetAxisOverride("Vertical", null);
        if (reverseKeyFrame >= 0) engine.Input.SetKey(Key.R, false);
        reverseKeyFrame = -1;
        backTo = float.NaN;
        vertical = 0f;
    }

    /// <summary>Decides before the car's own step, so its inputs reach the same physics step at any frame rate.</summary>
    public override int ExecutionOrder => -100;

    /// <summary>
    /// Decides on the physics step, from the car as the last step left it: the driving controls pass the axes on to
    /// the wheels before the next step at any frame rate, so the decisions land alike at 20 or 240 frames a second.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (car == null) return;
        if (route == null)
        {
            var roots = Engine.Current.Scenes.ActiveScene?.RootEntities;
            if (roots == null) return;
            route = AutopilotRoute.Build(roots, Transform.Position, Transform.Forward, halfTrack, carHalfWidth, car.rigid);
            FindHazards(roots);
            gates = new AutopilotGateLog(roots);
            index = route.Nearest(Transform.Position);
            if (route.Count < 2) Log.Warning("Autopilot: no road found to drive along.");
        }
        if (route.Count < 2) return;

        var position = Transform.Position;
        index = route.Nearest(position, index - 6, 40);
        var velocity = car.rigid?.Velocity ?? Vector3.Zero;
        float speed = MathF.Sqrt(velocity.X * velocity.X + velocity.Z * velocity.Z);
        float limit = MathF.Min(route.Speeds[Math.Min(route.Count - 1, index + 1)], LooseLimit(route.Along(position, index)));
        bool grounded = car.Wheel_Colliders.All(w => w == null || w.IsGrounded);
        pickUp.Observe(vertical > 0f, speed, Transform.Forward.Y, grounded, limited: speed > limit - 1f, Time.FixedDeltaTime);

        float before = vertical;
        if (Reverse(route.Along(position, index), speed) is float backing)
        {
            Engine.Current.Input.SetAxisOverride("Horizontal", BackSteer(position, speed));
            vertical = backing;
        }
        else
        {
            Engine.Current.Input.SetAxisOverride("Horizontal", SteerInput(position, speed));
            var (target, tight) = TargetSpeed(position, speed, limit, grounded);
            // Brake hard to wait (on a slope the brake stays on so the car does not roll); otherwise gas below the
            // target, coast a little above it, brake above that.
            vertical = target < 0.5f ? (speed > 0.1f || !LevelAround(index) ? -1f : 0f)
                : speed < target + GasBelow ? 1f
                : speed > target + (tight ? TightAbove : CoastAbove) ? -1f : 0f;
            CheckStuck(route.Along(position, index), speed);
        }
        if (vertical > 0f && before <= 0f) gasSince = Time.FixedTime;
        if (vertical < 0f) brakeUntil = Time.FixedTime;
        Engine.Current.Input.SetAxisOverride("Vertical", vertical);
    }

    protected override void Update()
    {
        if (car == null || route is not { Count: >= 2 }) return;
        gates.Note(Transform.Position + Transform.Forward * carFront, velocity: car.rigid?.Velocity ?? Vector3.Zero);
    }

    /// <summary>
    /// Backing, the car keeps its rear axle on the lane: the wheels turn the other way round from going forward for
    /// the heading, and the same way for the rear's sideways error.
    /// </summary>
    float BackSteer(Vector3 position, float speed)
    {
        var r = route!;
        var rear = position - Transform.Forward * (wheelBase / 2f);
        int at = r.Nearest(rear, index - 12, 14);
        int behind = Math.Max(0, at - 2);
        var laneDirection = r.LanePoint(Math.Min(r.Count - 1, behind + 2)) - r.LanePoint(behind);
        var forward = Transform.Forward;
        float headingError = MathF.IEEERemainder(MathF.Atan2(laneDirection.X, laneDirection.Z) - MathF.Atan2(forward.X, forward.Z), 2f * MathF.PI);
        var offset = rear - r.LanePoint(at);
        float lateral = offset.X * r.RightAt(at).X + offset.Z * r.RightAt(at).Z;
        float steer = -headingError - MathF.Atan(CrossTrackGain * lateral / (speed + 1f));
        return Math.Clamp(steer * Rotation.Rad2Deg / MathF.Max(1f, car!.maxSteer), -1f, 1f);
    }

    /// <summary>
    /// Steers the front axle onto the lane: the lane's heading a little ahead, plus a turn against the sideways
    /// error that grows as the car slows (so it weaves precisely at a crawl and smoothly at speed).
    /// </summary>
    float SteerInput(Vector3 position, float speed)
    {
        var r = route!;
        var front = position + Transform.Forward * (wheelBase / 2f);
        int at = r.Nearest(front, index - 2, 12);
        int ahead = Math.Min(r.Count - 1, at + Math.Max(2, (int)(speed * 0.25f)));
        var laneDirection = r.LanePoint(ahead) - r.LanePoint(Math.Max(0, ahead - 2));
        var forward = Transform.Forward;
        float headingError = MathF.Atan2(laneDirection.X, laneDirection.Z) - MathF.Atan2(forward.X, forward.Z);
        headingError = MathF.IEEERemainder(headingError, 2f * MathF.PI);
        var offset = front - r.LanePoint(at);
        float lateral = offset.X * r.RightAt(at).X + offset.Z * r.RightAt(at).Z;
        float steer = headingError - MathF.Atan(CrossTrackGain * lateral / (speed + 1f));
        return Math.Clamp(steer * Rotation.Rad2Deg / MathF.Max(1f, car!.maxSteer), -1f, 1f);
    }
}
