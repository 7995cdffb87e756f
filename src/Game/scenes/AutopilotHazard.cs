using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// A moving part of the track (a hammer, a turning bar, a pusher) that repeats with its animation. The autopilot
/// records where the part's solid box stands at each moment of one cycle, then knows where it will be at any later
/// moment: the same place as one or more cycles before.
/// </summary>
public sealed class AutopilotHazard
{
    const float Bin = 1f / 50f;
    /// <summary>Points sampled along a box's longest side, so a long bar is seen along its whole length.</summary>
    const float PointSpacing = 0.5f;

    readonly Animator animator;
    readonly List<BoxCollider> boxes;
    Vector3[]?[] cycle = Array.Empty<Vector3[]?>();
    float period;

    public Entity Root => animator.Entity;

    AutopilotHazard(Animator animator, List<BoxCollider> boxes)
    {
        this.animator = animator;
        this.boxes = boxes;
    }

    /// <summary>Animated track pieces whose solid parts move (kinematic bodies under an animator).</summary>
    public static List<AutopilotHazard> Find(IReadOnlyList<Entity> roots)
    {
        var found = new List<AutopilotHazard>();
        foreach (var root in roots)
        {
            if (!root.ActiveSelf || root.GetComponent<Animator>() is not { } animator) continue;
            var boxes = root.GetComponentsInChildren<Rigidbody>()
                .Where(b => b.IsKinematic)
                .SelectMany(b => b.Entity.GetComponentsInChildren<BoxCollider>().Where(c => !c.IsTrigger))
                .ToList();
            if (boxes.Count > 0) found.Add(new AutopilotHazard(animator, boxes));
        }
        return found;
    }

    /// <summary>Stores where the parts stand now, at the current moment of the cycle.</summary>
    public void Record()
    {
        float normalized = animator.NormalizedTime;
        if (normalized <= 1e-3f || !animator.IsActiveAndEnabled) return;
        float length = animator.StateTime / normalized;
        if (MathF.Abs(length - period) > 1e-3f)
        {
            period = length;
            cycle = new Vector3[]?[Math.Max(1, (int)MathF.Ceiling(period / Bin))];
        }
        cycle[(int)(animator.StateTime / Bin) % cycle.Length] = Sample();
    }

    /// <summary>Points along each box's longest side, at the four edges of its cross-section.</summary>
    Vector3[] Sample()
    {
        var points = new List<Vector3>();
        foreach (var box in boxes)
        {
            var t = box.Transform;
            var half = box.Size / 2f;
            int axis = half.X >= half.Y && half.X >= half.Z ? 0 : half.Y >= half.Z ? 1 : 2;
            float longSide = 2f * (axis == 0 ? half.X : axis == 1 ? half.Y : half.Z) * MathF.Abs(t.LossyScale.X);
            int count = Math.Max(2, (int)MathF.Ceiling(longSide / PointSpacing) + 1);
            for (int i = 0; i < count; i++)
            {
                float f = 2f * i / (count - 1) - 1f;
                foreach (var (a, b) in Corners)
                {
                    var local = axis switch
                    {
                        0 => new Vector3(f * half.X, a * half.Y, b * half.Z),
                        1 => new Vector3(a * half.X, f * half.Y, b * half.Z),
                        _ => new Vector3(a * half.X, b * half.Y, f * half.Z),
                    };
                    points.Add(t.TransformPoint(box.Center + local));
                }
            }
        }
        return points.ToArray();
    }

    static readonly (float, float)[] Corners = { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) };

    /// <summary>Where the parts will stand after the given seconds of game time; null until a whole cycle is seen.</summary>
    public Vector3[]? At(float secondsAhead)
    {
        if (period <= 0f) return null;
        float when = (animator.StateTime + secondsAhead * animator.Speed) % period;
        return cycle[(int)(when / Bin) % cycle.Length];
    }

    public bool CycleKnown => period > 0f && cycle.All(c => c != null);
}
