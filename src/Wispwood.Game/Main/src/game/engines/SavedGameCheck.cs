/*
 * Checks a stored game or a stored deal against the known cards and bounds, and returns a text for
 * the first problem found, or null. FindTableProblem goes from cheap to detailed: the counters,
 * then each pile's cards, then missing cards, then the undo steps one by one, and last the
 * cross-checks of SavedGameConsistency. A later stage is reached only when the earlier ones found
 * nothing. FindCardProblem is the one test of a single card, shared by the piles, the deal and the
 * history.
 */
using System.Globalization;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Common;

namespace Wispwood.Game.Main.Src.Game.Engines;

/// <summary>
/// Tells whether a stored game still adds up to a table the rules can play: the 52 cards each exactly once, jokers
/// only as the game makes them, at most one card per tableau position, an undo history that names known piles
/// and cards, and faces and history that agree with the piles (<see cref="SavedGameConsistency"/>). A damaged
/// record is better started afresh than resumed into a game that cannot be finished.
/// </summary>
public static class SavedGameCheck
{
    private const string CARD_ID_PREFIX = "card_";
    private const string WASTE = "APosition1";
    private const string WILD_CARD_PILE = "DeckPosition2";

    /// <summary>What is wrong with the snapshot, or null when it can be resumed.</summary>
    public static string? FindTableProblem(PartickaTriPeaks snapshot)
    {
        // The counters come first because JokerCislo sets which joker numbers the card checks
        // below accept, and the bounded history length limits the walk over the steps.
        if (FindCounterProblem(snapshot) is { } outOfRange)
        {
            return outOfRange;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        // AllPiles does not yield the wild card pile, yet an undo step may name it, so its name is
        // put in beforehand; the loop adds the others.
        var pileNames = new HashSet<string>(StringComparer.Ordinal) { WILD_CARD_PILE };
        foreach (var (deckName, cards) in snapshot.AllPiles())
        {
            pileNames.Add(deckName);
            // Only the 28 tableau piles carry this prefix; the stock and the waste may hold many
            // cards.
            if (deckName.StartsWith("CardPosition", StringComparison.Ordinal) && cards.Count > 1)
            {
                return $"{deckName} holds {cards.Count} cards";
            }

            foreach (var card in cards)
            {
                var problem = FindCardProblem(card, snapshot.JokerCislo);
                if (problem is not null)
                {
                    return $"{deckName}: {problem}";
                }

                if (IsJoker(card) && deckName != WASTE)
                {
                    return $"{deckName}: a joker off the waste";
                }

                // The set spans all the piles, so a card in both the stock and the waste is
                // caught. Jokers go in as well, so the same joker cannot lie there twice.
                if (!seen.Add(card.CardId))
                {
                    return $"{card.CardId} lies on the table twice";
                }
            }
        }

        // Asks for each factory card by its identifier, so jokers in the set cannot make up for a
        // missing card.
        var missing = CardFactory.CardDefinitionList.FirstOrDefault(card => !seen.Contains(card.CardId));
        if (missing is not null)
        {
            return $"{missing.CardId} is missing";
        }

        // The operator ?? stops at the first text that is not null, so the consistency checks see
        // only a history whose piles and cards are known.
        return FindHistoryProblem(snapshot.GameStepList, pileNames, snapshot.JokerCislo)
            ?? SavedGameConsistency.FindFaceProblem(snapshot)
            ?? SavedGameConsistency.FindHistoryProblem(snapshot);
    }

    /// <summary>Which of the snapshot's counters lies outside its range, or null when none does.</summary>
    public static string? FindCounterProblem(PartickaTriPeaks snapshot)
    {
        (string Name, int Value, int Min, int Max)[] counters =
        [
            (nameof(snapshot.score), snapshot.score, 0, StoredBounds.MAX_SCORE),
            (nameof(snapshot.Moves), snapshot.Moves, 0, int.MaxValue),
            (nameof(snapshot.TimeDilation), snapshot.TimeDilation, 0, StoredBounds.MAX_GAME_SECONDS),
            (nameof(snapshot.ScoreMultiplier), snapshot.ScoreMultiplier, 1, StoredBounds.MAX_MULTIPLIER),
            (nameof(snapshot.BestStreakInGame), snapshot.BestStreakInGame, 1, StoredBounds.MAX_MULTIPLIER),
            (nameof(snapshot.JokerCislo), snapshot.JokerCislo, StoredBounds.FIRST_JOKER_NUMBER, StoredBounds.MAX_JOKER_NUMBER),
            ("the history's length", snapshot.GameStepList.Count, 0, StoredBounds.MAX_HISTORY_STEPS),
        ];
        foreach (var (name, value, min, max) in counters)
        {
            if (!StoredBounds.Within(value, min, max))
            {
                return $"{name} {value} is out of range ({min} to {max})";
            }
        }

        return null;
    }

    /// <summary>What is wrong with a stored deal, or null when it holds the 52 cards once each.</summary>
    public static string? FindDealProblem(IReadOnlyList<CardDefinition> deal)
    {
        // An empty deal, the default of OldPartickaTriPeaks, is already refused here.
        if (deal.Count != CardFactory.CardDefinitionList.Count)
        {
            return $"{deal.Count} cards instead of {CardFactory.CardDefinitionList.Count}";
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var card in deal)
        {
            // Passing the first joker number as the exclusive upper limit leaves no number a joker
            // could have.
            if (IsJoker(card) || FindCardProblem(card, StoredBounds.FIRST_JOKER_NUMBER) is not null)
            {
                return $"{card.CardId}: not one of the 52 cards";
            }

            if (!seen.Add(card.CardId))
            {
                return $"{card.CardId} is dealt twice";
            }
        }

        return null;
    }

    /// <summary>
    /// Judges each step on its own, and an empty history passes. The step number in the messages
    /// counts from 0.
    /// </summary>
    private static string? FindHistoryProblem(List<GameStepVo> steps, HashSet<string> pileNames, int jokerCislo)
    {
        for (int i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            if (step.ActionType is not (GameStepVo.ACTION_MOVE or GameStepVo.ACTION_FLIP))
            {
                return $"step {i} has the action '{step.ActionType}'";
            }

            if (!pileNames.Contains(step.FromDeckId) || !pileNames.Contains(step.TargetDeckId))
            {
                return $"step {i} names an unknown pile";
            }

            if (step.Cards.Count == 0 || step.Cards.Any(card => FindCardProblem(card, jokerCislo) is not null))
            {
                return $"step {i} names no card or an unknown one";
            }

            if (!StoredBounds.Within(step.ScoreGained, 0, StoredBounds.MAX_SCORE) || !StoredBounds.Within(step.ScoreMultiplier, 1, StoredBounds.MAX_MULTIPLIER))
            {
                return $"step {i} has a score or multiplier out of range";
            }
        }

        return null;
    }

    private static string? FindCardProblem(CardDefinition card, int jokerCislo)
    {
        // NumberStyles.None admits digits only: "card_7" gives 7, while "card_-7", "card_ 7" and
        // "card_" are refused.
        if (!card.CardId.StartsWith(CARD_ID_PREFIX, StringComparison.Ordinal)
            || !int.TryParse(card.CardId.AsSpan(CARD_ID_PREFIX.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            return $"the identifier '{card.CardId}' is not a card's";
        }

        var factory = CardFactory.CardDefinitionList;
        // Numbers start at 1 and the list at 0, so card_1 is compared with entry 0. A known
        // identifier is not enough: rank, suit and colour must match too.
        if (number >= 1 && number <= factory.Count)
        {
            var expected = factory[number - 1];
            return card.Rank == expected.Rank && card.CardsSuit == expected.CardsSuit && card.Color == expected.Color
                ? null
                : $"{card.CardId} is not the {expected}";
        }

        // Number 0 and those past the factory list end up here. The upper limit is exclusive: with
        // jokerCislo 102, card_101 is below it and card_102 is not.
        bool validJoker = number >= StoredBounds.FIRST_JOKER_NUMBER && number < jokerCislo && card.Rank == CardRank.Joker && card.CardsSuit == CardSuit.Joker;
        return validJoker ? null : $"{card.CardId} is neither one of the 52 cards nor a joker of this game";
    }

    private static bool IsJoker(CardDefinition card) => card.CardsSuit == CardSuit.Joker;
}
