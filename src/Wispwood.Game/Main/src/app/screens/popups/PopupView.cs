using System.Numerics;
using Wispwood.Game.Main.Src.App.Components;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Game.Services;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens.Popups;

/// <summary>
/// What the game's popups share: they decide themselves what closing means (the holder never closes them on
/// its own, their buttons close them by force), every press plays the click and is reported by the view's
/// class and handler name, and their panels enter with one of three short animations (the growing and the rising
/// shown as a picture of the panel, <see cref="EntrancePicture"/>).
/// </summary>
public abstract class PopupView : ScreenView
{
    private const float ENTRANCE_TIME = 0.5f;
    private const float POP_IN_DELAY = 0.1f;
    private const float SLIDE_FROM_Y = -800;
    private const float FADE_IN_TIME = 0.4f;
    private const float BACK_KEY_QUIET_TIME = 0.5f;

    private int m_InitFrame = int.MaxValue;

    public override bool CanClose() => false;

    /// <summary>The click and the report every button handler begins with.</summary>
    protected void Pressed(string handler)
    {
        ButtonFeedback.Click(GetType().Name, handler);
    }

    protected static void Wire(Button? button, Action handler) => button?.onClick.AddListener(handler);

    protected static void CloseThisPopup() => ScreenHolder.Instance?.CloseLastPopup(true);

    /// <summary>Closes a popup that paused the game, and lets the game run on.</summary>
    protected static void CloseAndResume()
    {
        CloseThisPopup();
        LevelEngine.Instance?.OdPauzni();
    }

    /// <summary>
    /// True in the frame <paramref name="key"/> goes down while this popup is in front and no service overlay is up;
    /// the frame that opened it is left out, so the key that opened a popup does not also close it.
    /// </summary>
    protected bool KeyPressedInFront(KeyCode key) =>
        Input.GetKeyDown(key) && GameClock.FrameCount > m_InitFrame && !ServiceOverlays.IsShowing &&
        ScreenHolder.Instance?.TopPopup?.Screen == gameObject;

    public override void Init(object[] initParams)
    {
        m_InitFrame = GameClock.FrameCount;
        base.Init(initParams);
    }

    /// <summary>The back key is not taken in the half second after the main menu's first frame.</summary>
    protected static bool BackKeyTooSoon =>
        MainMenuScreenView.Instance is { } menu && GameClock.Time < menu.LastClickMenu + BACK_KEY_QUIET_TIME;

    /// <summary>The panel grows from nothing with a small overshoot, a tenth of a second after the popup opens.</summary>
    protected static void PopIn(GameObject? panel)
    {
        if (panel is null)
        {
            return;
        }

        Tweens.Kill(panel);
        panel.transform.localScale = Vector3.Zero;
        panel.transform.TweenScale(Vector3.One, ENTRANCE_TIME).SetEase(Ease.OutBack).SetDelay(POP_IN_DELAY).SetTarget(panel);
        EntrancePicture.Follow(panel, Vector3.One, panel.transform.localPosition);
    }

    /// <summary>The panel rises from below the screen to its place with a small overshoot.</summary>
    protected static void SlideIn(GameObject? panel)
    {
        if (panel is null)
        {
            return;
        }

        Tweens.Kill(panel);
        panel.transform.localPosition = Vector3.Zero;
        RiseFromBelow(panel);
    }

    /// <summary>The rise of <see cref="SlideIn"/> from wherever the panel now is.</summary>
    protected static void RiseFromBelow(GameObject panel)
    {
        var rest = panel.transform.localPosition;
        panel.transform.TweenMoveY(SLIDE_FROM_Y, ENTRANCE_TIME).From().SetEase(Ease.OutBack).SetTarget(panel);
        EntrancePicture.Follow(panel, panel.transform.localScale, rest);
    }

    protected static void FadeInGroup(CanvasGroup? group)
    {
        if (group is null)
        {
            return;
        }

        Tweens.Kill(group);
        group.alpha = 0;
        Tweens.To(() => group.alpha, a => group.alpha = a, 1f, FADE_IN_TIME).SetEase(Ease.Linear).SetTarget(group);
    }
}
