using System.Collections;
using StuntTrails.Game.Content;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Rules;

/// <summary>
/// The finish gate: the run ends, the next level opens, and two seconds later the run is rated with stars, paid in
/// coins, its best time kept, its first completion reported and the result panel shown.
/// </summary>
public sealed partial class CarAction
{
    public const float FinishBrakeTorque = 2000f;
    public const float SecondsBeforeResult = 2f;

    /// <summary>Percent of the level's coins picked up in this run.</summary>
    public int a;
    /// <summary>The finishing time in whole seconds.</summary>
    public float total_Driving_time;
    public int[] LevelScores3 = Filled(StarRating.ThreeStarCoins);
    public int[] LevelScores2 = Filled(StarRating.TwoStarCoins);
    public int[] LevelScores1 = Filled(StarRating.OneStarCoins);
    /// <summary>Coins for this run's stars.</summary>
    public int get_coin;
    /// <summary>Coins for this run's share of the level's coins.</summary>
    public int bonus;
    /// <summary>Stars of this run, 1 to 3.</summary>
    public int star_temp;
    /// <summary>The coin count-up's counter.</summary>
    public int j;

    static int[] Filled(int coins) => Enumerable.Repeat(coins, GameModes.LevelsPerMode).ToArray();

    IVehicleControls? Vehicle => GetComponent<IVehicleControls>() ?? InputSystem.instance?.controller;

    partial void ReachFinish(Collider other)
    {
        // A wrecked car does not finish, and a car that comes back into the volume does not finish twice.
        if (Prefs.GetInt(Keys.GameOver) != 0 || Prefs.GetInt(Keys.LevelComplete) != 0) return;
        Prefs.SetInt(Keys.LevelComplete, 1);
        Prefs.SetInt(Keys.TimeStop, 1);

        var mode = GameModes.Current();
        if (mode == null) Log.Warning($"CarAction: game mode '{GameModes.StoredName()}' is none of the three; the finish unlocks nothing.");
        else
        {
            int level = Prefs.GetInt(Keys.LevelId, KeyDefaults.LevelId);
            Prefs.SetInt(level <= GameModes.LevelsPerMode - 2 ? Keys.LockLevel(mode.Index, level + 1) : Keys.NextModeFirstLock(mode.Index), StoredValues.Unlocked);
            StartCoroutine(Complete(mode));
        }
        if (SoundSwitches.SoundOn) Vehicle?.EngineSound?.Play();
    }

    /// <summary>The car stops on the far side of the finish and stays stopped: the brake goes on before every physics step.</summary>
    protected override void FixedUpdate()
    {
        if (Prefs.GetInt(Keys.LevelComplete) != 1 || Vehicle is not { } car) return;
        foreach (var wheel in car.Wheels)
            if (wheel != null) wheel.BrakeTorque = FinishBrakeTorque;
    }

    // The completion routine of each mode, by the name the game has always had; they differ only in the mode's values.
    public IEnumerator levelComplete() => Complete(GameModes.All[0]);
    public IEnumerator levelComplete1() => Complete(GameModes.All[1]);
    public IEnumerator levelComplete3() => Complete(GameModes.All[2]);

    IEnumerator Complete(GameMode mode)
    {
        yield return new WaitForSeconds(SecondsBeforeResult);
        if (CarTags.PlayerBody() is { } body) body.Constraints = RigidbodyConstraints.FreezeAll;

        int m = mode.Index;
        int level = Prefs.GetInt(Keys.LevelId, KeyDefaults.LevelId);
        int oldStars = Prefs.GetInt(Keys.LevelStars(m, level), KeyDefaults.LevelStars);
        var timer = TimerDown.Instance;
        if (timer == null) Log.Warning("CarAction: no level clock; the run counts as 0 seconds against a limit of 0.");
        float minutes = timer?.minutes ?? 0f, seconds = timer?.seconds ?? 0f;
        float limit = timer?.limit_seconds ?? 0f;
        total_Driving_time = minutes * 60f + seconds;

        string bestKey = Keys.BestTime(m, level);
        if (total_Driving_time < Prefs.GetInt(bestKey, KeyDefaults.BestTimeCompared)) Prefs.SetInt(bestKey, (int)total_Driving_time);

        star_temp = StarRating.Stars(total_Driving_time, limit);
        if (star_temp >= oldStars)
        {
            Prefs.SetInt(Keys.LevelStars(m, level), star_temp);
            Prefs.SetInt(Keys.TotalStar, Prefs.GetInt(Keys.TotalStar) + star_temp - oldStars);
        }
        get_coin = LevelEntry(ScoresFor(star_temp), level, "score table");
        AddCoins(get_coin);
        Vehicle?.EngineSound?.Stop();

        var input = InputSystem.instance;
        int placed = input != null ? LevelEntry(mode.CoinsPlaced(input), level, "coins placed") : 0;
        a = StarRating.CoinPercent(Prefs.GetInt(Keys.CollectedCoin), placed);
        bonus = StarRating.Bonus(a, star_temp);
        ReportFirstCompletion(mode, level + 1);
        ShowResult(mode, level, minutes, seconds);
    }

    int[] ScoresFor(int stars) => stars switch { 3 => LevelScores3, 2 => LevelScores2, _ => LevelScores1 };

    static int LevelEntry(int[] table, int level, string what)
    {
        if (level >= 0 && level < table.Length) return table[level];
        Log.Warning($"CarAction: the {what} has no entry for level {level}; 0 is used.");
        return 0;
    }

    static void AddCoins(int coins) => Prefs.SetInt(Keys.TotalCoins, Prefs.GetInt(Keys.TotalCoins, KeyDefaults.TotalCoins) + coins);

    /// <summary>Each level's first completion made while the service is usable goes out once.</summary>
    static void ReportFirstCompletion(GameMode mode, int shownLevel)
    {
        if (Prefs.GetInt(Keys.TrackerAvail) != 1) return;
        string sent = Keys.AnalyticsSent(mode.Index, shownLevel);
        if (Prefs.GetInt(sent) != 0) return;
        Prefs.SetInt(sent, 1);
        var analytics = Engine.Current.Analytics;
        var report = mode.Report(shownLevel);
        if (report.Property is var (name, value)) analytics.SetUserProperty(name, value);
        foreach (var (eventName, parameter) in report.Events) analytics.LogEvent(eventName, parameter, 1);
    }
}
