/*
 * Registers and builds the settings popup on the large frame. Build makes the three switch rows
 * through Switch and the buttons through PopupParts and UiKit, then gives them all to the view on
 * the root. Nothing here reads or stores a setting: the switches get their state and their effect
 * elsewhere.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.ResourceBuilders.Interface;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Popups;

/// <summary>
/// "SettingsPopup": the three switches on the left, statistics, rating and more games on the right, replay and
/// new game along the bottom, and the close button in the corner.
/// </summary>
public static class SettingsPopup
{
    /// <summary>
    /// Centre of the switch rows: at 250 wide they run from −253 to −3, while the side buttons, 190
    /// wide around SIDE_X, run from 55 to 245.
    /// </summary>
    private const float ROW_X = -128;
    private const float SIDE_X = 150;

    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Prefabs.SettingsPopup, Build);

    public static GameObject Build()
    {
        var (root, panel) = PopupParts.Frame(Prefabs.SettingsPopup, "Settings");
        var p = panel.transform;
        var close = UiKit.RoundButton(p, "CloseButton", ResourcePaths.BUTTON_CLOSE, new Vector2(258, 168), 54);
        // The heights 95, 35 and −25 are used again for the side buttons, so each switch lines up
        // with a button; move one and its neighbour must follow.
        var music = Switch(p, "MusicSettingItem", ResourcePaths.ICON_MUSIC, "Music", 95);
        var sound = Switch(p, "SoundSettingItem", ResourcePaths.ICON_SOUND, "Sound", 35);
        var reminders = Switch(p, "NotificationSettingItem", ResourcePaths.ICON_NOTIFICATION, "Reminders", -25);
        var stats = PopupParts.WideButton(p, "StatsButton", ResourcePaths.BUTTON_WIDE_PURPLE, "Statistics", new Vector2(SIDE_X, 95), 190, 20);
        var rate = PopupParts.WideButton(p, "RateUsButton", ResourcePaths.BUTTON_WIDE_PURPLE, "Rate us", new Vector2(SIDE_X, 35), 190, 20);
        var more = PopupParts.WideButton(p, "MoreGames", ResourcePaths.BUTTON_WIDE_PURPLE, "More games", new Vector2(SIDE_X, -25), 190, 20);
        var replay = PopupParts.WideButton(p, "ReplayGameButton", ResourcePaths.BUTTON_WIDE_ORANGE, "Replay", new Vector2(-115, -118), 200);
        var newGame = PopupParts.WideButton(p, "NewGameButton", ResourcePaths.BUTTON_WIDE_GREEN, "New game", new Vector2(115, -118), 200);
        root.AddComponent<SettingsPopUpView>(v =>
        {
            (v.Panel, v.CloseButton, v.StatsButton, v.RateUsButton, v.MoreGames) = (panel, close, stats, rate, more);
            (v.MusicSettingItem, v.SoundSettingItem, v.NotificationSettingItem) = (music, sound, reminders);
            (v.ReplayGameButton, v.NewGameButton) = (replay, newGame);
        });
        return root;
    }

    /// <summary>
    /// Builds one row and returns the script of its switch, which the view keeps. The parts are
    /// placed from the row's own centre, so a row moves as a whole when y changes.
    /// </summary>
    private static SettingsItemScript Switch(Transform panel, string name, string icon, string label, float y)
    {
        var row = UiKit.Place(panel, name, new Vector2(ROW_X, y), new Vector2(250, 52));
        UiKit.Picture(row, "Icon", icon, new Vector2(-100, 0), new Vector2(38, 38));
        // The caption's box runs from −70 to 50 within the row, between the icon, which ends at
        // −81, and the switch, which is centred at 85 and starts at 43; left alignment keeps a
        // short caption clear of the switch.
        PopupParts.Label(row, "Caption", label, new Vector2(-10, 0), new Vector2(120, 36), 21, PopupParts.INK, alignment: TextAnchor.MiddleLeft);
        return UiKit.SettingSwitch(row, new Vector2(85, 0), new Vector2(84, 40));
    }
}
