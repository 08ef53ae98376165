using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Rules;

namespace Wispwood.Game.Main.Src.Game.Engines;

/// <summary>The table read as the rules see it, for the hint, the win test, the solver and the keyboard.</summary>
public sealed partial class TriPeaksEngine
{
    /// <summary>The tableau positions that still hold a card, as a bit set.</summary>
    public uint PresentPositions()
    {
        uint present = 0;
        for (int p = 1; p <= POSITIONS; p++)
        {
            if (CardPosition(p).Cards.Count > 0)
            {
                present |= TriPeaksLayout.Bit(p);
            }
        }

        return present;
    }

    /// <summary>
    /// The piles as plain values: each position's top card with its face, the stock and the waste, the jokers the
    /// player can still lay (the allowance, while a joker waits on its pile), the score and the streak.
    /// </summary>
    public TriPeaksPosition TableModel()
    {
        var model = new TriPeaksPosition
        {
            Score = Score,
            Multiplier = ScoreMultiplier,
            BestStreak = BestStreakInGame,
            Moves = Moves,
            JokersLeft = DeckPosition2.Cards.Count > 0 ? System.Math.Max(GameModel.Instance._GameState.AvailableWildCards, 0) : 0,
        };

        for (int p = 1; p <= POSITIONS; p++)
        {
            var cards = CardPosition(p).Cards;
            if (cards.Count > 0)
            {
                var top = cards[^1].CardDefinition;
                model.Place(p, CodeOf(top), faceUp: !top.IsRubSideActive);
            }
        }

        foreach (var card in DeckPosition1.Cards)
        {
            model.PushStock(CodeOf(card.CardDefinition));
        }

        foreach (var card in APosition1.Cards)
        {
            model.PushWaste(CodeOf(card.CardDefinition));
        }

        return model;
    }

    private static byte CodeOf(CardDefinition card) => TriPeaksCards.CodeOf(card.Rank, card.CardsSuit);
}
