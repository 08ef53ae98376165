namespace Wispwood.Game.Main.Src.Game.Rules;

/// <summary>
/// The shape of the three peaks: which of the 28 positions lie over which, as bit sets (bit i is position i + 1).
/// Positions 1 to 10 are the bottom row, 11 to 19 the third row, 20 to 25 the second row, 26 to 28 the peaks.
/// </summary>
public static class TriPeaksLayout
{
    public const int POSITIONS = 28;
    public const uint ALL_POSITIONS = (1u << POSITIONS) - 1;
    public const uint BOTTOM_ROW = (1u << 10) - 1;
    public const uint PEAKS = 0b111u << 25;

    // Which positions lie over each covered one, in the order the table lists them.
    private static readonly (int Position, int[] CoveredBy)[] COVERS =
    [
        (11, [1, 2]), (12, [2, 3]), (13, [3, 4]), (14, [4, 5]), (15, [5, 6]), (16, [6, 7]), (17, [7, 8]), (18, [8, 9]), (19, [9, 10]),
        (20, [11, 12]), (21, [12, 13]), (22, [14, 15]), (23, [15, 16]), (24, [17, 18]), (25, [18, 19]),
        (26, [20, 21]), (27, [22, 23]), (28, [24, 25]),
    ];

    private static readonly uint[] s_CoveredBy = BuildCoveredBy();
    private static readonly uint[] s_Covers = BuildCovers();

    /// <summary>The bit of a position (1 to 28).</summary>
    public static uint Bit(int position) => 1u << (position - 1);

    /// <summary>The positions lying over <paramref name="position"/>, in the order the table lists them.</summary>
    public static IReadOnlyList<int> CoveringPositions(int position)
    {
        foreach (var (covered, coveredBy) in COVERS)
        {
            if (covered == position)
            {
                return coveredBy;
            }
        }

        return [];
    }

    /// <summary>The positions lying over <paramref name="position"/> as a bit set.</summary>
    public static uint CoveredBy(int position) => s_CoveredBy[position - 1];

    /// <summary>The positions that <paramref name="position"/> lies over, as a bit set.</summary>
    public static uint Covers(int position) => s_Covers[position - 1];

    /// <summary>Whether nothing of <paramref name="present"/> lies over the position.</summary>
    public static bool IsUncovered(uint present, int position) => (present & s_CoveredBy[position - 1]) == 0;

    /// <summary>The positions of <paramref name="present"/> that nothing covers.</summary>
    public static uint Uncovered(uint present)
    {
        // The bottom row is never covered; the solver asks this at every position, so the 18 others go without branches.
        uint covered = 0;
        for (int index = 10; index < POSITIONS; index++)
        {
            covered |= ((present & s_CoveredBy[index]) != 0 ? 1u : 0u) << index;
        }

        return present & ~covered;
    }

    private static uint[] BuildCoveredBy()
    {
        var masks = new uint[POSITIONS];
        foreach (var (position, coveredBy) in COVERS)
        {
            foreach (int cover in coveredBy)
            {
                masks[position - 1] |= Bit(cover);
            }
        }

        return masks;
    }

    private static uint[] BuildCovers()
    {
        var masks = new uint[POSITIONS];
        foreach (var (position, coveredBy) in COVERS)
        {
            foreach (int cover in coveredBy)
            {
                masks[cover - 1] |= Bit(position);
            }
        }

        return masks;
    }
}
