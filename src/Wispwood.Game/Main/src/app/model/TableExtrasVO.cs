namespace Wispwood.Game.Main.Src.App.Model;

/// <summary>
/// What the table keeps beyond the game's own records, under a key of its own: the two solver settings, the
/// number of the deal on the table, and a deal number asked for that the next new game deals.
/// </summary>
public sealed class TableExtrasVO
{
    /// <summary>New games deal only what the solver proves can be won without the joker.</summary>
    public bool WinnableDealsOnly;

    /// <summary>The lantern on the table shows whether the game can still be won.</summary>
    public bool StillWinnable;

    /// <summary>The deal on the table (and of a replay); 0 for a game dealt before deals had numbers.</summary>
    public int DealNumber;

    /// <summary>The number the next new game deals ("Play deal number…"); 0 for none.</summary>
    public int RequestedDealNumber;

    /// <summary>A deal proven winnable without the joker, found ahead for the next new game of "Winnable deals only"; 0 for none.</summary>
    public int PreparedDealNumber;
}
