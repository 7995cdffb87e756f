using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>Random numbers for game rules and effects; one per engine, reseedable so tests can repeat a run.</summary>
public sealed class GameRandom
{
    Random random;

    public GameRandom(int? seed = null) { random = seed is { } s ? new Random(s) : new Random(); }

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>An integer from minInclusive up to but not including maxExclusive; minInclusive when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float from min to max.</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>0 to 1.</summary>
    public float Value() => (float)random.NextDouble();

    /// <summary>A point spread evenly through the ball of radius 1.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
