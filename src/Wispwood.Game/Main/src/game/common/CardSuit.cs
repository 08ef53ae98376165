namespace Wispwood.Game.Main.Src.Game.Common;

/// <summary>Suit names; cards compare suits by these strings.</summary>
public static class CardSuit
{
    public const string Spades = "Spades";
    public const string Hearts = "Hearts";
    public const string Diamonds = "Diamonds";
    public const string Clubs = "Clubs";
    public const string Joker = "Joker";
}
