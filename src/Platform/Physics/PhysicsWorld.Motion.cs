using System.Numerics;

namespace StuntTrails.Platform;

// Motion between the entities and Jitter: transforms in before the step, pushes applied, poses out after it.
public sealed partial class PhysicsWorld
{
    /// <summary>A kinematic body further than this from its transform jumps there instead of sweeping.</summary>
    const float KinematicJumpDistance = 5f;

    /// <summary>
    /// Transforms moved by game code take effect: a dynamic body jumps to its entity's new pose, a kinematic body gets
    /// the velocity that carries it there within this step (so it pushes what it meets), and drag becomes per-step damping.
    /// </summary>
    void PushTransforms(float dt)
    {
        int pieces = Math.Max(1, (int)MathF.Ceiling(dt / MaximumStep - 1e-3f));
        float h = dt / pieces;
        foreach (var body in depthOrder)
        {
            var rb = body.Component!;
            var j = body.Jitter;
            var t = body.Entity.Transform;
            bool moved = t.Version != body.SeenVersion;
            if (rb.IsKinematic) FollowTransform(body, moved, dt);
            else if (moved)
            {
                body.TargetPose(out var position, out var rotation);
                j.Position = position.ToJitter();
                j.Orientation = rotation.ToJitter();
                body.Wake();
            }
            body.SeenVersion = t.Version;
            // Jitter damps per step; drag is per second.
            j.Damping = (MathF.Min(1f, rb.Drag * h), MathF.Min(1f, rb.AngularDrag * h));
        }
    }

    static void FollowTransform(PhysicsBody body, bool moved, float dt)
    {
        var j = body.Jitter;
        body.TargetPose(out var target, out var targetRotation);
        var position = j.Position.ToNumerics();
        var rotation = j.Orientation.ToNumerics();
        if (!moved || Vector3.Distance(target, position) > KinematicJumpDistance)
        {
            j.Velocity = default;
            j.AngularVelocity = default;
            if (moved || Vector3.DistanceSquared(target, position) > 1e-8f || MathF.Abs(Quaternion.Dot(targetRotation, rotation)) < 1f - 1e-7f)
            {
                j.Position = target.ToJitter();
                j.Orientation = targetRotation.ToJitter();
            }
            return;
        }
        j.Velocity = ((target - position) / dt).ToJitter();
        var turn = Quaternion.Normalize(targetRotation * Quaternion.Conjugate(rotation));
        if (turn.W < 0f) turn = -turn;
        float angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        j.AngularVelocity = axis.LengthSquared() > 1e-12f ? (Vector3.Normalize(axis) * (angle / dt)).ToJitter() : default;
        body.Wake();
    }

    /// <summary>Forces and accelerations gathered since the last step act over this piece of it.</summary>
    void ApplyForces(float h)
    {
        foreach (var body in depthOrder)
        {
            var rb = body.Component!;
            if (rb.IsKinematic || !body.Built) continue;
            bool pushed = rb.ForceSum != Vector3.Zero || rb.AccelerationSum != Vector3.Zero
                || rb.TorqueSum != Vector3.Zero || rb.AngularAccelerationSum != Vector3.Zero;
            if (!pushed) continue;
            var j = body.Jitter;
            var linear = (rb.ForceSum * body.InverseMass + rb.AccelerationSum) * h;
            var angular = (body.InverseInertiaWorld(rb.TorqueSum) + rb.AngularAccelerationSum) * h;
            j.Velocity = (j.Velocity.ToNumerics() + linear).ToJitter();
            j.AngularVelocity = (j.AngularVelocity.ToNumerics() + angular).ToJitter();
            // A torque spins the body no faster than its cap even for the step it is pushed in, as common engines
            // clamp before the bodies move; without it a strong torque turns a body past its cap and is slowed after.
            if (angular != Vector3.Zero) rb.LimitSpin();
            body.Wake();
        }
    }

    /// <summary>
    /// Moving bodies put their entities where Jitter moved them, parents first so that a child body written after
    /// its parent keeps its own pose. A kinematic body that drifted from its transform is put back on it.
    /// </summary>
    void WriteBack()
    {
        foreach (var body in depthOrder)
        {
            var t = body.Entity.Transform;
            var j = body.Jitter;
            if (body.Component!.IsKinematic)
            {
                FollowTransform(body, false, 1f);
                continue;
            }
            if (!j.IsActive && t.Version == body.SeenVersion) continue;
            var rotation = j.Orientation.ToNumerics();
            var position = j.Position.ToNumerics() - Vector3.Transform(body.CenterOfMass, rotation);
            if (!JitterMath.IsFinite(position)) { ResetBrokenBody(body); continue; }
            t.SetPositionAndRotation(position, rotation);
        }
        foreach (var body in depthOrder) body.SeenVersion = body.Entity.Transform.Version;
        foreach (var c in colliders) if (c.Body is { IsStatic: false }) c.SeenVersion = c.Transform.Version;
    }

    /// <summary>A body whose motion became infinite is put back on its entity at rest rather than poisoning the world.</summary>
    static void ResetBrokenBody(PhysicsBody body)
    {
        Log.Error($"Rigidbody on '{body.Entity.Path}' left the simulation with an invalid pose; it is stopped where it was.");
        body.TargetPose(out var position, out var rotation);
        body.Jitter.Position = position.ToJitter();
        body.Jitter.Orientation = rotation.ToJitter();
        body.Jitter.Velocity = default;
        body.Jitter.AngularVelocity = default;
    }
}
