using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Engines;

namespace Wispwood.Tests.Game.Main.Src.Game.Engines;

/// <summary>Saved tables as the game leaves them, for tests to read, store or damage.</summary>
internal static class SavedGameFixtures
{
    /// <summary>A table dealt in the factory's order, with the card of position 1 played to the waste.</summary>
    public static PartickaTriPeaks DealtTable()
    {
        var deal = Deal();
        var snapshot = new PartickaTriPeaks();
        snapshot.APosition1.Add(deal[0]);
        snapshot.DeckPosition1.AddRange(deal.GetRange(1, 23));
        var positions = snapshot.AllPiles().Skip(2).Select(pile => pile.Cards).ToList();
        for (int p = 0; p < 28; p++)
        {
            positions[p].Add(deal[p + 24]);
            deal[p + 24].IsRubSideActive = p >= 10;
        }

        deal[0].IsRubSideActive = false;
        Move(snapshot.CardPosition1, snapshot.APosition1);
        snapshot.GameStepList.Add(new GameStepVo(GameStepVo.ACTION_MOVE, "CardPosition1", "APosition1", [snapshot.APosition1[^1]], 200, 1));
        return snapshot;
    }

    /// <summary>Copies of the 52 cards in the factory's order.</summary>
    public static List<CardDefinition> Deal() => [.. CardFactory.CardDefinitionList.Select(card => new CardDefinition(card))];

    public static CardDefinition Joker(int number) => new(CardRank.Joker, CardSuit.Joker, CardColor.Black, "card_" + number);

    public static void Move(List<CardDefinition> from, List<CardDefinition> to)
    {
        to.Add(from[^1]);
        from.RemoveAt(from.Count - 1);
    }
}
