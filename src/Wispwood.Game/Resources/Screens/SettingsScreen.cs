using System.Numerics;
using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Game.ResourceBuilders.Interface;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Screens;

/// <summary>
/// "SettingsScreen": a panel under the "Settings" ribbon with the music, sound and reminder switches and the two
/// solver switches, and a row of buttons to themes, credits, rating, quitting and back to the menu.
/// </summary>
public static class SettingsScreen
{
    private const float SWITCH_X = 170;
    private const float BUTTON_SIZE = 64;

    // Above the main menu's settings button, so that a quick second press on it does not land on one of these.
    private const float BUTTON_ROW_Y = -98;

    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(ScreenIds.SettingsScreen, Build);

    public static GameObject Build()
    {
        var root = UiKit.Root(ScreenIds.SettingsScreen);
        var view = root.AddComponent<SettingsScreenView>();

        var content = UiKit.Place(root.transform, "Content", Vector2.Zero, new Vector2(960, 540));
        // Undistorted on wide windows, and enlarged in an upright one as the popups are (else its texts are too small to read).
        content.gameObject.AddComponent<PopupPanelFit>(f => f.PanelWidth = UiKit.PANEL_WIDTH);
        var panel = UiKit.Panel(content, "Panel", new Vector2(0, -12));
        UiKit.Title(content, "Settings", new Vector2(0, 178));

        view.MusicSettingItem = Switch(panel, "MusicSettingItem", ResourcePaths.ICON_MUSIC, "Music", 126);
        view.SoundSettingItem = Switch(panel, "SoundSettingItem", ResourcePaths.ICON_SOUND, "Sound effects", 84);
        view.NotificationSettingItem = Switch(panel, "NotificationSettingItem", ResourcePaths.ICON_NOTIFICATION, "Reminders", 42);
        view.WinnableDealsSettingItem = Switch(panel, "WinnableDealsSettingItem", ResourcePaths.ICON_TROPHY, "Winnable deals only", 0);
        view.StillWinnableSettingItem = Switch(panel, "StillWinnableSettingItem", ResourcePaths.ICON_STREAK, "Still winnable?", -42);

        view.ThemesButton = Button(panel, "ThemesButton", ResourcePaths.BUTTON_THEMES, "Themes", -200);
        view.CreditsButton = Button(panel, "CreditsButton", ResourcePaths.BUTTON_CREDITS, "Credits", -100);
        view.RateButton = Button(panel, "RateButton", ResourcePaths.BUTTON_RATE, "Rate us", 0);
        view.QuitButton = Button(panel, "QuitButton", ResourcePaths.BUTTON_QUIT, "Quit", 100);
        view.MainMenuButton = Button(panel, "MainMenuButton", ResourcePaths.BUTTON_HOME, "Menu", 200);
        view.DefaultButton = view.MainMenuButton;
        return root;
    }

    private static SettingsItemScript Switch(Transform parent, string name, string iconPath, string caption, float y)
    {
        var row = UiKit.Place(parent, name, new Vector2(0, y), new Vector2(460, 42));
        UiKit.Picture(row, "Icon", iconPath, new Vector2(-195, 0), new Vector2(36, 36));
        UiKit.Label(row, "Caption", caption, new Vector2(-25, 0), new Vector2(280, 36), 23, TextAnchor.MiddleLeft);
        return UiKit.SettingSwitch(row, new Vector2(SWITCH_X, 0), new Vector2(UiKit.SWITCH_WIDTH, UiKit.SWITCH_HEIGHT));
    }

    private static Button Button(Transform parent, string name, string iconPath, string caption, float x) =>
        UiKit.CaptionedRoundButton(parent, name, iconPath, caption, new Vector2(x, BUTTON_ROW_Y), BUTTON_SIZE);
}
