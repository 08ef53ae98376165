namespace Wispwood.Game.Main.Src.Game.Rules;

public enum SolverVerdict : byte
{
    /// <summary>The search ran out of time; nothing is known.</summary>
    Unknown,
    Winnable,
    Lost,
}
