/*
 * Tells TriPeaksRules which way to check, apply and undo a move.
 */
namespace Wispwood.Game.Main.Src.Game.Rules;

public enum TriPeaksMoveKind : byte
{
    Play,
    Draw,
    Joker,
}
