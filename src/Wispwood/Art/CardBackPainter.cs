/*
 * Paints card backs as one fixed stack of layers, varied only by colours and two callbacks. Draw
 * turns an index into those arguments and DrawJokerBack supplies its own set; both end in
 * DrawBack, which runs the pattern while the canvas is clipped to the inner panel and the emblem
 * after that clip is lifted. Patterns may therefore overrun their area, whereas an emblem has to
 * fit by its own size. No state is kept between calls.
 */
using SkiaSharp;

namespace Wispwood.Art;

/// <summary>The card backs, each a framed pattern around a Halloween emblem; and the joker's own back.</summary>
internal static class CardBackPainter
{
    /// <summary>
    /// Cases 1 to 3 and the default arm of Draw make up these four designs, so a new case and this
    /// number have to change together.
    /// </summary>
    public const int COUNT = 4;

    /// <summary>
    /// Index 0 has no case of its own. It takes the default arm, as does a negative index or one of
    /// 4 and above, so an out-of-range value gives the pumpkin back and does not throw.
    /// </summary>
    public static void Draw(SKCanvas canvas, int index)
    {
        switch (index)
        {
            case 1:
                DrawBack(canvas, new SKColor(0x12, 0x3A, 0x2A), new SKColor(0x06, 0x1A, 0x12), Palette.Moss, DrawBatsPattern, DrawMoonEmblem);
                break;
            case 2:
                DrawBack(canvas, Palette.Pumpkin, Palette.PumpkinDark, Palette.InkBlack, DrawWebPattern, DrawSpiderEmblem);
                break;
            case 3:
                DrawBack(canvas, new SKColor(0x1C, 0x24, 0x58), new SKColor(0x0A, 0x0E, 0x2A), Palette.Gold, DrawStarsPattern, DrawBatEmblem);
                break;
            default:
                DrawBack(canvas, Palette.NightLight, Palette.NightDeep, Palette.Pumpkin, DrawLatticePattern, DrawPumpkinEmblem);
                break;
        }
    }

    /// <summary>The joker's back: deep crimson with gold diamonds and a jester's star.</summary>
    public static void DrawJokerBack(SKCanvas canvas) =>
        DrawBack(canvas, Palette.Crimson, Palette.CrimsonDark, Palette.Gold, DrawLatticePattern, DrawStarEmblem);

    private static void DrawBack(SKCanvas canvas, SKColor light, SKColor dark, SKColor accent, Action<SKCanvas, SKRect, SKColor> pattern, Action<SKCanvas, float, float, SKColor> emblem)
    {
        var bounds = CardFrame.Bounds;
        using (var paper = Fill(Palette.Ivory))
        {
            canvas.DrawRoundRect(bounds, CardFrame.CORNER, CardFrame.CORNER, paper);
        }

        var inner = SKRect.Inflate(bounds, -4.5f, -4.5f);
        // Pairs with the restore after the pattern. If the clip stayed on, the rim drawn at the
        // end would be cut away, because it lies outside the inner panel.
        canvas.Save();
        using (var clip = new SKPathBuilder())
        {
            clip.AddRoundRect(inner, 4, 4);
            canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        }

        using (var field = new SKPaint { IsAntialias = true })
        {
            field.Shader = SKShader.CreateRadialGradient(
                new SKPoint(inner.MidX, inner.MidY), inner.Height * 0.7f, [light, dark], SKShaderTileMode.Clamp);
            canvas.DrawRect(inner, field);
        }

        pattern(canvas, inner, accent.WithAlpha(0.28f));
        canvas.Restore();

        using (var border = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f, Color = accent })
        {
            canvas.DrawRoundRect(SKRect.Inflate(inner, -2.5f, -2.5f), 3, 3, border);
        }

        using (var halo = new SKPaint { IsAntialias = true })
        {
            // Both stops share the accent's colour and the outer one has zero alpha, so the disc
            // fades out with no visible edge at radius 26.
            halo.Shader = SKShader.CreateRadialGradient(
                new SKPoint(inner.MidX, inner.MidY), 26, [accent.WithAlpha(0.4f), accent.WithAlpha(0f)], SKShaderTileMode.Clamp);
            canvas.DrawCircle(inner.MidX, inner.MidY, 26, halo);
        }

        emblem(canvas, inner.MidX, inner.MidY, accent);
        CardFrame.DrawRim(canvas, Palette.CardEdge);
    }

    private static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color };

    private static void DrawLatticePattern(SKCanvas canvas, SKRect area, SKColor color)
    {
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1f, Color = color };
        // Each step starts two lines at 45 degrees, one leaning left and one right. Beginning at
        // minus the height lets the right-leaning lines fill the lower left corner; running on to
        // width plus height does the same for the left-leaning ones at the lower right.
        for (float d = -area.Height; d < area.Width + area.Height; d += 9)
        {
            canvas.DrawLine(area.Left + d, area.Top, area.Left + d - area.Height, area.Bottom, line);
            canvas.DrawLine(area.Left + d, area.Top, area.Left + d + area.Height, area.Bottom, line);
        }
    }

    private static void DrawWebPattern(SKCanvas canvas, SKRect area, SKColor color)
    {
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.8f, Color = color.WithAlpha(0.55f) };
        float cx = area.MidX, cy = area.MidY;
        const int spokes = 12;
        for (int i = 0; i < spokes; i++)
        {
            float a = i * MathF.Tau / spokes;
            canvas.DrawLine(cx, cy, cx + MathF.Cos(a) * 90, cy + MathF.Sin(a) * 90, line);
        }

        using var path = new SKPathBuilder();
        for (float r = 8; r < 80; r += 8)
        {
            for (int i = 0; i <= spokes; i++)
            {
                float a0 = i * MathF.Tau / spokes, a1 = (i + 1) * MathF.Tau / spokes, am = (a0 + a1) / 2;
                var p0 = new SKPoint(cx + MathF.Cos(a0) * r, cy + MathF.Sin(a0) * r);
                var p1 = new SKPoint(cx + MathF.Cos(a1) * r, cy + MathF.Sin(a1) * r);
                // Pulling the control point in to 0.86 of the radius makes the thread sag towards
                // the centre: at r = 40 it meets the spokes at 40 and dips to about 36.5 midway.
                var sag = new SKPoint(cx + MathF.Cos(am) * r * 0.86f, cy + MathF.Sin(am) * r * 0.86f);
                path.MoveTo(p0);
                path.QuadTo(sag, p1);
            }
        }

        canvas.DrawPath(path, line);
    }

    private static void DrawStarsPattern(SKCanvas canvas, SKRect area, SKColor color)
    {
        // The fixed seed repeats the same star field at each repaint. A dot takes three numbers in
        // turn, x, y and radius, so adding or reordering a draw moves the dots after it.
        var random = new Random(7);
        using var dot = Fill(color.WithAlpha(0.8f));
        for (int i = 0; i < 70; i++)
        {
            float x = area.Left + (float)random.NextDouble() * area.Width;
            float y = area.Top + (float)random.NextDouble() * area.Height;
            canvas.DrawCircle(x, y, 0.4f + (float)random.NextDouble() * 0.9f, dot);
        }
    }

    private static void DrawBatsPattern(SKCanvas canvas, SKRect area, SKColor color)
    {
        for (int row = 0; row < 8; row++)
        {
            for (int col = 0; col < 5; col++)
            {
                // Odd rows shift by half the 17-unit column step to stagger the bats. Their fifth
                // bat is then centred at 84.5, past the 79.5-wide panel, and is left to the clip.
                float x = area.Left + 8 + col * 17 + (row % 2) * 8.5f;
                float y = area.Top + 8 + row * 15;
                Emblems.Bat(canvas, x, y, 10, color);
            }
        }
    }

    private static void DrawPumpkinEmblem(SKCanvas canvas, float x, float y, SKColor accent) =>
        Emblems.Pumpkin(canvas, x, y, 34, lit: true);

    private static void DrawMoonEmblem(SKCanvas canvas, float x, float y, SKColor accent)
    {
        Emblems.Moon(canvas, x, y, 17, Palette.Candle);
        Emblems.Bat(canvas, x + 4, y + 3, 18, Palette.InkBlack);
    }

    private static void DrawBatEmblem(SKCanvas canvas, float x, float y, SKColor accent) =>
        Emblems.Bat(canvas, x, y, 44, accent);

    private static void DrawSpiderEmblem(SKCanvas canvas, float x, float y, SKColor accent) =>
        Emblems.Spider(canvas, x, y, 26, Palette.InkBlack);

    private static void DrawStarEmblem(SKCanvas canvas, float x, float y, SKColor accent) =>
        Emblems.Star(canvas, x, y, 20, 5, Palette.Gold, Palette.GoldDark);
}
