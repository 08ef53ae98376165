using Wispwood.Game.Main.Src.App.Components.Ads;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens.Popups;

/// <summary>
/// "NoMoreLeftPopup": an undo, hint or wild card was asked for with none left; a rewarded video watched to its
/// end refills that allowance (the engine's NoMoreLeftClicked says which: 1 undo, 2 hints, 3 wild card). The
/// table's clock stops while the offer is open, so that choosing, and watching the video, costs no time points.
/// </summary>
public sealed class NoMoreLeftPopupScript : PopupView
{
    public const int REFILL_UNDO = 5;
    public const int REFILL_HINTS = 5;
    public const int REFILL_WILD_CARDS = 1;

    public GameObject? Panel;
    public Button? YesButton;
    public Button? NoButton;

    /// <summary>What the offer is for, shown under the title.</summary>
    public Text? OfferText;

    protected override void Awake()
    {
        Wire(YesButton, YesButtonClick);
        Wire(NoButton, NoButtonClick);
        DefaultButton = YesButton;
    }

    public override void Init(object[] initParams)
    {
        base.Init(initParams);
        if (LevelEngine.Instance is { } engine)
        {
            engine.paused = true;
        }

        if (OfferText is not null)
        {
            OfferText.text = (LevelEngine.Instance?.NoMoreLeftClicked ?? 0) switch
            {
                1 => "No undos left.\nWatch a short video for " + REFILL_UNDO + " more?",
                2 => "No hints left.\nWatch a short video for " + REFILL_HINTS + " more?",
                3 => "No wild card left.\nWatch a short video for a new one?",
                _ => "Watch a short video for more help?",
            };
        }
    }

    public override void FadeIn()
    {
        base.FadeIn();
        SlideIn(Panel);
    }

    public void YesButtonClick()
    {
        Pressed(nameof(YesButtonClick));
        if (AdsHelper.Instance is { } ads && ads.RewardedVideo.IsAvailable())
        {
            ads.RewardedVideo.Show(VideoFinished, AdsHelper.POSITION_REWARDED_VIDEO);
            return;
        }

        Log.Info("ad not ready");
        ScreenHolder.Instance?.ShowScreen(ScreenIds.notAvailablePopup);
    }

    public void NoButtonClick()
    {
        Pressed(nameof(NoButtonClick));
        CloseAndResume();
    }

    public override void NavigationBackClicked()
    {
        if (!BackKeyTooSoon)
        {
            NoButtonClick();
        }
    }

    private static void VideoFinished(bool watched)
    {
        if (!watched)
        {
            return;
        }

        var state = GameModel.Instance._GameState;
        switch (LevelEngine.Instance?.NoMoreLeftClicked)
        {
            case 1:
                state.AvailableUndo = REFILL_UNDO;
                break;
            case 2:
                state.AvailableHints = REFILL_HINTS;
                break;
            case 3:
                state.AvailableWildCards = REFILL_WILD_CARDS;
                break;
        }

        LevelEngine.Instance?.RefreshCisla();
        GameModel.Instance.Save(true);
        CloseAndResume();
    }
}
