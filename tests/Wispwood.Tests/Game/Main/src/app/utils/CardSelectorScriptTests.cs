/*
 * Checks how a row of buttons on a sliding panel picks the button nearest the centre, snaps to it
 * and scales the buttons by distance. Carousel builds the usual five-button scene and runs one
 * frame before handing it over. A button's place is the panel's x plus its index times the
 * spacing, so centring button i puts the panel at minus i times 300. The last test builds its own
 * scene with a single button.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Game.Main.Src.App.Utils;
using Wispwood.Platform;
using Wispwood.Tests.Game.ExternalAssets.Layout;

namespace Wispwood.Tests.Game.Main.Src.App.Utils;

public class CardSelectorScriptTests
{
    private const float SPACING = 300;

    /// <summary>Five buttons 300 units apart on a panel, on a 1920-pixel screen whose canvas is not stretched.</summary>
    private static (HeadlessHost Host, CardSelectorScript Selector, RectTransform Panel) Carousel(float panelX)
    {
        var scene = new ScalerScene(1920, 1080);
        var root = new GameObject("Selector", rectTransform: true);
        var center = (RectTransform)new GameObject("Center", root.transform, rectTransform: true).transform;
        var panel = (RectTransform)new GameObject("Panel", root.transform, rectTransform: true).transform;
        panel.anchoredPosition = new Vector2(panelX, 20);
        var buttons = Enumerable.Range(0, 5).Select(i =>
        {
            var button = new GameObject($"Back{i}", panel, rectTransform: true);
            ((RectTransform)button.transform).anchoredPosition = new Vector2(i * SPACING, 0);
            return button.AddComponent<Button>();
        }).ToArray();
        var selector = root.AddComponent<CardSelectorScript>(s =>
        {
            s.panel = panel;
            s.center = center;
            s.buttonArray = buttons;
        });
        scene.Host.Step();
        return (scene.Host, selector, panel);
    }

    [Fact]
    public void AfterADragThePanelSettlesOnTheButtonNearestTheMiddle()
    {
        // At -550 button 1 stands at -250 and button 2 at 50, so button 2 is nearest and the panel
        // has to travel on to -600.
        var (host, selector, panel) = Carousel(-550);
        Assert.Equal(300, selector.buttonDistance);

        // The pointer never moves between the two calls; ending the drag is enough to set the
        // panel settling.
        selector.StartDrag();
        selector.EndDrag();
        host.Advance(3f);

        Assert.Equal(2, selector.minButtonNumber);
        Assert.Equal(-600, panel.anchoredPosition.X, 2);
        Assert.Equal(20, panel.anchoredPosition.Y);
    }

    [Fact]
    public void UntilTheFirstDragEndsThePanelStaysWhereItIs()
    {
        var (host, selector, panel) = Carousel(-550);

        host.Advance(1f);

        Assert.Equal(-550, panel.anchoredPosition.X);
        Assert.Equal(2, selector.minButtonNumber);
    }

    [Fact]
    public void ATieGoesToTheLaterButton()
    {
        // At -450 button 1 stands at -150 and button 2 at 150, exactly as far from the middle.
        var (host, selector, _) = Carousel(-450);

        host.Step();

        Assert.Equal(2, selector.minButtonNumber);
    }

    [Fact]
    public void SnappingToAButtonPutsThePanelThereAtOnce()
    {
        var (_, selector, panel) = Carousel(0);

        selector.SnapToButtonPublic(3);

        // Button 3 lies 900 units along the panel, hence -900. No frame runs in between, and the
        // panel's y of 20 must survive.
        Assert.Equal(new Vector2(-900, 20), panel.anchoredPosition);
    }

    /// <summary>
    /// Scale falls by distance over 960, half the screen width. With the panel at -600, button 2 is
    /// centred and keeps 1, button 3 is 300 away and gets 0.6875, and button 0 is 600 away, where
    /// 0.375 is raised to the floor of 0.6.
    /// </summary>
    [Theory]
    [InlineData(-600, 2, 1f)]
    [InlineData(-600, 3, 1f - 300f / 960f)]
    [InlineData(-600, 0, 0.6f)]
    public void ButtonsShrinkTowardsTheScreenEdgesButNotBelowSixTenths(float panelX, int button, float scale)
    {
        var (host, selector, _) = Carousel(panelX);

        host.Step();

        Assert.Equal(scale, selector.buttonArray[button].transform.localScale.X, 3);
        Assert.Equal(1920f, CanvasScalerCustom.Instance!._ScreenWidth);
    }

    /// <summary>
    /// With one button there is no neighbour to measure the spacing from, so the distance must stay
    /// 0 and snapping to index 0 must leave the panel at the origin.
    /// </summary>
    [Fact]
    public void ACarouselOfOneButtonHasNoSpacingAndStaysPut()
    {
        _ = new HeadlessHost();
        var panel = (RectTransform)new GameObject("Panel", rectTransform: true).transform;
        var only = new GameObject("Only", panel, rectTransform: true).AddComponent<Button>();
        var selector = new GameObject("Selector", rectTransform: true).AddComponent<CardSelectorScript>(s =>
        {
            s.panel = panel;
            s.center = (RectTransform)new GameObject("Center", rectTransform: true).transform;
            s.buttonArray = [only];
        });

        selector.SnapToButtonPublic(0);

        Assert.Equal(0, selector.buttonDistance);
        Assert.Equal(Vector2.Zero, panel.anchoredPosition);
    }
}
