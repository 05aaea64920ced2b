namespace Game.Games.MergeBoard.Economy;

/// <summary>
/// Every price rule of the board. Powers are taken in single precision like the designers' tables;
/// products are formed in doubles or 64 bits and saturate at the largest int, so a high purchase count
/// never wraps into a negative or tiny price.
/// </summary>
public sealed class EconomyManager_QO : ScriptComponent
{
    /// <summary>Ball prices of the nine-stage tutorial, by purchase count.</summary>
    public List<int> tutorialBallPrices = new();

    public void SetTutorialBallPrices(List<int> prices) => tutorialBallPrices = prices;

    public int GetBlockPriceBasedOnNumberOfTimesBought(int numberOfTimesBought)
    {
        var n = (long)numberOfTimesBought;
        if (GameConfig_QO.TUTORIAL)
        {
            return n < 3
                ? Mathx.SaturateToInt((25 * n) - 15)
                : Mathx.SaturateToInt((65 * n) + (20 * ((n - 3) * (n - 4) / 2)) - 115);
        }

        if (GameConfig_QO.INCREMENTINGBLOCKS)
        {
            return Mathx.SaturateToInt(MathF.Exp(0.827f * numberOfTimesBought) * 24.5);
        }

        return GameConfig_QO.EXPENSIVEBLOCKS ? GetBallPriceExpensive(numberOfTimesBought - 2) : GetBallPrice(numberOfTimesBought - 2);
    }

    public int GetBallPrice(int numberOfBallsBought)
    {
        if (GameConfig_QO.TUTORIAL)
        {
            return GetBallPriceForTutorialLevel(numberOfBallsBought);
        }

        var m = Math.Min(numberOfBallsBought, 21);
        if (GameConfig_QO.BASE1_5ECONOMY)
        {
            return Product(MathF.Pow(1.5f, m), 100);
        }

        if (GameConfig_QO.GRADUALINCREASEECONOMY)
        {
            var b = m < 3 ? 2f : m < 6 ? 3f : m < 9 ? 4f : 5f;
            return Product(MathF.Pow(b, Math.Min(m, 13)), 100);
        }

        return Product(MathF.Pow(2f, m), 100);
    }

    public int GetBallPriceExpensive(int numberOfBallsBought)
    {
        if (numberOfBallsBought < 4 || GameConfig_QO.TUTORIAL)
        {
            return GetBallPrice(numberOfBallsBought);
        }

        return Product(MathF.Pow(2f, numberOfBallsBought), 100);
    }

    public int GetBallPriceForTutorialLevel(int numberOfBallsBought)
    {
        if (GameConfig_QO.NEWTUTORIAL && numberOfBallsBought >= 0 && numberOfBallsBought < tutorialBallPrices.Count)
        {
            return tutorialBallPrices[numberOfBallsBought];
        }

        return Product(MathF.Pow(2f, numberOfBallsBought), 10);
    }

    /// <summary>
    /// The merge price. Near the ball limit the exponent counts from the limit, which the ball manager
    /// passes as <paramref name="maximumNumberOfBalls"/>.
    /// </summary>
    public int GetBallMergePrice(int numberOfTimesBallsMerged, int freeBalls, int maximumNumberOfBalls = 0)
    {
        var k = GameConfig_QO.BALLMERGEWHENCLOSETOLIMIT
            ? (long)maximumNumberOfBalls - 3 + numberOfTimesBallsMerged - freeBalls
            : 4L + numberOfTimesBallsMerged - freeBalls;
        return Product(MathF.Pow(2f, Math.Min(k, 21)), 100);
    }

    public int GetBallLimitUpgradePrice(int maxBallLimit) => TruncatedPowerTimes(2f, (long)maxBallLimit + 2, 100);

    public int GetSpawnTimeForTetrisBlock(int numberOfBlockSpawned) => Mathx.SaturateToInt((numberOfBlockSpawned / 3 * 60L) + 180);

    public int GetPriceForReducingTime(int numberOfBlockSpawned) => TruncatedPowerTimes(2f, (long)numberOfBlockSpawned + 1, 10);

    public int GetBallPriceForType(int ballType, int numberOfTimesBought)
        => TruncatedPowerTimes(2f, Math.Min(((long)ballType * (numberOfTimesBought + 4L)) - 4, 21), 100);

    public int GetBallSpeedPriceForType(int ballType, int numberOfTimesBought)
        => TruncatedPowerTimes(2f, Math.Min(((long)ballType * (numberOfTimesBought + 6L)) - 4, 21), 1000);

    public int GetBallPowerPriceForType(int ballType, int numberOfTimesBought)
        => TruncatedPowerTimes(2f, Math.Min(((long)ballType * (numberOfTimesBought + 7L)) - 4, 21), 100);

    /// <summary>(int)(power × factor), truncated toward zero and saturated.</summary>
    private static int Product(float power, int factor) => Mathx.SaturateToInt((double)power * factor);

    /// <summary>(int)(b^e) × factor: the power is truncated first, so a fraction gives 0.</summary>
    private static int TruncatedPowerTimes(float b, long e, int factor)
    {
        var power = MathF.Pow(b, e);
        if (float.IsInfinity(power))
        {
            return int.MaxValue;
        }

        return Mathx.SaturateToInt(Math.Truncate((double)power) * factor);
    }
}
