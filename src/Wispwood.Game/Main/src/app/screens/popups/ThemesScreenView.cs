using System.Numerics;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Common.Themes;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens.Popups;

/// <summary>
/// "ThemesScreen": the drawn card backs side by side; a press on one makes it the player's back at once (the
/// next table deals with it), and a glowing frame marks it. The holder may close it, so the back key does.
/// </summary>
public sealed class ThemesScreenView : PopupView
{
    public GameObject? Panel;
    public Button? CloseButton;

    /// <summary>One button per card back, in the order of the card-back list.</summary>
    public List<Button> CardBackButtons = [];

    /// <summary>The frame round the chosen back.</summary>
    public RectTransform? SelectionFrame;

    protected override void Awake()
    {
        Wire(CloseButton, CloseButtonClick);
        for (int i = 0; i < CardBackButtons.Count; i++)
        {
            int cislo = i;
            Wire(CardBackButtons[i], () => CardBackClick(cislo));
        }

        DefaultButton = CloseButton;
    }

    public override bool CanClose() => true;

    public override void Init(object[] initParams)
    {
        base.Init(initParams);
        var backs = CardBacksScript.Instance;
        for (int i = 0; i < CardBackButtons.Count; i++)
        {
            var picture = CardBackButtons[i].GetComponent<Image>();
            bool drawn = backs is not null && i < backs.RubSprites.Count;
            CardBackButtons[i].gameObject.SetActive(drawn);
            if (drawn && picture is not null)
            {
                picture.sprite = backs!.GetSprite(i);
            }
        }

        MarkChosen(GameModel.Instance._GameState.CardBackSelected);
    }

    public override void FadeIn()
    {
        base.FadeIn();
        PopIn(Panel);
    }

    public void CardBackClick(int cislo)
    {
        Pressed(nameof(CardBackClick));
        CardBacksScript.Instance?.Select(cislo);
        MarkChosen(cislo);
    }

    public void CloseButtonClick()
    {
        Pressed(nameof(CloseButtonClick));
        CloseThisPopup();
    }

    private void MarkChosen(int cislo)
    {
        if (SelectionFrame is null)
        {
            return;
        }

        // A stored choice outside the list is shown as the first back, which is the one the table then uses.
        int shown = cislo >= 0 && cislo < CardBackButtons.Count && CardBackButtons[cislo].gameObject.activeSelf ? cislo : 0;
        bool any = CardBackButtons.Count > 0;
        SelectionFrame.gameObject.SetActive(any);
        if (any)
        {
            var at = ((RectTransform)CardBackButtons[shown].transform).anchoredPosition;
            SelectionFrame.anchoredPosition = new Vector2(at.X, at.Y);
        }
    }
}
