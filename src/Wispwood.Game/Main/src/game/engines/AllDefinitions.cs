namespace Wispwood.Game.Main.Src.Game.Engines;

/// <summary>Game-type codes and shared rule constants.</summary>
public static class AllDefinitions
{
    public const int TRIPEAKS = 5;
    public const int MULTIPLIER_DROP = 5;
}
