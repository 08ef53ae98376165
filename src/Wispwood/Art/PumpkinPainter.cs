/*
 * Draws one pumpkin in a box of WIDTH by HEIGHT units, from back to front: a halo if it is lit, a
 * blurred ground shadow, then the pumpkin itself from Emblems. The face number and the lit flag
 * are passed on unchanged.
 */
using SkiaSharp;

namespace Wispwood.Art;

/// <summary>The three peak pumpkins, each with its own face, dark until their peak is cleared and then candle-lit.</summary>
internal static class PumpkinPainter
{
    public const float WIDTH = 96f;
    public const float HEIGHT = 88f;

    public static void Draw(SKCanvas canvas, int face, bool lit)
    {
        const float cx = WIDTH / 2, cy = HEIGHT * 0.58f;
        if (lit)
        {
            using var halo = new SKPaint { IsAntialias = true };
            halo.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), WIDTH / 2,
                [Palette.Gold.WithAlpha(0.55f), Palette.Pumpkin.WithAlpha(0.25f), Palette.Pumpkin.WithAlpha(0f)], [0, 0.6f, 1], SKShaderTileMode.Clamp);
            canvas.DrawCircle(cx, cy, WIDTH / 2, halo);
        }

        // Drawn before the pumpkin, which then covers its upper part. The oval ends at y = 83,
        // leaving 5 units below it for the blur to fade.
        using (var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(0.35f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f) })
        {
            canvas.DrawOval(cx, HEIGHT - 9, WIDTH * 0.3f, 4, shadow);
        }

        Emblems.Pumpkin(canvas, cx, cy, WIDTH * 0.7f, lit, face);
    }
}
