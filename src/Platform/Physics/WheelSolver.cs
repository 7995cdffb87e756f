using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>
/// Runs the wheels of one body for one step, before Jitter integrates it. Each grounded wheel first carries the body
/// on its spring and damper; then drive, brakes and tyre grip are solved together as velocity constraints: the tyre
/// tries to stop slipping forward (against the wheel's spin) and sideways, with an impulse no larger than its load
/// times the grip its friction curves allow at the current slip. Impulses stay bounded, so hard landings do not explode.
/// </summary>
static class WheelSolver
{
    const int Iterations = 8;
    /// <summary>Fastest wheel spin, radians per second (about 9500 rpm).</summary>
    const float MaximumSpin = 1000f;
    /// <summary>
    /// Fastest a grounded tyre's surface may run ahead of or behind the ground: wheelspin shows, but a wheel spun up by
    /// a strong motor stores no energy that would keep driving the car after the throttle is released.
    /// </summary>
    const float MaximumSlipSpeed = 10f;
    /// <summary>Share of a bottomed-out suspension's overlap removed per step, and the fastest push-out.</summary>
    const float BottomOutBias = 0.2f;
    const float MaximumPushOutSpeed = 2f;
    /// <summary>Lowest cosine between the suspension and the ground normal used to turn speeds along one into the other.</summary>
    const float MinimumRayTilt = 0.3f;

    struct Contact
    {
        public bool Grounded;
        public float Travel;
        public RaycastHit Hit;
        public Vector3 Offset, Up, Forward, Sideways, GroundVelocity;
        public PhysicsBody? Ground;
        public float Load, ForwardMass, SidewaysMass, Inertia;
        public float ForwardCap, SidewaysCap, ForwardSlip, SidewaysSlip;
        public float ForwardImpulse, SidewaysImpulse, SuspensionImpulse, BrakeImpulse;
    }

    /// <summary>The body's inverse mass and world inverse inertia, worked out once per step for the many impulses.</summary>
    readonly struct BodyMass
    {
        readonly Vector3 column0, column1, column2;

        public BodyMass(PhysicsBody body)
        {
            InverseMass = body.InverseMass;
            column0 = body.InverseInertiaWorld(Vector3.UnitX);
            column1 = body.InverseInertiaWorld(Vector3.UnitY);
            column2 = body.InverseInertiaWorld(Vector3.UnitZ);
        }

        public float InverseMass { get; }
        public Vector3 InverseInertia(Vector3 v) => column0 * v.X + column1 * v.Y + column2 * v.Z;
    }

    [ThreadStatic] static Contact[]? buffer;

    public static void Solve(PhysicsBody body, float h, RayQuery rays)
    {
        var wheels = body.Wheels;
        if (buffer == null || buffer.Length < wheels.Count) buffer = new Contact[Math.Max(8, wheels.Count)];
        var contacts = buffer;
        var j = body.Jitter;
        var v = j.Velocity.ToNumerics();
        var w = j.AngularVelocity.ToNumerics();
        var centre = j.Position.ToNumerics();
        bool drives = body.IsDynamic && body.Built;
        var mass = new BodyMass(body);

        for (int i = 0; i < wheels.Count; i++) contacts[i] = Probe(wheels[i], body, rays, centre);

        if (drives)
        {
            // Springs and dampers all see the motion before any of them acted, so no wheel answers another's push.
            var v0 = v;
            var w0 = w;
            for (int i = 0; i < wheels.Count; i++) Suspend(wheels[i], ref contacts[i], mass, h, v0, w0, ref v, ref w);
            for (int i = 0; i < wheels.Count; i++) Prepare(wheels[i], ref contacts[i], mass, h, v, w);
            for (int pass = 0; pass < Iterations; pass++)
                for (int i = 0; i < wheels.Count; i++) Grip(wheels[i], ref contacts[i], mass, h, ref v, ref w);
            j.Velocity = v.ToJitter();
            j.AngularVelocity = w.ToJitter();
            for (int i = 0; i < wheels.Count; i++) PushGround(ref contacts[i]);
        }

        for (int i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            ref var c = ref contacts[i];
            // A wheel that does not drive the body (kinematic, frozen) rolls with the ground.
            if (c.Grounded)
            {
                float rolling = Vector3.Dot(PointVelocity(v, w, c.Offset) - c.GroundVelocity, c.Forward) / wheel.Radius;
                float slack = MaximumSlipSpeed / wheel.Radius;
                // A wheel that does not drive the body (kinematic, frozen) just rolls with the ground.
                wheel.AngularVelocity = drives ? Math.Clamp(wheel.AngularVelocity, rolling - slack, rolling + slack) : rolling;
            }
            wheel.AngularVelocity = Math.Clamp(wheel.AngularVelocity, -MaximumSpin, MaximumSpin);
            wheel.SpinAngle = (wheel.SpinAngle + wheel.AngularVelocity * h) % (2f * MathF.PI);
            wheel.Travel = c.Travel;
            wheel.IsGrounded = c.Grounded;
            wheel.LastHit = c.Grounded
                ? new WheelHit(c.Hit.Collider, c.Hit.Point, c.Hit.Normal, c.Forward, c.Sideways, c.Load, c.ForwardSlip, c.SidewaysSlip)
                : default;
        }
    }

    /// <summary>Casts the wheel's ray from one radius above the suspension's top, so a bottomed-out wheel still finds the ground.</summary>
    static Contact Probe(WheelCollider wheel, PhysicsBody body, RayQuery rays, Vector3 centre)
    {
        var t = wheel.Transform;
        var c = new Contact { Up = t.Up, Travel = wheel.SuspensionDistance };
        float r = wheel.Radius;
        var top = t.TransformPoint(wheel.Center);
        if (!rays.Cast(top + c.Up * r, -c.Up, wheel.SuspensionDistance + 2f * r, body, false, out var hit)) return c;
        c.Grounded = true;
        c.Hit = hit;
        c.Travel = hit.Distance - 2f * r;
        var steer = Quaternion.CreateFromAxisAngle(c.Up, wheel.SteerAngle * StuntTrails.Platform.Rotation.Deg2Rad);
        var heading = Vector3.Transform(t.Forward, steer);
        var n = hit.Normal;
        var along = heading - n * Vector3.Dot(n, heading);
        c.Forward = along.LengthSquared() > 1e-8f ? Vector3.Normalize(along) : Vector3.Normalize(Vector3.Cross(t.Right, n));
        c.Sideways = Vector3.Normalize(Vector3.Cross(n, c.Forward));
        c.Offset = hit.Point + c.Up * wheel.ForceAppPointDistance - centre;
        c.Ground = hit.Collider.Body is { IsStatic: false } ground ? ground : null;
        c.GroundVelocity = c.Ground?.PointVelocity(hit.Point) ?? Vector3.Zero;
        c.Inertia = 0.5f * wheel.Mass * r * r;
        return c;
    }

    /// <summary>
    /// Spring and damper push the body away from the ground along its normal, by how far and how fast the suspension
    /// is compressed; a bottomed-out wheel also stops the body sinking further.
    /// </summary>
    static void Suspend(WheelCollider wheel, ref Contact c, in BodyMass body, float h, Vector3 v0, Vector3 w0, ref Vector3 v, ref Vector3 w)
    {
        if (!c.Grounded) return;
        var spring = wheel.SuspensionSpring;
        var n = c.Hit.Normal;
        float travel = Math.Clamp(c.Travel, 0f, wheel.SuspensionDistance);
        float restTravel = Math.Clamp(spring.TargetPosition, 0f, 1f) * wheel.SuspensionDistance;
        float normalMass = EffectiveMass(body, c.Offset, n);
        // How fast the suspension extends: motion towards the ground, measured along the ray (a tilted car gliding over flat ground does not compress).
        float alongRay = MathF.Max(Vector3.Dot(c.Up, n), MinimumRayTilt);
        float speed = Vector3.Dot(PointVelocity(v0, w0, c.Offset) - c.GroundVelocity, n) / alongRay;
        float springImpulse = MathF.Max(0f, spring.Spring * (restTravel - travel)) * h;
        float damperImpulse = -spring.Damper * speed * h;
        // The damper may stop the body's motion along the suspension but never turn it round.
        float stopping = -speed * alongRay * normalMass;
        damperImpulse = speed < 0f ? MathF.Min(damperImpulse, stopping) : MathF.Max(damperImpulse, stopping);
        float impulse = MathF.Max(0f, springImpulse + damperImpulse);
        Apply(body, c.Offset, n * impulse, ref v, ref w);
        if (c.Travel < 0f)
        {
            float after = Vector3.Dot(PointVelocity(v, w, c.Offset) - c.GroundVelocity, n);
            float pushOut = MathF.Min(BottomOutBias * -c.Travel * alongRay / h, MaximumPushOutSpeed);
            float extra = MathF.Max(0f, (pushOut - after) * normalMass);
            Apply(body, c.Offset, n * extra, ref v, ref w);
            impulse += extra;
        }
        c.SuspensionImpulse = impulse;
        c.Load = impulse / h;
    }

    /// <summary>Drive torque spins the wheel; the grip budget of this step follows from the load and the slip before solving.</summary>
    static void Prepare(WheelCollider wheel, ref Contact c, in BodyMass body, float h, Vector3 v, Vector3 w)
    {
        float inertia = 0.5f * wheel.Mass * wheel.Radius * wheel.Radius;
        c.Inertia = inertia;
        wheel.AngularVelocity += wheel.MotorTorque * h / inertia;
        wheel.AngularVelocity -= wheel.AngularVelocity * MathF.Min(1f, wheel.WheelDampingRate * h / inertia);
        if (!c.Grounded) return;
        var slip = PointVelocity(v, w, c.Offset) - c.GroundVelocity;
        float forwardSpeed = Vector3.Dot(slip, c.Forward);
        float sidewaysSpeed = Vector3.Dot(slip, c.Sideways);
        float reference = MathF.Max(MathF.Abs(forwardSpeed), 1f);
        c.ForwardSlip = (wheel.AngularVelocity * wheel.Radius - forwardSpeed) / reference;
        c.SidewaysSlip = MathF.Atan2(sidewaysSpeed, reference);
        c.ForwardCap = wheel.ForwardFriction.Evaluate(c.ForwardSlip) * c.Load * h;
        c.SidewaysCap = wheel.SidewaysFriction.Evaluate(c.SidewaysSlip) * c.Load * h;
        c.ForwardMass = EffectiveMass(body, c.Offset, c.Forward);
        c.SidewaysMass = EffectiveMass(body, c.Offset, c.Sideways);
    }

    /// <summary>One pass of brake, forward and sideways constraints for one wheel, with accumulated, clamped impulses.</summary>
    static void Grip(WheelCollider wheel, ref Contact c, in BodyMass body, float h, ref Vector3 v, ref Vector3 w)
    {
        float r = wheel.Radius;
        float limit = wheel.BrakeTorque * h;
        if (limit > 0f)
        {
            float brake = Math.Clamp(c.BrakeImpulse - wheel.AngularVelocity * c.Inertia, -limit, limit);
            wheel.AngularVelocity += (brake - c.BrakeImpulse) / c.Inertia;
            c.BrakeImpulse = brake;
        }
        if (!c.Grounded) return;
        var slip = PointVelocity(v, w, c.Offset) - c.GroundVelocity;
        float forwardSlip = wheel.AngularVelocity * r - Vector3.Dot(slip, c.Forward);
        float forward = c.ForwardImpulse + forwardSlip / (r * r / c.Inertia + 1f / c.ForwardMass);
        float sideways = c.SidewaysImpulse - Vector3.Dot(slip, c.Sideways) * c.SidewaysMass;
        ClampToEllipse(ref forward, ref sideways, c.ForwardCap, c.SidewaysCap);
        float df = forward - c.ForwardImpulse;
        float ds = sideways - c.SidewaysImpulse;
        c.ForwardImpulse = forward;
        c.SidewaysImpulse = sideways;
        Apply(body, c.Offset, c.Forward * df + c.Sideways * ds, ref v, ref w);
        wheel.AngularVelocity -= df * r / c.Inertia;
    }

    /// <summary>
    /// Forward and sideways grip share one budget, the ellipse of the two caps. Sideways grip has the first claim, so a
    /// spinning or locked wheel still holds its line; forward grip gets what is left.
    /// </summary>
    static void ClampToEllipse(ref float forward, ref float sideways, float forwardCap, float sidewaysCap)
    {
        sideways = Math.Clamp(sideways, -sidewaysCap, sidewaysCap);
        float share = sidewaysCap > 1e-9f ? sideways / sidewaysCap : 1f;
        float forwardLimit = forwardCap * MathF.Sqrt(MathF.Max(0f, 1f - share * share));
        forward = Math.Clamp(forward, -forwardLimit, forwardLimit);
    }

    /// <summary>A moving body under the wheel feels the opposite push.</summary>
    static void PushGround(ref Contact c)
    {
        if (c.Ground is not { IsDynamic: true } ground) return;
        var impulse = -(c.Hit.Normal * c.SuspensionImpulse + c.Forward * c.ForwardImpulse + c.Sideways * c.SidewaysImpulse);
        var j = impulse.ToJitter();
        var at = c.Hit.Point.ToJitter();
        ground.Jitter.ApplyImpulse(j, at);
    }

    static Vector3 PointVelocity(Vector3 v, Vector3 w, Vector3 offset) => v + Vector3.Cross(w, offset);

    static float EffectiveMass(in BodyMass body, Vector3 offset, Vector3 direction)
    {
        var arm = Vector3.Cross(offset, direction);
        float k = body.InverseMass + Vector3.Dot(arm, body.InverseInertia(arm));
        return k > 1e-12f ? 1f / k : 0f;
    }

    static void Apply(in BodyMass body, Vector3 offset, Vector3 impulse, ref Vector3 v, ref Vector3 w)
    {
        v += impulse * body.InverseMass;
        w += body.InverseInertia(Vector3.Cross(offset, impulse));
    }
}
