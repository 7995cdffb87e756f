using StuntTrails.Game.Rules;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content;

/// <summary>The coin's sparkles and the burst it gives when picked up, and the pickup that uses them.</summary>
public static class CoinEffects
{
    public static readonly Template Sparkle = Effect("Sparkle", ParticlePresets.Sparkle);
    public static readonly Template Burst = Effect("CoinBurst", ParticlePresets.CoinBurst);

    /// <summary>Makes the coin root a pickup: two sparkles while it waits, the burst when it is taken.</summary>
    public static STarRotation AddPickup(Entity coin)
    {
        var pickup = coin.AddComponent<STarRotation>();
        pickup.Star_partical_1 = Sparkle;
        pickup.Star_partical_2 = Sparkle;
        pickup.StarCollect_partical = Burst;
        return pickup;
    }

    static Template Effect(string name, ParticlePreset preset) => new(name, () =>
    {
        var e = new Entity(name);
        e.AddComponent<ParticleEffect>().Preset = preset;
        return e;
    });
}
