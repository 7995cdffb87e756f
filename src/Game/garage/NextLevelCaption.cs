using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Garage;

/// <summary>Says which mode and level Continue goes on with, each time the play panel opens.</summary>
public sealed class NextLevelCaption : Component
{
    protected override void OnEnable()
    {
        if (GetComponent<Text>() is not { } text) return;
        string mode = Prefs.GetString(Keys.GameMode, KeyDefaults.GameMode);
        int level = Prefs.GetInt(Keys.LevelId, KeyDefaults.LevelId) + 1;
        text.Value = $"{mode.ToUpperInvariant()}  -  LEVEL {level}";
    }
}
