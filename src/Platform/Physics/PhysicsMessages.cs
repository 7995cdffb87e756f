namespace StuntTrails.Platform;

/// <summary>
/// Hands the physics messages of a step to the components concerned: those on each collider's own entity and, for a
/// collider that is part of a compound body, those on the body's entity. Only enabled components of active entities hear them.
/// </summary>
static class PhysicsMessages
{
    enum Kind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter }

    public static void Deliver(TriggerTracker triggers, ContactTracker contacts)
    {
        foreach (var pair in triggers.Exited) Both(Kind.TriggerExit, pair);
        triggers.ClearExited();
        foreach (var pair in triggers.Entered) Both(Kind.TriggerEnter, pair);
        foreach (var pair in triggers.Stayed) Both(Kind.TriggerStay, pair);
        foreach (var touch in contacts.Began)
        {
            // Each side hears of the other, with the normal pointing from the other collider towards itself.
            var a = touch.Pair.A;
            var b = touch.Pair.B;
            Send(a, Kind.CollisionEnter, b, new Collision(b, new[] { new ContactPoint(touch.Point, -touch.NormalFromAToB, touch.Separation) }, touch.VelocityOfBRelativeToA));
            Send(b, Kind.CollisionEnter, a, new Collision(a, new[] { new ContactPoint(touch.Point, touch.NormalFromAToB, touch.Separation) }, -touch.VelocityOfBRelativeToA));
        }
    }

    static void Both(Kind kind, ColliderPair pair)
    {
        Send(pair.A, kind, pair.B, null);
        Send(pair.B, kind, pair.A, null);
    }

    static void Send(Collider self, Kind kind, Collider other, Collision? collision)
    {
        Notify(self.Entity, kind, other, collision);
        var root = BodyEntity(self);
        if (root != null && root != self.Entity) Notify(root, kind, other, collision);
    }

    /// <summary>The entity of the rigid body the collider rides on (also for one that just left the world).</summary>
    static Entity? BodyEntity(Collider self)
    {
        var body = ((IPhysicsCollider)self).Body;
        if (body != null) return body.IsStatic ? null : body.Entity;
        return self.Entity.GetComponentInParent<Rigidbody>()?.Entity;
    }

    static void Notify(Entity entity, Kind kind, Collider other, Collision? collision)
    {
        var list = entity.Components;
        // Index loop: a handler may add components; removals wait for the end of the frame.
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            // A failing handler is logged and the others still hear the message, as with every engine call.
            try
            {
                switch (kind)
                {
                    case Kind.TriggerEnter: c.OnTriggerEnter(other); break;
                    case Kind.TriggerStay: c.OnTriggerStay(other); break;
                    case Kind.TriggerExit: c.OnTriggerExit(other); break;
                    case Kind.CollisionEnter: c.OnCollisionEnter(collision!); break;
                }
            }
            catch (Exception ex) { Log.Error($"{c.GetType().Name}.On{kind} on '{c.Entity?.Path}' failed: {ex}"); }
        }
    }
}
