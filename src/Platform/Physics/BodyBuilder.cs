using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace StuntTrails.Platform;

/// <summary>Turns a body's colliders into Jitter shapes placed in the body's frame, and works out its mass properties.</summary>
static class BodyBuilder
{
    /// <summary>Inertia per kilogram of a body without solid colliders: a ball of half a metre radius.</summary>
    static readonly JSymmetricMatrix FallbackUnitInertia = JSymmetricMatrix.CreateScale(0.1f, 0.1f, 0.1f);

    public static void Rebuild(PhysicsBody body)
    {
        body.Jitter.ClearShapes(MassInertiaUpdateMode.Preserve);
        foreach (var c in body.Colliders) c.Shape = null;
        if (body.IsStatic) BuildStatic(body);
        else BuildCompound(body);
        foreach (var c in body.Colliders)
        {
            c.ShapeDirty = false;
            c.SeenTrigger = c.IsTrigger;
        }
        body.ShapesDirty = false;
    }

    static void BuildStatic(PhysicsBody body)
    {
        var c = body.StaticCollider!;
        var t = c.Transform;
        c.SeenScale = t.LossyScale;
        var shape = c.CreateShape(JitterMath.Abs(t.LossyScale), out var problem);
        var centre = t.TransformPoint(c.Center);
        if (problem == null && (!JitterMath.IsFinite(centre) || !JitterMath.IsFinite(t.Rotation)))
            (shape, problem) = (null, $"its place {centre} is not a finite number");
        c.Refuse(problem);
        c.Shape = shape;
        if (shape != null) body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        PlaceStatic(body);
    }

    /// <summary>
    /// A static collider's body carries the collider's centre and axes, so its shape needs no wrapper. A pose that
    /// is not finite is not handed on (false): the collider is due for a rebuild that leaves it out.
    /// </summary>
    public static bool PlaceStatic(PhysicsBody body)
    {
        var c = body.StaticCollider!;
        var t = c.Transform;
        body.SeenVersion = t.Version;
        var centre = t.TransformPoint(c.Center);
        var rotation = t.Rotation * c.ShapeRotation;
        if (!JitterMath.IsFinite(centre) || !JitterMath.IsFinite(rotation))
        {
            c.ShapeDirty = true;
            body.ShapesDirty = true;
            return false;
        }
        // Only what changed is set: every set moves the shape in Jitter's tree, dear among many overlapping pieces.
        var position = centre.ToJitter();
        var orientation = rotation.ToJitter();
        if (body.Jitter.Position != position) body.Jitter.Position = position;
        if (body.Jitter.Orientation != orientation) body.Jitter.Orientation = orientation;
        return true;
    }

    static void BuildCompound(PhysicsBody body)
    {
        var root = body.Entity.Transform;
        var rootRotation = root.Rotation;
        var toRoot = Quaternion.Conjugate(rootRotation);
        float volume = 0f;
        var weightedCentre = Vector3.Zero;
        var inertiaAboutRoot = JSymmetricMatrix.Zero;

        foreach (var c in body.Colliders)
        {
            var t = c.Transform;
            c.SeenScale = t.LossyScale;
            c.RelativePosition = Vector3.Transform(t.TransformPoint(c.Center) - root.Position, toRoot);
            c.RelativeRotation = Quaternion.Normalize(toRoot * t.Rotation);
            var inner = c.CreateShape(JitterMath.Abs(t.LossyScale), out var problem);
            if (inner != null && ShapeLimits.PlacementProblem(c.RelativePosition, c.RelativeRotation) is { } placement) (inner, problem) = (null, placement);
            c.Refuse(problem);
            if (inner == null) continue;
            var shape = new ColliderShape(c, inner, c.RelativePosition.ToJitter(), (c.RelativeRotation * c.ShapeRotation).ToJitterMatrix());
            c.Shape = shape;
            if (c.IsTrigger) continue;
            shape.CalculateMassInertia(out var inertia, out var centre, out float v);
            volume += v;
            weightedCentre += centre.ToNumerics() * v;
            inertiaAboutRoot = JSymmetricMatrix.Add(inertiaAboutRoot, inertia);
        }

        body.AutomaticCenterOfMass = volume > 0f ? weightedCentre / volume : Vector3.Zero;
        body.UnitInertia = volume > 0f ? UnitInertiaAbout(body.AutomaticCenterOfMass, inertiaAboutRoot, volume) : FallbackUnitInertia;
        body.CenterOfMass = body.Component!.ExplicitCenterOfMass ?? body.AutomaticCenterOfMass;
        body.Refuse(ShapeLimits.MassProblem(body.UnitInertia, body.Component.Mass, body.CenterOfMass));
        if (body.Refused)
        {
            // Left out whole: no shape goes in, and the body waits at its entity's pose, taking no part.
            foreach (var c in body.Colliders) c.Shape = null;
            body.AutomaticCenterOfMass = body.CenterOfMass = Vector3.Zero;
            body.UnitInertia = FallbackUnitInertia;
            PlaceAtEntity(body);
            return;
        }

        // Shapes are placed around the centre of mass, where Jitter keeps the body.
        foreach (var c in body.Colliders)
        {
            if (c.Shape is not ColliderShape shape) continue;
            shape.Translation = (c.RelativePosition - body.CenterOfMass).ToJitter();
            body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        body.ApplyMass();
        PlaceAtEntity(body);
    }

    static void PlaceAtEntity(PhysicsBody body)
    {
        body.TargetPose(out var position, out var rotation);
        body.Jitter.Position = position.ToJitter();
        body.Jitter.Orientation = rotation.ToJitter();
        body.SeenVersion = body.Entity.Transform.Version;
    }

    /// <summary>
    /// Inertia per kilogram about the colliders' own centre of mass: moving the centre of mass by hand (a low car)
    /// keeps the turning behaviour of the shapes, as authored cars expect.
    /// </summary>
    static JSymmetricMatrix UnitInertiaAbout(Vector3 centre, JSymmetricMatrix aboutRoot, float volume)
    {
        var c = centre;
        float cc = c.LengthSquared();
        var shift = new JSymmetricMatrix(cc - c.X * c.X, -c.X * c.Y, -c.X * c.Z, cc - c.Y * c.Y, -c.Y * c.Z, cc - c.Z * c.Z);
        var aboutCentre = JSymmetricMatrix.Subtract(aboutRoot, JSymmetricMatrix.Multiply(shift, volume));
        return JSymmetricMatrix.Multiply(aboutCentre, 1f / volume);
    }
}
