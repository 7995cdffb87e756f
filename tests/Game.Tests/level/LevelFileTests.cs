/*
 * Checks the two text functions of LevelFile without building a world. Cut splits a text into
 * sections at each dollar and into lines at each line feed, taking the first line that is not
 * empty as the section's name and the later ones as its records. Visible turns a line into a
 * short, escaped form.
 */
using StuntTrails.Game.Level;

namespace StuntTrails.Game.Tests.Level;

public class LevelFileTests
{
    [Fact]
    public void Sections_end_at_dollars_and_blank_lines_vanish_wherever_they_stand()
    {
        var sections = LevelFile.Cut("StartPoint\n0 0 0 0 0 0\n$\n\nCoin\n1 2 3\n\n4 5 6\n7 8 9\n\n");

        Assert.Equal(2, sections.Count);
        Assert.Equal("StartPoint", sections[0].Name?.Text);
        Assert.Equal(new[] { "0 0 0 0 0 0" }, sections[0].RecordTexts());
        Assert.Equal("Coin", sections[1].Name?.Text);
        Assert.Equal(new[] { "1 2 3", "4 5 6", "7 8 9" }, sections[1].RecordTexts());
        Assert.Equal(new[] { 6, 8, 9 }, sections[1].RecordLineNumbers());
        Assert.Equal(5, sections[1].Name?.Number);
    }

    /// <summary>
    /// Only a line with nothing in it vanishes. In the last row a single space is enough to count
    /// as a record.
    /// </summary>
    [Theory]
    [InlineData("Coin\r\n1 2 3\r\n", "Coin\r", "1 2 3\r")]
    [InlineData("Coin \n1 2 3\n", "Coin ", "1 2 3")]
    [InlineData("Coin\n \n", "Coin", " ")]
    public void Carriage_returns_and_spaces_stay_part_of_their_line(string text, string name, string record)
    {
        var section = Assert.Single(LevelFile.Cut(text));

        Assert.Equal(name, section.Name?.Text);
        Assert.Equal(record, Assert.Single(section.RecordTexts()));
    }

    /// <summary>
    /// An empty text is still one section, and "$$Coin" gives two empty ones before Coin.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("Coin\n1 2 3\n$\n\n", 1)]
    [InlineData("$$Coin", 2)]
    public void A_section_of_only_line_feeds_has_no_name(string text, int namelessSections)
    {
        Assert.Equal(namelessSections, LevelFile.Cut(text).Count(s => s.Name == null));
    }

    /// <summary>
    /// The last row is cut after 40 characters and ends in three dots. Backslashes and quotes are
    /// escaped too, so they can't be confused with the escapes.
    /// </summary>
    [Theory]
    [InlineData("StartPoint\r", "StartPoint\\r")]
    [InlineData("Coin\t \u00e9\u0001", "Coin\\t \\u00E9\\u0001")]
    [InlineData("a\\b\"c", "a\\\\b\\\"c")]
    [InlineData("0123456789012345678901234567890123456789more", "0123456789012345678901234567890123456789...")]
    public void A_quoted_line_shows_every_character_and_stays_short(string line, string shown)
    {
        Assert.Equal(shown, LevelFile.Visible(line));
    }

    [Fact]
    public void A_dollar_inside_a_line_starts_the_next_section_on_the_same_line()
    {
        var sections = LevelFile.Cut("Coin\n1 2 3$Stone\n4 5 6 0 0 0 1 1 1");

        Assert.Equal(new[] { "1 2 3" }, sections[0].RecordTexts());
        Assert.Equal(2, sections[1].FirstLine);
        Assert.Equal(2, sections[1].Name?.Number);
        Assert.Equal(new[] { 3 }, sections[1].RecordLineNumbers());
    }
}
