using StuntTrails.Platform;

namespace StuntTrails.Game.State;

/// <summary>The player's two sound switches as the game reads them: "Sound" for effects, "Music" for the music.</summary>
public static class SoundSwitches
{
    public static bool SoundOn => Prefs.GetInt(Keys.Sound, KeyDefaults.Sound) == StoredValues.SwitchOn;
    public static bool MusicOn => Prefs.GetInt(Keys.Music, KeyDefaults.Music) == StoredValues.SwitchOn;
}
