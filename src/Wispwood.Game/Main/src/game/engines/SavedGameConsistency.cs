using System.Globalization;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Rules;

namespace Wispwood.Game.Main.Src.Game.Engines;

/// <summary>
/// Whether a saved table agrees with the rules it was played by: no face-up card under another, a face-down stock,
/// a waste with a card, and an undo history whose every step, taken back newest first, finds its cards where the
/// step left them and puts them where they came from without stacking two cards on a position. A history that
/// disagrees would let undo build a table the rules never make, and that table's own save would then be refused.
/// Works on plain saved data only (pile names, card identifiers, faces) with the rules model's covering of the positions.
/// </summary>
public static class SavedGameConsistency
{
    private const string STOCK = "DeckPosition1";
    private const string WASTE = "APosition1";
    private const string WILD_CARD_PILE = "DeckPosition2";
    private const string POSITION = "CardPosition";

    /// <summary>What is wrong with the faces on the table, or null when they agree with the covering of the positions.</summary>
    public static string? FindFaceProblem(PartickaTriPeaks snapshot)
    {
        if (snapshot.APosition1.Count == 0)
        {
            return "the waste is empty";
        }

        if (snapshot.DeckPosition1.FirstOrDefault(card => !card.IsRubSideActive) is { } faceUp)
        {
            return $"{faceUp.CardId} lies face up in the stock";
        }

        var table = snapshot.ToPosition(jokers: 0);
        uint faceUpCovered = table.FaceUp & table.Present & ~TriPeaksLayout.Uncovered(table.Present);
        if (faceUpCovered == 0)
        {
            return null;
        }

        int position = System.Numerics.BitOperations.TrailingZeroCount(faceUpCovered) + 1;
        var pile = snapshot.AllPiles().First(p => p.DeckName == POSITION + position).Cards;
        return $"{pile[^1].CardId} lies face up on {POSITION}{position}, which is covered";
    }

    /// <summary>What the undo history contradicts, or null when every step can be taken back on these piles.</summary>
    public static string? FindHistoryProblem(PartickaTriPeaks snapshot)
    {
        var piles = Piles(snapshot);
        var steps = snapshot.GameStepList;
        for (int i = steps.Count - 1; i >= 0; i--)
        {
            var step = steps[i];
            string? problem = step.ActionType == GameStepVo.ACTION_FLIP ? TakeBackFlip(piles, step) : TakeBackMove(piles, step);
            if (problem is not null)
            {
                return $"taking back step {i} ({step.ActionType} {step.FromDeckId} -> {step.TargetDeckId}): {problem}";
            }
        }

        return null;
    }

    // A flip turned the top cards of its pile face up.
    private static string? TakeBackFlip(Dictionary<string, List<Face>> piles, GameStepVo step)
    {
        if (!piles.TryGetValue(step.TargetDeckId, out var pile) || TakeTop(pile, step.Cards) is not { } flipped)
        {
            return $"its cards are not on top of {step.TargetDeckId}";
        }

        if (flipped.Any(card => card.FaceDown))
        {
            return "its cards are face down";
        }

        pile.AddRange(flipped.Select(card => card with { FaceDown = true }));
        return null;
    }

    // A move took cards from the stock, the wild-card pile or an uncovered position to the top of the waste; a card
    // came face down from the two piles (a flip turned it up) and face up from a position.
    private static string? TakeBackMove(Dictionary<string, List<Face>> piles, GameStepVo step)
    {
        string from = step.FromDeckId;
        int position = PositionNumber(from);
        if (step.TargetDeckId != WASTE || (from != STOCK && from != WILD_CARD_PILE && position == 0))
        {
            return "the table never moves cards that way";
        }

        if (TakeTop(piles[WASTE], step.Cards) is not { } moved)
        {
            return $"its cards are not on top of {WASTE}";
        }

        bool fromPosition = position > 0;
        if (moved.Any(card => card.FaceDown == fromPosition))
        {
            return $"its cards would have left {from} face {(fromPosition ? "down" : "up")}";
        }

        if (from == WILD_CARD_PILE)
        {
            // The joker goes back in place of the one that came after it, as undo does.
            piles[from] = moved;
            return null;
        }

        var source = piles[from];
        if (fromPosition && source.Count > 0)
        {
            return $"{from} would hold two cards";
        }

        if (fromPosition && !IsUncovered(piles, TriPeaksLayout.CoveringPositions(position)))
        {
            return $"{from} was covered when its card was played";
        }

        source.AddRange(moved);
        return null;
    }

    // The step's cards, removed from the top of the pile, or null when they are not its top cards in that order.
    private static List<Face>? TakeTop(List<Face> pile, List<CardDefinition> cards)
    {
        int start = pile.Count - cards.Count;
        if (cards.Count == 0 || start < 0 || cards.Where((card, i) => pile[start + i].Id != card.CardId).Any())
        {
            return null;
        }

        var top = pile.GetRange(start, cards.Count);
        pile.RemoveRange(start, cards.Count);
        return top;
    }

    private static Dictionary<string, List<Face>> Piles(PartickaTriPeaks snapshot)
    {
        var piles = snapshot.AllPiles().ToDictionary(
            pile => pile.DeckName,
            pile => pile.Cards.Select(card => new Face(card.CardId, card.IsRubSideActive)).ToList(),
            StringComparer.Ordinal);
        piles[WILD_CARD_PILE] = [];
        return piles;
    }

    private static bool IsUncovered(Dictionary<string, List<Face>> piles, IReadOnlyList<int> coveredBy) =>
        coveredBy.All(cover => piles[POSITION + cover].Count == 0);

    // 1 to 28 for a tableau position's name, 0 for any other pile.
    private static int PositionNumber(string deckName) =>
        deckName.StartsWith(POSITION, StringComparison.Ordinal)
        && int.TryParse(deckName.AsSpan(POSITION.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int number) && number is >= 1 and <= TriPeaksLayout.POSITIONS
            ? number
            : 0;

    private readonly record struct Face(string Id, bool FaceDown);
}
