/*
 * Checks what texts and images put in the draw list. A test places a graphic on an overlay canvas,
 * runs a step and picks out the text or quad commands by kind. Commands are in screen pixels with
 * Y going down, while layout has Y going up, so heights are mirrored around the screen's centre at
 * (480, 270). In a quad, p0 is the lower left corner and p2 the upper right.
 */
using System.Numerics;
using Wispwood.Platform;
using static Wispwood.Tests.Platform.Rendering.DrawingKit;

namespace Wispwood.Tests.Platform.UI;

public class GraphicDrawingTests
{
    /// <summary>
    /// Two lines take 50 of the 100 units. Centred, that gives 480 - 30 / 2 = 465 and 270 - 50 / 2
    /// = 245; at the lower right, 580 - 30 = 550 and 320 - 50 = 270.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 380f, 220f)]
    [InlineData(TextAnchor.MiddleCenter, 465f, 245f)]
    [InlineData(TextAnchor.LowerRight, 550f, 270f)]
    public void TextLinesArePlacedByAlignmentInsideTheRectangle(TextAnchor alignment, float left, float top)
    {
        var host = new HeadlessHost();
        var canvas = OverlayCanvas();
        var rect = Box("label", canvas.transform, Vector2.Zero, new Vector2(200, 100));
        // Screen pixels 380..580 across, 220..320 down; 20-unit text: "Ten" is 30 wide, lines are 25 apart.
        rect.AddComponent<Text>(t =>
        {
            t.text = "Ten\nTen";
            t.fontSize = 20;
            t.alignment = alignment;
        });
        host.Step();

        var lines = host.DrawList.Commands.ToArray().Where(c => c.kind == DrawCommandKind.Text).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Equal(new Vector2(left, top), lines[0].p0);
        Assert.Equal(new Vector2(left, top + 25), lines[1].p0);
        Assert.Equal(20f, lines[0].fontSize);
        Assert.Equal(0f, lines[0].rotation, 3);
    }

    [Fact]
    public void TextWrapsAtSpacesToTheWidthAndReportsItsPreferredSizes()
    {
        var host = new HeadlessHost();
        var canvas = OverlayCanvas();
        var text = Box("label", canvas.transform, Vector2.Zero, new Vector2(60, 100)).AddComponent<Text>(t =>
        {
            // At size 10 a character is 5 wide, so these 13 need 65 and don't fit in 60, while
            // "one two" needs 35.
            t.text = "one two three";
            t.fontSize = 10;
        });
        host.Step();

        var lines = host.DrawList.Commands.ToArray().Where(c => c.kind == DrawCommandKind.Text).Select(c => c.text).ToList();
        Assert.Equal(["one two", "three"], lines);
        // The preferred width ignores wrapping, 13 * 5 = 65; the preferred height counts the two
        // wrapped lines of 12.5.
        Assert.Equal(65f, text.preferredWidth);
        Assert.Equal(25f, text.preferredHeight);

        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        host.Step();
        Assert.Equal(["one two three"], host.DrawList.Commands.ToArray().Where(c => c.kind == DrawCommandKind.Text).Select(c => c.text));
    }

    [Fact]
    public void ATurnedAndScaledLabelPassesItsTurnAndPixelSizeToTheBackend()
    {
        var host = new HeadlessHost();
        var canvas = OverlayCanvas();
        var label = Box("label", canvas.transform, Vector2.Zero, new Vector2(200, 40));
        label.transform.localEulerAngles = new Vector3(0, 0, 90);
        label.transform.localScale = new Vector3(2, 2, 1);
        label.AddComponent<Text>(t => t.text = "Hi");
        host.Step();

        var line = Assert.Single(host.DrawList.Commands.ToArray(), c => c.kind == DrawCommandKind.Text);
        // The drawn size is the label's default 14 times the scale 2. The turn changes sign
        // because Y points down in the draw list.
        Assert.Equal(28f, line.fontSize, 3);
        Assert.Equal(-90f, line.rotation, 3);
    }

    /// <summary>
    /// Origin 0 fills from the left or the bottom, and origin 1 from the right. A quarter of 100 is
    /// 25, so the bar covers -50 to -25 or 25 to 50; half the height covers -50 to 0.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, -50f, -50f, -25f, 50f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 25f, -50f, 50f, 50f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, -50f, -50f, 50f, 0f)]
    public void AFilledImageDrawsOnlyItsFilledPart(FillMethod method, int origin, float amount, float xMin, float yMin, float xMax, float yMax)
    {
        var host = new HeadlessHost();
        var canvas = OverlayCanvas();
        var image = ImageBox("bar", canvas.transform, Vector2.Zero, new Vector2(100, 100), Color.white);
        image.sprite = Sprite.Create(Solid(new Color32(1, 2, 3, 255), 4, 4));
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        host.Step();

        var quad = Assert.Single(host.DrawList.Commands.ToArray(), c => c.kind == DrawCommandKind.Quad);
        Assert.Equal(new Vector2(480 + xMin, 270 - yMin), quad.p0);
        Assert.Equal(new Vector2(480 + xMax, 270 - yMax), quad.p2);
        // The texture is cut by the same share as the rectangle instead of being squeezed. V grows
        // downwards, hence uv0 minus uv2 below.
        Assert.Equal((xMax - xMin) / 100f, quad.uv2.X - quad.uv0.X, 4);
        Assert.Equal((yMax - yMin) / 100f, quad.uv0.Y - quad.uv2.Y, 4);
    }

    [Fact]
    public void ASlicedImageKeepsItsCornersAtTheirSizeWhileTheMiddleStretches()
    {
        var host = new HeadlessHost();
        var canvas = OverlayCanvas();
        var image = ImageBox("panel", canvas.transform, Vector2.Zero, new Vector2(300, 100), Color.white);
        var sprite = Sprite.Create(Solid(new Color32(9, 9, 9, 255), 30, 30));
        sprite.border = new Vector4(10, 10, 10, 10);
        image.sprite = sprite;
        image.type = ImageType.Sliced;
        host.Step();

        var quads = host.DrawList.Commands.ToArray().Where(c => c.kind == DrawCommandKind.Quad).ToList();
        Assert.Equal(9, quads.Count);
        // The pieces start at the lower left, which puts the middle one at index 4. A border of 10
        // in a 30-pixel sprite takes a third of the texture.
        var lowerLeft = quads[0];
        Assert.Equal(10f, lowerLeft.p2.X - lowerLeft.p0.X, 3);
        Assert.Equal(1f / 3f, lowerLeft.uv2.X - lowerLeft.uv0.X, 3);
        var middle = quads[4];
        // What the borders leave: 300 - 2 * 10 = 280 across and 100 - 2 * 10 = 80 up.
        Assert.Equal(280f, middle.p2.X - middle.p0.X, 3);
        Assert.Equal(80f, middle.p0.Y - middle.p2.Y, 3);
    }

    [Fact]
    public void ARawImageShowsItsUvRectOfItsTextureAndAMaterialShiftsIt()
    {
        var host = new HeadlessHost();
        var canvas = OverlayCanvas();
        var raw = Box("raw", canvas.transform, Vector2.Zero, new Vector2(100, 100)).AddComponent<RawImage>(r =>
        {
            r.texture = Solid(new Color32(5, 5, 5, 255), 8, 8);
            r.uvRect = new Rect(0.25f, 0f, 0.5f, 0.5f);
        });
        host.Step();
        var plain = Assert.Single(host.DrawList.Commands.ToArray(), c => c.kind == DrawCommandKind.Quad);

        // The material's offset is added to the rect's own U, 0.25 + 0.5 = 0.75, and the texture
        // still comes from the image.
        raw.material = new Material(Shader.Find("lx/effects/Scroll")!) { mainTextureOffset = new Vector2(0.5f, 0) };
        host.Step();
        var shifted = Assert.Single(host.DrawList.Commands.ToArray(), c => c.kind == DrawCommandKind.Quad);

        // V is flipped: the rect's lower edge 0 becomes 1, and its upper edge 0.5 stays 0.5.
        Assert.Equal(new Vector2(0.25f, 1f), plain.uv0);
        Assert.Equal(new Vector2(0.75f, 0.5f), plain.uv2);
        Assert.Equal(new Vector2(0.75f, 1f), shifted.uv0);
        Assert.Same(raw.texture, shifted.texture);
    }
}
