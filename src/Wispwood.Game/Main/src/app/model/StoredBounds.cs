namespace Wispwood.Game.Main.Src.App.Model;

/// <summary>
/// The ranges the stored numbers keep. A value outside them comes only from a damaged or edited file, and is
/// refused when read; counting stops at the top of a range instead of wrapping, so the game never writes what it
/// would refuse to read.
/// </summary>
public static class StoredBounds
{
    /// <summary>Undos, hints or wild cards in hand; a rewarded video sets them to a handful.</summary>
    public const int MAX_ALLOWANCE = 999;

    /// <summary>A game scores at most 200 × (1 + 2 + … + 28) = 81,200; the score display has room for seven digits.</summary>
    public const int MAX_SCORE = Wispwood.Game.Main.Src.Game.Rules.TriPeaksRules.MAX_SCORE;

    /// <summary>99:59:59 on the clock; the game clock's float seconds stay finer than a tenth of a second below it.</summary>
    public const int MAX_GAME_SECONDS = 359_999;

    /// <summary>The streak multiplier rises once per tableau card, so 29 at most in a game.</summary>
    public const int MAX_MULTIPLIER = Wispwood.Game.Main.Src.Game.Rules.TriPeaksRules.MAX_MULTIPLIER;

    /// <summary>A game records two steps a draw or wild card and one or two a play; more is no game a player made.</summary>
    public const int MAX_HISTORY_STEPS = 10_000;

    public const int FIRST_JOKER_NUMBER = 100;
    public const int MAX_JOKER_NUMBER = 1_000_000_000;

    /// <summary><paramref name="value"/> raised by <paramref name="by"/> (not negative), stopping at <paramref name="max"/>.</summary>
    public static int Raise(int value, int by = 1, int max = int.MaxValue) => value >= max - by ? max : value + by;

    /// <summary>Whether <paramref name="value"/> lies in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static bool Within(int value, int min, int max) => value >= min && value <= max;
}
