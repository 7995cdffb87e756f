/*
 * Checks how TrackRecord.TryRead turns one record into numbers, or into a reason for refusing it.
 * It needs no engine or scene.
 */
using StuntTrails.Game.Level;

namespace StuntTrails.Game.Tests.Level;

public class TrackRecordTests
{
    /// <summary>
    /// Only the first count fields matter: words after them are ignored, and a nine-number record
    /// can be read for six.
    /// </summary>
    [Theory]
    [InlineData("1 2 3", 3, new[] { 1f, 2f, 3f })]
    [InlineData("-1.5 +2.25 .5", 3, new[] { -1.5f, 2.25f, 0.5f })]
    [InlineData("190.6025 -6.2 192.058 extra words", 3, new[] { 190.6025f, -6.2f, 192.058f })]
    [InlineData("10 0 20 0 45 0 2 1 3", 6, new[] { 10f, 0f, 20f, 0f, 45f, 0f })]
    public void Leading_fields_are_read_with_a_point_and_an_optional_sign(string record, int count, float[] expected)
    {
        Assert.True(TrackRecord.TryRead(record, count, out var values, out _));
        Assert.Equal(expected, values);
    }

    /// <summary>
    /// Each single space separates fields, so a double or leading space yields an empty one. Field
    /// numbers start at 0. NaN and Infinity are refused although float parsing can accept them.
    /// </summary>
    [Theory]
    [InlineData("1 2", 3, "2 field(s) where 3 are needed")]
    [InlineData("1  2 3", 3, "field 1 is empty")]
    [InlineData(" 1 2 3", 3, "field 0 is empty")]
    [InlineData("1 2 3 4 5", 6, "5 field(s) where 6 are needed")]
    [InlineData("1 x 3", 3, "field 1 'x' is not a number")]
    [InlineData("1,5 2 3", 3, "field 0 '1,5' is not a number")]
    [InlineData("1 2 NaN", 3, "field 2 'NaN' is not a number")]
    [InlineData("1 2 Infinity", 3, "field 2 'Infinity' is not a number")]
    public void Records_the_kind_cannot_use_say_why(string record, int count, string problem)
    {
        Assert.False(TrackRecord.TryRead(record, count, out _, out var reason));
        Assert.Equal(problem, reason);
    }
}
