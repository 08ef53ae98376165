/*
 * Draws the small pictures used for particles, each in a square that starts at the canvas origin
 * and whose side is the matching size constant. Spark, star and ember are built from radial
 * gradients, and the spark and ember fade to nothing at the rim so no edge shows. The suit symbol
 * takes its outline from SuitShapes and scales it up from unit size.
 */
using SkiaSharp;

namespace Wispwood.Art;

/// <summary>Small additive-friendly particle pictures: sparks, twinkling stars, embers and suit symbols.</summary>
internal static class ParticlePainter
{
    public const float SPARK_SIZE = 32f;
    public const float STAR_SIZE = 40f;
    public const float EMBER_SIZE = 16f;
    public const float SYMBOL_SIZE = 32f;

    public static void DrawSpark(SKCanvas canvas)
    {
        const float c = SPARK_SIZE / 2;
        using var paint = new SKPaint { IsAntialias = true };
        // The last stop is gold at alpha 0, not plain transparent, so the hue holds while the
        // light fades; it falls on the circle's rim.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c,
            [SKColors.White, Palette.Candle.WithAlpha(0.85f), Palette.Gold.WithAlpha(0.3f), Palette.Gold.WithAlpha(0f)], [0, 0.2f, 0.55f, 1], SKShaderTileMode.Clamp);
        canvas.DrawCircle(c, c, c, paint);
    }

    public static void DrawStar(SKCanvas canvas)
    {
        const float c = STAR_SIZE / 2;
        using (var glow = new SKPaint { IsAntialias = true })
        {
            // The glow's gradient ends at 14 of the circle's 20 units; beyond that, Clamp repeats
            // the transparent last stop. It is drawn first so that the star lies over it.
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c * 0.7f, [Palette.Gold.WithAlpha(0.6f), Palette.Gold.WithAlpha(0f)], SKShaderTileMode.Clamp);
            canvas.DrawCircle(c, c, c, glow);
        }

        using var star = Emblems.StarPath(c, c, c * 0.95f, 4, 0.22f);
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c, [SKColors.White, Palette.Candle, Palette.Gold], [0, 0.3f, 1], SKShaderTileMode.Clamp);
        canvas.DrawPath(star, paint);
    }

    public static void DrawEmber(SKCanvas canvas)
    {
        const float c = EMBER_SIZE / 2;
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c,
            [Palette.Candle, Palette.Pumpkin.WithAlpha(0.8f), Palette.PumpkinDark.WithAlpha(0f)], [0, 0.4f, 1], SKShaderTileMode.Clamp);
        canvas.DrawCircle(c, c, c, paint);
    }

    public static void DrawSymbol(SKCanvas canvas, string suit)
    {
        const float c = SYMBOL_SIZE / 2;
        using var path = SuitShapes.Create(suit);
        canvas.Save();
        canvas.Translate(c, c);
        // One path unit becomes 25.6 canvas units, leaving 3.2 free on each side. The stroke width
        // scales too: 0.12 becomes about 3.1, of which half falls outside the shape and fits in
        // that margin.
        canvas.Scale(SYMBOL_SIZE * 0.8f);
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.12f, StrokeJoin = SKStrokeJoin.Round, Color = Palette.Ivory };
        canvas.DrawPath(path, outline);
        using var fill = new SKPaint { IsAntialias = true, Color = SuitShapes.IsRed(suit) ? Palette.Crimson : Palette.Violet };
        // Filling after stroking hides the inner half of the outline, and the strokes where a
        // club's circles overlap.
        canvas.DrawPath(path, fill);
        canvas.Restore();
    }
}
