using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Level;

/// <summary>Volcano surroundings: two moving lava terrains, the second one solid and deadly, and a fire effect.</summary>
static class LavaDressing
{
    public const string FirstState = "LavaTarreinAnim";
    public const string SecondState = "LavaTarreinAnim2";
    public const string DeadlyTag = "over";
    public static readonly Vector3 SecondTerrainPosition = new(190.6025f, -6.2f, 192.058f);

    public static void Dress(LevelGenrator generator, TrackMode mode)
    {
        var first = Place(generator.LavaTarrien, nameof(generator.LavaTarrien));
        generator.Retexture(mode);
        Place(generator.Lava_Fire_effect, nameof(generator.Lava_Fire_effect));
        var second = Place(generator.LavaTarrien, nameof(generator.LavaTarrien));
        if (second != null)
        {
            second.Transform.Position = SecondTerrainPosition;
            second.Tag = DeadlyTag;
        }
        _ = first;
    }

    static Entity? Place(Template? template, string field)
    {
        if (template != null) return template.Instantiate();
        Log.Warning($"LevelGenrator: no template is set in '{field}'; the lava surroundings are incomplete.");
        return null;
    }
}
