using Wispwood.Platform;

namespace Wispwood.Rendering;

/// <summary>
/// The window pixels an upright quad alone decides: those whose samples all fall on the picture's opaque
/// texels, bilinear neighbours included. Drawn untinted in alpha with alpha blending, the quad writes its own
/// colour there whatever lay below.
/// </summary>
internal static class QuadCover
{
    // Corners that differ by less than this are taken as one edge (layouts compute them apart).
    private const float SAME = 1e-3f;

    // Kept off the exact limits, against rounding in the rasteriser's interpolation (texels, pixels).
    private const float TEXEL_MARGIN = 0.02f;
    private const float PIXEL_MARGIN = 0.02f;

    /// <summary>
    /// Whole pixels (ends excluded) of <paramref name="quad"/> covered by <paramref name="opaque"/> texels of a
    /// <paramref name="textureWidth"/> × <paramref name="textureHeight"/> picture; empty for a turned or
    /// slanted quad.
    /// </summary>
    public static PixelBounds Of(in DrawCommand quad, PixelBounds opaque, int textureWidth, int textureHeight)
    {
        if (opaque.IsEmpty || !IsUpright(quad))
        {
            return PixelBounds.Empty;
        }

        var (minX, maxX) = Span(quad.p1.X, quad.p2.X, quad.uv1.X * textureWidth, quad.uv2.X * textureWidth, opaque.MinX, opaque.MaxX);
        var (minY, maxY) = Span(quad.p1.Y, quad.p0.Y, quad.uv1.Y * textureHeight, quad.uv0.Y * textureHeight, opaque.MinY, opaque.MaxY);
        return minX < maxX && minY < maxY ? new PixelBounds(minX, minY, maxX, maxY) : PixelBounds.Empty;
    }

    /// <summary>
    /// Along one axis: the whole pixels between edges <paramref name="from"/> and <paramref name="to"/> (texel
    /// coordinates <paramref name="texelFrom"/>, <paramref name="texelTo"/>) whose centre samples only texels
    /// <paramref name="opaqueFrom"/> up to <paramref name="opaqueTo"/>.
    /// </summary>
    private static (float Min, float Max) Span(float from, float to, float texelFrom, float texelTo, float opaqueFrom, float opaqueTo)
    {
        if (Same(from, to) || Same(texelFrom, texelTo))
        {
            return (0f, 0f);
        }

        // A bilinear sample at texel coordinate s reads texels floor(s - 0.5) and the one after.
        float low = opaqueFrom + 0.5f + TEXEL_MARGIN, high = opaqueTo - 0.5f - TEXEL_MARGIN;
        float perTexel = (to - from) / (texelTo - texelFrom);
        float a = from + (low - texelFrom) * perTexel, b = from + (high - texelFrom) * perTexel;
        float centreMin = Math.Max(Math.Min(a, b), Math.Min(from, to)) + PIXEL_MARGIN;
        float centreMax = Math.Min(Math.Max(a, b), Math.Max(from, to)) - PIXEL_MARGIN;

        // Pixel n has its centre at n + 0.5.
        float first = MathF.Ceiling(centreMin - 0.5f), last = MathF.Floor(centreMax - 0.5f);
        return first <= last ? (first, last + 1f) : (0f, 0f);
    }

    /// <summary>
    /// True when the quad's corners (lower-left, upper-left, upper-right, lower-right; y down) and its picture
    /// both lie along the window's axes: each part of it is then a box of its picture.
    /// </summary>
    public static bool IsUpright(in DrawCommand quad) =>
        quad.kind == DrawCommandKind.Quad
        && Same(quad.p0.X, quad.p1.X) && Same(quad.p2.X, quad.p3.X) && Same(quad.p1.Y, quad.p2.Y) && Same(quad.p0.Y, quad.p3.Y)
        && Same(quad.uv0.X, quad.uv1.X) && Same(quad.uv2.X, quad.uv3.X) && Same(quad.uv1.Y, quad.uv2.Y) && Same(quad.uv0.Y, quad.uv3.Y);

    private static bool Same(float a, float b) => MathF.Abs(a - b) < SAME;
}
