/*
 * Pins down how a trading price makes one move, up by a tenth or down to 0.91 of itself, with the
 * fraction dropped and the result kept from 1 to MaxPrice.
 */
namespace HashrateHustle.Game.Tests.Meta;

public sealed class TradingPriceTests
{
    /// <summary>
    /// Truncation differs from rounding here: 679 falls to 617.89, giving 617.
    /// </summary>
    [Theory]
    [InlineData(38, true, 41)] // 41.8 truncated
    [InlineData(38, false, 34)] // 34.58 truncated
    [InlineData(1, false, 1)] // 0.91 truncates to 0, which becomes 1
    [InlineData(1, true, 1)] // 1.1 truncates to 1
    [InlineData(161, true, 177)]
    [InlineData(161, false, 146)]
    [InlineData(679, true, 746)]
    [InlineData(679, false, 617)]
    [InlineData(10, true, 11)] // the 32-bit product is 11.000000238..., not 10.999...
    [InlineData(100, false, 91)]
    [InlineData(LittleGamePrice.MaxPrice, true, LittleGamePrice.MaxPrice)]
    [InlineData(95_000_000, true, LittleGamePrice.MaxPrice)]
    public void A_price_moves_by_the_32_bit_product_truncated_never_below_one_nor_past_the_cap(int price, bool rise, int expected)
        => Assert.Equal(expected, LittleGamePrice.Next(price, rise));
}
