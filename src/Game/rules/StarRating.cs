namespace StuntTrails.Game.Rules;

/// <summary>How a finished run is rated: stars from the finishing time, and the bonus from the share of the coins picked up.</summary>
public static class StarRating
{
    /// <summary>Three stars up to the limit, two for less than this many seconds over it, else one.</summary>
    public const int TwoStarMargin = TimerDown.TwoStarMargin;

    /// <summary>Coins for a 1-, 2- or 3-star finish (the same for every level of every mode).</summary>
    public const int OneStarCoins = 400, TwoStarCoins = 700, ThreeStarCoins = 1000;

    public static int Stars(float finishSeconds, float limitSeconds)
    {
        if (limitSeconds >= finishSeconds) return 3;
        float over = finishSeconds - limitSeconds;
        return over > 0f && over < TwoStarMargin ? 2 : 1;
    }

    /// <summary>Percent of the level's coins collected, truncated; a level without coins gives 0.</summary>
    public static int CoinPercent(int collected, int placed) => placed == 0 ? 0 : collected * 100 / placed;

    /// <summary>Lowest percent of each bonus row, best row first.</summary>
    static readonly int[] rowFloors = { 90, 80, 70, 60, int.MinValue };

    /// <summary>Bonus per row for 3, 2 and 1 stars.</summary>
    static readonly int[,] bonuses =
    {
        { 500, 250, 125 },
        { 400, 200, 100 },
        { 300, 150, 75 },
        { 200, 100, 50 },
        { 100, 50, 25 },
    };

    public static int Bonus(int percent, int stars)
    {
        int row = Array.FindIndex(rowFloors, floor => percent >= floor);
        return bonuses[row, 3 - Math.Clamp(stars, 1, 3)];
    }
}
