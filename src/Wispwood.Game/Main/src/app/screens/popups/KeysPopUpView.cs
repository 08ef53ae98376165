using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens.Popups;

/// <summary>"KeysPopup": the keys that play the table, opened with F1.</summary>
public sealed class KeysPopUpView : PopupView
{
    public GameObject? Panel;
    public Button? CloseButton;

    protected override void Awake()
    {
        Wire(CloseButton, CloseButtonClick);
        DefaultButton = CloseButton;
    }

    public override void FadeIn()
    {
        base.FadeIn();
        PopIn(Panel);
    }

    // F1 opened the list; pressed again it closes it.
    protected override void Update()
    {
        if (KeyPressedInFront(KeyCode.F1))
        {
            CloseButtonClick();
        }
    }

    public void CloseButtonClick()
    {
        Pressed(nameof(CloseButtonClick));
        CloseThisPopup();
    }

    public override void NavigationBackClicked() => CloseButtonClick();
}
