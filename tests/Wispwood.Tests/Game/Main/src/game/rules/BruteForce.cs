using Wispwood.Game.Main.Src.Game.Rules;

namespace Wispwood.Tests.Game.Main.Src.Game.Rules;

/// <summary>
/// The plainest search there is, for checking the solver: every legal move of the rules in turn, a position seen
/// before (cards left, stock left, the very card on the waste, jokers left) skipped; no ordering, no bounds.
/// </summary>
internal static class BruteForce
{
    public static bool CanWin(TriPeaksPosition position, bool useJokers)
    {
        if (!useJokers)
        {
            position.JokersLeft = 0;
        }

        var seen = new HashSet<(uint, int, byte, int)>();
        return Search(position, seen);
    }

    private static bool Search(TriPeaksPosition position, HashSet<(uint, int, byte, int)> seen)
    {
        if (TriPeaksRules.IsCleared(position.Present))
        {
            return true;
        }

        if (!seen.Add((position.Present, position.StockCount, position.WasteTop, position.JokersLeft)))
        {
            return false;
        }

        foreach (var move in TriPeaksRulesTests.LegalMoves(position))
        {
            var next = position;
            TriPeaksRules.Apply(ref next, move);
            if (Search(next, seen))
            {
                return true;
            }
        }

        return false;
    }
}
