using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Components;

/// <summary>The shop strip: the credits, the buy and best-deal buttons and the special offer, each only clicking.</summary>
public sealed class SoftCurrencyPanelScript : Component
{
    public Text? SoftCurrencyText;
    public Button? BuyCreditsButton;
    public Button? BuyCreditsButtonPanel;
    public Button? BestDealButton;
    public Button? SpecialOffer;
    public GameObject? SpecialOfferView;
    public Text? TimerTextButton;

    private Button?[] Buttons => [BuyCreditsButton, BuyCreditsButtonPanel, BestDealButton, SpecialOffer];

    protected override void Awake() => ButtonClickSound.Wire(Buttons);

    protected override void OnDestroy() => ButtonClickSound.Unwire(Buttons);
}
