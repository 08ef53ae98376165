/*
 * Checks what cameras, sprites, materials and overlay canvases leave in a render target or on the
 * recorded screen, by comparing single pixels with hand-worked colours. A test starts a
 * HeadlessHost, builds a scene through the DrawingKit helpers and steps the host, then draws. Most
 * pictures come from Snapshot, which renders the camera into a temporary target and copies that
 * into a texture; the screen test asks the host's renderer instead. Rows count from the top in
 * both. RenderTexture.active is static state, so Snapshot clears it again.
 */
using System.Numerics;
using Wispwood.Platform;
using static Wispwood.Tests.Platform.Rendering.DrawingKit;

namespace Wispwood.Tests.Platform.Rendering;

public class RenderTargetTests
{
    private static readonly Color32 s_Red = new(255, 0, 0, 255);
    private static readonly Color32 s_HalfBlue = new(0, 0, 255, 128);

    /// <summary>
    /// At 96 by 54 a picture pixel covers 10 world units. Red spans x from -200 to 0 and half blue
    /// from -100 to 100, so column 30 (x -175) is red alone, 45 (x -25) is both, and 55 (x 75) is
    /// blue over the green background.
    /// </summary>
    [Fact]
    public void ACameraRenderedIntoATargetReadsBackTheDrawnColoursInDrawingOrder()
    {
        var host = new HeadlessHost();
        var camera = PixelCamera();
        camera.backgroundColor = Color.green;
        Square("red", s_Red, new Vector3(-100, 0, 0), size: 200);
        Square("halfBlue", s_HalfBlue, new Vector3(0, 0, 0), size: 200);
        var overlay = OverlayCanvas();
        ImageBox("whiteBar", overlay.transform, new Vector2(0, -250), new Vector2(960, 40), Color.white);
        host.Step();

        var picture = Snapshot(camera, 96, 54);

        Assert.Equal(new Color32(0, 255, 0, 255), Pixel(picture, 2, 2));
        Assert.Equal(s_Red, Pixel(picture, 30, 27));
        // Blue has alpha 128, so it leaves 255 * 127 / 255 = 127 of the colour below and adds 128
        // of its own. Blue over red proves the drawing order, because red drawn last would hide
        // the blue.
        Assert.Equal(new Color32(127, 0, 128, 255), Pixel(picture, 45, 27));
        Assert.Equal(new Color32(0, 127, 128, 255), Pixel(picture, 55, 27));
        // The bar is centred at y -250 and 40 high, so it covers -270 to -230; row 52 from the top
        // lies at about -255. This also shows that the overlay is drawn into the camera's target.
        Assert.Equal(new Color32(255, 255, 255, 255), Pixel(picture, 48, 52));
        Assert.Null(camera.targetTexture);
    }

    [Fact]
    public void TheRecordedScreenShowsTheCameraPictureUnderTheOverlayAtScreenPixels()
    {
        var host = new HeadlessHost();
        host.Resize(40, 20);
        var camera = PixelCamera();
        // Orthographic size is half the view height, so 10 gives 20 units over 20 rows, one unit
        // per pixel. The red square then fills columns 0 to 19.
        camera.orthographicSize = 10;
        camera.backgroundColor = Color.blue;
        Square("red", s_Red, new Vector3(-10, 0, 0), size: 20);
        var overlay = OverlayCanvas();
        var corner = ImageBox("corner", overlay.transform, Vector2.Zero, new Vector2(4, 4), Color.white);
        var rect = corner.rectTransform;
        // Anchors and pivot at (1, 1) pin the 4 by 4 box to the top right corner: columns 36 to
        // 39, rows 0 to 3.
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.One;
        host.Step();

        var screen = host.Rendering.RasterizeScreen();

        Assert.Equal(40 * 20, screen.Length);
        // The screen is one array in row order, so a pixel is at row * 40 + column. Row 1 of
        // column 38 is inside the corner box, and row 5 of the same column is already below it.
        Assert.Equal(s_Red, screen[10 * 40 + 10]);
        Assert.Equal(new Color32(0, 0, 255, 255), screen[10 * 40 + 30]);
        Assert.Equal(new Color32(255, 255, 255, 255), screen[1 * 40 + 38]);
        Assert.Equal(new Color32(0, 0, 255, 255), screen[5 * 40 + 38]);
    }

    [Fact]
    public void MaterialBlendFactorsChangeHowAQuadMixesWithWhatIsBelow()
    {
        var host = new HeadlessHost();
        var camera = PixelCamera();
        camera.backgroundColor = new Color(0.5f, 0, 0, 1);
        var additive = new Material(Shader.Find("lx/fast/SpriteAdd")!);
        additive.SetInt(Material.SRC_BLEND_PROPERTY, (int)BlendFactor.SrcAlpha);
        additive.SetInt(Material.DST_BLEND_PROPERTY, (int)BlendFactor.One);
        Square("glow", s_HalfBlue, Vector3.Zero, size: 2000).sharedMaterial = additive;
        host.Step();

        var picture = Snapshot(camera, 10, 10);

        // Source alpha with a destination factor of one adds to the background: blue gains 255 *
        // 128 / 255 = 128 while red keeps its 0.5, rounded to 128. Ordinary alpha blending would
        // have halved the red to about 64.
        Assert.Equal(new Color32(128, 0, 128, 255), Pixel(picture, 5, 5));
    }

    [Fact]
    public void FlippedAndPartialSpritesSampleTheRightTexels()
    {
        var host = new HeadlessHost();
        var camera = PixelCamera();
        var texture = new Texture2D(2, 1, [s_Red, new Color32(0, 0, 255, 255)]);
        // Two texels at 2/960 pixels per unit make the sprite 960 units wide, so each texel covers
        // half the view: red left, blue right.
        var renderer = new GameObject("pair").AddComponent<SpriteRenderer>(r => r.sprite = Sprite.Create(texture, pixelsPerUnit: 2f / 960f));
        host.Step();

        var plain = Snapshot(camera, 4, 2);
        renderer.flipX = true;
        var flipped = Snapshot(camera, 4, 2);
        // The rectangle picks only the second texel. Its scale is halved to 1/960 so that one
        // texel still spans 960 units, and the flip is taken back so that only the rectangle is
        // tested.
        renderer.sprite = new Sprite(texture, new Rect(1, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f / 960f);
        renderer.flipX = false;
        var blueOnly = Snapshot(camera, 4, 2);

        Assert.Equal(s_Red, Pixel(plain, 0, 0));
        Assert.Equal(0, Pixel(plain, 3, 1).r);
        Assert.Equal(0, Pixel(flipped, 0, 0).r);
        Assert.Equal(s_Red, Pixel(flipped, 3, 1));
        Assert.All(blueOnly.GetPixels32(), p => Assert.Equal(255, p.b));
    }

    [Fact]
    public void DestroyedTexturesAreGoneAtFrameEndFreedInTheBackendAndDrawnPlainWhite()
    {
        var host = new HeadlessHost();
        var camera = PixelCamera();
        var card = Square("card", s_Red, Vector3.Zero, size: 2000);
        var target = new RenderTexture(4, 4);
        camera.targetTexture = target;
        // Rendering once gives the target contents in the backend, so the later read can tell
        // freed pixels from ones never drawn.
        camera.Render();
        camera.targetTexture = null;
        host.Step();

        SceneObject.Destroy(card.sprite!.texture);
        SceneObject.Destroy(target);
        // Destroy takes effect at the end of the frame, so the texture must still compare as alive
        // until the next Step.
        Assert.False(card.sprite.texture == null);
        host.Step();

        Assert.True(card.sprite.texture == null);
        Assert.True(target.IsDestroyed);
        Assert.All(host.Rendering.ReadPixels(target), p => Assert.Equal(default, p));
        // The card's red came from its texture. With that gone the quad is still drawn, but plain
        // white.
        Assert.Equal(new Color32(255, 255, 255, 255), Snapshot(camera, 2, 2).GetPixel(1, 1));
    }

    [Fact]
    public void ReadPixelsWithoutAnActiveTargetLeavesTheTextureAndLogs()
    {
        _ = new HeadlessHost();
        // The active target is static, so it is cleared here rather than taken as unset.
        RenderTexture.active = null;
        var texture = Solid(s_Red, 2, 2);
        using var log = new Support.LogCapture();

        texture.ReadPixels(new Rect(0, 0, 2, 2), 0, 0);

        Assert.All(texture.GetPixels32(), p => Assert.Equal(s_Red, p));
        Assert.True(log.Has(LogLevel.Warning, "ReadPixels"));
    }

    /// <summary>Renders the camera the way a screenshot does and reads the target back (rows from the top).</summary>
    private static Texture2D Snapshot(Camera camera, int width, int height)
    {
        // The order matters: the camera needs its target before Render, and ReadPixels copies from
        // whichever target is active. Both references are cleared before Release so that neither
        // still points at the released target. The returned picture holds its own copy of the
        // pixels.
        var target = new RenderTexture(width, height);
        camera.targetTexture = target;
        camera.Render();
        RenderTexture.active = target;
        var picture = new Texture2D(width, height);
        picture.ReadPixels(new Rect(0, 0, width, height), 0, 0);
        picture.Apply();
        RenderTexture.active = null;
        camera.targetTexture = null;
        target.Release();
        return picture;
    }

    private static Color32 Pixel(Texture2D picture, int x, int yFromTop) => picture.GetPixel(x, yFromTop);
}
