/*
 * Pins the exact spelling of the stored preference keys and the values read when nothing is
 * stored. Saved progress is found by these strings, so a changed spelling would leave existing
 * values unread. The theories compare built keys with literal text, one fact looks for collisions
 * across the key families, and the rest cover mode names, a negative mode index and the defaults
 * of a fresh store.
 */
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.State;

public class KeysTests
{
    /// <summary>
    /// Mode 0 puts no prefix on lock, stars and best time keys, but analytics keys carry Mode_1_
    /// even there. The next mode's lock is prefixed with the index plus two, so mode 2 gives
    /// Mode_4_ although the mode names tested here end at index 2.
    /// </summary>
    [Theory]
    [InlineData("lock", 0, 0, "LockLevelID0")]
    [InlineData("lock", 1, 3, "Mode_2_LockLevelID3")]
    [InlineData("lock", 2, 9, "Mode_3_LockLevelID9")]
    [InlineData("stars", 0, 4, "LevelStr4")]
    [InlineData("stars", 1, 0, "Mode_2_LevelStr0")]
    [InlineData("stars", 2, 7, "Mode_3_LevelStr7")]
    [InlineData("best", 0, 2, "Yore_Best_Time_2")]
    [InlineData("best", 2, 5, "Mode_3_Yore_Best_Time_5")]
    [InlineData("analytics", 0, 1, "Mode_1_Level_1")]
    [InlineData("analytics", 1, 4, "Mode_2_Level_4")]
    [InlineData("analytics", 2, 10, "Mode_3_Level_10")]
    [InlineData("nextModeLock", 0, 0, "Mode_2_LockLevelID0")]
    [InlineData("nextModeLock", 1, 0, "Mode_3_LockLevelID0")]
    [InlineData("nextModeLock", 2, 0, "Mode_4_LockLevelID0")]
    public void Per_level_keys_carry_the_mode_prefix(string family, int mode, int number, string expected)
    {
        // A family not listed falls through to NextModeFirstLock, which takes no number, so those
        // rows pass 0 only to fill the parameter.
        var key = family switch
        {
            "lock" => Keys.LockLevel(mode, number),
            "stars" => Keys.LevelStars(mode, number),
            "best" => Keys.BestTime(mode, number),
            "analytics" => Keys.AnalyticsSent(mode, number),
            _ => Keys.NextModeFirstLock(mode),
        };
        Assert.Equal(expected, key);
    }

    /// <summary>
    /// The place of the number is part of the format: paint and tyre keys start with the car's
    /// number and end with the item's, as in 2ColorPaint4, while Car2 has its number last. Families
    /// with one number ignore the second argument.
    /// </summary>
    [Theory]
    [InlineData("car", 2, 0, "Car2")]
    [InlineData("paint", 2, 4, "2ColorPaint4")]
    [InlineData("tyre", 0, 3, "0Tyre3")]
    [InlineData("paintFitted", 4, 0, "4ColorPaintID")]
    [InlineData("tyreFitted", 1, 0, "1TyreID")]
    [InlineData("firstPaint", 3, 0, "first_paint_set3")]
    [InlineData("firstTyre", 3, 0, "first_tyre_set3")]
    [InlineData("appLink", 12, 0, "Applink12")]
    public void Per_item_keys_join_numbers_without_separators(string family, int first, int second, string expected)
    {
        var key = family switch
        {
            "car" => Keys.CarOwned(first),
            "paint" => Keys.PaintOwned(first, second),
            "tyre" => Keys.TyreOwned(first, second),
            "paintFitted" => Keys.PaintFitted(first),
            "tyreFitted" => Keys.TyreFitted(first),
            "firstPaint" => Keys.FirstPaintSet(first),
            "firstTyre" => Keys.FirstTyreSet(first),
            _ => Keys.AppLink(first),
        };
        Assert.Equal(expected, key);
    }

    [Fact]
    public void No_two_catalogue_keys_share_a_name()
    {
        // NextModeFirstLock is listed for mode 2 only. For modes 0 and 1 it returns the lock key
        // of level 0 in the following mode, which the loop below adds already, and it would count
        // as a duplicate.
        var all = new List<string>
        {
            Keys.GameMode, Keys.LevelId, Keys.TotalStar, Keys.TotalCoins, Keys.CarId, Keys.MyCarId, Keys.CustomPanel,
            Keys.Music, Keys.Sound, Keys.ControlType, Keys.Resolution, Keys.GameStart, Keys.LevelComplete, Keys.GameOver,
            Keys.TimeStop, Keys.GameOverOnce, Keys.CollectedCoin, Keys.SpawnPointNo, Keys.TimerTime, Keys.RandomNoCrash,
            Keys.CrashSound, Keys.CarCrashSound, Keys.SceneName, Keys.TrackerAvail, Keys.Gift, Keys.LastDate,
            Keys.RatePromptState, Keys.AppId, Keys.TotalCount, Keys.NextModeFirstLock(2),
        };
        // Lock, star and best time keys number the levels from 0 and analytics keys from 1, hence
        // n + 1.
        for (int mode = 0; mode < GameModes.Count; mode++)
            for (int n = 0; n < 10; n++)
                all.AddRange(new[] { Keys.LockLevel(mode, n), Keys.LevelStars(mode, n), Keys.BestTime(mode, n), Keys.AnalyticsSent(mode, n + 1) });
        for (int car = 0; car < 5; car++)
        {
            // With the ten item keys of the inner loop this makes 15 keys for each car, 75 for the
            // five.
            all.AddRange(new[] { Keys.CarOwned(car), Keys.PaintFitted(car), Keys.TyreFitted(car), Keys.FirstPaintSet(car), Keys.FirstTyreSet(car) });
            for (int item = 0; item < 5; item++) all.AddRange(new[] { Keys.PaintOwned(car, item), Keys.TyreOwned(car, item) });
        }
        // The comparison is ordinal, so names that differ only in case count as different. A
        // collision shows up as a smaller distinct count, not as the name of the key.
        Assert.Equal(all.Count, all.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void A_negative_mode_index_is_a_programming_error()
    {
        // IndexOf answers -1 for an unknown mode name, so an index passed on unchecked throws here
        // instead of forming a key that no mode owns.
        Assert.Throws<ArgumentOutOfRangeException>(() => Keys.LockLevel(-1, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Keys.AnalyticsSent(-1, 1));
    }

    [Theory]
    [InlineData("Desert", 0)]
    [InlineData("Mountain", 1)]
    [InlineData("Volcano", 2)]
    [InlineData("desert", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void Mode_names_map_to_indexes_and_unknown_names_to_minus_one(string? name, int index)
    {
        // The match is case-sensitive, so "desert" is as unknown as an empty or null name.
        Assert.Equal(index, GameModes.IndexOf(name));
        // The way back from index to name is checked for known modes only, as -1 stands for no
        // mode.
        if (index >= 0) Assert.Equal(name, GameModes.NameOf(index));
    }

    [Fact]
    public void A_fresh_store_reads_as_a_first_launch()
    {
        // Nothing is written to the store in this test, so each read below falls back to the
        // default handed in with its key.
        using var engine = TestEngine.Create();
        Assert.Equal(0, GameModes.CurrentIndex());
        Assert.Equal(GameModes.Desert, Prefs.GetString(Keys.GameMode, KeyDefaults.GameMode));
        Assert.Equal(0, Prefs.GetInt(Keys.LevelId, KeyDefaults.LevelId));
        Assert.Equal(0, Prefs.GetInt(Keys.TotalCoins, KeyDefaults.TotalCoins));
        Assert.Equal(1, Prefs.GetInt(Keys.ControlType, KeyDefaults.ControlType));
        Assert.Equal(1, Prefs.GetInt(Keys.RandomNoCrash, KeyDefaults.RandomNoCrash));
        Assert.Equal("Splash", Prefs.GetString(Keys.SceneName, KeyDefaults.SceneName));
        Assert.Equal("Paint", Prefs.GetString(Keys.CustomPanel, KeyDefaults.CustomPanel));
        Assert.Equal("0", Prefs.GetString(Keys.AppLink(0), KeyDefaults.AppLink));
        Assert.Equal(9999, Prefs.GetInt(Keys.BestTime(1, 3), KeyDefaults.BestTimeCompared));
        Assert.Equal(StoredValues.SwitchOn, Prefs.GetInt(Keys.Music, KeyDefaults.Music));
        Assert.Equal(StoredValues.SwitchOn, Prefs.GetInt(Keys.Sound, KeyDefaults.Sound));
        // Read without a default of its own, so the test asks only that the missing value does not
        // count as owned.
        Assert.NotEqual(StoredValues.Owned, Prefs.GetInt(Keys.CarOwned(0)));
        // The first level of every mode reads as locked too, so the defaults alone open no level.
        for (int mode = 0; mode < GameModes.Count; mode++)
            for (int n = 0; n < 10; n++)
                Assert.Equal(StoredValues.Locked, Prefs.GetInt(Keys.LockLevel(mode, n), KeyDefaults.LockLevel));
    }
}
