using StuntTrails.Platform;

namespace StuntTrails.Game.Level;

/// <summary>The first six hills of a section move, the next four stand still, and later ones take the second material.</summary>
static class LavaHillRules
{
    public const string MovingName = "LavaHillAnimation";
    public const string StillName = "LavaHill";
    const int MovingHills = 6;
    const int HillsOfFirstMaterial = 10;

    public static void Apply(LevelGenrator generator, Entity hill, int index)
    {
        bool moving = index < MovingHills;
        hill.Name = moving ? MovingName : StillName;
        if (hill.GetComponent<Animator>() is { } animator) animator.Enabled = moving;
        else Log.Warning($"LevelGenrator: lava hill {index} has no animation controller.");
        int material = index < HillsOfFirstMaterial ? 0 : 1;
        var look = generator.Lava_hill_material?.ElementAtOrDefault(material);
        // A hill may draw its moving crest apart from its foot; all of it takes the material.
        var renderers = hill.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        if (renderers.Count == 0 || look == null)
        {
            Log.Warning($"LevelGenrator: lava hill {index} has no renderer or 'Lava_hill_material' {material} is not set; it keeps its look.");
            return;
        }
        foreach (var renderer in renderers) renderer.Material = look;
    }
}
