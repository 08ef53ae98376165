using System.Numerics;
using Wispwood.Game.Main.Src.Game.Components;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.Game.Components;

public class LevelBgScalerScriptTests
{
    [Theory]
    // A 960 x 400 picture low on the table leaves 140 units above it; one centred on the design area leaves 70.
    [InlineData(-70f, 400f, 140f, 200f, true)]
    [InlineData(0f, 400f, 70f, 235f, true)]
    // Within 50 units of the top (or past it) the strip is not worth showing.
    [InlineData(0f, 450f, 45f, 247.5f, false)]
    [InlineData(0f, 648f, -54f, 297f, false)]
    public void TheStripFillsTheGapFromThePicturesTopEdgeToTheTopOfTheDesignArea(float y, float height, float gap, float stripY, bool shown)
    {
        var host = new HeadlessHost();
        var texture = new Texture2D(960, (int)height);
        var picture = new GameObject("Foreground").AddComponent<SpriteRenderer>(r => r.sprite = Sprite.Create(texture, 1f));
        picture.transform.localPosition = new Vector3(0, y, 50);
        var strip = new GameObject("Filler");
        var renderer = strip.AddComponent<SpriteRenderer>();
        strip.AddComponent<LevelBgScalerScript>(f => f.Fg1Sprite = picture);

        host.Step();

        Assert.Equal(new Vector3(960, gap, 1), strip.transform.localScale);
        Assert.Equal(new Vector3(0, stripY, 0), strip.transform.localPosition);
        Assert.Equal(shown, strip.activeSelf);
        // It shows the picture's top row of pixels, stretched over its one-unit quad.
        Assert.Same(texture, renderer.sprite!.texture);
        Assert.Equal(new Rect(0, height - 1, 960, 1), renderer.sprite.rect);
        Assert.Equal(new Vector2(1, 1), renderer.size);
    }

    [Fact]
    public void ThePictureIsMeasuredInDesignUnitsWhateverItsPixelDensity()
    {
        var host = new HeadlessHost();
        var picture = new GameObject("Foreground").AddComponent<SpriteRenderer>(r => r.sprite = Sprite.Create(new Texture2D(480, 200), 0.5f));
        picture.transform.localPosition = new Vector3(0, -70, 0);
        var strip = new GameObject("Filler");
        strip.AddComponent<LevelBgScalerScript>(f => f.Fg1Sprite = picture);

        host.Step();

        Assert.Equal(new Vector3(960, 140, 1), strip.transform.localScale);
        Assert.True(strip.activeSelf);
    }

    [Fact]
    public void OnTheTableThePauseButtonCarriesTheTopPanelAndTheSceneryLeavesNoGap()
    {
        using var game = new TableHost();
        game.FirstStep();
        game.Host.Step(TableHost.DELTA);

        var panel = TopPanelScript.Instance!;
        Assert.Same(MenuBottomScript.Instance!.PauseButton, panel.PauseButton);
        Assert.Same(panel.gameObject, panel.PauseButton!.gameObject);
        // The scenery is larger than the design area, so the filler has nothing to fill.
        var filler = game.Table.transform.Find("BackgroundFiller")!;
        Assert.False(filler.gameObject.activeSelf);
    }
}
