/*
 * Compares the place computed for each of the 28 positions, in landscape and in portrait, with a
 * table of coordinates written out by hand.
 */
using Wispwood.Game.Main.Src.Game.Rules;

namespace Wispwood.Tests.Game.Main.Src.Game.Rules;

/// <summary>
/// Neighbouring columns lie 81 apart in landscape and 53 in portrait, and a higher row sits about
/// half a column further in. The three peaks are three columns apart: 243 and 159. Depth grows by
/// 0.01 a row in landscape, but by 1 in portrait.
/// </summary>
public class TablePlacementTests
{
    // Position, landscape x, y, depth, portrait x, y, depth: the table's layout as it is given.
    public static TheoryData<int, float, float, float, float, float, float> LayoutTable => new()
    {
        { 1, -366, -38, -0.99f, -238, 0, 1 }, { 2, -285, -38, -0.99f, -185, 0, 1 }, { 3, -204, -38, -0.99f, -132, 0, 1 },
        { 4, -123, -38, -0.99f, -79, 0, 1 }, { 5, -42, -38, -0.99f, -26, 0, 1 }, { 6, 39, -38, -0.99f, 27, 0, 1 },
        { 7, 120, -38, -0.99f, 80, 0, 1 }, { 8, 201, -38, -0.99f, 133, 0, 1 }, { 9, 282, -38, -0.99f, 186, 0, 1 },
        { 10, 363, -38, -0.99f, 239, 0, 1 },
        { 11, -326, 2, -0.98f, -213, 40, 2 }, { 12, -245, 2, -0.98f, -160, 40, 2 }, { 13, -164, 2, -0.98f, -107, 40, 2 },
        { 14, -83, 2, -0.98f, -54, 40, 2 }, { 15, -2, 2, -0.98f, -1, 40, 2 }, { 16, 79, 2, -0.98f, 52, 40, 2 },
        { 17, 160, 2, -0.98f, 105, 40, 2 }, { 18, 241, 2, -0.98f, 158, 40, 2 }, { 19, 322, 2, -0.98f, 211, 40, 2 },
        { 20, -285, 46, -0.97f, -185, 80, 3 }, { 21, -204, 46, -0.97f, -132, 80, 3 }, { 22, -42, 46, -0.97f, -26, 80, 3 },
        { 23, 39, 46, -0.97f, 27, 80, 3 }, { 24, 201, 46, -0.97f, 133, 80, 3 }, { 25, 282, 46, -0.97f, 186, 80, 3 },
        { 26, -245, 87, -0.96f, -160, 120, 4 }, { 27, -2, 87, -0.96f, -1, 120, 4 }, { 28, 241, 87, -0.96f, 158, 120, 4 },
    };

    [Theory]
    [MemberData(nameof(LayoutTable))]
    public void EveryPositionLiesWhereTheTableSays(int position, float x, float y, float z, float portraitX, float portraitY, float portraitZ)
    {
        // The floats are compared exactly, without a tolerance, so a depth reached by repeated
        // adding could fail through rounding alone.
        Assert.Equal((x, y, z), TablePlacement.Place(position, portrait: false));
        Assert.Equal((portraitX, portraitY, portraitZ), TablePlacement.Place(position, portrait: true));
    }
}
