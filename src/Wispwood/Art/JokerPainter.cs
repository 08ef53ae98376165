/*
 * Paints a whole joker card face in layers, from paper and halo to ghost, cap and corner
 * lettering. Draw fixes the centre and the order: the cap must follow the ghost because its band
 * covers the top of the head. DrawGhost and DrawCap work relative to the point they are given,
 * while DrawCorner uses card coordinates and is run a second time under a half turn. No state is
 * kept between calls.
 */
using SkiaSharp;

namespace Wispwood.Art;

/// <summary>The joker's face: a grinning ghost in a jester's cap, with "JOKER" spelt down the corners.</summary>
internal static class JokerPainter
{
    public static void Draw(SKCanvas canvas)
    {
        CardFrame.DrawPaper(canvas);
        const float cx = CardFrame.WIDTH / 2, cy = CardFrame.HEIGHT / 2 + 6;

        using (var halo = new SKPaint { IsAntialias = true })
        {
            // The gradient reaches zero alpha at radius 40, the same as the circle drawn with it,
            // so no edge shows. Subtracting 6 undoes the offset in cy and centres the halo on the
            // card.
            halo.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy - 6), 40, [Palette.Lavender.WithAlpha(0.7f), Palette.Lavender.WithAlpha(0f)], SKShaderTileMode.Clamp);
            canvas.DrawCircle(cx, cy - 6, 40, halo);
        }

        DrawGhost(canvas, cx, cy);
        DrawCap(canvas, cx, cy - 22);
        DrawCorner(canvas);
        canvas.Save();
        // A half turn about the card's centre sends (10, 14) to (WIDTH - 10, HEIGHT - 14), so the
        // opposite corner reads upside down.
        canvas.RotateDegrees(180, CardFrame.WIDTH / 2, CardFrame.HEIGHT / 2);
        DrawCorner(canvas);
        canvas.Restore();
    }

    private static void DrawGhost(SKCanvas canvas, float cx, float cy)
    {
        using var body = new SKPathBuilder();
        body.MoveTo(cx - 19, cy + 26);
        body.CubicTo(cx - 22, cy + 4, cx - 22, cy - 26, cx, cy - 26);
        body.CubicTo(cx + 22, cy - 26, cx + 22, cy + 4, cx + 19, cy + 26);
        for (int i = 0; i < 4; i++)
        {
            float x0 = cx + 19 - i * 9.5f;
            // Four scallops of 9.5 cover the 38 from cx + 19 back to the start at cx - 19. Control
            // points alternate between 33 and 20 around the hem at 26; a curve goes only halfway
            // to its control, so the hem swings to 29.5 and 23.
            body.QuadTo(x0 - 4.75f, cy + (i % 2 == 0 ? 33 : 20), x0 - 9.5f, cy + 26);
        }

        body.Close();
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(cx - 20, cy - 26), new SKPoint(cx + 20, cy + 30), [SKColors.White, new SKColor(0xD8, 0xD2, 0xEC)], SKShaderTileMode.Clamp);
            canvas.DrawPath(body, fill);
        }

        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.1f, Color = Palette.Violet })
        {
            canvas.DrawPath(body, edge);
        }

        using var ink = new SKPaint { IsAntialias = true, Color = Palette.InkBlack };
        canvas.DrawOval(cx - 7, cy - 8, 3.2f, 4.5f, ink);
        canvas.DrawOval(cx + 7, cy - 8, 3.2f, 4.5f, ink);
        using var grin = new SKPathBuilder();
        grin.MoveTo(cx - 10, cy + 2);
        grin.QuadTo(cx, cy + 14, cx + 10, cy + 2);
        // The way back bends less than the way out, which leaves a crescent: at the middle the
        // lower edge is at cy + 8 and the upper at cy + 4.5.
        grin.QuadTo(cx, cy + 7, cx - 10, cy + 2);
        grin.Close();
        canvas.DrawPath(grin, ink);
        using var blush = new SKPaint { IsAntialias = true, Color = Palette.InkRed.WithAlpha(0.3f) };
        canvas.DrawCircle(cx - 13, cy + 1, 3, blush);
        canvas.DrawCircle(cx + 13, cy + 1, 3, blush);
    }

    private static void DrawCap(SKCanvas canvas, float cx, float baseY)
    {
        (float TipX, float TipY, SKColor Color)[] points =
        [
            (cx - 27, baseY - 10, Palette.Violet),
            (cx + 27, baseY - 10, Palette.Pumpkin),
            (cx, baseY - 30, Palette.Crimson),
        ];
        // The lobes share one base from cx - 14 to cx + 14, so order matters: the middle one comes
        // last and lies over the other two.
        foreach (var (tipX, tipY, color) in points)
        {
            using var lobe = new SKPathBuilder();
            lobe.MoveTo(cx - 14, baseY);
            lobe.QuadTo((cx + tipX) / 2 - 4, tipY + 2, tipX, tipY);
            lobe.QuadTo((cx + tipX) / 2 + 4, (baseY + tipY) / 2 + 6, cx + 14, baseY);
            lobe.Close();
            using var fill = new SKPaint { IsAntialias = true, Color = color };
            canvas.DrawPath(lobe, fill);
            using var bell = new SKPaint { IsAntialias = true, Color = Palette.Gold };
            canvas.DrawCircle(tipX, tipY, 3, bell);
        }

        using var band = new SKPaint { IsAntialias = true, Color = Palette.Gold };
        // Drawn after the lobes to hide their common base line; it is 2 wider than them on each
        // side.
        canvas.DrawRoundRect(new SKRect(cx - 16, baseY - 2.5f, cx + 16, baseY + 3), 2, 2, band);
    }

    private static void DrawCorner(SKCanvas canvas)
    {
        using var font = new SKFont(ArtFonts.TextBold, 10.5f) { Edging = SKFontEdging.Antialias };
        using var paint = new SKPaint { IsAntialias = true, Color = Palette.Violet };
        const string word = "JOKER";
        for (int i = 0; i < word.Length; i++)
        {
            // Letters are drawn singly and centred on x 10, so wide and narrow ones keep one
            // column. Baselines run from 14 to 56 in steps of 10.5, which leaves the star at 68
            // clear below.
            canvas.DrawText(word[i].ToString(), 10, 14 + i * 10.5f, SKTextAlign.Center, font, paint);
        }

        Emblems.Star(canvas, 10, 68, 5, 5, Palette.Gold, Palette.GoldDark);
    }
}
