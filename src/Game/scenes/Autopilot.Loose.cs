using System.Numerics;
using StuntTrails.Game.Level;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// Loose bodies that come onto the track while the car drives (the log drop's logs, and what the car knocks loose of a
/// log pile or a trestle): while one falls toward the road ahead, the car must not be under it when it comes down; once
/// it lies on the road, the car meets it slowly, and pushes a knocked part at the speed its kind asks for, so the part
/// cannot wedge under the car and throw it when it jams at a rail, falls over or tumbles down a ramp ahead of the bumper.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>A fallen body may bounce or roll this long and this far (route metres) after it first touches the deck.</summary>
    const float SettleTime = 0.8f, SettleReach = 1.5f;
    /// <summary>The speed a body lying on the road is met at (m/s), from this many metres before it.</summary>
    const float LooseSpeed = 8f, LooseSlowing = 6f;
    /// <summary>A knocked part this far (route metres) before a gap in the deck is pushed on at speed.</summary>
    const float JumpRunUp = 40f;

    /// <summary>A loose body; a knocked part is pushed at its kind's speed when it lies ahead.</summary>
    sealed record Loose(Entity Entity, Rigidbody Body, BoxCollider Box, float PushSpeed = float.NaN)
    {
        public bool Knocked => !float.IsNaN(PushSpeed);
        public readonly Obstruction Way = new() { Name = Entity.Name };
        public float LyingAt = float.NaN;
    }

    readonly List<Loose> loose = new();
    readonly HashSet<Entity> seenRoots = new();
    /// <summary>Parts of track pieces that get a body of their own when the car knocks them, with the speed to push them at.</summary>
    readonly List<(Entity Entity, BoxCollider Box, float PushSpeed)> knockable = new();

    void FindLooseBodies(IReadOnlyList<Entity> roots)
    {
        seenRoots.Clear();
        seenRoots.UnionWith(roots);
        knockable.Clear();
        foreach (var root in roots)
        {
            float push = PieceKinds.OfTemplate(root.Name)?.Autopilot.PushSpeed ?? float.PositiveInfinity;
            if (!root.ActiveSelf || !float.IsFinite(push)) continue;
            foreach (var box in root.GetComponentsInChildren<BoxCollider>())
                if (!box.IsTrigger && box.Entity.GetComponent<Rigidbody>() == null) knockable.Add((box.Entity, box, push));
        }
    }

    /// <summary>
    /// Picks up bodies made since the last look (new roots come at the end): a root with a moving (not kinematic)
    /// body and a solid box, not the car.
    /// </summary>
    void WatchForLooseBodies()
    {
        var roots = Engine.Current.Scenes.ActiveScene?.RootEntities;
        if (roots == null) return;
        for (int i = roots.Count - 1; i >= 0 && seenRoots.Add(roots[i]); i--)
        {
            var e = roots[i];
            if (e != Entity && e.GetComponent<Rigidbody>() is { IsKinematic: false } body && e.GetComponentsInChildren<BoxCollider>().FirstOrDefault(b => !b.IsTrigger) is { } box)
                loose.Add(new Loose(e, body, box));
        }
        for (int i = knockable.Count - 1; i >= 0; i--)
        {
            var (part, box, push) = knockable[i];
            if (part.IsDestroyed) knockable.RemoveAt(i);
            else if (part.GetComponent<Rigidbody>() is { IsKinematic: false } body)
            {
                loose.Add(new Loose(part, body, box, push));
                knockable.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// For each loose body near the road ahead: where it will come down, and when it stands in the car's way (from
    /// above the car's roof down to the deck and a moment after); a body already lying there slows the car instead.
    /// </summary>
    void ForeseeLooseBodies(float along, float error)
    {
        WatchForLooseBodies();
        loose.RemoveAll(l => l.Entity.IsDestroyed);
        var r = route!;
        float g = Physics.Gravity.Length();
        foreach (var l in loose)
        {
            l.Way.Near = float.NaN;
            l.LyingAt = float.NaN;
            if (!l.Entity.ActiveInHierarchy) continue;
            var t = l.Box.Transform;
            var centre = t.TransformPoint(l.Box.Center);
            int at = r.Nearest(centre, index - 10, (int)HazardLookAhead + 20);
            var offset = centre - r.Points[at];
            float lateral = offset.X * r.RightAt(at).X + offset.Z * r.RightAt(at).Z;
            float a = at + offset.X * r.Forwards[at].X + offset.Z * r.Forwards[at].Z;
            var half = HalfExtents(l.Box, r.RightAt(at), r.Forwards[at]);
            // Beside the road, or fallen off it, it is no matter.
            if (MathF.Abs(lateral) - half.X > r.Widths[at] / 2f + 1f || float.IsNaN(r.Ground[at])) continue;
            float deck = r.Ground[at];
            float bottom = centre.Y - half.Y;
            var velocity = l.Body.Velocity;
            // A knocked part on the deck lies there even while the car pushes it along.
            if (bottom - deck < 0.3f && (velocity.Length() < 1f || l.Knocked && MathF.Abs(velocity.Y) < 1f))
            {
                l.LyingAt = a;
                continue;
            }
            var (low, high) = Across(a, along, error);
            if (lateral + half.X <= low - carHalfWidth - HazardMargin || lateral - half.X >= high + carHalfWidth + HazardMargin) continue;
            float landed = float.NaN;
            for (int n = 0; n < Steps; n++)
            {
                float time = n * SimulationStep;
                float y = bottom + velocity.Y * time - 0.5f * g * time * time;
                if (float.IsNaN(landed) && y <= deck) landed = time;
                bool inWay = y < deck + carTop + HazardMargin && (float.IsNaN(landed) || time <= landed + SettleTime);
                l.Way.From[n] = inWay ? a - half.Z - SettleReach : float.NaN;
                l.Way.To[n] = inWay ? a + half.Z + SettleReach : float.NaN;
            }
            l.Way.Near = a - half.Z - SettleReach;
            l.Way.Far = a + half.Z + SettleReach;
            l.Way.Hold = WaitingPlace(l.Way.Near);
            if (InReach(l.Way, along)) ahead.Add(l.Way);
        }
    }

    /// <summary>The speed allowed at a place for the loose bodies lying ahead of it: slowing down to meet each, as the brakes allow.</summary>
    float LooseLimit(float s)
    {
        float limit = float.PositiveInfinity;
        foreach (var l in loose)
        {
            if (float.IsNaN(l.LyingAt) || s > l.LyingAt + 2f) continue;
            // Up to a jump the car needs its run-up, part or no part.
            if (l.Knocked && GapAhead(l.LyingAt, JumpRunUp)) continue;
            float room = MathF.Max(0f, l.LyingAt - LooseSlowing - s), meet = l.Knocked ? l.PushSpeed : LooseSpeed;
            limit = MathF.Min(limit, MathF.Sqrt(meet * meet + 2f * Braking * room));
        }
        return limit;
    }

    /// <summary>Whether the deck breaks off (a jump's gap) within the given metres after a place.</summary>
    bool GapAhead(float s, float metres)
    {
        var ground = route!.Ground;
        for (int i = Math.Max(0, (int)s); i < Math.Min(ground.Count, (int)(s + metres)); i++)
            if (float.IsNaN(ground[i])) return true;
        return false;
    }

    /// <summary>Half the box's size across the route, up and along it, in the world.</summary>
    static Vector3 HalfExtents(BoxCollider box, Vector3 right, Vector3 forward)
    {
        var t = box.Transform;
        var half = box.Size * t.LossyScale / 2f;
        var axes = new[] { t.Right, t.Up, t.Forward };
        float Along(Vector3 d) => MathF.Abs(Vector3.Dot(axes[0], d)) * MathF.Abs(half.X) + MathF.Abs(Vector3.Dot(axes[1], d)) * MathF.Abs(half.Y) + MathF.Abs(Vector3.Dot(axes[2], d)) * MathF.Abs(half.Z);
        return new Vector3(Along(right), Along(Vector3.UnitY), Along(forward));
    }
}
