namespace Wispwood.Game.Main.Src.App.Screens;

/// <summary>Screen and popup ids; each is also the resource path of its object.</summary>
public static class ScreenIds
{
    public const string MainMenuScreen = "MainMenuScreen";
    public const string LevelScreen = "LevelScreen";
    public const string WinPopup = "WinPopup";
    public const string FailPopup = "FailPopup";
    public const string NoMoreLeftPopup = "NoMoreLeftPopup";
}
