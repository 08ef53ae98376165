/*
 * Fixes the keys that go with the values of an analytics event, each wrapped in an
 * AnalyticsParameter by the sender.
 */
namespace Wispwood.Game.Main.Src.App.Components;

/// <summary>The names of the game's analytics parameters.</summary>
public static class AnalyticsParameters
{
    public const string ParameterPlayerLevelProgress = "player_level_progress";
    public const string ParameterLevel = "player_level";
    public const string ParameterPlayerCredits = "player_credits";
    /// <summary>
    /// ButtonFeedback fills this with the view and handler names joined by a slash.
    /// </summary>
    public const string ParameterButtonName = "button_name";
    public const string ParameterPlayerSession = "player_session";
    public const string ParameterPlayerMinBet = "player_min_bet";
    public const string ParameterPlayerMaxBet = "player_max_bet";
    /// <summary>
    /// For the level screen the value is the screen id, a slash and the current level id.
    /// </summary>
    public const string ParameterScreenId = "screen_id";
    public const string ParameterPlayerCurrentBet = "player_current_bet";
    public const string ParameterTotalSpin = "player_total_spins";
    public const string ParameterExceptionMessage = "exception_message";
    public const string ParameterPurchaseTier = "purchase_tier";
    public const string ParameterSessionDuration = "session_duration";
    public const string ParameterTimeToFreeCoins = "time_to_free_coins";
    /// <summary>
    /// AnalyticsWrapper.TrackEvent appends this to whatever parameters the caller passed.
    /// </summary>
    public const string ParameterAppVersion = "app_version";
}
