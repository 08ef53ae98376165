using System.Numerics;

namespace Wispwood.Game.Main.Src.Game.Rules;

/// <summary>
/// The rules of the table on a <see cref="TriPeaksPosition"/>: the deal, which cards may be played, the moves and
/// their exact inverses, the streak and the score, the time penalty, the hint and the win.
/// </summary>
public static class TriPeaksRules
{
    public const int COLLECT_POINTS = 200;
    public const int TIME_DROP_POINTS = 2;
    public const int TIME_DROP_PERIOD = 10;
    public const int STOCK_CARDS = 23;

    /// <summary>The score display has room for seven digits; counting stops there.</summary>
    public const int MAX_SCORE = 9_999_999;

    /// <summary>The streak rises once per tableau card, 29 at most in a game; counting stops at 99.</summary>
    public const int MAX_MULTIPLIER = 99;

    /// <summary>
    /// The table dealt from 52 cards in dealing order: position p gets entry p + 23, the waste entry 0, and the stock,
    /// which arrives in groups of three that land reversed, holds from bottom to top 22, 23, 19, 20, 21, …, 1, 2, 3.
    /// The bottom row lies face up.
    /// </summary>
    public static TriPeaksPosition Deal(ReadOnlySpan<byte> order, int jokers)
    {
        if (order.Length != TriPeaksCards.PACK)
        {
            throw new ArgumentException($"A deal needs {TriPeaksCards.PACK} cards, not {order.Length}.", nameof(order));
        }

        var position = new TriPeaksPosition { JokersLeft = jokers };
        for (int p = 1; p <= TriPeaksLayout.POSITIONS; p++)
        {
            position.Place(p, order[p + STOCK_CARDS], faceUp: p <= 10);
        }

        position.PushStock(order[22]);
        position.PushStock(order[23]);
        for (int first = 19; first >= 1; first -= 3)
        {
            position.PushStock(order[first]);
            position.PushStock(order[first + 1]);
            position.PushStock(order[first + 2]);
        }

        position.PushWaste(order[0]);
        return position;
    }

    /// <summary>The face-up, uncovered tableau positions whose card the waste takes, as a bit set.</summary>
    public static uint Playable(in TriPeaksPosition position)
    {
        uint playable = 0;
        byte top = position.WasteTop;
        for (uint rest = TriPeaksLayout.Uncovered(position.Present) & position.FaceUp; rest != 0; rest &= rest - 1)
        {
            int index = BitOperations.TrailingZeroCount(rest);
            if (TriPeaksCards.Fits(top, position.Tableau[index]))
            {
                playable |= 1u << index;
            }
        }

        return playable;
    }

    public static bool CanApply(in TriPeaksPosition position, TriPeaksMove move) => move.Kind switch
    {
        TriPeaksMoveKind.Play => (Playable(position) & TriPeaksLayout.Bit(move.Position)) != 0,
        TriPeaksMoveKind.Draw => position.StockCount > 0,
        TriPeaksMoveKind.Joker => position.JokersLeft > 0,
        _ => false,
    };

    /// <summary>Makes a move the position allows and returns what it changed.</summary>
    public static TriPeaksStep Apply(ref TriPeaksPosition position, TriPeaksMove move)
    {
        if (!CanApply(position, move))
        {
            throw new InvalidOperationException($"{move} is not allowed here.");
        }

        int multiplier = position.Multiplier;
        CountMove(ref position);
        switch (move.Kind)
        {
            case TriPeaksMoveKind.Draw:
                position.PushWaste(position.Stock[--position.StockCount]);
                position.Multiplier = 1;
                return new TriPeaksStep(move, 0, multiplier, 0);
            case TriPeaksMoveKind.Joker:
                position.JokersLeft--;
                position.PushWaste(TriPeaksCards.JOKER);
                return new TriPeaksStep(move, 0, multiplier, 0);
        }

        uint bit = TriPeaksLayout.Bit(move.Position);
        position.Present &= ~bit;
        position.PushWaste(position.CardAt(move.Position));
        int gained = Math.Min(CollectPoints(multiplier), MAX_SCORE - position.Score);
        position.Score += gained;
        position.Multiplier = Math.Min(multiplier + 1, MAX_MULTIPLIER);
        position.BestStreak = Math.Max(position.BestStreak, position.Multiplier);
        uint flipped = Uncovered(position, TriPeaksLayout.Covers(move.Position));
        position.FaceUp |= flipped;
        return new TriPeaksStep(move, gained, multiplier, flipped);
    }

    /// <summary>
    /// Takes a step back: the cards return, the points earned go (the score never below 0) and the multiplier is
    /// the one the move found. As at the table, an undo counts as a move and the best streak stays.
    /// </summary>
    public static void Undo(ref TriPeaksPosition position, TriPeaksStep step)
    {
        byte card = position.Waste[--position.WasteCount];
        switch (step.Move.Kind)
        {
            case TriPeaksMoveKind.Draw:
                position.PushStock(card);
                break;
            case TriPeaksMoveKind.Joker:
                position.JokersLeft++;
                break;
            default:
                // The card comes back from the waste face up, as it was played: a table read from a saved game
                // knows an emptied position's card only this way.
                position.FaceUp &= ~step.Flipped;
                position.Place(step.Move.Position, card, faceUp: true);
                position.Score = Math.Max(position.Score - step.ScoreGained, 0);
                break;
        }

        position.Multiplier = step.MultiplierBefore;
        CountMove(ref position);
    }

    /// <summary>One time penalty: the score loses its points, never going below 0.</summary>
    public static void DropTime(ref TriPeaksPosition position) => position.Score = AfterTimeDrop(position.Score);

    /// <summary>
    /// Turns up every face-down card that nothing covers any more and returns those positions. After a move there
    /// are none (the move turned them up); a table saved with one gets it turned when the player presses a card.
    /// </summary>
    public static uint TurnUpUncovered(ref TriPeaksPosition position)
    {
        uint turned = Uncovered(position, TriPeaksLayout.ALL_POSITIONS);
        position.FaceUp |= turned;
        return turned;
    }

    /// <summary>What a hint shows: the playable cards; when there are none, the stock while it holds cards.</summary>
    public static TriPeaksHint Hint(in TriPeaksPosition position)
    {
        uint playable = Playable(position);
        return new TriPeaksHint(playable, playable == 0 && position.StockCount > 0);
    }

    /// <summary>The three peaks are empty, which they can only be once every card below them is gone.</summary>
    public static bool IsCleared(uint present) => (present & TriPeaksLayout.PEAKS) == 0;

    /// <summary>The points of a card collected while the streak stands at <paramref name="multiplier"/>.</summary>
    public static int CollectPoints(int multiplier) => COLLECT_POINTS * multiplier;

    /// <summary>The score after one time penalty; it never goes below 0.</summary>
    public static int AfterTimeDrop(int score) => Math.Max(score - TIME_DROP_POINTS, 0);

    /// <summary>Whether a penalty falls due <paramref name="seconds"/> whole seconds after the last one.</summary>
    public static bool IsTimeDropDue(int seconds) => seconds > 0 && seconds % TIME_DROP_PERIOD == 0;

    // The count stops at the top of its range rather than wrap.
    private static void CountMove(ref TriPeaksPosition position) => position.Moves = position.Moves == int.MaxValue ? int.MaxValue : position.Moves + 1;

    /// <summary>The face-down positions among <paramref name="candidates"/> that nothing covers any more.</summary>
    public static uint Uncovered(in TriPeaksPosition position, uint candidates) =>
        TriPeaksLayout.Uncovered(position.Present) & candidates & position.Present & ~position.FaceUp;
}
