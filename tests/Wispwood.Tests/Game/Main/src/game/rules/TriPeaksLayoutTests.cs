/*
 * Checks which positions cover which, the masks built from that relation, and the search for
 * uncovered cards. The relation is written out once by hand; the reverse direction and the fast
 * row-wise search are then tested against it or against each other.
 */
using Wispwood.Game.Main.Src.Game.Rules;

namespace Wispwood.Tests.Game.Main.Src.Game.Rules;

public class TriPeaksLayoutTests
{
    /// <summary>
    /// The rows are 1 to 10, 11 to 19, 20 to 25 and 26 to 28, from the bottom up. The third row has
    /// gaps between the peaks: 21 lies under 12 and 13 but 22 under 14 and 15, so no position lies
    /// under 13 and 14 together.
    /// </summary>
    public static TheoryData<int, int[]> CoveringTable => new()
    {
        { 11, [1, 2] }, { 12, [2, 3] }, { 13, [3, 4] }, { 14, [4, 5] }, { 15, [5, 6] }, { 16, [6, 7] }, { 17, [7, 8] }, { 18, [8, 9] }, { 19, [9, 10] },
        { 20, [11, 12] }, { 21, [12, 13] }, { 22, [14, 15] }, { 23, [15, 16] }, { 24, [17, 18] }, { 25, [18, 19] },
        { 26, [20, 21] }, { 27, [22, 23] }, { 28, [24, 25] },
    };

    [Theory]
    [MemberData(nameof(CoveringTable))]
    public void EachCoveredPositionLiesUnderItsTwoNeighboursOfTheRowBelow(int position, int[] coveredBy)
    {
        Assert.Equal(coveredBy, TriPeaksLayout.CoveringPositions(position));
        // Position p has bit p - 1, so position 11, covered by 1 and 2, must give the mask 0b11.
        Assert.Equal(coveredBy.Aggregate(0u, (mask, p) => mask | TriPeaksLayout.Bit(p)), TriPeaksLayout.CoveredBy(position));
        foreach (int cover in coveredBy)
        {
            Assert.NotEqual(0u, TriPeaksLayout.Covers(cover) & TriPeaksLayout.Bit(position));
        }
    }

    [Fact]
    public void TheBottomRowIsCoveredByNothingAndCoversIsTheInverseRelation()
    {
        for (int p = 1; p <= 10; p++)
        {
            Assert.Empty(TriPeaksLayout.CoveringPositions(p));
            Assert.Equal(0u, TriPeaksLayout.CoveredBy(p));
        }

        for (int above = 1; above <= TriPeaksLayout.POSITIONS; above++)
        {
            // Tries all 28 times 28 pairs, so a cover missing or added in just one direction is
            // found.
            for (int below = 1; below <= TriPeaksLayout.POSITIONS; below++)
            {
                bool covers = (TriPeaksLayout.Covers(above) & TriPeaksLayout.Bit(below)) != 0;
                bool coveredBy = (TriPeaksLayout.CoveredBy(below) & TriPeaksLayout.Bit(above)) != 0;
                Assert.Equal(coveredBy, covers);
            }
        }
    }

    /// <summary>
    /// In the second case bits 2 to 10 remain, which are positions 3 to 11.
    /// </summary>
    [Theory]
    [InlineData(TriPeaksLayout.ALL_POSITIONS, TriPeaksLayout.BOTTOM_ROW)]
    [InlineData(TriPeaksLayout.ALL_POSITIONS & ~0b11u, 0b111_1111_1100u)] // 1 and 2 gone: 11 is free, 12 still lies under 3
    [InlineData(TriPeaksLayout.PEAKS, TriPeaksLayout.PEAKS)]
    [InlineData(0u, 0u)]
    public void UncoveredPositionsAreThosePresentWithNothingOverThem(uint present, uint uncovered)
    {
        Assert.Equal(uncovered, TriPeaksLayout.Uncovered(present));
    }

    [Fact]
    public void TheRowWiseUncoveredAgreesWithTheCoveringRelationOnAnyTable()
    {
        // The fixed seed makes a failure repeatable. Next gives 31 random bits, enough for the 28
        // positions, and the mask removes the rest. Many of these tables could not arise in play,
        // which is intended: the two ways must agree on them too.
        var pick = new Random(28);
        for (int i = 0; i < 20_000; i++)
        {
            uint present = (uint)pick.Next() & TriPeaksLayout.ALL_POSITIONS;
            uint expected = 0;
            for (int p = 1; p <= TriPeaksLayout.POSITIONS; p++)
            {
                if ((present & TriPeaksLayout.Bit(p)) != 0 && (present & TriPeaksLayout.CoveredBy(p)) == 0)
                {
                    expected |= TriPeaksLayout.Bit(p);
                }
            }

            Assert.Equal(expected, TriPeaksLayout.Uncovered(present));
        }
    }
}
