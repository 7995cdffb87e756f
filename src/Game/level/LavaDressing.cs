using System.Numerics;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Level;

/// <summary>Volcano surroundings: two moving lava terrains, the second one solid and deadly, and a fire effect.</summary>
static class LavaDressing
{
    public const string FirstState = "LavaTarreinAnim";
    public const string SecondState = "LavaTarreinAnim2";
    public const string DeadlyTag = "over";
    public static readonly Vector3 SecondTerrainPosition = new(190.6025f, -6.2f, 192.058f);

    public static void Dress(LevelGenrator generator, GameMode mode)
    {
        var first = Place(generator.LavaTarrien, nameof(generator.LavaTarrien));
        if (first != null)
        {
            Play(first, FirstState);
            // One flow for the material both seas share.
            first.AddComponent<LavaFlow>();
        }
        VolcanoMood.Apply(generator.Entity);
        generator.Retexture(mode);
        Place(generator.Lava_Fire_effect, nameof(generator.Lava_Fire_effect));
        var second = Place(generator.LavaTarrien, nameof(generator.LavaTarrien));
        if (second == null) return;
        Play(second, SecondState);
        second.Transform.Position = SecondTerrainPosition;
        second.Tag = DeadlyTag;
        MakeSolid(second);
    }

    static Entity? Place(Template? template, string field)
    {
        if (template != null) return template.Instantiate();
        Log.Warning($"LevelGenrator: no template is set in '{field}'; the lava surroundings are incomplete.");
        return null;
    }

    static void Play(Entity terrain, string state)
    {
        if (terrain.GetComponent<Animator>() is { } animator) animator.Play(state);
        else Log.Warning($"LevelGenrator: the lava terrain '{terrain.Name}' has no animation controller; it stands still.");
    }

    // The car touching this surface loses the run, so it must be a wall, not a volume.
    static void MakeSolid(Entity terrain)
    {
        if (terrain.GetComponent<BoxCollider>() is { } collider) collider.IsTrigger = false;
        else Log.Warning($"LevelGenrator: the lava terrain '{terrain.Name}' has no box collider; it cannot end the run.");
    }
}
