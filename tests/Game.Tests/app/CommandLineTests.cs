/*
 * Holds the command line to its contract from three sides: what the reader accepts or refuses,
 * what the help prints and what the README says. CommandLine.Arguments is the common list against
 * which help, reader and README table are compared, so a new argument has to appear in all of
 * them. Refusals and help go through App.Run with captured writers, while accepted values are read
 * straight from CommandLine.
 */
using System.Text.RegularExpressions;

namespace StuntTrails.Game.Tests.App;

public class CommandLineTests
{
    /// <summary>
    /// Messages are compared by their beginning, so a row may give only the first part. A flag in
    /// the place of a value, as in --script --headless, and an empty value both count as a missing
    /// value. Infinity and NaN parse as floating-point numbers, so they need a refusal of their
    /// own. For 1280x0 the complaint names only the bad half, '0'.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level", "1" }, "--level needs --dump: StuntTrails --level N --dump")]
    [InlineData(new[] { "--level-file", "T1.txt" }, "--level-file needs --dump")]
    [InlineData(new[] { "--dump", "--level", "3", "--headless" }, "--headless does not go with --dump")]
    [InlineData(new[] { "--dump", "--level", "x" }, "--level takes a level file number from 1 to 30, not 'x'")]
    [InlineData(new[] { "--dump", "--level" }, "--level needs a value: --level N")]
    [InlineData(new[] { "--dump", "--level", "3", "--level-file", "T1.txt" }, "--dump takes --level N or --level-file PATH, not both")]
    [InlineData(new[] { "--script" }, "--script needs a value: --script FILE")]
    [InlineData(new[] { "--script", "--headless" }, "--script needs a value")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a value: --data-dir DIR")]
    [InlineData(new[] { "--frames", "0" }, "--frames takes a positive whole number, not '0'")]
    [InlineData(new[] { "--dt", "Infinity" }, "--dt takes a positive number, not 'Infinity'")]
    [InlineData(new[] { "--window", "1280" }, "--window takes WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "1280x0" }, "--window takes a positive whole number, not '0'")]
    [InlineData(new[] { "--seed", "x" }, "--seed takes a whole number, not 'x'")]
    [InlineData(new[] { "--headless", "--fly" }, "unknown argument '--fly'")]
    [InlineData(new[] { "--ad-fill", "1.5" }, "--ad-fill takes a number from 0 to 1, not '1.5'")]
    [InlineData(new[] { "--ad-latency", "-1" }, "--ad-latency takes a number of seconds, 0 or more, not '-1'")]
    [InlineData(new[] { "--ad-latency", "NaN" }, "--ad-latency takes a number of seconds, 0 or more, not 'NaN'")]
    [InlineData(new[] { "--ad-fail", "network" }, "--ad-fail takes init, load or show, not 'network'")]
    [InlineData(new[] { "--promo-feed", "file:///etc/passwd" }, "--promo-feed takes an http or https address, not 'file:///etc/passwd'")]
    [InlineData(new[] { "--headless", "--script", "/nowhere/drive.script" }, "--script: no script file at '/nowhere/drive.script'")]
    public void A_wrong_command_line_exits_2_with_one_line_naming_the_argument(string[] args, string message)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = StuntTrails.App.Run(args, output, errors);

        Assert.Equal(2, code);
        Assert.StartsWith("StuntTrails: " + message, errors.ToString());
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void The_ad_settings_reach_the_local_video_ads_service()
    {
        // A latency of 0 is the lowest accepted value; the rows above refuse -1.
        var o = CommandLine.Parse(new[] { "--no-ads", "--ad-fill", "0.25", "--ad-latency", "0", "--ad-fail", "show", "--promo-feed", "https://promo.example/feed.json" });
        Assert.Equal((false, 0.25, 0.0, StuntTrails.Platform.VideoAdsFault.Show), (o.VideoAds.Enabled, o.VideoAds.FillRate, o.VideoAds.LatencySeconds, o.VideoAds.Fault));
        Assert.Equal("https://promo.example/feed.json", o.PromotionFeed);
    }

    /// <summary>
    /// The third row would be refused without --help, as --level needs --dump; help takes
    /// precedence over that check.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--level", "1", "--help")]
    public void Help_lists_every_argument_with_its_meaning_and_exits_0(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = StuntTrails.App.Run(args, output, errors);

        Assert.Equal(0, code);
        Assert.Equal("", errors.ToString());
        var lines = output.ToString().Split('\n');
        foreach (var argument in CommandLine.Arguments)
            Assert.Contains(lines, l => l.TrimStart().StartsWith(argument.Form + " ") && l.EndsWith(argument.Meaning));
    }

    [Fact]
    public void Every_listed_argument_is_one_the_reader_knows_and_names_in_its_complaints()
    {
        // Given alone, a flag is either accepted or refused with a message that starts with its
        // own name. A flag the reader does not know would be answered with "unknown argument",
        // which fails the assertion.
        foreach (var argument in CommandLine.Arguments)
        {
            try { CommandLine.Read(new[] { argument.Flag }); }
            catch (ArgumentException ex) { Assert.StartsWith(argument.Flag + " ", ex.Message); }
        }
    }

    [Fact]
    public void The_readme_table_is_the_help_list()
    {
        var readme = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "README.md"));
        // Cuts out the text from this heading to the next one of the same level. Another such
        // heading must follow, or the second slice throws; deeper headings inside the section do
        // not end it.
        var section = readme[readme.IndexOf("## Command line", StringComparison.Ordinal)..];
        section = section[..section.IndexOf("\n## ", StringComparison.Ordinal)];
        var rows = section.Split('\n')
            .Where(l => l.StartsWith("| `", StringComparison.Ordinal))
            .Select(l => l.Trim('|').Split(" | "))
            .Select(cells => (Form: Plain(cells[0]), Meaning: Plain(cells[1])))
            .ToList();

        // Compared as sequences, so the table must list the arguments in the same order as the
        // code, with the same wording once code marks and links are reduced to text.
        Assert.Equal(CommandLine.Arguments.Select(a => (a.Form, a.Meaning)), rows);
    }

    [Fact]
    public void The_game_files_its_log_and_lock_under_its_own_name_as_the_readme_says()
    {
        using var folder = new TempFolder("name");
        var data = new DirectoryInfo(folder.Path);
        // One frame is enough: the log and the lock file must exist in the data folder after the
        // run has ended.
        int code = StuntTrails.App.Run(new[] { "--headless", "--mute", "--frames", "1", "--data-dir", data.FullName }, new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
        LogFile.AssertNoErrors(data.FullName);
        Assert.Equal("StuntTrails", CommandLine.Parse(Array.Empty<string>()).App.Title);
        var files = data.GetFiles().Select(f => f.Name).ToArray();
        Assert.Contains("stunttrails.log", files);
        Assert.Contains("stunttrails.lock", files);
        var readme = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "README.md"));
        Assert.Contains("`stunttrails.log`", readme);
        Assert.Contains("`stunttrails.lock`", readme);
    }

    /// <summary>A table cell as the terminal shows it: no code marks, links as their text.</summary>
    static string Plain(string cell) => Regex.Replace(cell.Replace("`", ""), @"\[([^\]]*)\]\([^)]*\)", "$1").Trim();
}
