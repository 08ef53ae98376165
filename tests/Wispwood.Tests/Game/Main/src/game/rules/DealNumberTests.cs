/*
 * Pins down how a deal number becomes an order of the 52 cards: fixed orders for both ends of the
 * range, a whole pack for each number tried, and which typed texts and numbers are accepted.
 */
using Wispwood.Game.Main.Src.Game.Rules;

namespace Wispwood.Tests.Game.Main.Src.Game.Rules;

public class DealNumberTests
{
    // Players share deal numbers: these orders must never change, on any machine or in any version.
    [Theory]
    [InlineData(1, new byte[] { 45, 35, 42, 31, 13, 12, 33, 10, 8, 50, 25, 32, 36, 9, 48, 46, 43, 16, 22, 17, 26, 20, 37, 34, 3, 47, 7, 38, 1, 51, 2, 23, 0, 24, 49, 15, 41, 19, 44, 5, 30, 28, 21, 14, 11, 39, 27, 4, 29, 18, 40, 6 })]
    [InlineData(999_999_999, new byte[] { 14, 34, 46, 5, 29, 36, 9, 6, 38, 13, 51, 25, 42, 27, 48, 39, 43, 47, 32, 30, 31, 16, 37, 12, 7, 35, 19, 44, 50, 2, 0, 11, 15, 8, 33, 22, 26, 41, 18, 24, 3, 45, 40, 49, 20, 4, 28, 23, 17, 10, 21, 1 })]
    public void ADealNumberAlwaysDealsTheSameOrder(int number, byte[] order) => Assert.Equal(order, DealNumber.Order(number));

    [Fact]
    public void EveryOrderHoldsEachCardOnceAndNeighbouringNumbersDealApart()
    {
        // Sorting an order must give 0 to 51 with no gap or double, which proves it a full pack.
        // Comparing with the following number catches a shuffle that ignores small changes of its
        // seed.
        for (int number = 1; number <= 300; number++)
        {
            Assert.Equal(Enumerable.Range(0, 52), DealNumber.Order(number).Select(card => (int)card).Order());
            Assert.NotEqual(DealNumber.Order(number), DealNumber.Order(number + 1));
        }
    }

    /// <summary>
    /// The range is 1 to 999,999,999. Spaces around the number are allowed; anything else, empty
    /// and null included, gives null instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData(" 7 ", 7)]
    [InlineData("999999999", 999_999_999)]
    [InlineData("0", null)]
    [InlineData("1000000000", null)]
    [InlineData("-5", null)]
    [InlineData("4a", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void ATypedNumberIsADealNumberOnlyInRange(string? text, int? number) => Assert.Equal(number, DealNumber.Parse(text));

    /// <summary>
    /// Unlike Parse, Order throws, here for the numbers just outside either end.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1_000_000_000)]
    public void ANumberOutOfRangeDealsNothing(int number) => Assert.Throws<ArgumentOutOfRangeException>(() => DealNumber.Order(number));
}
