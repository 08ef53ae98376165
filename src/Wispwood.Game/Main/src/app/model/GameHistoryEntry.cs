namespace Wispwood.Game.Main.Src.App.Model;

/// <summary>One finished or abandoned game, one line of the history file.</summary>
public sealed class GameHistoryEntry
{
    /// <summary>When the game ended, UTC, "yyyy-MM-ddTHH:mm:ssZ".</summary>
    public string Date = "";
    public int DealNumber;

    /// <summary>All three peaks were cleared.</summary>
    public bool Won;
    public int Score;

    /// <summary>Whole seconds of play.</summary>
    public int Time;
    public int BestStreak;

    /// <summary>Cards still on the tableau when the game ended.</summary>
    public int CardsLeft;
}
