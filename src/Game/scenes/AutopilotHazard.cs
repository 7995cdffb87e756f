using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// A moving part of the track (a hammer, a turning bar, a pusher) driven by its animation. Where its solid boxes
/// will stand at any moment is read from the animation itself: the clip and the time it has reached now, so the
/// autopilot knows the hazard's phase however late it arrives.
/// </summary>
public sealed class AutopilotHazard
{
    /// <summary>Points sampled along a box's longest side, so a long bar is seen along its whole length.</summary>
    const float PointSpacing = 0.5f;

    readonly Animator animator;
    /// <summary>Each solid box's entity with the points of the box in that entity's own frame.</summary>
    readonly (Transform Part, Vector3[] Points)[] parts;
    readonly Vector3[] buffer;

    public Entity Root => animator.Entity;

    /// <summary>Seconds of game time in which the parts go through their motion once; 0 when they stand still.</summary>
    public float Period => animator.IsActiveAndEnabled && animator.CurrentClip is { Loop: true, Length: > 0f } clip && animator.StateSpeed != 0f
        ? clip.Length / MathF.Abs(animator.StateSpeed) : 0f;

    AutopilotHazard(Animator animator, List<BoxCollider> boxes)
    {
        this.animator = animator;
        parts = boxes.Select(b => (b.Transform, LocalPoints(b))).ToArray();
        buffer = new Vector3[parts.Sum(p => p.Points.Length)];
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

    /// <summary>Points along the box's longest side, at the four edges of its cross-section.</summary>
    static Vector3[] LocalPoints(BoxCollider box)
    {
        var points = new List<Vector3>();
        var half = box.Size / 2f;
        int axis = half.X >= half.Y && half.X >= half.Z ? 0 : half.Y >= half.Z ? 1 : 2;
        float longSide = 2f * (axis == 0 ? half.X : axis == 1 ? half.Y : half.Z) * MathF.Abs(box.Transform.LossyScale.X);
        int count = Math.Max(2, (int)MathF.Ceiling(longSide / PointSpacing) + 1);
        for (int i = 0; i < count; i++)
        {
            float f = 2f * i / (count - 1) - 1f;
            foreach (var (a, b) in Corners)
            {
                points.Add(box.Center + axis switch
                {
                    0 => new Vector3(f * half.X, a * half.Y, b * half.Z),
                    1 => new Vector3(a * half.X, f * half.Y, b * half.Z),
                    _ => new Vector3(a * half.X, b * half.Y, f * half.Z),
                });
            }
        }
        return points.ToArray();
    }

    static readonly (float, float)[] Corners = { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) };

    /// <summary>
    /// Where the parts stand the given seconds of game time from now by the animation's clock (negative: before).
    /// The array is reused by the next call.
    /// </summary>
    public ReadOnlySpan<Vector3> At(float seconds)
    {
        float stateTime = animator.StateTimeAfter(seconds);
        int n = 0;
        foreach (var (part, points) in parts)
        {
            var world = animator.WorldMatrixAt(part, stateTime);
            foreach (var p in points) buffer[n++] = Vector3.Transform(p, world);
        }
        return buffer;
    }
}
