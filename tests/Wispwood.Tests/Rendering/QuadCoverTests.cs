using System.Numerics;
using Wispwood.Platform;
using Wispwood.Rendering;

namespace Wispwood.Tests.Rendering;

public class QuadCoverTests
{
    // A 100 x 130 picture whose opaque texels are all but the outer four on every side.
    private static readonly PixelBounds s_Opaque = new(4, 4, 96, 126);

    [Fact]
    public void AnUprightQuadCoversTheWholePixelsThatSampleOnlyOpaqueTexels()
    {
        // Drawn at 90 x 117 from (32.5, 368.51): 0.9 pixels a texel, so the cover starts 4.5 texels in
        // (4.05 pixels: first centre past 36.55) and ends 4.5 texels before the edge.
        var cover = QuadCover.Of(Quad(32.5f, 368.51f, 90f, 117f), s_Opaque, 100, 130);

        Assert.Equal(new PixelBounds(37, 373, 118, 481), cover);
    }

    [Fact]
    public void AMirroredQuadCoversTheSamePixelsAndAnUnevenOpaquePartIsMirroredWithIt()
    {
        var upright = QuadCover.Of(Quad(10f, 20f, 100f, 130f), s_Opaque, 100, 130);
        Assert.Equal(upright, QuadCover.Of(Quad(10f, 20f, 100f, 130f, mirrored: true), s_Opaque, 100, 130));

        var leftPart = new PixelBounds(0, 0, 30, 130);
        Assert.Equal(new PixelBounds(11, 21, 39, 149), QuadCover.Of(Quad(10f, 20f, 100f, 130f), leftPart, 100, 130));
        Assert.Equal(new PixelBounds(81, 21, 109, 149), QuadCover.Of(Quad(10f, 20f, 100f, 130f, mirrored: true), leftPart, 100, 130));
    }

    [Fact]
    public void ATurnedOrFlattenedQuadOrOneWithoutOpaqueTexelsCoversNothing()
    {
        var turned = Quad(10f, 20f, 100f, 130f);
        turned.p1 += new Vector2(3f, 0f);
        Assert.True(QuadCover.Of(turned, s_Opaque, 100, 130).IsEmpty);

        // A card in the middle of its flip, edge on.
        Assert.True(QuadCover.Of(Quad(10f, 20f, 0f, 130f), s_Opaque, 100, 130).IsEmpty);
        Assert.True(QuadCover.Of(Quad(10f, 20f, 100f, 130f), PixelBounds.Empty, 100, 130).IsEmpty);
    }

    private static DrawCommand Quad(float x, float y, float w, float h, bool mirrored = false) => new()
    {
        kind = DrawCommandKind.Quad,
        p0 = new Vector2(x, y + h),
        p1 = new Vector2(x, y),
        p2 = new Vector2(x + w, y),
        p3 = new Vector2(x + w, y + h),
        uv0 = new Vector2(mirrored ? 1f : 0f, 1f),
        uv1 = new Vector2(mirrored ? 1f : 0f, 0f),
        uv2 = new Vector2(mirrored ? 0f : 1f, 0f),
        uv3 = new Vector2(mirrored ? 0f : 1f, 1f),
        color = Color.white,
    };
}
