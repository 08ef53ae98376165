/*
 * Checks how the canvas scaler fits a 960 by 540 canvas to screens of different shapes and covers
 * what is left over with black borders. A ScalerScene supplies the host, camera, canvas and
 * scaler; a test steps or resizes the host and then reads the scaler's fields, the canvas
 * transform or the border objects. Between aspect ratios of 1.666 and 2.8 the canvas fills the
 * screen, stretched separately in x and y. Beyond that band the stretch stops and a margin
 * appears, which the offsets measure in pixels on one side.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.ExternalAssets.Layout;

public class CanvasScalerCustomTests
{
    private const int PRECISION = 3;

    /// <summary>
    /// At 3200 × 1000 the ratio 3.2 exceeds 2.8, so the width stops at 2800 pixels and 200 remain
    /// on either side. At 1200 × 900 the ratio 1.333 is below 1.666, so the height stops at 1200 /
    /// 1.666 = 720.3 and 89.9 remain above and below.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float> Screens => new()
    {
        // width, height, scale x, scale y, offset x, offset y
        { 1920, 1080, 2f, 2f, 0f, 0f },
        { 2400, 1080, 2.5f, 2f, 0f, 0f },
        { 3200, 1000, 2.8f / 3.2f * (3200f / 960f), 1000f / 540f, 200f, 0f },
        { 1200, 900, 1.25f, 960f / 540f / 1.666f * 1.25f, 0f, (900f - 960f / 540f / 1.666f * 1.25f * 540f) * 0.5f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheCanvasIsStretchedToTheScreenWithinTheAspectBand(int width, int height, float scaleX, float scaleY, float offsetX, float offsetY)
    {
        var scene = new ScalerScene(width, height);
        scene.Host.Step();

        var scaler = scene.Scaler;
        Assert.Equal(scaleX, scaler._CanvasScaleX, PRECISION);
        Assert.Equal(scaleY, scaler._CanvasScaleY, PRECISION);
        Assert.Equal(offsetX, scaler._DefaultOffsetX, PRECISION);
        Assert.Equal(offsetY, scaler._DefaultOffsetY, PRECISION);
        Assert.Equal(new Vector3(scaleX, scaleY, scaleY), scene.Canvas.transform.localScale, new Vector3Comparer(PRECISION));
        Assert.Equal(new Vector3(0, 0, 90), scene.Canvas.transform.localPosition);
        // Half the screen height makes one world unit one pixel, which lets the border test
        // further down compare world positions with screen sizes.
        Assert.Equal(height * 0.5f, scene.Camera.orthographicSize);
        // The size stays at the reference; the fitting is done by the scale alone.
        Assert.Equal(new Vector2(960, 540), ((RectTransform)scene.Canvas.transform).sizeDelta);
    }

    [Fact]
    public void TheSceneValuesThatRefreshOverwritesAreForcedAndSettle()
    {
        var scene = new ScalerScene(1920, 1080);
        // If this width were kept, the scale would be 1920 / 1000 = 1.92 rather than the 2
        // expected below.
        scene.Scaler._RefrenceWidth = 1000;
        scene.Host.Step();
        scene.Host.Step();

        Assert.Equal(960f, scene.Scaler._RefrenceWidth);
        Assert.Equal(2.8f, scene.Scaler._MaximumAspectRatio);
        Assert.Equal(1.666f, scene.Scaler._MinimumAspectRatio);
        Assert.Equal(2f, scene.Scaler._CanvasScaleX);
    }

    /// <summary>
    /// Names are listed in sorted order because the test sorts the keys before comparing. The 2400
    /// × 1080 screen is stretched but still within the band, so it has no border.
    /// </summary>
    public static TheoryData<int, int, string[]> BorderCases => new()
    {
        { 1920, 1080, Array.Empty<string>() },
        { 2400, 1080, Array.Empty<string>() },
        { 3200, 1000, ["~Left", "~Right"] },
        { 1200, 900, ["~Bottom", "~Top"] },
    };

    [Theory]
    [MemberData(nameof(BorderCases))]
    public void BordersCoverOnlyTheMarginsOutsideTheCanvas(int width, int height, string[] expected)
    {
        var scene = new ScalerScene(width, height, blackBorder: true);
        scene.Host.Step();

        Assert.Equal(expected, scene.Borders().Keys.Order());
    }

    [Fact]
    public void WideScreenBordersAre240CanvasUnitsWideAndSitJustOutsideTheReferenceRectangle()
    {
        var scene = new ScalerScene(3200, 1000, blackBorder: true);
        scene.Host.Step();

        var borders = scene.Borders();
        var comparer = new Vector3Comparer(PRECISION);
        // The margin of 200 pixels is 60 units at 3200 / 960 pixels a unit, and the border is four
        // times that. Its middle lies half a border beyond the canvas edge: 480 + 120 = 600.
        Assert.Equal(new Vector3(240, 2160, 4), borders["~Left"].localScale, comparer);
        Assert.Equal(new Vector3(-600, 0, -90), borders["~Left"].localPosition, comparer);
        Assert.Equal(new Vector3(600, 0, -90), borders["~Right"].localPosition, comparer);
        var renderer = borders["~Right"].gameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(100, renderer.sortingOrder);
        Assert.Equal(new Color32(0, 0, 0, 255), renderer.sprite!.texture.GetPixel(0, 0));
        Assert.Same(renderer.sharedMaterial, borders["~Left"].gameObject.GetComponent<SpriteRenderer>()!.sharedMaterial);
    }

    [Fact]
    public void NarrowScreenBordersReachFourTimesTheMarginAboveAndBelow()
    {
        var scene = new ScalerScene(1200, 900, blackBorder: true);
        scene.Host.Step();

        // The same rule upright: 89.86 pixels are 53.9 units at 900 / 540 pixels a unit, and four
        // times that is about 215.7.
        float margin = scene.Scaler._DefaultOffsetY / (900f / 540f) * 4;
        var borders = scene.Borders();
        var comparer = new Vector3Comparer(PRECISION);
        Assert.Equal(new Vector3(3840, margin, 4), borders["~Top"].localScale, comparer);
        Assert.Equal(new Vector3(0, 270 + margin * 0.5f, -90), borders["~Top"].localPosition, comparer);
        Assert.Equal(new Vector3(0, -(270 + margin * 0.5f), -90), borders["~Bottom"].localPosition, comparer);
    }

    [Fact]
    public void BordersFollowTheScreenAndGoWhenTurnedOff()
    {
        var scene = new ScalerScene(3200, 1000, blackBorder: true);
        scene.Host.Step();

        // The new shape needs the other pair of borders, so the side ones must go as well as the
        // new ones appear.
        scene.Host.Resize(1200, 900);
        scene.Host.Step();
        Assert.Equal(["~Bottom", "~Top"], scene.Borders().Keys.Order());

        scene.Scaler._BlackBorder = false;
        scene.Scaler.Refresh();
        scene.Host.Step();
        Assert.Equal(0, scene.Scaler.transform.childCount);
    }

    [Fact]
    public void BannerRoomAtTheBottomShrinksAndLiftsTheCanvasOnTheNextFrame()
    {
        var scene = new ScalerScene(1920, 1080);
        scene.Host.Step();
        scene.Host.Step();

        scene.Scaler._ShiftYBottom = 100;
        // Setting the field changes nothing by itself; the scale is still the old one until a
        // frame has run.
        Assert.Equal(2f, scene.Scaler._CanvasScaleY);
        scene.Host.Step();

        // 100 of the 1080 pixels are kept free, so 980 are shared among 540 units, and the canvas
        // middle rises by half the strip, 50.
        Assert.Equal(980f / 540f, scene.Scaler._CanvasScaleY, PRECISION);
        Assert.Equal(50f, scene.Scaler._ShiftY);
        Assert.Equal(new Vector3(0, 50, 90), scene.Canvas.transform.localPosition);
    }

    [Fact]
    public void AResizedScreenIsNoticedOnTheNextFrame()
    {
        var scene = new ScalerScene(1920, 1080);
        scene.Host.Step();

        scene.Host.Resize(2400, 1080);
        scene.Host.Step();

        Assert.Equal(2400f, scene.Scaler._ScreenWidth);
        Assert.Equal(2.5f, scene.Scaler._CanvasScaleX, PRECISION);
        Assert.Same(scene.Scaler, CanvasScalerCustom.Instance);
    }

    [Theory]
    [InlineData(3200, 1000)]
    [InlineData(1200, 900)]
    public void OnScreenBordersRunFromTheCanvasEdgePastTheScreenEdge(int width, int height)
    {
        var scene = new ScalerScene(width, height, blackBorder: true);
        scene.Host.Step();

        // Corner 0 is the lower left and corner 2 the upper right, so these two give all four
        // edges.
        var canvasCorners = new Vector3[4];
        ((RectTransform)scene.Canvas.transform).GetWorldCorners(canvasCorners);
        foreach (var border in scene.Borders().Values)
        {
            var size = border.lossyScale;
            var middle = border.position;
            bool sideways = border.gameObject.name is "~Left" or "~Right";
            // The edge facing the middle of the screen; the sign of the border's position tells
            // which side it is on. At 3200 × 1000 the right border has its middle at 1750 and is
            // 700 wide, so it runs from the canvas edge at 1400 to 2100, past the screen edge at
            // 1600.
            float inner = sideways
                ? (middle.X < 0 ? middle.X + size.X / 2 : middle.X - size.X / 2)
                : (middle.Y < 0 ? middle.Y + size.Y / 2 : middle.Y - size.Y / 2);
            float outer = sideways
                ? (middle.X < 0 ? middle.X - size.X / 2 : middle.X + size.X / 2)
                : (middle.Y < 0 ? middle.Y - size.Y / 2 : middle.Y + size.Y / 2);
            float canvasEdge = sideways ? (middle.X < 0 ? canvasCorners[0].X : canvasCorners[2].X) : (middle.Y < 0 ? canvasCorners[0].Y : canvasCorners[2].Y);
            float screenEdge = sideways ? MathF.Sign(middle.X) * width / 2f : MathF.Sign(middle.Y) * height / 2f;

            Assert.Equal(canvasEdge, inner, 1);
            Assert.True(MathF.Abs(outer) > MathF.Abs(screenEdge), $"{border.gameObject.name} stops at {outer}, inside the screen edge {screenEdge}");
        }
    }
}
