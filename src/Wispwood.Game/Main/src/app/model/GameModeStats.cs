namespace Wispwood.Game.Main.Src.App.Model;

/// <summary>Statistics of one game mode, kept inside the stored game state.</summary>
public sealed class GameModeStats
{
    public int StartedGames;
    public int WonGames;
    public int TopScore;
    public int BestStreak;

    // Seconds of the shortest won game; 0 until a game is won.
    public int BestTime;
    public int TotalTime;
}
