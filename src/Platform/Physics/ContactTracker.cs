using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace StuntTrails.Platform;

/// <summary>
/// Watches Jitter's narrow phase for touching solid colliders and keeps the touching pairs from step to step, so
/// each new touch is reported once. Trigger shapes are kept out of Jitter's collision handling altogether.
/// </summary>
sealed class ContactTracker : INarrowPhaseFilter, IBroadPhaseFilter
{
    /// <summary>A pair not seen for this many steps (while it could have been) has come apart.</summary>
    const int StepsBeforeApart = 2;

    readonly World world;
    readonly INarrowPhaseFilter? inner;
    readonly Dictionary<ColliderPair, int> touching = new();
    readonly List<ColliderPair> touchingOrder = new();
    readonly Dictionary<ColliderPair, Touch> seen = new();
    /// <summary>This step's touches in registration order, rebuilt at the end of each step.</summary>
    readonly List<Touch> seenSorted = new();
    readonly List<ColliderPair> apart = new();

    public ContactTracker(World world, INarrowPhaseFilter? inner)
    {
        this.world = world;
        this.inner = inner;
    }

    /// <summary>Touches that began in the last step, by the colliders' registration order.</summary>
    public List<Touch> Began { get; } = new();

    public readonly record struct Touch(ColliderPair Pair, Vector3 Point, Vector3 NormalFromAToB, float Separation, Vector3 VelocityOfBRelativeToA);

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        !(ColliderShape.Of(proxyA) is { IsTrigger: true } || ColliderShape.Of(proxyB) is { IsTrigger: true });

    bool INarrowPhaseFilter.Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (inner != null && !inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        if (ColliderShape.Of(shapeA) is not { } a || ColliderShape.Of(shapeB) is not { } b) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        Record(a, b, pointA.ToNumerics(), pointB.ToNumerics(), normal.ToNumerics(), penetration);
        return true;
    }

    void Record(ShapeCollider a, ShapeCollider b, Vector3 pointA, Vector3 pointB, Vector3 normal, float penetration)
    {
        var pair = new ColliderPair(a, b);
        // A pair met through several shapes (a mesh's triangles) keeps its deepest touch, whatever order they come in.
        if (seen.TryGetValue(pair, out var earlier) && earlier.Separation <= -penetration) return;
        var point = (pointA + pointB) * 0.5f;
        // Velocities here are those before the solver acted: the speed of the impact.
        var relative = (b.Body?.PointVelocity(point) ?? Vector3.Zero) - (a.Body?.PointVelocity(point) ?? Vector3.Zero);
        bool swapped = !ReferenceEquals(pair.A, a);
        var touch = swapped
            ? new Touch(pair, point, -normal, -penetration, -relative)
            : new Touch(pair, point, normal, -penetration, relative);
        seen[pair] = touch;
    }

    public void BeginStep()
    {
        seen.Clear();
        Began.Clear();
    }

    /// <summary>Compares this step's touches with the pairs already touching: new ones begin, vanished ones come apart.</summary>
    public void EndStep()
    {
        // Jitter's narrow phase visits pairs in an order that differs from process to process.
        seenSorted.Clear();
        seenSorted.AddRange(seen.Values);
        seenSorted.Sort((x, y) => ColliderPair.Compare(x.Pair, y.Pair));
        foreach (var touch in seenSorted)
        {
            if (!touching.ContainsKey(touch.Pair)) { Began.Add(touch); touchingOrder.Add(touch.Pair); }
            touching[touch.Pair] = 0;
        }
        apart.Clear();
        foreach (var pair in touchingOrder)
        {
            if (seen.ContainsKey(pair) || StillResting(pair)) continue;
            int missed = touching[pair] + 1;
            touching[pair] = missed;
            if (missed >= StepsBeforeApart) apart.Add(pair);
        }
        foreach (var pair in apart) { touching.Remove(pair); touchingOrder.Remove(pair); }
    }

    /// <summary>Sleeping and static bodies are not tested, and Jitter keeps a contact a little past separation: neither is an end.</summary>
    bool StillResting(ColliderPair pair)
    {
        var a = (ShapeCollider)pair.A;
        var b = (ShapeCollider)pair.B;
        if (a.Body == null || b.Body == null || a.Shape == null || b.Shape == null) return false;
        if (!a.Body.Jitter.IsActive && !b.Body.Jitter.IsActive) return true;
        return world.GetArbiter(a.Shape.ShapeId, b.Shape.ShapeId, out _) || world.GetArbiter(b.Shape.ShapeId, a.Shape.ShapeId, out _);
    }

    /// <summary>A collider that leaves the world ends its touches.</summary>
    public void Forget(Collider c)
    {
        for (int i = touchingOrder.Count - 1; i >= 0; i--)
        {
            if (!touchingOrder[i].Contains(c)) continue;
            touching.Remove(touchingOrder[i]);
            touchingOrder.RemoveAt(i);
        }
    }
}
