/*
 * Checks how a canvas gets its size and place in overlay, camera and world modes: from the screen,
 * from the camera's view, or from the values set on its transform. Of the world corners, index 0
 * is the lower left and index 2 the upper right.
 */
using System.Numerics;
using Wispwood.Platform;
using static Wispwood.Tests.Platform.Rendering.DrawingKit;

namespace Wispwood.Tests.Platform.UI;

public class CanvasLayoutTests
{
    [Theory]
    [InlineData(960, 540, 1f)]
    [InlineData(1920, 1080, 2f)]
    [InlineData(1280, 720, 1.5f)]
    public void AnOverlayCanvasCoversTheScreenInCanvasUnitsScaledByItsFactor(int width, int height, float factor)
    {
        var host = new HeadlessHost();
        host.Resize(width, height);
        var canvas = OverlayCanvas();
        canvas.scaleFactor = factor;
        var corner = Box("corner", canvas.transform, Vector2.Zero, new Vector2(10, 10));
        var rect = (RectTransform)corner.transform;
        // Pins the box's upper right corner to the canvas's, so its centre lies 5 units inside, or
        // 5 * factor pixels: (1910, 1070) at 1920 by 1080 with factor 2.
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.One;
        host.Step();

        Assert.Equal(new Vector2(width, height) / factor, canvas.rectTransform.rect.size);
        var corners = new Vector3[4];
        canvas.rectTransform.GetWorldCorners(corners);
        Assert.Equal(Vector3.Zero, corners[0]);
        Assert.Equal(new Vector3(width, height, 0), corners[2]);
        Assert.Equal(new Vector2(width - 5 * factor, height - 5 * factor), host.ScreenPositionOf(corner));
    }

    [Fact]
    public void ANewOverlayCanvasIsSizedBeforeAnyFrameSoItsChildrenCanLayOutWhenTheyAwake()
    {
        var host = new HeadlessHost();
        host.Resize(1280, 720);
        Vector2 seen = default;
        // No step is run: the probe's Awake has to find the canvas already at 1280 / 2 by 720 / 2.
        using (host.Engine.BeginBuild())
        {
            var canvas = new GameObject("Canvas", rectTransform: true);
            canvas.AddComponent<Canvas>(c => c.scaleFactor = 2f);
            new GameObject("panel", canvas.transform, rectTransform: true).AddComponent<SizeProbe>(p => p.Seen = size => seen = size);
        }

        Assert.Equal(new Vector2(640, 360), seen);
    }

    [Fact]
    public void ACameraCanvasFillsTheCamerasViewInFrontOfIt()
    {
        var host = new HeadlessHost();
        var camera = PixelCamera(z: -10);
        // Half the view is 135 high and 135 * 960 / 540 = 240 wide. The plane is at Z -10 + 30 =
        // 20. The rect stays 960 by 540, so the canvas is scaled by a half.
        camera.orthographicSize = 135f;
        camera.transform.position = new Vector3(50, 20, -10);
        var canvas = OverlayCanvas();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.planeDistance = 30;
        host.Step();

        var corners = new Vector3[4];
        canvas.rectTransform.GetWorldCorners(corners);
        Assert.Equal(new Vector3(50 - 240, 20 - 135, 20), corners[0]);
        Assert.Equal(new Vector3(50 + 240, 20 + 135, 20), corners[2]);
        Assert.Equal(new Vector2(960, 540), canvas.rectTransform.rect.size);
    }

    [Fact]
    public void AWorldCanvasKeepsThePlacementTheGameGivesIt()
    {
        var host = new HeadlessHost();
        PixelCamera();
        var canvas = WorldCanvas(90);
        canvas.transform.localScale = new Vector3(2, 1.5f, 1.5f);
        // Gives the layout its chance to overwrite the placement, which this mode must leave
        // alone.
        host.Step();

        Assert.Equal(new Vector3(0, 0, 90), canvas.transform.localPosition);
        Assert.Equal(new Vector3(2, 1.5f, 1.5f), canvas.transform.localScale);
        Assert.Equal(new Vector2(960, 540), canvas.rectTransform.rect.size);
    }

    /// <summary>
    /// Reports the parent's size from Awake. It needs a parent with a RectTransform, and Seen has
    /// to be set in the AddComponent callback, which runs before Awake.
    /// </summary>
    private sealed class SizeProbe : Component
    {
        public Action<Vector2> Seen { get; set; } = _ => { };

        protected internal override void Awake() => Seen(((RectTransform)transform.parent!).rect.size);
    }
}
