/*
 * Pins the star and bonus tables at their edges, by calling the pure functions of StarRating
 * without a scene.
 */
using StuntTrails.Game.Rules;

namespace StuntTrails.Game.Tests.Rules;

public class StarRatingTests
{
    /// <summary>
    /// With a limit of 60, a finish at exactly 60 still earns three stars, 61 to 89 earn two, and
    /// 90 earns one.
    /// </summary>
    [Theory]
    [InlineData(0, 60, 3)]
    [InlineData(60, 60, 3)]
    [InlineData(61, 60, 2)]
    [InlineData(89, 60, 2)]
    [InlineData(90, 60, 1)]
    [InlineData(500, 60, 1)]
    [InlineData(1, 0, 2)]
    public void Stars_follow_the_finishing_time_against_the_limit(int finish, int limit, int stars) =>
        Assert.Equal(stars, StarRating.Stars(finish, limit));

    /// <summary>
    /// Percentages round down, so 2 of 3 is 66, and no placed coins count as 0 percent. Each star
    /// lost halves the bonus: 500, 250, 125.
    /// </summary>
    [Theory]
    [InlineData(9, 10, 90, 3, 500)]
    [InlineData(9, 10, 90, 2, 250)]
    [InlineData(9, 10, 90, 1, 125)]
    [InlineData(10, 10, 100, 3, 500)]
    [InlineData(8, 10, 80, 3, 400)]
    [InlineData(17, 20, 85, 2, 200)]
    [InlineData(7, 10, 70, 1, 75)]
    [InlineData(6, 10, 60, 3, 200)]
    [InlineData(2, 3, 66, 2, 100)]
    [InlineData(5, 10, 50, 1, 25)]
    [InlineData(59, 100, 59, 3, 100)]
    [InlineData(0, 0, 0, 3, 100)]
    [InlineData(4, 0, 0, 2, 50)]
    public void The_bonus_follows_the_share_of_the_coins_and_the_stars(int collected, int placed, int percent, int stars, int bonus)
    {
        Assert.Equal(percent, StarRating.CoinPercent(collected, placed));
        Assert.Equal(bonus, StarRating.Bonus(percent, stars));
    }
}
