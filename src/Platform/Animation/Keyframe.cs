using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>How a curve moves from one key to the next.</summary>
public enum Interpolation
{
    /// <summary>At a constant rate.</summary>
    Linear,
    /// <summary>Easing out of the key and into the next (no jolt at either end).</summary>
    Smooth,
    /// <summary>Holding the key's value until the next key.</summary>
    Step,
}

/// <summary>A value at a time (seconds); up to four numbers, as many as the animated property has.</summary>
public readonly record struct Keyframe(float Time, Vector4 Value, Interpolation Interpolation = Interpolation.Linear);
