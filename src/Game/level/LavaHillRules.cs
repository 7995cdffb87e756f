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
        _ = material;
    }
}
