/*
 * Paints two fixed-size house adverts onto a canvas the caller supplies, from gradients, emblems
 * and text. DrawBanner and DrawAdvert both start with DrawNightFrame, which covers the area with
 * sky and rim, so it has to run before anything else. Later shapes lie over earlier ones, and no
 * state is kept between calls. DrawAdvert adds a clipped hill and DrawPeak's small card stacks,
 * and both finish with text, using Lettering for the game's name.
 */
using SkiaSharp;

namespace Wispwood.Art;

/// <summary>
/// The game's own house advertisements: a 320 × 50 banner and a 468 × 270 full-screen advert for Wispwood itself,
/// a moonlit hill of three peaks with pumpkins and bats.
/// </summary>
internal static class HouseAdPainter
{
    /// <summary>
    /// The frame and the small line's right limit follow this width, but the emblem and title
    /// positions are plain numbers and must be moved by hand if it changes.
    /// </summary>
    public const float BANNER_WIDTH = 320;
    public const float BANNER_HEIGHT = 50;
    public const float ADVERT_WIDTH = 468;
    public const float ADVERT_HEIGHT = 270;

    public static void DrawBanner(SKCanvas canvas)
    {
        var bounds = new SKRect(0, 0, BANNER_WIDTH, BANNER_HEIGHT);
        DrawNightFrame(canvas, bounds, 8);
        Emblems.Moon(canvas, 24, 17, 9, Palette.Candle);
        Emblems.Pumpkin(canvas, 42, 36, 30, lit: true);
        Emblems.Bat(canvas, 300, 12, 16, Palette.NightDeep);
        Lettering(canvas, "Wispwood Solitaire", 178, 25, 20, ArtFonts.Display, Palette.Candle, Palette.Pumpkin);
        // The line keeps clear of the pumpkin on the left and of the frame on the right, shrunk if the face runs wide.
        const string LINE = "Three peaks by candlelight \u2022 more spooky games";
        const float LEFT = 62;
        const float RIGHT = BANNER_WIDTH - 10;
        using var font = new SKFont(ArtFonts.TextBold, 10) { Edging = SKFontEdging.Antialias };
        // The factor only ever shrinks: the room is 310 - 62 = 248, so a line measuring 310 is
        // scaled by 0.8 to size 8, while one of 200 stays at 10.
        font.Size *= MathF.Min(1, (RIGHT - LEFT) / font.MeasureText(LINE));
        using var small = new SKPaint { IsAntialias = true, Color = Palette.Lavender };
        canvas.DrawText(LINE, (LEFT + RIGHT) / 2, 41, SKTextAlign.Center, font, small);
    }

    public static void DrawAdvert(SKCanvas canvas)
    {
        var bounds = new SKRect(0, 0, ADVERT_WIDTH, ADVERT_HEIGHT);
        DrawNightFrame(canvas, bounds, 18);
        Emblems.Moon(canvas, 392, 62, 30, Palette.Candle);
        Emblems.Bat(canvas, 330, 44, 34, Palette.NightDeep);
        Emblems.Bat(canvas, 90, 58, 26, Palette.NightDeep);

        // Three peaks of cards on a dark hill, inside the advert's rounded frame.
        canvas.Save();
        // The rim covers the outer 2 units of the bounds, so insetting by 2 and cutting the corner
        // from 18 to 16 keeps the hill just inside it.
        canvas.ClipRoundRect(new SKRoundRect(SKRect.Inflate(bounds, -2, -2), 16, 16), antialias: true);

        using (var hill = new SKPaint { IsAntialias = true, Color = Palette.NightDeep })
        using (var path = new SKPathBuilder())
        {
            path.MoveTo(0, ADVERT_HEIGHT);
            path.LineTo(0, 220);
            path.QuadTo(120, 180, 234, 208);
            path.QuadTo(350, 178, ADVERT_WIDTH, 214);
            path.LineTo(ADVERT_WIDTH, ADVERT_HEIGHT);
            path.Close();
            canvas.DrawPath(path, hill);
        }

        // Lifts the clip again so that it limits the hill alone.
        canvas.Restore();

        // The middle peak stands at half of ADVERT_WIDTH, with the others 110 to each side; a peak
        // is 58 wide, which leaves 52 between neighbours.
        foreach (float peak in new[] { 124f, 234f, 344f })
        {
            DrawPeak(canvas, peak, 196);
            Emblems.Pumpkin(canvas, peak, 212, 34, lit: true);
        }

        Lettering(canvas, "Wispwood", ADVERT_WIDTH / 2, 70, 46, ArtFonts.Display, Palette.Candle, Palette.Pumpkin);
        using var font = new SKFont(ArtFonts.TextBold, 16) { Edging = SKFontEdging.Antialias };
        using var text = new SKPaint { IsAntialias = true, Color = Palette.Ivory };
        canvas.DrawText("Three peaks. One candlelit night.", ADVERT_WIDTH / 2, 102, SKTextAlign.Center, font, text);
    }

    private static void DrawNightFrame(SKCanvas canvas, SKRect bounds, float corner)
    {
        using (var sky = new SKPaint { IsAntialias = true })
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom), [Palette.NightLight, Palette.Night, Palette.NightDeep], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(bounds, corner, corner, sky);
        }

        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Palette.Pumpkin };
        // A stroke is centred on its path, so a 2 wide line on a rectangle inset by 1 ends exactly
        // at the bounds and isn't cut off.
        canvas.DrawRoundRect(SKRect.Inflate(bounds, -1, -1), corner, corner, rim);
    }

    private static void DrawPeak(SKCanvas canvas, float x, float bottom)
    {
        using var back = new SKPaint { IsAntialias = true, Color = Palette.Violet };
        using var face = new SKPaint { IsAntialias = true, Color = Palette.Ivory };
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1, Color = Palette.CardEdge };
        const float w = 18, h = 25;
        for (int row = 0; row < 3; row++)
        {
            for (int i = 0; i <= row; i++)
            {
                // Centres the row on x: with a pitch of 20, row 2 puts its cards at -20, 0 and 20,
                // and row 1 at -10 and 10.
                float cx = x + (i - row / 2f) * (w + 2);
                // Rows step down by 13.75 but cards are 25 high, so each row overlaps the one
                // before by 11.25. The lowest row ends 13.75 above bottom, not on it.
                float top = bottom - (3 - row) * (h * 0.55f) - h;
                var card = new SKRect(cx - w / 2, top, cx + w / 2, top + h);
                canvas.DrawRoundRect(card, 3, 3, row == 2 ? face : back);
                canvas.DrawRoundRect(card, 3, 3, edge);
            }
        }
    }

    private static void Lettering(SKCanvas canvas, string text, float x, float baseline, float size, SKTypeface typeface, SKColor light, SKColor dark)
    {
        using var font = new SKFont(typeface, size) { Edging = SKFontEdging.Antialias };
        // Drawn before the fill, which hides the inner half of the stroke: at size 46 the line is
        // 3.68 wide and about 1.84 shows around the letters.
        using (var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.08f, StrokeJoin = SKStrokeJoin.Round, Color = Palette.NightDeep })
        {
            canvas.DrawText(text, x, baseline, SKTextAlign.Center, font, outline);
        }

        using var fill = new SKPaint { IsAntialias = true };
        // The fade is tied to the baseline, from 0.8 of the size above it down to it; Clamp keeps
        // the dark colour for parts of letters below the baseline.
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, baseline - size * 0.8f), new SKPoint(0, baseline), [light, dark], SKShaderTileMode.Clamp);
        canvas.DrawText(text, x, baseline, SKTextAlign.Center, font, fill);
    }
}
