namespace Wispwood.Game.Main.Src.Game.Rules;

/// <summary>
/// Where the 28 positions lie on the table in its two layouts (local x, y and the pile's depth). The bottom and
/// third rows step evenly; each second-row position and peak shares its x with a position of the row below.
/// </summary>
public static class TablePlacement
{
    private static readonly Row LANDSCAPE = new(BottomX: -366, ThirdX: -326, Step: 81, RowY: [-38, 2, 46, 87], OffsetZ: [-0.99f, -0.98f, -0.97f, -0.96f]);
    private static readonly Row PORTRAIT = new(BottomX: -238, ThirdX: -213, Step: 53, RowY: [0, 40, 80, 120], OffsetZ: [1, 2, 3, 4]);

    /// <summary>The row of a position: 0 the bottom row, 3 the peaks.</summary>
    public static int RowOf(int position) => position <= 10 ? 0 : position <= 19 ? 1 : position <= 25 ? 2 : 3;

    /// <summary>The place of <paramref name="position"/> (1 to 28) in the wide or the tall layout.</summary>
    public static (float X, float Y, float OffsetZ) Place(int position, bool portrait)
    {
        var row = portrait ? PORTRAIT : LANDSCAPE;
        int r = RowOf(position);
        float x = r switch
        {
            0 => row.BottomX + row.Step * (position - 1),
            1 => row.ThirdX + row.Step * (position - 11),
            _ => Place(SharedColumn(position), portrait).X,
        };
        return (x, row.RowY[r], row.OffsetZ[r]);
    }

    // The lower-row position whose x a second-row position or a peak shares.
    private static int SharedColumn(int position) => position switch
    {
        20 => 2, 21 => 3, 22 => 5, 23 => 6, 24 => 8, 25 => 9,
        26 => 12, 27 => 15, 28 => 18,
        _ => throw new ArgumentOutOfRangeException(nameof(position)),
    };

    private sealed record Row(float BottomX, float ThirdX, float Step, float[] RowY, float[] OffsetZ);
}
