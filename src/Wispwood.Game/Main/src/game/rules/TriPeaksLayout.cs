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
    /// <remarks>
    /// The solver asks this at every position it looks at, so it works on whole rows at once: a position is
    /// covered when either of its two neighbours in the row below is present. The third row lies under pairs of
    /// the bottom row; the second row under the pairs (11, 12), (12, 13), (14, 15), (15, 16), (17, 18), (18, 19);
    /// the peaks under (20, 21), (22, 23), (24, 25).
    /// </remarks>
    public static uint Uncovered(uint present)
    {
        uint bottomPairs = present | (present >> 1);
        uint third = present >> 10;
        uint thirdPairs = third | (third >> 1);
        uint second = present >> 19;
        uint secondPairs = second | (second >> 1);
        uint covered = ((bottomPairs & 0x1FF) << 10)
            | (((thirdPairs & 0x3) | ((thirdPairs >> 1) & 0xC) | ((thirdPairs >> 2) & 0x30)) << 19)
            | (((secondPairs & 0x1) | ((secondPairs >> 1) & 0x2) | ((secondPairs >> 2) & 0x4)) << 25);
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
