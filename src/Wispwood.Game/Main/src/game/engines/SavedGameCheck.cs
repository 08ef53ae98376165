using System.Globalization;
using Wispwood.Game.Main.Src.Game.Common;

namespace Wispwood.Game.Main.Src.Game.Engines;

/// <summary>
/// Tells whether a stored game still adds up to a table the rules can play: the 52 cards each exactly once, jokers
/// only as the game makes them, at most one card per tableau position, and an undo history that names known piles
/// and cards. A damaged record is better started afresh than resumed into a game that cannot be finished.
/// </summary>
public static class SavedGameCheck
{
    private const string CARD_ID_PREFIX = "card_";
    private const int FIRST_JOKER_NUMBER = 100;
    private const string WASTE = "APosition1";
    private const string WILD_CARD_PILE = "DeckPosition2";

    /// <summary>What is wrong with the snapshot, or null when it can be resumed.</summary>
    public static string? FindTableProblem(PartickaTriPeaks snapshot)
    {
        if (snapshot.score < 0 || snapshot.Moves < 0 || snapshot.TimeDilation < 0 || snapshot.ScoreMultiplier < 1 || snapshot.BestStreakInGame < 1
            || snapshot.JokerCislo < FIRST_JOKER_NUMBER)
        {
            return "a counter is out of range";
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var pileNames = new HashSet<string>(StringComparer.Ordinal) { WILD_CARD_PILE };
        foreach (var (deckName, cards) in snapshot.AllPiles())
        {
            pileNames.Add(deckName);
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

                if (!seen.Add(card.CardId))
                {
                    return $"{card.CardId} lies on the table twice";
                }
            }
        }

        var missing = CardFactory.CardDefinitionList.FirstOrDefault(card => !seen.Contains(card.CardId));
        if (missing is not null)
        {
            return $"{missing.CardId} is missing";
        }

        return FindHistoryProblem(snapshot.GameStepList, pileNames, snapshot.JokerCislo);
    }

    /// <summary>What is wrong with a stored deal, or null when it holds the 52 cards once each.</summary>
    public static string? FindDealProblem(IReadOnlyList<CardDefinition> deal)
    {
        if (deal.Count != CardFactory.CardDefinitionList.Count)
        {
            return $"{deal.Count} cards instead of {CardFactory.CardDefinitionList.Count}";
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var card in deal)
        {
            if (IsJoker(card) || FindCardProblem(card, FIRST_JOKER_NUMBER) is not null)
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
        }

        return null;
    }

    private static string? FindCardProblem(CardDefinition card, int jokerCislo)
    {
        if (!card.CardId.StartsWith(CARD_ID_PREFIX, StringComparison.Ordinal)
            || !int.TryParse(card.CardId.AsSpan(CARD_ID_PREFIX.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            return $"the identifier '{card.CardId}' is not a card's";
        }

        var factory = CardFactory.CardDefinitionList;
        if (number >= 1 && number <= factory.Count)
        {
            var expected = factory[number - 1];
            return card.Rank == expected.Rank && card.CardsSuit == expected.CardsSuit && card.Color == expected.Color
                ? null
                : $"{card.CardId} is not the {expected}";
        }

        bool validJoker = number >= FIRST_JOKER_NUMBER && number < jokerCislo && card.Rank == CardRank.Joker && card.CardsSuit == CardSuit.Joker;
        return validJoker ? null : $"{card.CardId} is neither one of the 52 cards nor a joker of this game";
    }

    private static bool IsJoker(CardDefinition card) => card.CardsSuit == CardSuit.Joker;
}
