namespace StuntTrails.Game.State;

/// <summary>The default each key is read with; keys not listed here read as 0 or "".</summary>
public static class KeyDefaults
{
    public const string GameMode = GameModes.Desert;
    public const int LevelId = 0;
    /// <summary>An absent lock key reads as locked.</summary>
    public const int LockLevel = StoredValues.Locked;
    public const int LevelStars = 0;
    /// <summary>A best time is compared against this when the level was never completed.</summary>
    public const int BestTimeCompared = 9999;
    /// <summary>A best time is shown as this when the level was never completed.</summary>
    public const int BestTimeShown = 0;
    public const int TotalCoins = 0;
    public const int CarId = 0;
    public const int MyCarId = 0;
    public const string CustomPanel = "Paint";
    public const int Music = StoredValues.SwitchOn;
    public const int Sound = StoredValues.SwitchOn;
    public const int ControlType = 1;
    public const int Resolution = 0;
    public const float TimerTime = 0f;
    public const int RandomNoCrash = 1;
    public const string SceneName = SceneNames.Splash;
    public const string AppLink = "0";
    public const int TotalCount = 0;
}

/// <summary>What the stored ints mean.</summary>
public static class StoredValues
{
    /// <summary>A car, paint or tyre key holding this is owned; any other value is not.</summary>
    public const int Owned = 3;
    public const int Unlocked = 0;
    public const int Locked = 1;
    /// <summary>"Music" and "Sound" hold 0 for on and 1 for off.</summary>
    public const int SwitchOn = 0;
    public const int SwitchOff = 1;
}
