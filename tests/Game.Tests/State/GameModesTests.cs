/*
 * Pins the numbers and names that tie each game mode to its preference keys, level files and time
 * limits. The first test goes through the mode table alone, from name to index to file number and
 * back. The second starts a gameplay world with a chosen mode and level and reads the limits from
 * the running timer.
 */
using StuntTrails.Game.Rules;
using StuntTrails.Game.State;
using StuntTrails.Game.Tests.Scenes;

namespace StuntTrails.Game.Tests.State;

/// <summary>The mode table against what the game has always done with each mode.</summary>
public class GameModesTests
{
    [Theory]
    [InlineData("Desert", 0, "", "Mode_1_", 1)]
    [InlineData("Mountain", 1, "Mode_2_", "Mode_2_", 11)]
    [InlineData("Volcano", 2, "Mode_3_", "Mode_3_", 21)]
    public void Each_mode_keeps_its_place_its_key_prefixes_and_ten_level_files_of_its_own(string name, int index, string prefix, string reportedPrefix, int firstFile)
    {
        var mode = GameModes.Named(name)!;
        Assert.Same(mode, GameModes.Of(index));
        // The two prefixes differ for Desert, whose key prefix is empty while its reported one is
        // Mode_1_.
        Assert.Equal((index, prefix, reportedPrefix), (mode.Index, mode.KeyPrefix, mode.ReportedKeyPrefix));

        var levels = Enumerable.Range(0, GameModes.LevelsPerMode).ToArray();
        // Levels count from 0 and files from 1: Volcano's levels 0 to 9 give files 21 to 30. The
        // fixed 10 also pins LevelsPerMode.
        Assert.Equal(Enumerable.Range(firstFile, 10), levels.Select(mode.LevelFileNumber));
        // A file number, as the tools take one, leads back to its mode and level.
        Assert.All(levels, level => Assert.Equal((mode, level), GameModes.OfLevelFile(mode.LevelFileNumber(level))));
        Assert.Equal(30, GameModes.LastLevelFile);
    }

    [Theory]
    [InlineData("Desert", 1, new[] { 30, 50, 65, 60, 65, 70, 80, 75, 85, 95 })]
    [InlineData("Mountain", 2, new[] { 25, 40, 55, 45, 60, 60, 65, 75, 85, 85 })]
    [InlineData("Volcano", 0, new[] { 25, 60, 65, 60, 60, 65, 75, 80, 85, 85 })]
    public void The_clock_holds_each_modes_limits_in_its_own_list_and_times_the_level_by_them(string mode, int level, int[] limits)
    {
        using var world = new GameplayWorld(p =>
        {
            p.SetString(Keys.GameMode, mode);
            p.SetInt(Keys.LevelId, level);
        });
        var timer = TimerDown.Instance!;
        var own = mode switch { "Desert" => timer.SecList, "Mountain" => timer.Mode_2_SecList, _ => timer.Mode_3_SecList };

        Assert.Equal(limits, own);
        // The level id is a zero-based index into the list, so Mountain with level 2 gets the
        // third limit, 55.
        Assert.Equal(limits[level], timer.limit_seconds);
    }
}
