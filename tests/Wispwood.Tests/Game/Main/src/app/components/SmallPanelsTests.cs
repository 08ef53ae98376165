/*
 * Checks the small panels beside the table: the blink curve, the gamble highlight, the note for a
 * new bet and the click sounds of the shop and bonus buttons. Each test builds only the objects
 * its component needs, assigns them while the component is being added, and then steps the host.
 * The timed tests add a CallBackManager before the button, and the click test sets up the game and
 * sound models before the panels.
 */
using Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;
using Wispwood.Game.Main.Src.App.Components;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.Main.Src.App.Components;

public class SmallPanelsTests
{
    [Theory]
    [InlineData(0f, 6f, 0f)]
    [InlineData(0.2618f, 6f, 1f)]
    [InlineData(0.1f, 6f, 0.2589f)]
    [InlineData(0.55f, 6f, 0f)]
    [InlineData(0.3142f, 5f, 1f)]
    [InlineData(0.5f, 5f, 0.3939f)]
    public void TheBlinkHoldsAtFullAndAtNothingBetweenItsPulses(float time, float speed, float alpha) =>
        Assert.Equal(alpha, BlinkAlpha.At(time, speed), 3);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheGambleHighlightBlinksOnlyWhileItMayAndKeepsItsColour(bool canBlink)
    {
        var host = new HeadlessHost();
        var image = new GameObject("Active", rectTransform: true).AddComponent<Image>(i => i.color = new Color(0.2f, 0.4f, 0.6f, 1));
        new GameObject("Gamble").AddComponent<GambleButtonScript>(g =>
        {
            g.ActiveImage = image;
            g.CanBlink = canBlink;
        });

        var seen = new List<float>();
        // Sixty steps of 0.02 s cover 1.2 s, enough for the highlight to reach both extremes.
        for (int i = 0; i < 60; i++)
        {
            host.Step(0.02f);
            seen.Add(image.color.a);
        }

        // Comparing with exactly 1 works although frames sample the curve at arbitrary moments,
        // because the blink stays at full for a while instead of touching it at one instant.
        Assert.Equal(canBlink ? 1f : 0f, seen.Max());
        Assert.Equal(0f, seen.Min());
        Assert.Equal((0.2f, 0.4f, 0.6f), (image.color.r, image.color.g, image.color.b));
    }

    [Fact]
    public void ANewBetShowsItsNoteAndBlinksForTenSeconds()
    {
        var host = new HeadlessHost();
        new GameObject("CallBacks").AddComponent<CallBackManager>();
        var image = new GameObject("Active", rectTransform: true).AddComponent<Image>();
        image.gameObject.SetActive(false);
        var note = new GameObject("Note");
        note.SetActive(false);
        var bet = new GameObject("BetPlus").AddComponent<BetPlusButtonScript>(b =>
        {
            b.ActiveImage = image;
            b.InfoBox = note;
        });

        bet.ShowNewBetUnlocked();
        Assert.True(image.gameObject.activeSelf);
        Assert.True(note.activeSelf);
        // The checks at 9.9 s and 10.2 s lie on either side of the ten seconds, leaving room for
        // the 0.1 s steps.
        host.Advance(9.9f, 0.1f);
        Assert.True(bet.CanBlink);
        Assert.True(note.activeSelf);
        host.Advance(0.3f, 0.1f);

        Assert.False(bet.CanBlink);
        Assert.False(note.activeSelf);
        Assert.False(image.gameObject.activeSelf);
        Assert.Equal(0f, image.color.a);
    }

    [Fact]
    public void ANoteWhoseButtonIsGoneBeforeTenSecondsLeavesTheRestAlone()
    {
        var host = new HeadlessHost();
        new GameObject("CallBacks").AddComponent<CallBackManager>();
        var note = new GameObject("Note");
        var bet = new GameObject("BetPlus").AddComponent<BetPlusButtonScript>(b => b.InfoBox = note);
        bet.ShowNewBetUnlocked();

        SceneObject.Destroy(bet.gameObject);
        host.Advance(11f, 0.1f);

        // The note is a separate object and outlives the button. That it is still shown after 11 s
        // proves that the pending hide did not run for a destroyed button.
        Assert.True(note.activeSelf);
    }

    [Fact]
    public void EveryShopAndBonusButtonClicksUntilThePanelIsGone()
    {
        var host = new HeadlessHost();
        new GameObject("Model").AddComponent<GameModel>().Init();
        var click = new AudioClip("click", new float[10], 1, 44100);
        new GameObject("Sounds").AddComponent<SoundModel>(m => m.ButtonClick = click);
        Button NewButton(string name) => new GameObject(name, rectTransform: true).AddComponent<Button>();
        var buttons = new[] { NewButton("Buy"), NewButton("Buy2"), NewButton("BestDeal"), NewButton("Offer"), NewButton("Bonus") };
        var shop = new GameObject("Shop").AddComponent<SoftCurrencyPanelScript>(p =>
        {
            p.BuyCreditsButton = buttons[0];
            p.BuyCreditsButtonPanel = buttons[1];
            p.BestDealButton = buttons[2];
            p.SpecialOffer = buttons[3];
        });
        var bonus = new GameObject("Bonus").AddComponent<BonusButtonScript>(b => b.BonusButton = buttons[4]);
        // A shop without its second buy button is allowed.
        new GameObject("SmallShop").AddComponent<SoftCurrencyPanelScript>(p => p.BuyCreditsButton = NewButton("Lone"));
        host.Step();

        foreach (var button in buttons)
        {
            button.onClick.Dispatch();
        }

        host.Step();
        Assert.Equal(5, host.Audio.Effects.Count(e => e.ClipName == "click"));

        // Only the panels are destroyed. The buttons are objects of their own and can still be
        // dispatched, which shows whether the panels removed their listeners.
        SceneObject.Destroy(shop.gameObject);
        SceneObject.Destroy(bonus.gameObject);
        host.Step();
        foreach (var button in buttons)
        {
            button.onClick.Dispatch();
        }

        host.Step();
        // The recorded effects accumulate, so an unchanged 5 means that the second round of clicks
        // played nothing.
        Assert.Equal(5, host.Audio.Effects.Count(e => e.ClipName == "click"));
    }
}
