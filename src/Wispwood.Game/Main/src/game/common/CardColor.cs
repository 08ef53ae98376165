/*
 * Colour of a card's suit; CardFactory makes clubs and spades Black.
 */
namespace Wispwood.Game.Main.Src.Game.Common;

public enum CardColor
{
    Black = 0,
    Red = 1,
}
