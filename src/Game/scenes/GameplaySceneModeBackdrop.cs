using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>Keeps its entity only in the game modes that have these surroundings.</summary>
public sealed class ModeBackdrop : Component
{
    public Surroundings surroundings = Surroundings.MountainValley;

    protected override void Awake()
    {
        if (GameModes.Current()?.Surroundings != surroundings) Entity.SetActive(false);
    }
}
