namespace Wispwood.Game.Main.Src.Game.Rules;

/// <summary>The solver's verdict, the first move of a winning line when there is one, and the positions it looked at.</summary>
public readonly record struct SolverAnswer(SolverVerdict Verdict, TriPeaksMove? Move, long Positions);
