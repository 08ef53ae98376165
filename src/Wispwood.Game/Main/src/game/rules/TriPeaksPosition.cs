namespace Wispwood.Game.Main.Src.Game.Rules;

/// <summary>
/// A TriPeaks table as plain values: the card of each tableau position with which positions still hold it and
/// which lie face up (bit sets), the stock and the waste bottom first, the jokers the player may still lay, and
/// the score, streak multiplier, best streak and move count. A struct without references: an assignment copies
/// the whole table.
/// </summary>
public struct TriPeaksPosition
{
    public PileCards Tableau;
    public uint Present;
    public uint FaceUp;
    public PileCards Stock;
    public int StockCount;
    public PileCards Waste;
    public int WasteCount;
    public int JokersLeft;
    public int Score;
    public int Multiplier = 1;
    public int BestStreak = 1;
    public int Moves;

    public TriPeaksPosition()
    {
    }

    /// <summary>The card dealt to a tableau position (1 to 28), whether or not it still lies there.</summary>
    public readonly byte CardAt(int position) => Tableau[position - 1];

    public readonly bool Holds(int position) => (Present & TriPeaksLayout.Bit(position)) != 0;

    public readonly byte WasteTop => WasteCount == 0 ? TriPeaksCards.NONE : Waste[WasteCount - 1];

    public readonly byte StockTop => StockCount == 0 ? TriPeaksCards.NONE : Stock[StockCount - 1];

    public void PushStock(byte card) => Stock[StockCount++] = card;

    /// <summary>
    /// Lays a card on the waste. Jokers can lay it deeper than a pile holds: the bottom card then goes, which only
    /// an undo of every move after it could need again.
    /// </summary>
    public void PushWaste(byte card)
    {
        if (WasteCount == PileCards.CAPACITY)
        {
            ((Span<byte>)Waste)[1..].CopyTo(Waste);
            WasteCount--;
        }

        Waste[WasteCount++] = card;
    }

    /// <summary>Lays <paramref name="card"/> on a tableau position.</summary>
    public void Place(int position, byte card, bool faceUp)
    {
        Tableau[position - 1] = card;
        Present |= TriPeaksLayout.Bit(position);
        FaceUp = faceUp ? FaceUp | TriPeaksLayout.Bit(position) : FaceUp & ~TriPeaksLayout.Bit(position);
    }
}
