namespace Wispwood.Game.Main.Src.Game.Common;

public static class CardRank
{
    public const int Ace = 1;
    public const int Deuce = 2;
    public const int Three = 3;
    public const int Four = 4;
    public const int Five = 5;
    public const int Six = 6;
    public const int Seven = 7;
    public const int Eight = 8;
    public const int Nine = 9;
    public const int Ten = 10;
    public const int Jack = 11;
    public const int Queen = 12;
    public const int King = 13;

    // 14 is skipped on purpose: comparisons count the ace as 14.
    public const int Joker = 15;

    /// <summary>Ace to king in ascending order; the joker is not a rank of the pack.</summary>
    public static readonly IReadOnlyList<int> AllRanks =
        [Ace, Deuce, Three, Four, Five, Six, Seven, Eight, Nine, Ten, Jack, Queen, King];
}
