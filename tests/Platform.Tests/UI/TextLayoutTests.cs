/*
 * Checks where TextLayout.Break splits a string and what width it reports for a line. The theory
 * joins the lines with a bar, so a whole layout, empty lines included, compares as one string.
 */
using StuntTrails.Platform;

namespace StuntTrails.Platform.Tests.UI;

public class TextLayoutTests
{
    // Every character one unit wide, so widths count characters.
    static string Lines(string text, float width, bool wrap = true) =>
        string.Join("|", TextLayout.Break(text, _ => 1f, width, wrap).Select(l => string.Concat(l.CodePoints.Select(char.ConvertFromUtf32))));

    [Theory]
    [InlineData("hello world foo", 11f, true, "hello world|foo")]
    [InlineData("hello world foo", 11f, false, "hello world foo")]
    [InlineData("abcdefghij", 4f, true, "abcd|efgh|ij")]
    [InlineData("Watch full video to get 500 coin.\n", 40f, true, "Watch full video to get 500 coin.|")]
    [InlineData("a\n\nb", 10f, true, "a||b")]
    [InlineData("one   two", 5f, true, "one|two")]
    [InlineData("Müller ★★", 6f, true, "Müller|★★")]
    public void Lines_break_at_line_feeds_and_at_the_last_space_that_fits(string text, float width, bool wrap, string expected) =>
        Assert.Equal(expected, Lines(text, width, wrap));

    [Fact]
    public void Line_widths_are_measured_without_the_break_space()
    {
        // With a at 2 and the rest at 1, "ab" is 3 wide and fits in 3.5. Counting the break space
        // would make it 4.
        var lines = TextLayout.Break("ab cd", c => c == 'a' ? 2f : 1f, 3.5f, true);
        Assert.Equal(new[] { 3f, 2f }, lines.Select(l => l.Width));
    }
}
