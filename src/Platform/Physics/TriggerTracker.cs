using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace StuntTrails.Platform;

/// <summary>
/// Finds which colliders and wheels overlap trigger colliders after each step by testing the shapes themselves,
/// so sleeping, kinematic and static bodies are seen as well as moving ones, and tells enter, stay and exit apart.
/// A pair counts only when at least one side rides on a rigid body, so the search starts from the rigid bodies'
/// colliders and wheels: a track full of static triggers costs nothing until something drives through it.
/// </summary>
sealed class TriggerTracker
{
    readonly World world;
    readonly List<IDynamicTreeProxy> candidates = new();
    HashSet<ColliderPair> inside = new();
    List<ColliderPair> insideOrder = new();
    HashSet<ColliderPair> found = new();
    List<ColliderPair> foundOrder = new();

    public TriggerTracker(World world) { this.world = world; }

    public List<ColliderPair> Entered { get; } = new();
    public List<ColliderPair> Stayed { get; } = new();
    /// <summary>Pairs that ended, including those ended since the last step by a collider leaving the world.</summary>
    public List<ColliderPair> Exited { get; } = new();

    public void Update(List<PhysicsBody> rigidBodies)
    {
        Entered.Clear();
        Stayed.Clear();
        found.Clear();
        foundOrder.Clear();
        foreach (var body in rigidBodies)
        {
            foreach (var c in body.Colliders) if (c.Shape != null) FindOverlaps(c);
            foreach (var wheel in body.Wheels) FindOverlaps(wheel);
        }

        // The tree hands out overlaps in an order of its own; messages go out in the colliders' registration order.
        foundOrder.Sort(ColliderPair.Compare);
        foreach (var pair in foundOrder) (inside.Contains(pair) ? Stayed : Entered).Add(pair);
        foreach (var pair in insideOrder) if (!found.Contains(pair)) Exited.Add(pair);
        (inside, found) = (found, inside);
        (insideOrder, foundOrder) = (foundOrder, insideOrder);
    }

    /// <summary>Called after the messages went out.</summary>
    public void ClearExited() => Exited.Clear();

    /// <summary>Pairs of a rigid body's collider with the triggers it overlaps, or, being a trigger itself, with anything it overlaps.</summary>
    void FindOverlaps(ShapeCollider self)
    {
        var shape = self.Shape!;
        var body = self.Body!;
        var box = shape.WorldBoundingBox;
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        var position = body.Jitter.Position;
        var orientation = body.Jitter.Orientation;
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape otherShape || otherShape == shape || ColliderShape.Of(proxy) is not { } other) continue;
            var otherBody = other.Body;
            if (otherBody == null || otherBody == body || !(self.IsTrigger || other.IsTrigger)) continue;
            var otherPosition = otherBody.Jitter.Position;
            var otherOrientation = otherBody.Jitter.Orientation;
            if (NarrowPhase.Overlap(shape, otherShape, orientation, otherOrientation, position, otherPosition))
                Add(new ColliderPair(self, other));
        }
    }

    void FindOverlaps(WheelCollider wheel)
    {
        var centre = wheel.WorldCenter.ToJitter();
        float r = wheel.Radius;
        var box = new JBoundingBox(centre - new JVector(r), centre + new JVector(r));
        var sphere = SupportPrimitives.CreateSphere(r);
        var identity = JQuaternion.Identity;
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape otherShape || ColliderShape.Of(proxy) is not { IsTrigger: true } other) continue;
            var otherBody = other.Body;
            if (otherBody == null || otherBody == wheel.Body) continue;
            var otherPosition = otherBody.Jitter.Position;
            var otherOrientation = otherBody.Jitter.Orientation;
            if (NarrowPhase.Overlap(otherShape, sphere, otherOrientation, identity, otherPosition, centre))
                Add(new ColliderPair(other, wheel));
        }
    }

    void Add(ColliderPair pair)
    {
        if (found.Add(pair)) foundOrder.Add(pair);
    }

    /// <summary>A collider that leaves the world ends its pairs with an exit at the next delivery.</summary>
    public void Forget(Collider c)
    {
        for (int i = insideOrder.Count - 1; i >= 0; i--)
        {
            var pair = insideOrder[i];
            if (!pair.Contains(c)) continue;
            inside.Remove(pair);
            insideOrder.RemoveAt(i);
            Exited.Add(pair);
        }
    }
}
