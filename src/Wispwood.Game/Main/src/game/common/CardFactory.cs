using System.Globalization;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Common;

/// <summary>
/// The run's card definitions: one pack for TriPeaks and two packs for the two-deck mode. The TriPeaks table
/// hands these very objects to its cards, so the face state of a dealt card lives here, and each running engine
/// has packs of its own.
/// </summary>
public static class CardFactory
{
    private const string CARD_ID_PREFIX = "card_";

    // Pack order matters: the identifiers, and so the saved games, depend on it.
    private static readonly (string Suit, CardColor Color)[] s_SuitOrder =
    [
        (CardSuit.Clubs, CardColor.Black),
        (CardSuit.Diamonds, CardColor.Red),
        (CardSuit.Hearts, CardColor.Red),
        (CardSuit.Spades, CardColor.Black),
    ];

    private static readonly EngineLocal<List<CardDefinition>> s_Pack = new(() => BuildPacks(1));
    private static readonly EngineLocal<List<CardDefinition>> s_TwoPacks = new(() => BuildPacks(2));

    // Read where no engine runs (a check of a saved game's cards, say), never dealt, so never turned.
    private static readonly List<CardDefinition> s_UnhostedPack = BuildPacks(1);
    private static readonly List<CardDefinition> s_UnhostedTwoPacks = BuildPacks(2);

    public static List<CardDefinition> CardDefinitionList => s_Pack.Value ?? s_UnhostedPack;

    public static List<CardDefinition> CardDefinitionListSpider => s_TwoPacks.Value ?? s_UnhostedTwoPacks;

    private static List<CardDefinition> BuildPacks(int packs)
    {
        var list = new List<CardDefinition>(packs * s_SuitOrder.Length * CardRank.AllRanks.Count);
        int counter = 0;
        for (int pack = 0; pack < packs; pack++)
        {
            foreach (var (suit, color) in s_SuitOrder)
            {
                foreach (int rank in CardRank.AllRanks)
                {
                    counter++;
                    list.Add(new CardDefinition(rank, suit, color, CARD_ID_PREFIX + counter.ToString(CultureInfo.InvariantCulture)));
                }
            }
        }

        return list;
    }
}
