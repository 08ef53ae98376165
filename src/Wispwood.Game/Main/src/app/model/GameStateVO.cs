namespace Wispwood.Game.Main.Src.App.Model;

/// <summary>
/// The player's settings, allowances, counters and statistics, stored whole under "GameState". The fields are
/// the stored members, in this order; a member missing from older text keeps the default given here.
/// </summary>
public sealed class GameStateVO
{
    public int SessionCounter;

    // Stamped by the model on the very first start. Always a UTC value, so it is stored with a trailing Z even
    // when it comes from older text that lacks it.
    public DateTime ApplicationFirstTimeStart = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
    public bool retry;
    public bool RightHandPosition = true;
    public bool IsSoundEnabled = true;
    public bool IsMusicEnabled = true;
    public int HintType = 1;
    public int DeckSelected;
    public int CardBackSelected;
    public int BackgroundSelected;
    public int AvailableHints = 5;
    public int AvailableUndo = 5;
    public int AvailableWildCards = 1;
    public bool IsNotificationEnabled = true;
    public GameModeStats TriPeaksStats = new();
    public int RateUsNumber;
    public int LastNotificationId;
    public bool IsPrivacyPolicyAccepted;
}
