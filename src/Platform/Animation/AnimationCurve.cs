/*
 * Samples a value at a given time by finding the two sorted keys around it and blending them as
 * the earlier key's interpolation says.
 */
using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>Keys sorted by time; before the first key it holds the first value, after the last the last.</summary>
public sealed class AnimationCurve
{
    readonly Keyframe[] keys;

    public AnimationCurve(IEnumerable<Keyframe> keys)
    {
        // OrderBy is stable, so keys sharing a time keep the order they were given in.
        this.keys = keys.OrderBy(k => k.Time).ToArray();
        if (this.keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
    }

    public IReadOnlyList<Keyframe> Keys => keys;
    public float EndTime => keys[^1].Time;

    public Vector4 Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        // The returns above leave time strictly between the first and last keys, so the search
        // stops inside the array.
        int i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.Time - a.Time;
        float t = span > 0f ? (time - a.Time) / span : 1f;
        // Keys at 1 and 3 sampled at 1.5 give t = 0.25, which Smooth eases to 0.15625.
        t = a.Interpolation switch
        {
            Interpolation.Step => 0f,
            Interpolation.Smooth => t * t * (3f - 2f * t),
            _ => t,
        };
        return Vector4.Lerp(a.Value, b.Value, t);
    }
}
