using System.Globalization;

namespace StuntTrails.Game.State;

/// <summary>
/// Every key of the preference store, built in this one place. Per-item keys join a prefix, a suffix and decimal
/// numbers with no separator; per-level keys begin with the mode's prefix from GameModes.
/// Mode arguments are mode indexes (0 Desert, 1 Mountain, 2 Volcano); n is a 0-based level, k = n + 1.
/// </summary>
public static class Keys
{
    // Mode and level choice
    public const string GameMode = "GameMode";
    public const string LevelId = "LevelID";

    // Progress across all modes
    public const string TotalStar = "Total_Star";

    // Coins and the garage
    public const string TotalCoins = "TotalCoins";
    public const string CarId = "CarID";
    public const string MyCarId = "MYCarID";
    public const string CustomPanel = "Custom_panel";

    // Settings
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string ControlType = "ControlType";
    public const string Resolution = "Resolution";

    // Run flags and per-run values
    public const string GameStart = "gameStart";
    public const string LevelComplete = "levelcomplete";
    public const string GameOver = "gameover";
    public const string TimeStop = "time_stop";
    public const string GameOverOnce = "gameover_oncetime_call_flag";
    public const string CollectedCoin = "Collected_coin";
    public const string SpawnPointNo = "SpawnPointNo";
    public const string TimerTime = "timerTime";
    public const string RandomNoCrash = "Random_no_crash";
    public const string CrashSound = "crashSound";
    public const string CarCrashSound = "car_crash_sound";

    // Launch markers, service state and prompts
    public const string SceneName = "scene_name";
    public const string TrackerAvail = "Tracker_Avail";
    public const string Gift = "Gift";
    public const string LastDate = "LastDate";
    public const string RatePromptState = "first_Time_Rate_Dai_Display1";
    public const string AppId = "App_ID";
    public const string TotalCount = "totalcount";

    /// <summary>The mode's prefix ("" for Desert, "Mode_2_" for Mountain, "Mode_3_" for Volcano); past the last mode the numbering goes on.</summary>
    public static string ModePrefix(int mode)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(mode);
        return GameModes.Of(mode)?.KeyPrefix ?? PastTheLastMode(mode);
    }

    /// <summary>"Mode_4_" after the Volcano: only the lock its last level opens has it, and no level reads it.</summary>
    static string PastTheLastMode(int mode) => "Mode_" + Number(mode + 1) + "_";

    /// <summary>0 = level n of the mode is playable; absent reads as locked.</summary>
    public static string LockLevel(int mode, int n) => ModePrefix(mode) + "LockLevelID" + Number(n);

    /// <summary>The first level of the mode after this one, unlocked when this mode's last level is completed.</summary>
    public static string NextModeFirstLock(int mode) => LockLevel(mode + 1, 0);

    /// <summary>Best stars 0..3 earned on level n.</summary>
    public static string LevelStars(int mode, int n) => ModePrefix(mode) + "LevelStr" + Number(n);

    /// <summary>Best completion time of level n in whole seconds.</summary>
    public static string BestTime(int mode, int n) => ModePrefix(mode) + "Yore_Best_Time_" + Number(n);

    /// <summary>1 once the first completion of level k (1-based) was reported; here Desert is "Mode_1_".</summary>
    public static string AnalyticsSent(int mode, int k)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(mode);
        return (GameModes.Of(mode)?.ReportedKeyPrefix ?? PastTheLastMode(mode)) + "Level_" + Number(k);
    }

    public static string CarOwned(int car) => "Car" + Number(car);
    public static string PaintOwned(int car, int paint) => Number(car) + "ColorPaint" + Number(paint);
    public static string TyreOwned(int car, int tyre) => Number(car) + "Tyre" + Number(tyre);
    public static string PaintFitted(int car) => Number(car) + "ColorPaintID";
    public static string TyreFitted(int car) => Number(car) + "TyreID";
    public static string FirstPaintSet(int car) => "first_paint_set" + Number(car);
    public static string FirstTyreSet(int car) => "first_tyre_set" + Number(car);

    /// <summary>Store link of cross-promotion entry i.</summary>
    public static string AppLink(int i) => "Applink" + Number(i);

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
