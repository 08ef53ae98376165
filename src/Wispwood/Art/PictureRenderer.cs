using System.Runtime.InteropServices;
using SkiaSharp;
using Wispwood.Platform;

namespace Wispwood.Art;

/// <summary>Draws one picture with SkiaSharp in design units and hands it over as a painting (plain, packed pixels).</summary>
internal static class PictureRenderer
{
    // Bilinear filtering blends a transparent texel's colour into its neighbours, so transparent texels near an
    // edge take the edge's colour; a few rings are enough for the filter's reach even when drawn scaled down.
    private const int EDGE_BLEED_RINGS = 3;

    /// <summary>
    /// Renders <paramref name="draw"/> onto a canvas of <paramref name="designWidth"/> × <paramref name="designHeight"/>
    /// design units, <paramref name="pixelsPerUnit"/> pixels to a unit, from the top-left corner; the texture is
    /// rounded up to whole pixels.
    /// </summary>
    public static Painting Render(string name, float designWidth, float designHeight, float pixelsPerUnit, Action<SKCanvas> draw, bool keepPixels = false)
    {
        int width = Math.Max(1, (int)MathF.Ceiling(designWidth * pixelsPerUnit));
        int height = Math.Max(1, (int)MathF.Ceiling(designHeight * pixelsPerUnit));
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(pixelsPerUnit);
            draw(canvas);
        }

        var pixels = ToStraightAlpha(bitmap.GetPixelSpan(), width, height);
        return Painting.Of(name, width, height, pixels, keepPixels: keepPixels);
    }

    /// <summary>Premultiplied RGBA bytes to straight-alpha pixels, transparent texels coloured like the nearby edge.</summary>
    internal static Color32[] ToStraightAlpha(ReadOnlySpan<byte> premultiplied, int width, int height)
    {
        var pixels = new Color32[width * height];
        var source = MemoryMarshal.Cast<byte, Color32>(premultiplied);
        bool anyTransparent = false;
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = source[i];
            if (p.a == 255)
            {
                pixels[i] = p;
            }
            else if (p.a == 0)
            {
                anyTransparent = true;
            }
            else
            {
                int a = p.a;
                pixels[i] = new Color32(Unpremultiply(p.r, a), Unpremultiply(p.g, a), Unpremultiply(p.b, a), p.a);
            }
        }

        if (anyTransparent)
        {
            BleedEdges(pixels, width, height);
        }

        return pixels;
    }

    private static byte Unpremultiply(byte channel, int alpha) => (byte)Math.Min(255, (channel * 255 + alpha / 2) / alpha);

    private static void BleedEdges(Color32[] pixels, int width, int height)
    {
        var coloured = new bool[pixels.Length];
        for (int i = 0; i < pixels.Length; i++)
        {
            coloured[i] = pixels[i].a > 0;
        }

        var next = new List<int>();
        for (int ring = 0; ring < EDGE_BLEED_RINGS; ring++)
        {
            next.Clear();
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    int i = y * width + x;
                    if (coloured[i])
                    {
                        continue;
                    }

                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        int ny = y + dy;
                        if (ny < 0 || ny >= height)
                        {
                            continue;
                        }

                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx;
                            if (nx < 0 || nx >= width || !coloured[ny * width + nx])
                            {
                                continue;
                            }

                            var c = pixels[ny * width + nx];
                            r += c.r;
                            g += c.g;
                            b += c.b;
                            n++;
                        }
                    }

                    if (n > 0)
                    {
                        pixels[i] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 0);
                        next.Add(i);
                    }
                }
            }

            if (next.Count == 0)
            {
                return;
            }

            foreach (int i in next)
            {
                coloured[i] = true;
            }
        }
    }
}
