using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json.Serialization;

namespace Wispwood.Game.Main.Src.Game.Common;

/// <summary>
/// The value and face state of one card. Saved games and undo steps store it as JSON, so the public fields keep
/// this order and the label comes after them.
/// </summary>
[SuppressMessage("Design", "CA1036", Justification = "Cards order by rank alone; two cards of one rank are not the same card, so no equality operators.")]
public sealed class CardDefinition : IComparable<CardDefinition>
{
    private const int ACE_HIGH = 14;

    [JsonInclude]
    public string CardId = string.Empty;

    [JsonInclude]
    public int CardIdInt;

    [JsonInclude]
    public int Rank;

    [JsonInclude]
    public string CardsSuit = string.Empty;

    [JsonInclude]
    public CardColor Color;

    [JsonInclude]
    public bool IsRubSideActive = true;

    [JsonInclude]
    public bool Shadowed;

    public CardDefinition()
    {
    }

    public CardDefinition(int rank, string cardSuit, CardColor color, string cardId)
    {
        Rank = rank;
        CardsSuit = cardSuit;
        Color = color;
        CardId = cardId;
    }

    public CardDefinition(CardDefinition karta)
    {
        ArgumentNullException.ThrowIfNull(karta);
        CardId = karta.CardId;
        CardIdInt = karta.CardIdInt;
        Rank = karta.Rank;
        CardsSuit = karta.CardsSuit;
        Color = karta.Color;
        IsRubSideActive = karta.IsRubSideActive;
        Shadowed = karta.Shadowed;
    }

    // The serializer lists properties before fields unless told otherwise; the stored form has the label last.
    [JsonPropertyOrder(1)]
    public string NumberString => Rank switch
    {
        CardRank.Ace => "A",
        CardRank.Jack => "J",
        CardRank.Queen => "Q",
        CardRank.King => "K",
        CardRank.Joker => "Joker",
        _ => Rank.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>By rank alone, with the ace above the king.</summary>
    public int CompareTo(CardDefinition? other)
    {
        if (other is null)
        {
            return 1;
        }

        return Math.Sign(AceHigh(Rank).CompareTo(AceHigh(other.Rank)));
    }

    public override string ToString() => $"{CardId} {NumberString} {CardsSuit}";

    private static int AceHigh(int rank) => rank == CardRank.Ace ? ACE_HIGH : rank;
}
