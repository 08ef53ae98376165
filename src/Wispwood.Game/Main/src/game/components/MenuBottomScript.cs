using Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;
using Wispwood.Game.Main.Src.App.Components;
using Wispwood.Game.Main.Src.App.Components.Ads;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Utils;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Components;

/// <summary>
/// The table's menu strip: home, settings and pause (and auto-complete when the layout shows it), and the
/// one-line message text. Presses are refused while the table is busy or a card is held. Undo and hints are
/// the table's own counter buttons, whose handlers spend the allowances: each control has one handler only.
/// </summary>
public sealed class MenuBottomScript : Component
{
    private static readonly EngineLocal<MenuBottomScript> s_Instance = new();

    private const float MESSAGE_TIME = 1f;

    public GameObject? MenuPanel;
    public ClickableButton? HomeButton;
    public ClickableButton? SettingsButton;
    public ClickableButton? UndoButton;
    public ClickableButton? HintsButton;
    public ClickableButton? PauseButton;
    public ClickableButton? AutoCompleteButton;
    public Text? SpravaText;

    /// <summary>The strip of the newest table.</summary>
    public static MenuBottomScript? Instance
    {
        get => s_Instance.Value;
        private set => s_Instance.Value = value;
    }

    protected override void Awake()
    {
        Instance = this;
        HomeButton?.CLICK.AddListener(HomeButtonClick);
        SettingsButton?.CLICK.AddListener(SettingsButtonClick);
        PauseButton?.CLICK.AddListener(PauseButtonClick);
        AutoCompleteButton?.CLICK.AddListener(AutoCompleteButtonClick);
    }

    /// <summary>Shows a message that clears itself a second later (an earlier clearing may cut a newer one short).</summary>
    public void ShowBottomText(string message)
    {
        if (SpravaText is null)
        {
            return;
        }

        SpravaText.text = message;
        CallBackManager.Instance.AddCallBack(MESSAGE_TIME, () => SpravaText.text = "", 0);
    }

    /// <summary>Saves the game in progress and goes to the main menu; also the back key on the table.</summary>
    public void HomeButtonClick()
    {
        if (Busy(out var engine, nameof(HomeButtonClick)))
        {
            return;
        }

        engine.UpdateSavedState();
        ScreenHolder.Instance?.ShowScreen(ScreenIds.MainMenuScreen);
        AdsHelper.Instance?.Interstitial.Show(AdsHelper.POSITION_INTERESTIAL_DEFAULT, null);
    }

    public void SettingsButtonClick()
    {
        if (Busy(out var engine, nameof(SettingsButtonClick)))
        {
            return;
        }

        engine.UpdateSavedState();
        engine.paused = true;
        ScreenHolder.Instance?.ShowScreen(ScreenIds.SettingsPopup);
    }

    /// <summary>Pauses and opens the pause popup; pressed again while paused, it resumes.</summary>
    public void PauseButtonClick()
    {
        if (Busy(out var engine, nameof(PauseButtonClick)))
        {
            return;
        }

        engine.UpdateSavedState();
        if (engine.paused)
        {
            engine.OdPauzni();
        }
        else
        {
            engine.paused = true;
            ScreenHolder.Instance?.ShowScreen(ScreenIds.PausePopup);
        }
    }

    public void AutoCompleteButtonClick()
    {
        if (Busy(out var engine, nameof(AutoCompleteButtonClick)))
        {
            return;
        }

        try
        {
            engine.AutoComplete();
        }
        catch (NotImplementedException e)
        {
            Log.Error("QVLog e: " + e.Message);
        }
    }

    // The guard every handler begins with; past it, the press is heard and reported.
    private static bool Busy(out LevelEngine engine, string handler)
    {
        engine = LevelEngine.Instance!;
        if (engine is null || engine.IsDestroyed || !engine.CanClick() || engine.HoldingCard)
        {
            return true;
        }

        ButtonFeedback.Click(nameof(MenuBottomScript), handler);
        return false;
    }
}
