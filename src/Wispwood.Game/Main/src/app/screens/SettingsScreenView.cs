/*
 * Keeps five option switches in step with two stores: music, sound and reminders live in the game
 * state, the two solver options in the TableExtras record. Awake and each Init copy the stored
 * values into the switches, and Start connects the buttons. A press on a switch goes through
 * Toggle, which picks the Left (on) or Right (off) handler from the state shown; the handler ends
 * in Switch or SwitchExtra, which changes the stored value, redraws the switch and saves. The
 * remaining buttons report the click and hand over to ScreenHolder.
 */
using Wispwood.Game.Main.Src.App.Components;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Components;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens;

/// <summary>
/// The settings the main menu opens, stacked over it: music, sound effects and reminders switch on and off, and
/// buttons lead to themes, credits, rating, the menu and quitting. Each switch toggles: a press on an option
/// that is on switches it off. The back key closes it.
/// </summary>
public sealed class SettingsScreenView : ScreenView
{
    public Button? ThemesButton;
    public Button? CreditsButton;
    public Button? MainMenuButton;
    public Button? RateButton;
    public Button? QuitButton;
    public SettingsItemScript? MusicSettingItem;
    public SettingsItemScript? SoundSettingItem;
    public SettingsItemScript? NotificationSettingItem;
    public SettingsItemScript? WinnableDealsSettingItem;
    public SettingsItemScript? StillWinnableSettingItem;

    private static readonly EngineLocal<SettingsScreenView> s_Instance = new();

    /// <summary>
    /// Null until a view has run Awake, so readers have to allow for that. A later view's Awake
    /// replaces the earlier one.
    /// </summary>
    public static SettingsScreenView? Instance
    {
        get => s_Instance.Value;
        private set => s_Instance.Value = value;
    }

    protected override void Awake()
    {
        Instance = this;
        ShowStoredStates();
    }

    protected override void Start()
    {
        // The listeners are added here and not in Init, which runs at every opening: a second
        // listener on the same switch would toggle it twice per press and leave the option as it
        // was.
        ThemesButton?.onClick.AddListener(ThemeButtonClick);
        CreditsButton?.onClick.AddListener(CreditsButtonClick);
        MainMenuButton?.onClick.AddListener(MainMenuButtonClick);
        RateButton?.onClick.AddListener(RateButtonClick);
        QuitButton?.onClick.AddListener(QuitButtonClick);
        // A SettingsItemScript raises just its left signal, whatever it shows, so that one signal
        // has to serve both directions. Toggle gets both handlers and chooses between them at the
        // time of the press.
        MusicSettingItem?.SignalLeftButtonClick.AddListener(() => Toggle(MusicSettingItem, MusicLeftButtonClick, MusicRightButtonClick));
        SoundSettingItem?.SignalLeftButtonClick.AddListener(() => Toggle(SoundSettingItem, SoundLeftButtonClick, SoundRightButtonClick));
        NotificationSettingItem?.SignalLeftButtonClick.AddListener(() => Toggle(NotificationSettingItem, NotificationLeftButtonClick, NotificationRightButtonClick));
        WinnableDealsSettingItem?.SignalLeftButtonClick.AddListener(() => Toggle(WinnableDealsSettingItem, WinnableDealsLeftButtonClick, WinnableDealsRightButtonClick));
        StillWinnableSettingItem?.SignalLeftButtonClick.AddListener(() => Toggle(StillWinnableSettingItem, StillWinnableLeftButtonClick, StillWinnableRightButtonClick));
    }

    // Every opening shows the stored settings: the in-game settings popup may have switched them meanwhile, and a
    // switch showing a stale state would turn its option the wrong way at the next press.
    public override void Init(object[] initParams) => ShowStoredStates();

    public void ThemeButtonClick()
    {
        ButtonFeedback.Click(nameof(SettingsScreenView), nameof(ThemeButtonClick));
        ScreenHolder.Instance?.ShowScreen(ScreenIds.ThemesScreen);
    }

    public void CreditsButtonClick()
    {
        ButtonFeedback.Click(nameof(SettingsScreenView), nameof(CreditsButtonClick));
        ScreenHolder.Instance?.ShowScreen(ScreenIds.CreditsPopup);
    }

    /// <summary>Back to the menu: the settings close first, so the menu is not left under an open popup.</summary>
    public void MainMenuButtonClick()
    {
        ButtonFeedback.Click(nameof(SettingsScreenView), nameof(MainMenuButtonClick));
        ScreenHolder.Instance?.CloseLastPopup(true);
        ScreenHolder.Instance?.ShowScreen(ScreenIds.MainMenuScreen);
    }

    public void RateButtonClick()
    {
        ButtonFeedback.Click(nameof(SettingsScreenView), nameof(RateButtonClick));
        if (RateUsController.Instance is { } rateUs)
        {
            // Set before ShowScreen, so the value is in place when the popup opens. Without a
            // controller the popup is still requested.
            rateUs.ButtonClicked = 3;
        }

        ScreenHolder.Instance?.ShowScreen(ScreenIds.RateUsPopup);
    }

    public void QuitButtonClick()
    {
        ButtonFeedback.Click(nameof(SettingsScreenView), nameof(QuitButtonClick));
        ScreenHolder.Instance?.ShowScreen(ScreenIds.ExitGamePopup);
    }

    /// <summary>
    /// In these handler names Left means on and Right means off, matching LEFT_STATE and
    /// RIGHT_STATE; they do not stand for two buttons. Music and sound go through SoundModel, yet
    /// ShowStoredStates reads them from the game state, so the switch is right at the next opening
    /// only if the setter updates that state too.
    /// </summary>
    public void MusicLeftButtonClick() => Switch(nameof(MusicLeftButtonClick), MusicSettingItem, true, () => SoundModel.Instance.SetIsMusicEnabled(true));

    public void MusicRightButtonClick() => Switch(nameof(MusicRightButtonClick), MusicSettingItem, false, () => SoundModel.Instance.SetIsMusicEnabled(false));

    public void SoundLeftButtonClick() => Switch(nameof(SoundLeftButtonClick), SoundSettingItem, true, () => SoundModel.Instance.SetIsSoundEnabled(true));

    public void SoundRightButtonClick() => Switch(nameof(SoundRightButtonClick), SoundSettingItem, false, () => SoundModel.Instance.SetIsSoundEnabled(false));

    /// <summary>
    /// Writes the flag straight into the game state; the save follows in Switch.
    /// </summary>
    public void NotificationLeftButtonClick() =>
        Switch(nameof(NotificationLeftButtonClick), NotificationSettingItem, true, () => GameModel.Instance._GameState.IsNotificationEnabled = true);

    public void NotificationRightButtonClick() =>
        Switch(nameof(NotificationRightButtonClick), NotificationSettingItem, false, () => GameModel.Instance._GameState.IsNotificationEnabled = false);

    /// <summary>
    /// Copies from the stores to the switches only. SetOn changes a switch's picture and State
    /// without raising its click signal, so nothing is toggled or saved here. A switch that is not
    /// assigned is passed over.
    /// </summary>
    private void ShowStoredStates()
    {
        var state = GameModel.Instance._GameState;
        MusicSettingItem?.SetOn(state.IsMusicEnabled);
        SoundSettingItem?.SetOn(state.IsSoundEnabled);
        NotificationSettingItem?.SetOn(state.IsNotificationEnabled);
        var extras = TableExtras.Instance.Record;
        WinnableDealsSettingItem?.SetOn(extras.WinnableDealsOnly);
        StillWinnableSettingItem?.SetOn(extras.StillWinnable);
    }

    public void WinnableDealsLeftButtonClick()
    {
        SwitchExtra(nameof(WinnableDealsLeftButtonClick), WinnableDealsSettingItem, true, r => r.WinnableDealsOnly = true);
        // Runs after SwitchExtra, when the record already has WinnableDealsOnly set and saved.
        // Switching the option off needs no such preparation.
        TableRecords.PrepareWinnableDeal();
    }

    public void WinnableDealsRightButtonClick() => SwitchExtra(nameof(WinnableDealsRightButtonClick), WinnableDealsSettingItem, false, r => r.WinnableDealsOnly = false);

    public void StillWinnableLeftButtonClick() => SwitchExtra(nameof(StillWinnableLeftButtonClick), StillWinnableSettingItem, true, r => r.StillWinnable = true);

    public void StillWinnableRightButtonClick() => SwitchExtra(nameof(StillWinnableRightButtonClick), StillWinnableSettingItem, false, r => r.StillWinnable = false);

    // The solver's switches are kept with the table's extras, not in the game state.
    private static void SwitchExtra(string handler, SettingsItemScript? item, bool on, Action<TableExtrasVO> apply)
    {
        ButtonFeedback.Click(nameof(SettingsScreenView), handler);
        // The record is changed in place, so this has to come before Save for the new value to be
        // written.
        apply(TableExtras.Instance.Record);
        item?.SetOn(on);
        TableExtras.Instance.Save();
    }


    /// <summary>
    /// Decides by the switch's State, not by the stored option, which is why the two must agree.
    /// With music on, State is 1, so a press calls MusicRightButtonClick: music goes off, State
    /// becomes 2, and the next press takes the other branch. A State of 0, before any SetOn, counts
    /// as off.
    /// </summary>
    private static void Toggle(SettingsItemScript item, Action switchOn, Action switchOff)
    {
        if (item.State == SettingsItemScript.LEFT_STATE)
        {
            switchOff();
        }
        else
        {
            switchOn();
        }
    }

    /// <summary>
    /// Shared path of the game-state options. The value is applied before the switch is redrawn and
    /// saved last, so if apply throws, the switch keeps its old picture and no save is made from
    /// here.
    /// </summary>
    private static void Switch(string handler, SettingsItemScript? item, bool on, Action apply)
    {
        ButtonFeedback.Click(nameof(SettingsScreenView), handler);
        apply();
        item?.SetOn(on);
        GameModel.Instance.Save(false);
    }
}
