/*
 * Names the screens and popups once, so that callers such as SettingsScreenView pass a constant to
 * ScreenHolder.ShowScreen instead of a literal. A value cannot change alone: the resource found
 * under it has to move with it. The values are compile-time constants, copied into the code that
 * uses them, so another assembly sees a changed value after it is rebuilt.
 */
namespace Wispwood.Game.Main.Src.App.Screens;

/// <summary>Screen and popup ids; each is also the resource path of its object.</summary>
public static class ScreenIds
{
    public const string MainMenuScreen = "MainMenuScreen";
    public const string LevelScreen = "LevelScreen";
    public const string ThemesScreen = "ThemesScreen";
    public const string SettingsScreen = "SettingsScreen";
    public const string RateUsPopup = "RateUsPopup";
    public const string PausePopup = "PausePopup";
    public const string WinPopup = "WinPopup";
    public const string CreditsPopup = "CreditsPopup";
    public const string SettingsPopup = "SettingsPopup";
    public const string CouponPopup = "CouponPopup";
    public const string ExitGamePopup = "ExitGamePopup";
    public const string AutoCompletePopup = "AutoCompletePopup";
    public const string StatsPopup = "StatsPopup";
    public const string FailPopup = "FailPopup";
    /// <summary>
    /// The value is "ThemeSelectorPopup", not the constant's name, so a search for the literal
    /// "ThemePopup" does not lead to the resource.
    /// </summary>
    public const string ThemePopup = "ThemeSelectorPopup";
    public const string notAvailablePopup = "notAvailablePopup";
    public const string NoMoreLeftPopup = "NoMoreLeftPopup";
    public const string PrivacyPolicyPopup = "PrivacyPolicyPopup";
    public const string KeysPopup = "KeysPopup";
    public const string DealNumberPopup = "DealNumberPopup";
}
