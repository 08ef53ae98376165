using System.Numerics;
using Wispwood.Game.Main.Src.Game.Rules;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Common;

/// <summary>A pile of the TriPeaks table: knows the piles that cover it; only the waste accepts cards.</summary>
public sealed class DeckScriptTriPeaks : DeckScript
{
    private const float STOCK_FAN_STEP = 15;

    /// <summary>The positions lying over this one; it may be turned up only when all are empty.</summary>
    public List<DeckScriptTriPeaks> PodDeckmi = [];

    public override void TweenOrderCards(Sequence sequence, bool sortZFirst, bool sortZ)
    {
        int n = Cards.Count;
        for (int i = 0; i < n; i++)
        {
            // The stock fans out to the left with its top card one step left of the pile.
            float stockShift = deckType == DECK_TYPE_KOPA ? STOCK_FAN_STEP * (i - n) : 0;
            var target = new Vector3(OffsetX * i + stockShift, 0, OffsetZ - OFFSET_Z_SMALL * i);
            PlaceCard(sequence, Cards[i], target, stockShift, sortZFirst, sortZ);
        }

        FinishOrdering(sequence, sortZ);
    }

    /// <summary>Only the card's value counts, never where it was released.</summary>
    public override bool CanDropHere(CardScript card, bool checkCorrectPosition)
    {
        if (deckType != DECK_TYPE_ESO || Cards.Contains(card))
        {
            return false;
        }

        if (Cards.Count == 0)
        {
            return true;
        }

        return TriPeaksCards.FitsRank(Cards[^1].CardDefinition.Rank, card.CardDefinition.Rank);
    }
}
