using System.Numerics;

namespace StuntTrails.Platform;

public enum ParticleBlend { Alpha, Additive }

public enum ParticleSprite { SoftDot, Spark, Smoke }

/// <summary>A value picked evenly between two bounds for each new particle.</summary>
public readonly record struct Range(float Min, float Max)
{
    public static implicit operator Range(float both) => new(both, both);
    public float Pick(Random random) => Min + (Max - Min) * (float)random.NextDouble();
}

/// <summary>
/// One emitter of an effect: how many particles it makes and how they move, grow and fade. Particles start inside
/// a sphere of EmitRadius and fly within ConeAngle degrees of Direction (the effect's local axes); colour and size
/// pass through three keys over a particle's life, the middle one at MidTime (0..1).
/// </summary>
public sealed record ParticleLayer
{
    public ParticleBlend Blend { get; init; } = ParticleBlend.Additive;
    public ParticleSprite Sprite { get; init; } = ParticleSprite.SoftDot;
    /// <summary>World-space particles stay where they were made when the effect moves; local ones ride along.</summary>
    public bool WorldSpace { get; init; } = true;
    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; init; }
    /// <summary>Particles made at once at the start of every cycle.</summary>
    public int Burst { get; init; }
    public int MaxParticles { get; init; } = 200;
    public Range Lifetime { get; init; } = new(1f, 1f);
    public Range Speed { get; init; } = new(1f, 1f);
    public Range Size { get; init; } = new(0.5f, 0.5f);
    public Vector3 Direction { get; init; } = Vector3.UnitY;
    public float ConeAngle { get; init; } = 15f;
    public float EmitRadius { get; init; }
    /// <summary>Acceleration in world space (m/s²): gravity pulls down, hot gas rises.</summary>
    public Vector3 Gravity { get; init; }
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; init; }
    /// <summary>Largest turn rate of a sprite, degrees per second, either way.</summary>
    public float Spin { get; init; }
    public Color StartColor { get; init; } = Color.White;
    public Color MidColor { get; init; } = Color.White;
    public Color EndColor { get; init; } = Color.White.WithAlpha(0f);
    public float StartSize { get; init; } = 1f;
    public float MidSize { get; init; } = 1f;
    public float EndSize { get; init; } = 1f;
    public float MidTime { get; init; } = 0.4f;

    /// <summary>Colour at a fraction of life (0..1).</summary>
    public Color ColorAt(float t) => t < MidTime
        ? Color.Lerp(StartColor, MidColor, MidTime > 0f ? t / MidTime : 1f)
        : Color.Lerp(MidColor, EndColor, MidTime < 1f ? (t - MidTime) / (1f - MidTime) : 1f);

    /// <summary>Size multiplier at a fraction of life (0..1).</summary>
    public float SizeAt(float t) => t < MidTime
        ? StartSize + (MidSize - StartSize) * (MidTime > 0f ? t / MidTime : 1f)
        : MidSize + (EndSize - MidSize) * (MidTime < 1f ? (t - MidTime) / (1f - MidTime) : 1f);
}

/// <summary>A named effect: one or more layers sharing a cycle of Duration seconds that repeats when Loop is set.</summary>
public sealed record ParticlePreset(string Name, float Duration, bool Loop, IReadOnlyList<ParticleLayer> Layers);
