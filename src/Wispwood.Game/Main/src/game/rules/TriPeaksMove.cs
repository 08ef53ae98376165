namespace Wispwood.Game.Main.Src.Game.Rules;

/// <summary>One move: play the card of a tableau position (1 to 28) onto the waste, draw from the stock, or lay the joker.</summary>
public readonly record struct TriPeaksMove(TriPeaksMoveKind Kind, int Position = 0)
{
    public static TriPeaksMove Draw => new(TriPeaksMoveKind.Draw);

    public static TriPeaksMove Joker => new(TriPeaksMoveKind.Joker);

    public static TriPeaksMove Play(int position) => new(TriPeaksMoveKind.Play, position);

    public override string ToString() => Kind == TriPeaksMoveKind.Play ? "Play " + Position : Kind.ToString();
}
