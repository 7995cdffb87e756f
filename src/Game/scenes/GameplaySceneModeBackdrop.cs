using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>Keeps its entity only in the game mode it belongs to.</summary>
public sealed class ModeBackdrop : Component
{
    public string mode = GameModes.Mountain;

    protected override void Awake()
    {
        if (Prefs.GetString(Keys.GameMode, KeyDefaults.GameMode) != mode) Entity.SetActive(false);
    }
}
