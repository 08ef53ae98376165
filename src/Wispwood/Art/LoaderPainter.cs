/*
 * Draws three separate pictures: a lantern mark, a glowing caption and a square icon. Each method
 * paints from back to front on the caller's canvas and shares nothing with the others but the
 * palette. The mark and the caption are laid out for the fixed sizes declared here, while the icon
 * scales with the size passed in.
 */
using SkiaSharp;

namespace Wispwood.Art;

/// <summary>The loader's pictures and the window icon: a lantern holding a wisp, and the "Loading" caption.</summary>
internal static class LoaderPainter
{
    /// <summary>
    /// The lantern is centred from this value, but its heights and part sizes are plain numbers, so
    /// changing it alone would not scale the drawing.
    /// </summary>
    public const float MAKER_SIZE = 240f;
    public const float CAPTION_WIDTH = 300f;
    public const float CAPTION_HEIGHT = 72f;

    /// <summary>The maker's mark: a hanging lantern whose flame is a blue-green wisp.</summary>
    public static void DrawMakerLogo(SKCanvas canvas)
    {
        const float c = MAKER_SIZE / 2;
        using (var halo = new SKPaint { IsAntialias = true })
        {
            // The middle stop lies at 0.45 of the radius of 120, so green turns to faint gold 54
            // units out; the last stop has zero alpha, which keeps the circle's edge from showing.
            halo.Shader = SKShader.CreateRadialGradient(new SKPoint(c, c + 12), c,
                [new SKColor(0x9C, 0xF2, 0xD8).WithAlpha(0.55f), Palette.Gold.WithAlpha(0.18f), Palette.Gold.WithAlpha(0f)], [0, 0.45f, 1], SKShaderTileMode.Clamp);
            canvas.DrawCircle(c, c + 12, c, halo);
        }

        using var iron = new SKPaint { IsAntialias = true, Color = Palette.NightDeep, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        // The ring's stroke reaches down to 47.5, past the roof's peak at 44, so the roof drawn
        // later joins it without a gap.
        canvas.DrawCircle(c, 30, 14, iron);

        // The glass, with the wisp inside.
        var glass = new SKRect(c - 44, 70, c + 44, 190);
        using (var light = new SKPaint { IsAntialias = true })
        {
            light.Shader = SKShader.CreateRadialGradient(new SKPoint(c, 145), 70, [new SKColor(0x3E, 0x9C, 0x8C), new SKColor(0x14, 0x3C, 0x44)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(glass, 10, 10, light);
        }

        using (var wisp = new SKPathBuilder())
        {
            wisp.MoveTo(c, 104);
            wisp.CubicTo(c + 26, 128, c + 22, 168, c, 170);
            // The left side comes back in three curves rather than one, curling inwards near the
            // top, which gives the wisp its hooked tongue.
            wisp.CubicTo(c - 22, 168, c - 26, 138, c - 6, 124);
            wisp.CubicTo(c - 8, 136, c + 4, 140, c + 2, 126);
            wisp.CubicTo(c, 118, c - 2, 110, c, 104);
            wisp.Close();
            using var aura = new SKPaint { IsAntialias = true, Color = new SKColor(0x9C, 0xF2, 0xD8), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9) };
            canvas.DrawPath(wisp, aura);
            // The Solid blur style keeps the inside of the shape opaque and softens only outside
            // it, so the flame stays crisp over the wider aura beneath.
            using var flame = new SKPaint { IsAntialias = true, Color = new SKColor(0xE8, 0xFF, 0xF6), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 1.5f) };
            canvas.DrawPath(wisp, flame);
        }

        // The frame goes on after the glass and wisp so that its line lies whole on top; the roof
        // and foot then cover parts of its upper and lower edges.
        canvas.DrawRoundRect(glass, 10, 10, iron);
        using (var roof = new SKPathBuilder())
        {
            roof.MoveTo(c - 56, 72);
            roof.LineTo(c, 44);
            roof.LineTo(c + 56, 72);
            roof.Close();
            using var fill = new SKPaint { IsAntialias = true, Color = Palette.NightDeep };
            canvas.DrawPath(roof, fill);
        }

        using var foot = new SKPaint { IsAntialias = true, Color = Palette.NightDeep };
        canvas.DrawRoundRect(new SKRect(c - 54, 188, c + 54, 204), 5, 5, foot);
    }

    public static void DrawLoadingCaption(SKCanvas canvas)
    {
        using var font = new SKFont(ArtFonts.Display, 46) { Edging = SKFontEdging.Antialias };
        const string caption = "Loading...";
        using (var glow = new SKPaint { IsAntialias = true, Color = Palette.Pumpkin.WithAlpha(0.6f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) })
        {
            // The blurred copy has the same position and font as the sharp one drawn over it; move
            // both together or the glow slips out from behind the letters.
            canvas.DrawText(caption, CAPTION_WIDTH / 2, 52, SKTextAlign.Center, font, glow);
        }

        using var fill = new SKPaint { IsAntialias = true, Color = Palette.Candle };
        canvas.DrawText(caption, CAPTION_WIDTH / 2, 52, SKTextAlign.Center, font, fill);
    }

    /// <summary>The window icon: a lit pumpkin filling the square.</summary>
    public static void DrawIcon(SKCanvas canvas, float size)
    {
        using var back = new SKPaint { IsAntialias = true };
        // A corner is about 0.71 of the size from the centre, so a radius of 0.7 spreads the fade
        // over nearly the whole square.
        back.Shader = SKShader.CreateRadialGradient(new SKPoint(size / 2, size / 2), size * 0.7f, [Palette.NightLight, Palette.NightDeep], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(new SKRect(0, 0, size, size), size * 0.18f, size * 0.18f, back);
        // All measures are fractions of size, so the icon keeps its proportions: at 100 the
        // pumpkin is placed at (50, 56) with size 82.
        Emblems.Pumpkin(canvas, size / 2, size * 0.56f, size * 0.82f, lit: true);
    }
}
