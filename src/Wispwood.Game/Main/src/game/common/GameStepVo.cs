namespace Wispwood.Game.Main.Src.Game.Common;

/// <summary>
/// One recorded step of the undo history: which cards went from which pile to which, and the points and
/// multiplier of that moment. Stored inside the saved game; read back through the constructor.
/// </summary>
public sealed class GameStepVo
{
    public const string ACTION_FLIP = "ACTION_FLIP";
    public const string ACTION_COLLECT = "ACTION_COLLECT";
    public const string ACTION_MOVE = "ACTION_MOVE";
    public const string ACTION_RECYCLE = "ACTION_RECYCLE";
    public const string NEW_SET = "NEW_SET";
    public const string DECK_MOVE = "DECK_MOVE";

    public string ActionType;
    public string FromDeckId;
    public string TargetDeckId;

    // The very definitions of the cards on the table, so a flip shows in the history too.
    public List<CardDefinition> Cards;
    public int ScoreGained;
    public int ScoreMultiplier;

    public GameStepVo(string actionType, string fromDeckId, string targetDeckId, List<CardDefinition> cards, int scoreGained, int scoreMultiplier)
    {
        ActionType = actionType;
        FromDeckId = fromDeckId;
        TargetDeckId = targetDeckId;
        Cards = cards;
        ScoreGained = scoreGained;
        ScoreMultiplier = scoreMultiplier;
    }
}
