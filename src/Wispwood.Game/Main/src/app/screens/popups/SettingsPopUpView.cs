/*
 * Lets the player switch music, sound and reminders from the table, open statistics, rating and
 * more games on top, or restart the deal. The stored game state is the source of truth: the
 * switches are painted from it on Awake and at each Init, and each press flips the stored value,
 * repaints its switch and saves. Nothing here sets the pause, yet closing lifts it through
 * CloseAndResume, so the opener must have paused the engine. Both restart buttons go through
 * GameRestart and hand it CloseButtonClick as the way to close.
 */
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Components;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens.Popups;

/// <summary>
/// "SettingsPopup", opened from the table with the game paused: music, sound and reminder switches, statistics,
/// rating, more games, and a replay or a new game.
/// </summary>
public sealed class SettingsPopUpView : PopupView
{
    public GameObject? Panel;
    public SettingsItemScript? NotificationSettingItem;
    public SettingsItemScript? MusicSettingItem;
    public SettingsItemScript? SoundSettingItem;
    public Button? NewGameButton;
    public Button? ReplayGameButton;
    public Button? RateUsButton;
    public Button? CloseButton;
    public Button? StatsButton;
    public Button? MoreGames;

    protected override void Awake()
    {
        Wire(NewGameButton, NewGameButtonClick);
        Wire(ReplayGameButton, RetryButtonClick);
        Wire(RateUsButton, RateUsButtonClick);
        Wire(CloseButton, CloseButtonClick);
        Wire(StatsButton, StatsButtonClick);
        Wire(MoreGames, MoreGamesButtonClick);
        MusicSettingItem?.SignalLeftButtonClick.AddListener(MusicButtonClick);
        SoundSettingItem?.SignalLeftButtonClick.AddListener(SoundButtonClick);
        NotificationSettingItem?.SignalLeftButtonClick.AddListener(NotificationButtonClick);
        DefaultButton = CloseButton;
        ShowStoredStates();
    }

    // Shown again at every opening, since the settings screen may have switched them meanwhile.
    public override void Init(object[] initParams)
    {
        base.Init(initParams);
        ShowStoredStates();
    }

    public override void FadeIn()
    {
        base.FadeIn();
        PopIn(Panel);
    }

    public void MusicButtonClick()
    {
        Pressed(nameof(MusicButtonClick));
        // The stored flag is read once, before the sound model is called, so the model and the
        // switch on screen get the same new value; the save comes last to follow the change.
        bool on = !GameModel.Instance._GameState.IsMusicEnabled;
        SoundModel.Instance?.SetIsMusicEnabled(on);
        MusicSettingItem?.SetOn(on);
        GameModel.Instance.Save(false);
    }

    public void SoundButtonClick()
    {
        Pressed(nameof(SoundButtonClick));
        bool on = !GameModel.Instance._GameState.IsSoundEnabled;
        SoundModel.Instance?.SetIsSoundEnabled(on);
        SoundSettingItem?.SetOn(on);
        GameModel.Instance.Save(false);
    }

    public void NotificationButtonClick()
    {
        Pressed(nameof(NotificationButtonClick));
        var state = GameModel.Instance._GameState;
        // No model stands between this switch and the state, so the flag is flipped here directly.
        state.IsNotificationEnabled = !state.IsNotificationEnabled;
        NotificationSettingItem?.SetOn(state.IsNotificationEnabled);
        GameModel.Instance.Save(false);
    }

    public void NewGameButtonClick()
    {
        Pressed(nameof(NewGameButtonClick));
        // GameRestart returns early unless the table is TriPeaks, and then this popup stays open
        // with the game still paused. Otherwise CloseButtonClick runs as part of the restart, so a
        // second press is reported under its name.
        GameRestart.NewGame(CloseButtonClick);
    }

    public void RetryButtonClick()
    {
        Pressed(nameof(RetryButtonClick));
        GameRestart.Replay(CloseButtonClick);
    }

    public void CloseButtonClick()
    {
        Pressed(nameof(CloseButtonClick));
        CloseAndResume();
    }

    public void StatsButtonClick()
    {
        Pressed(nameof(StatsButtonClick));
        // Opens over this popup without closing it; the statistics popup closes without resuming,
        // so the player comes back here with the clock still stopped.
        ScreenHolder.Instance?.ShowScreen(ScreenIds.StatsPopup);
    }

    public void RateUsButtonClick()
    {
        Pressed(nameof(RateUsButtonClick));
        if (RateUsController.Instance is { } controller)
        {
            // Must be set before the popup opens, because RateUsPopUpView passes the player's
            // answer to this same controller, which then decides what follows.
            controller.ButtonClicked = RateUsController.CONTINUE_NOTHING;
        }

        ScreenHolder.Instance?.ShowScreen(ScreenIds.RateUsPopup);
    }

    public void MoreGamesButtonClick()
    {
        Pressed(nameof(MoreGamesButtonClick));
        WebBrowser.OpenURL(ServiceAddresses.Developer);
    }

    public override void NavigationBackClicked() => CloseButtonClick();

    private void ShowStoredStates()
    {
        var state = GameModel.Instance._GameState;
        MusicSettingItem?.SetOn(state.IsMusicEnabled);
        SoundSettingItem?.SetOn(state.IsSoundEnabled);
        NotificationSettingItem?.SetOn(state.IsNotificationEnabled);
    }
}
