/*
 * Calls the app's entry point inside the test process with --dump and checks the exit code and
 * what it writes to the two writers it is handed. The entity listing goes to the first writer,
 * warnings and reasons for failure to the second. A level file that loads exits with 0 even when
 * it builds nothing, a file that is not found exits with 1, and bad arguments exit with 2.
 */
using StuntTrails.Game.Tests.Level;

namespace StuntTrails.Game.Tests.App;

[Collection(LevelCollection.Name)]
public class LevelDumpTests
{
    [Theory]
    [InlineData("--level", "11")]
    [InlineData("--level-file", "Kit.txt")]
    public void Dump_prints_the_counts_then_one_line_per_entity_and_exits_0(string option, string value)
    {
        if (option == "--level-file") value = ShippedLevels.PathOf(value);
        var output = new StringWriter();
        int code = StuntTrails.App.Run(new[] { option, value, "--dump" }, output, new StringWriter());

        Assert.Equal(0, code);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The first line has the form "# N entities", so the second word is the total that both
        // later counts must match.
        int entities = int.Parse(lines[0].Split(' ')[1]);
        var json = lines.Where(l => l.StartsWith('{')).ToList();
        Assert.Equal(entities, json.Count);
        // The remaining "# " lines each end in a number of their own, and these add up to the
        // total.
        Assert.Equal(entities, lines.Where(l => l.StartsWith("# ") && l != lines[0]).Sum(l => int.Parse(l.Split(' ')[^1])));
        Assert.Contains(json, l => l.Contains("\"name\":\"StartingPoint\"") && l.Contains("\"position\":["));
    }

    [Fact]
    public void Dump_of_a_file_with_crlf_line_ends_says_why_it_builds_nothing()
    {
        var path = Path.Combine(Path.GetTempPath(), $"stunttrails-crlf-{Guid.NewGuid():N}.txt");
        // With CR LF the section is called "StartPoint\r", so it matches no kind. That is reported
        // as a warning, not a failure.
        File.WriteAllText(path, "StartPoint\r\n0 0 0 0 0 0\r\n$Coin\r\n1 2 3\r\n");
        try
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            Assert.Equal(0, StuntTrails.App.Run(new[] { "--level-file", path, "--dump" }, output, errors));

            Assert.StartsWith("# 0 entities", output.ToString());
            Assert.Contains($"warning: Level file {Path.GetFileName(path)} has CR LF line ends; every section name ends in a carriage return", errors.ToString());
        }
        finally { File.Delete(path); }
    }

    [Theory]
    [InlineData(new[] { "--level-file", "/nowhere/T1.txt", "--dump" }, 1, "not found")]
    [InlineData(new[] { "--level", "31", "--dump" }, 2, "1 to 30")]
    [InlineData(new[] { "--dump" }, 2, "either --level N or --level-file PATH")]
    public void Dump_of_a_missing_or_bad_level_says_why(string[] args, int expectedCode, string message)
    {
        var errors = new StringWriter();
        Assert.Equal(expectedCode, StuntTrails.App.Run(args, new StringWriter(), errors));
        Assert.Contains(message, errors.ToString());
    }
}
