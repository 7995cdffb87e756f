using System.Numerics;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// Drives the car it sits on along the built track the way a player at the keyboard would: it pins the "Vertical"
/// axis (gas, coast or brake) and the "Horizontal" axis (steering) that the driving controls read. It follows the
/// route's lane, slows for bends, and waits before a moving hazard until the way through is clear.
/// </summary>
public sealed class Autopilot : Component
{
        const float CarHalfLength = 2.4f, HazardMargin = 0.25f, HazardHeight = 2.4f;
    /// <summary>Where the car waits for a hazard: this many metres of route before it.</summary>
    const float HoldBack = 12f;
    const float Braking = 4f, HazardLookAhead = 45f;
    const float CrossTrackGain = 1.6f;
    /// <summary>Share of a car's usual pick-up foreseen: a slope or a rough deck slows it.</summary>
    const float PickUp = 0.85f;

    AutopilotRoute? route;
    List<AutopilotHazard> hazards = new();
    int index;
    AutopilotGateLog gates = AutopilotGateLog.None;
    VehicleController2017? car;

    public AutopilotRoute? Route => route;
    /// <summary>True while the car waits for a moving hazard to clear its lane.</summary>
    public bool Holding { get; private set; }

    /// <summary>Measured from the car's wheels when the autopilot comes on.</summary>
    float wheelBase = 2.6f, halfTrack = 0.85f, carHalfWidth = 1.25f;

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
    }

    protected override void OnDisable()
    {
        if (!Engine.TryGetCurrent(out var engine)) return;
        engine.Input.SetAxisOverride("Horizontal", null);
        engine.Input.SetAxisOverride("Vertical", null);
    }

    /// <summary>Decides before the car's own step, so its inputs reach the same physics step at any frame rate.</summary>
    public override int ExecutionOrder => -100;

    protected override void FixedUpdate()
    {
        if (car == null || Time.DeltaTime <= 0f) return;
        var roots = Engine.Current.Scenes.ActiveScene?.RootEntities;
        if (roots == null) return;
        if (route == null)
        {
            route = AutopilotRoute.Build(roots, Transform.Position, Transform.Forward, halfTrack, carHalfWidth);
            hazards = AutopilotHazard.Find(roots);
            gates = new AutopilotGateLog(roots);
            index = route.Nearest(Transform.Position);
            if (route.Count < 2) Log.Warning("Autopilot: no road found to drive along.");
        }
        foreach (var h in hazards) h.Record();
        if (route.Count < 2) return;
        gates.Note(Transform.Position, velocity: car.rigid?.Velocity ?? Vector3.Zero);

        var position = Transform.Position;
        index = route.Nearest(position, index - 6, 40);
        var velocity = car.rigid?.Velocity ?? Vector3.Zero;
        float speed = MathF.Sqrt(velocity.X * velocity.X + velocity.Z * velocity.Z);

        Engine.Current.Input.SetAxisOverride("Horizontal", SteerInput(position, speed));
        float target = TargetSpeed(speed);
        // Brake hard to wait; otherwise gas below the target, coast a little above it, brake well above it.
        float vertical = target < 0.5f ? (speed > 0.1f ? -1f : 0f) : speed < target - 0.3f ? 1f : speed > target + 1.5f ? -1f : 0f;
        Engine.Current.Input.SetAxisOverride("Vertical", vertical);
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

    float TargetSpeed(float speed)
    {
        var r = route!;
        float target = r.Speeds[Math.Min(r.Count - 1, index + 1)];
        Holding = false;
        foreach (var h in hazards)
        {
            var (at, _) = r.Locate(h.Root.Transform.Position);
            float ahead = at - index;
            if (ahead < -CarHalfLength - 3f || ahead > HazardLookAhead) continue;
            float hold = at - HoldBack;
            float stoppingPlace = index + speed * speed / (2f * Braking);
            // Unable to stop short of the hazard any more: drive on through.
            if (stoppingPlace > at - CarHalfLength - 1.5f) continue;
            // Checked again every frame from where the car is, so a slower start than foreseen is caught in time.
            if (h.CycleKnown && ClearToGo(h, at, speed)) continue;
            float stopAt = index < hold ? hold : at - CarHalfLength - 1.5f;
            float allowed = MathF.Sqrt(2f * Braking * MathF.Max(0f, stopAt - index));
            if (allowed < target) target = allowed;
            if (stopAt - index < 1.5f) Holding = true;
        }
        return target;
    }

    /// <summary>Drives the car forward in thought at full throttle and checks the hazard never meets it.</summary>
    bool ClearToGo(AutopilotHazard hazard, int at, float speed)
    {
        var r = route!;
        var origin = r.Points[at];
        var forward = r.Forwards[at];
        var right = r.RightAt(at);
        float lane = r.Lanes[at];
        float baseY = hazard.Root.Transform.Position.Y;
        float s = index, v = speed;
        const float dt = 0.04f;
        for (float t = 0f; t < 8f; t += dt)
        {
            if (s > at + CarHalfLength + 3.5f) return true;
            var points = hazard.At(t);
            if (points == null) return false;
            foreach (var p in points)
            {
                if (p.Y - baseY > HazardHeight) continue;
                var d = p - origin;
                float along = at + d.X * forward.X + d.Z * forward.Z;
                float lateral = d.X * right.X + d.Z * right.Z;
                if (MathF.Abs(lateral - lane) < carHalfWidth + HazardMargin && MathF.Abs(along - s) < CarHalfLength + HazardMargin) return false;
            }
            float accel = PickUp * MathF.Max(1.5f, 4f - 0.12f * v);
            v = MathF.Min(v + accel * dt, r.Speeds[Math.Clamp((int)s, 0, r.Count - 1)]);
            s += v * dt;
        }
        return false;
    }
}
