using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Rules;

namespace Wispwood.Game.Main.Src.Game.Engines;

/// <summary>
/// The table as the rules keep it. Every move is asked of the rules model first; the piles, the counters on
/// show and the history are then laid out to match what it did.
/// </summary>
public sealed partial class TriPeaksEngine
{
    private TriPeaksPosition m_Table;

    /// <summary>The tableau positions that still hold a card, as a bit set.</summary>
    public uint PresentPositions() => m_Table.Present;

    /// <summary>A copy of the rules' table, with the jokers the player can still lay (the allowance, while a joker waits on its pile).</summary>
    public TriPeaksPosition TableModel()
    {
        var copy = m_Table;
        copy.JokersLeft = JokersInHand();
        return copy;
    }

    // The allowance is the game state's, shared by every game and raised by rewards at any time: the rules take
    // it as it stands whenever they are asked about a joker.
    private int JokersInHand() => DeckPosition2.Cards.Count > 0 ? System.Math.Max(GameModel.Instance._GameState.AvailableWildCards, 0) : 0;

    /// <summary>The dealt cards of <see cref="CardList"/> as the rules' table.</summary>
    private void TakeDeal()
    {
        var order = CardList.Select(card => CodeOf(card.CardDefinition)).ToArray();
        m_Table = TriPeaksRules.Deal(order, jokers: 0);
    }

    // Position 1 to 28 of a tableau pile, 0 for any other pile.
    private int PositionOf(DeckScript? deck) => Array.IndexOf(CardPositions, deck) + 1;

    /// <summary>The rules' score, streak, best streak and move count become the table's and are shown.</summary>
    private void ShowTableCounters()
    {
        Score = m_Table.Score;
        Moves = m_Table.Moves;
        ScoreMultiplier = m_Table.Multiplier;
        BestStreakInGame = m_Table.BestStreak;
        ShowScore();
        ShowMultiplier();
    }

    private static byte CodeOf(CardDefinition card) => TriPeaksCards.CodeOf(card.Rank, card.CardsSuit);
}
