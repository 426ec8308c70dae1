namespace HashrateHustle.Game.Meta;

/// <summary>The arithmetic of the trading game's prices, in shown dollars.</summary>
public static class LittleGamePrice
{
    public const float RiseFactor = 1.1f;

    /// <summary>A fall takes 9 % off, and the claim page says "-9%".</summary>
    public const float FallFactor = 0.91f;

    /// <summary>
    /// The highest price a good can reach. Ten percent a trade would pass the integer range after some
    /// 150 trades of the dearest kind; the price stops here instead of wrapping round to a negative number.
    /// </summary>
    public const int MaxPrice = 100_000_000;

    /// <summary>The first prices of kinds 0, 1 and 2.</summary>
    public static readonly int[] DefaultPrices = [38, 161, 679];

    /// <summary>The price after a countdown: the 32-bit product with 1.1 or 0.91, truncated, never below 1 (nor above the cap).</summary>
    public static int Next(int price, bool rise)
    {
        float product = price * (rise ? RiseFactor : FallFactor);
        if (product >= MaxPrice)
        {
            return MaxPrice;
        }

        int next = (int)product;
        return next < 1 ? 1 : next;
    }

    /// <summary>Money items that <paramref name="goods"/> are worth at <paramref name="price"/> dollars each (five dollars an item, truncated).</summary>
    public static long MoneyFor(int goods, int price) => (long)goods * price / 5;
}
