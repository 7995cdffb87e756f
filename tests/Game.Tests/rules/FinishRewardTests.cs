/*
 * Finishes runs at chosen times and compares the stored stars, coins and best time with worked-out
 * amounts. Starting values go in through FinishRun's prefs callback, while collected coins are set
 * on the world once it exists. Each test then calls Finish and ToEnd before it reads the results.
 */
using StuntTrails.Game.State;

namespace StuntTrails.Game.Tests.Rules;

/// <summary>What a finish pays and keeps: stars, the coins for them and the bonus, the star total and the best time.</summary>
public class FinishRewardTests
{
    /// <summary>
    /// The limit itself still earns 3 stars, 29 seconds over earns 2 and 30 over drops to 1. The
    /// second amount is the bonus without collected coins: 100, 50 or 25.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1000 + 100)]
    [InlineData(29, 2, 700 + 50)]
    [InlineData(30, 1, 400 + 25)]
    public void Stars_change_at_the_limit_and_thirty_seconds_over_it(int overLimit, int stars, int coins)
    {
        using var run = new FinishRun(prefs: p => p.SetInt(Keys.TotalCoins, 50));
        run.Finish(run.Limit + overLimit);
        run.ToEnd();

        Assert.Equal(stars, run.Action.star_temp);
        Assert.Equal(stars, run.Pref(Keys.LevelStars(0, 0)));
        Assert.Equal(stars, run.Pref(Keys.TotalStar));
        Assert.Equal(50 + coins, run.Pref(Keys.TotalCoins));
        Assert.Equal(run.Limit + overLimit, run.Action.total_Driving_time);
    }

    /// <summary>
    /// In the third row 1 saved star becomes 3, so the total moves by 2, from 4 to 6.
    /// </summary>
    [Theory]
    // Replaying a 3-star level with 1 star keeps its stars and the total, and still pays.
    [InlineData(3, 7, 30, 3, 7, 400 + 25)]
    // A first completion with 2 stars.
    [InlineData(0, 0, 10, 2, 2, 700 + 50)]
    // Doing better adds the difference to the total.
    [InlineData(1, 4, 0, 3, 6, 1000 + 100)]
    [InlineData(2, 5, 15, 2, 5, 700 + 50)]
    public void Saved_stars_never_drop_and_the_total_moves_by_the_difference(
        int savedStars, int total, int overLimit, int starsAfter, int totalAfter, int coinsGained)
    {
        using var run = new FinishRun(GameModes.Mountain, 5, p =>
        {
            p.SetInt(Keys.LevelStars(1, 5), savedStars);
            p.SetInt(Keys.TotalStar, total);
            p.SetInt(Keys.TotalCoins, 1234);
        });
        run.Finish(run.Limit + overLimit);
        run.ToEnd();

        Assert.Equal(starsAfter, run.Pref(Keys.LevelStars(1, 5)));
        Assert.Equal(totalAfter, run.Pref(Keys.TotalStar));
        Assert.Equal(1234 + coinsGained, run.Pref(Keys.TotalCoins));
        // The panel shows the stars kept, not those just earned: the first row earns 1 and reads
        // 3.
        Assert.Equal("Star  :   " + starsAfter, FinishRun.TextAt(FinishRun.Result(run.Input.lavel_complete_panel!), 1, 1));
    }

    [Theory]
    [InlineData(null, 75, 75)]
    [InlineData(null, 9998, 9998)]
    [InlineData(80, 75, 75)]
    [InlineData(75, 75, 75)]
    [InlineData(70, 75, 70)]
    public void The_best_time_is_kept_only_when_beaten(int? stored, int finish, int best)
    {
        using var run = new FinishRun(GameModes.Volcano, 2, p =>
        {
            // Null leaves the key unwritten, which is the case of a level without a best time.
            if (stored is int s) p.SetInt(Keys.BestTime(2, 2), s);
        });
        run.Finish(finish);
        run.ToEnd();
        // The fallback of -1 matches no expected time, so a time that was not stored fails.
        Assert.Equal(best, run.Pref(Keys.BestTime(2, 2), -1));
    }

    /// <summary>
    /// With 3 stars, 90 % of the coins adds 500 and 80 % adds 400. Zero placed coins must not break
    /// the share: the bonus is then 100.
    /// </summary>
    [Theory]
    [InlineData(9, 10, 1000 + 500)]
    [InlineData(8, 10, 1000 + 400)]
    [InlineData(0, 0, 1000 + 100)]
    public void The_bonus_counts_the_coins_picked_up_against_the_coins_the_level_places(int collected, int placed, int coins)
    {
        using var run = new FinishRun(author: input => input.coins_par_levels[0] = placed);
        run.World.Engine.Prefs.SetInt(Keys.CollectedCoin, collected);
        run.Finish(run.Limit);
        run.ToEnd();

        Assert.Equal(coins, run.Pref(Keys.TotalCoins));
        Assert.Equal(coins - 1000, run.Action.bonus);
    }
}
