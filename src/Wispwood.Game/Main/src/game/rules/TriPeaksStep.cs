namespace Wispwood.Game.Main.Src.Game.Rules;

/// <summary>
/// What a move changed, enough to take it back exactly: the move, the points it earned, the multiplier it found
/// and the positions it turned face up.
/// </summary>
public readonly record struct TriPeaksStep(TriPeaksMove Move, int ScoreGained, int MultiplierBefore, uint Flipped);
