/*
 * Offers to finish the table and passes the answer to LevelEngine. Yes starts the automatic
 * completion and then closes the popup; the close button closes it, marks the engine with
 * dontComplete and changes which buttons the bottom menu shows.
 */
using Wispwood.Game.Main.Src.Game.Components;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens.Popups;

/// <summary>
/// "AutoCompletePopup": whether to finish the table automatically. Unlike the other popups it lets the holder
/// close it, so the back key simply closes it.
/// </summary>
public sealed class AutoCompletePopUpView : PopupView
{
    public GameObject? Panel;
    public Button? OkButton;
    public Button? CloseButton;

    protected override void Awake()
    {
        Wire(OkButton, YesButtonClick);
        Wire(CloseButton, CloseButtonClick);
        DefaultButton = OkButton;
    }

    public override bool CanClose() => true;

    public override void FadeIn()
    {
        base.FadeIn();
        if (Panel is not null)
        {
            RiseFromBelow(Panel);
        }
    }

    public void YesButtonClick()
    {
        Pressed(nameof(YesButtonClick));
        // A NotImplementedException is only logged, so the popup still closes below. Any other
        // exception leaves the method before that call.
        try
        {
            LevelEngine.Instance?.AutoComplete();
        }
        catch (NotImplementedException e)
        {
            Log.Error(e.Message);
        }

        ScreenHolder.Instance?.CloseLastPopup(false);
    }

    public void CloseButtonClick()
    {
        Pressed(nameof(CloseButtonClick));
        ScreenHolder.Instance?.CloseLastPopup(false);
        if (LevelEngine.Instance is { } engine)
        {
            engine.dontComplete = true;
        }

        var menu = MenuBottomScript.Instance;
        // The automatic completion button takes over from Undo, so the player who declined can
        // still ask for it from the menu.
        menu?.UndoButton?.gameObject.SetActive(false);
        menu?.AutoCompleteButton?.gameObject.SetActive(true);
    }
}
