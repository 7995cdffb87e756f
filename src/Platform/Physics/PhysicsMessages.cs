namespace StuntTrails.Platform;

/// <summary>
/// Hands the physics messages of a step to the components concerned: those on each collider's own entity and, for a
/// collider that is part of a compound body, those on the body's entity. Only enabled components of active entities hear them.
/// </summary>
static class PhysicsMessages
{
    public static void Deliver(TriggerTracker triggers, ContactTracker contacts)
    {
        foreach (var pair in triggers.Exited)
        {
            Send(pair.A, "OnTriggerExit", c => c.OnTriggerExit(pair.B));
            Send(pair.B, "OnTriggerExit", c => c.OnTriggerExit(pair.A));
        }
        triggers.ClearExited();
        foreach (var pair in triggers.Entered)
        {
            Send(pair.A, "OnTriggerEnter", c => c.OnTriggerEnter(pair.B));
            Send(pair.B, "OnTriggerEnter", c => c.OnTriggerEnter(pair.A));
        }
        foreach (var pair in triggers.Stayed)
        {
            Send(pair.A, "OnTriggerStay", c => c.OnTriggerStay(pair.B));
            Send(pair.B, "OnTriggerStay", c => c.OnTriggerStay(pair.A));
        }
        foreach (var touch in contacts.Began)
        {
            // Each side hears of the other, with the normal pointing from the other collider towards itself.
            var a = touch.Pair.A;
            var b = touch.Pair.B;
            var toA = new Collision(b, new[] { new ContactPoint(touch.Point, -touch.NormalFromAToB, touch.Separation) }, touch.VelocityOfBRelativeToA);
            var toB = new Collision(a, new[] { new ContactPoint(touch.Point, touch.NormalFromAToB, touch.Separation) }, -touch.VelocityOfBRelativeToA);
            Send(a, "OnCollisionEnter", c => c.OnCollisionEnter(toA));
            Send(b, "OnCollisionEnter", c => c.OnCollisionEnter(toB));
        }
    }

    static void Send(Collider self, string what, Action<Component> call)
    {
        Notify(self.Entity, what, call);
        var root = BodyEntity(self);
        if (root != null && root != self.Entity) Notify(root, what, call);
    }

    /// <summary>The entity of the rigid body the collider rides on (also for one that just left the world).</summary>
    static Entity? BodyEntity(Collider self)
    {
        var body = ((IPhysicsCollider)self).Body;
        if (body != null) return body.IsStatic ? null : body.Entity;
        return self.Entity.GetComponentInParent<Rigidbody>()?.Entity;
    }

    static void Notify(Entity entity, string what, Action<Component> call)
    {
        var list = entity.Components;
        // Index loop: a handler may add components; removals wait for the end of the frame.
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsActiveAndEnabled) Lifecycle.Guard(c, what, () => call(c));
        }
    }
}
