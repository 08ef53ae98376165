using System.Globalization;

namespace Wispwood.Game.Main.Src.Game.Rules;

/// <summary>
/// Cards as small numbers: 0 to 51 are the pack in the factory's order (clubs, diamonds, hearts, spades, each
/// ace to king, so card_n is n − 1), 52 is a joker, and <see cref="NONE"/> stands for no card.
/// </summary>
public static class TriPeaksCards
{
    public const int PACK = 52;
    public const byte JOKER = 52;
    public const byte NONE = 255;
    public const int KING = 13;
    public const int JOKER_RANK = 15;
    private const string CARD_ID_PREFIX = "card_";

    private static readonly string[] SUITS = ["Clubs", "Diamonds", "Hearts", "Spades"];

    /// <summary>1 (ace) to 13 (king), 15 for the joker.</summary>
    public static int RankOf(byte card) => card == JOKER ? JOKER_RANK : card % KING + 1;

    /// <summary>The card of a rank and suit, a joker for rank 15, or <see cref="NONE"/> for anything else.</summary>
    public static byte CodeOf(int rank, string suit)
    {
        if (rank == JOKER_RANK)
        {
            return JOKER;
        }

        int suitIndex = Array.IndexOf(SUITS, suit);
        return suitIndex < 0 || rank < 1 || rank > KING ? NONE : (byte)(suitIndex * KING + rank - 1);
    }

    /// <summary>The identifier the factory gives a card of the pack ("card_1" to "card_52").</summary>
    public static string IdOf(byte card) => CARD_ID_PREFIX + (card + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the waste with <paramref name="wasteTop"/> on top (or <see cref="NONE"/>, empty) takes <paramref name="card"/>.</summary>
    public static bool Fits(byte wasteTop, byte card) => wasteTop == NONE || FitsRank(RankOf(wasteTop), RankOf(card));

    /// <summary>
    /// Whether a waste topped by a card of <paramref name="topRank"/> takes one of <paramref name="rank"/>: a joker
    /// takes anything; otherwise one rank up or down, the ace and the king meeting. A joker is never taken.
    /// </summary>
    public static bool FitsRank(int topRank, int rank)
    {
        if (topRank == JOKER_RANK)
        {
            return true;
        }

        if (rank == JOKER_RANK)
        {
            return false;
        }

        int difference = Math.Abs(topRank - rank);
        return difference == 1 || difference == KING - 1;
    }
}
