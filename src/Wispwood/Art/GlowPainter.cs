using SkiaSharp;

namespace Wispwood.Art;

/// <summary>
/// Soft card-shaped glows around the waste's top card: gold after a collect, red while a joker lies there. The
/// glow is laid over the card, so it is a halo around the card's edge with only a faint wash over its face.
/// </summary>
internal static class GlowPainter
{
    public const float WIDTH = 160f;
    public const float HEIGHT = 195f;

    public static void Draw(SKCanvas canvas, SKColor color, SKColor core)
    {
        var card = new SKRect((WIDTH - CardFrame.WIDTH) / 2, (HEIGHT - CardFrame.HEIGHT) / 2, (WIDTH + CardFrame.WIDTH) / 2, (HEIGHT + CardFrame.HEIGHT) / 2);
        using var halo = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, Color = color.WithAlpha(0.9f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9) };
        canvas.DrawRoundRect(SKRect.Inflate(card, 4, 4), 12, 12, halo);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = core, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f) };
        canvas.DrawRoundRect(SKRect.Inflate(card, 1, 1), CardFrame.CORNER + 1, CardFrame.CORNER + 1, rim);
        using var wash = new SKPaint { IsAntialias = true, Color = color.WithAlpha(0.12f) };
        canvas.DrawRoundRect(card, CardFrame.CORNER, CardFrame.CORNER, wash);
    }
}
