/*
 * Checks that a record with unusable numbers is skipped and reported while the rest of the level
 * still builds. Each test gives a level text to a LevelWorld, starts it, and compares the pieces
 * that stand with the messages in Problems. Besides the ranges for position, scale and stretch,
 * two totals are tested: the records built from one file and the warnings listed for it. Both
 * totals are read from LevelLimits, so the tests follow a change there.
 */
using StuntTrails.Game.Level;

namespace StuntTrails.Game.Tests.Level;

[Collection(LevelCollection.Name)]
public class LevelLimitTests
{
    /// <summary>
    /// Only the first problem of a record is told: 1e6 in all three scale fields names field 6
    /// alone. A number too big for a float, such as 1e39, counts as no number at all. The stretch
    /// rows have fields that each pass alone but not together: 10 / 0.4 is 25, and 2.1 / 0.1 is 21
    /// with the sign ignored.
    /// </summary>
    [Theory]
    [InlineData("Stone", "0 0 0 0 0 0 1e20 1 1", "scale field 6 1E+20 is outside 0.05 to 20")]
    [InlineData("Stone", "0 0 0 0 0 0 1 3.4028235e38 1", "scale field 7 3.40282E+38 is outside 0.05 to 20")]
    [InlineData("Stone", "0 0 0 0 0 0 -1e7 1 1", "scale field 6 -1E+07 is outside 0.05 to 20")]
    [InlineData("Stone", "0 0 0 0 0 0 1e6 1e6 1e6", "scale field 6 1E+06 is outside 0.05 to 20")]
    [InlineData("Stone", "0 0 0 0 0 0 1 1 0", "scale field 8 0 is outside 0.05 to 20")]
    [InlineData("Stone", "0 0 0 0 0 0 1 -0 1", "scale field 7 -0 is outside 0.05 to 20")]
    [InlineData("Stone", "0 0 0 0 0 0 1 1 0.049", "scale field 8 0.049 is outside 0.05 to 20")]
    [InlineData("Stone", "0 0 0 0 0 0 NaN 1 1", "field 6 'NaN' is not a number")]
    [InlineData("Stone", "0 0 0 0 0 0 1 Infinity 1", "field 7 'Infinity' is not a number")]
    [InlineData("Stone", "0 0 0 0 0 0 1 1 1e39", "field 8 '1e39' is not a number")]
    [InlineData("Stone", "0 0 0 0 0 0 1 1 20.5", "scale field 8 20.5 is outside 0.05 to 20")]
    [InlineData("Stone", "0 0 0 0 0 0 10 0.4 1", "scale 10 0.4 1 stretches one axis 25 times another, more than 20")]
    [InlineData("Stone", "0 0 0 0 0 0 -0.1 2.1 1", "scale -0.1 2.1 1 stretches one axis 21 times another, more than 20")]
    [InlineData("Stone", "10000.5 0 0 0 0 0 1 1 1", "position field 0 10000.5 is more than 10000 m out")]
    [InlineData("Coin", "0 -1e20 0", "position field 1 -1E+20 is more than 10000 m out")]
    public void A_record_the_game_cannot_hold_is_skipped_with_its_file_section_and_line(string kind, string record, string problem)
    {
        using var world = new LevelWorld().WithLevel(1, $"Coin\n1 0 0\n${kind}\n{record}\n0 0 0 0 0 0 1 1 1\n").Start();

        // When the kind is Coin, the good record in section 2 adds a second coin and no stone is
        // made.
        Assert.Equal(kind == "Coin" ? 2 : 1, world.RootsNamed("Coin").Count);
        Assert.Equal(kind == "Coin" ? 0 : 1, world.RootsNamed("stone").Count);
        Assert.Equal($"Level file T1.txt, section 2 \"{kind}\", line 4: {problem}; record skipped.", Assert.Single(world.Problems));
    }

    /// <summary>
    /// The limits themselves are allowed: 0.05, 20, 10000 and a stretch of exactly 20. Angles have
    /// no range, so even 3.4e38 builds.
    /// </summary>
    [Theory]
    [InlineData("Stone", "0 0 0 0 0 0 0.05 0.05 0.05")]
    [InlineData("Stone", "0 0 0 0 0 0 20 20 -20")]
    [InlineData("Stone", "0 0 0 0 0 0 20 1 1")]
    [InlineData("Stone", "-10000 10000 0 1e30 -1e30 3.4e38 1 1 1")]
    // Fields a layout does not use are not judged.
    [InlineData("Garo", "0 0 0 0 0 0 1e20 0 NaN")]
    [InlineData("Coin", "0 0 0 1e20 0 0 0 0 0")]
    public void Records_at_the_limits_build(string kind, string record)
    {
        using var world = new LevelWorld().WithLevel(1, $"{kind}\n{record}\n").Start();

        Assert.Single(world.Roots, e => e.Name != "LevelGenrator");
        Assert.Empty(world.Problems);
    }

    [Fact]
    public void A_file_of_more_records_than_any_level_needs_builds_up_to_the_bound_and_tells_the_rest_in_one_line()
    {
        int max = LevelLimits.MaximumRecords;
        var coins = string.Concat(Enumerable.Repeat("1 2 3\n", max - 10));
        var stones = string.Concat(Enumerable.Repeat("0 0 0 0 0 0 1 1 1\n", 30));
        using var world = new LevelWorld().WithLevel(1, $"Coin\n{coins}$Stone\n{stones}$StartPoint\n0 0 0 0 0 0\n").Start();

        Assert.Equal(max - 10, world.RootsNamed("Coin").Count);
        // The bound runs over the whole file and not per section: the coins leave room for 10 of
        // the 30 stones. The 20 other stones and the start gate make the 21 skipped records, so a
        // gate gets no exception.
        Assert.Equal(10, world.RootsNamed("stone").Count);
        Assert.Empty(world.RootsNamed("StartingPoint"));
        Assert.Equal($"Level file T1.txt: 21 record(s) after the first {max} skipped; no level needs more pieces.", Assert.Single(world.Problems));
    }

    [Fact]
    public void A_file_full_of_faults_names_the_first_ones_and_counts_the_others()
    {
        int listed = LevelLimits.MaximumWarnings;
        var bad = string.Concat(Enumerable.Repeat("1 x 3\n", listed + 40));
        using var world = new LevelWorld().WithLevel(1, $"Coin\n{bad}$Coin\n1 2 3\n").Start();

        // The good record comes after all the faults, so reaching the limit on warnings must not
        // stop the reading.
        Assert.Single(world.RootsNamed("Coin"));
        var problems = world.Problems;
        // The extra entry is the closing line, which counts the 40 faults past the limit.
        Assert.Equal(listed + 1, problems.Count);
        Assert.All(problems.Take(listed), p => Assert.Contains("field 1 'x' is not a number", p));
        Assert.Equal("Level file T1.txt: 40 more warning(s) like those above not listed.", problems[^1]);
    }
}
