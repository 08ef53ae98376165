/*
 * Checks the components that work with or against the canvas stretch: one restores an item's
 * proportions, one makes a picture cover the screen, and one shrinks and lifts a list above a
 * banner. The first two read their factors from the scaler in a ScalerScene, so the scene is
 * stepped before its scale is used. The last is tested on a bare canvas with a host of its own and
 * an explicit Refresh.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.ExternalAssets.Layout;

public class ScaleComponentsTests
{
    private const int PRECISION = 3;

    /// <summary>
    /// The axis stretched more is reduced to match the other, and neither is enlarged. At 2400 ×
    /// 1080 the canvas scale is 2.5 by 2, so x becomes 2 / 2.5 = 0.8; at 1200 × 900 y is the larger
    /// one and becomes about 0.937.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, true, 0.8f, 1f)]
    [InlineData(1200, 900, true, 1f, 1.25f / (960f / 540f / 1.666f * 1.25f))]
    [InlineData(1920, 1080, true, 1f, 1f)]
    [InlineData(2400, 1080, false, 1f, 1f)]
    public void ScaleConstantRatioUndoesTheUnevenStretch(int width, int height, bool enabled, float x, float y)
    {
        var scene = new ScalerScene(width, height);
        var item = new GameObject("Logo", scene.Canvas.transform).AddComponent<ScaleConstantRatio>(s => s.Enabled = enabled);
        scene.Host.Step();
        scene.Host.Step();

        Assert.Equal(new Vector3(x, y, 0), item.transform.localScale, new Vector3Comparer(PRECISION));
    }

    [Theory]
    // Shifted, the picture leaves the banner strip free: (100 * 0.5 - 50) / y = 0; unshifted it undoes the canvas's lift.
    [InlineData(false, -50f)]
    [InlineData(true, 0f)]
    public void AFullscreenPictureCoversTheWholeScreenThroughTheStretchedCanvas(bool canvasShift, float pixelsY)
    {
        var scene = new ScalerScene(2400, 1080);
        scene.Host.Step();
        // The strip has to be in force before the picture is added, as no step follows and the
        // picture is measured straight away. The canvas scale in y is then 980 / 540, about 1.815.
        scene.Scaler._ShiftYBottom = 100;
        scene.Host.Step();
        var texture = new Texture2D(200, 100, new Color32[200 * 100], "picture");
        var sprite = new Sprite(texture, new Rect(0, 0, 200, 100), new Vector2(0.5f, 0.5f), 100f, "picture");
        var holder = new GameObject("Background", scene.Canvas.transform, rectTransform: true);
        holder.AddComponent<Image>(i => i.sprite = sprite);
        holder.AddComponent<ScaleImageFullscreen>(s => s.EnabledCanvasShift = canvasShift);

        float scaleY = scene.Scaler._CanvasScaleY;
        float height = canvasShift ? 980f : 1080f;
        var rect = (RectTransform)holder.transform;
        Assert.Equal(new Vector2(200, 100), rect.sizeDelta);
        // Dividing by the canvas scale cancels it, leaving the picture at screen size. In y this
        // gives 10.8 / 1.815 = 5.95 for the whole height, or 5.4 when the strip is left free.
        Assert.Equal(new Vector3(2400f / 200 / 2.5f, height / 100 / scaleY, 1), holder.transform.localScale, new Vector3Comparer(PRECISION));
        Assert.Equal(new Vector3(0, pixelsY / scaleY, 0), holder.transform.localPosition, new Vector3Comparer(PRECISION));
    }

    [Fact]
    public void AFullscreenImageWithoutASpriteTakesTheScreenSizeInCanvasUnitsAndFollowsAResize()
    {
        var scene = new ScalerScene(1920, 1080);
        scene.Host.Step();
        var holder = new GameObject("Cover", scene.Canvas.transform, rectTransform: true);
        holder.AddComponent<Image>();
        holder.AddComponent<ScaleImageFullscreen>();

        scene.Host.Resize(3200, 1000);
        scene.Host.Step();
        scene.Host.Step();

        var rect = (RectTransform)holder.transform;
        // Past the widest ratio the canvas covers only 2800 pixels, so the cover must be wider
        // than the canvas: 3200 / 2.917 = 1097 units instead of 960.
        Assert.Equal(3200f / scene.Scaler._CanvasScaleX, rect.sizeDelta.X, PRECISION);
        Assert.Equal(540f, rect.sizeDelta.Y, PRECISION);
        Assert.Equal(Vector3.One, holder.transform.localScale);
    }

    [Theory]
    [InlineData(1080, 100, 480f / 1080f * 50f)]
    [InlineData(400, 100, 50f)]
    public void ShiftYShrinksAndLiftsItsItemsKeepingTheirDepth(int screenHeight, float shift, float expectedY)
    {
        var host = new HeadlessHost();
        host.Resize(1920, screenHeight);
        var root = new GameObject("Canvas", rectTransform: true);
        root.AddComponent<Canvas>();
        var item = new GameObject("List", root.transform);
        // Distinct values show what is overwritten and what is kept: x and y of the position are
        // replaced, while the depth of 3 and the z scale of 5 survive.
        item.transform.localPosition = new Vector3(7, 7, 3);
        item.transform.localScale = new Vector3(1, 1, 5);
        var shiftY = root.AddComponent<CanvasScalerShiftY>(s =>
        {
            s._ShiftYBottom = shift;
            s._ScrollItems = [item];
        });

        shiftY.Refresh();

        float factor = (screenHeight - shift) / screenHeight;
        Assert.Equal(factor, shiftY._ScaleFactor, PRECISION);
        Assert.Equal(new Vector3(0, expectedY, 3), item.transform.localPosition, new Vector3Comparer(PRECISION));
        Assert.Equal(new Vector3(factor, factor, 5), item.transform.localScale, new Vector3Comparer(PRECISION));
    }

    [Fact]
    public void ShiftYWithoutACanvasLeavesItsItemsAlone()
    {
        var host = new HeadlessHost();
        var item = new GameObject("List");
        var shiftY = new GameObject("NotACanvas").AddComponent<CanvasScalerShiftY>(s =>
        {
            s._ShiftYBottom = 100;
            s._ScrollItems = [item];
        });

        shiftY.Refresh();

        Assert.Equal(Vector3.One, item.transform.localScale);
        // The factor still has its initial 0, so Refresh stopped before working it out; applying
        // it would have shrunk the item to nothing.
        Assert.Equal(0f, shiftY._ScaleFactor);
    }
}
