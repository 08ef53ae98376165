/*
 * Draws the small motifs as vector shapes around a given point, scaled from one size argument so
 * that they keep their proportions. The methods hold no state and leave the canvas transform and
 * clip alone, so callers can place them in any order and set those up beforehand. Within a motif,
 * parts go from back to front. StarPath is the exception: it draws nothing and hands its outline
 * to the caller, as Star shows.
 */
using SkiaSharp;

namespace Wispwood.Art;

/// <summary>Small motifs reused across cards, backs and the interface: pumpkins, bats, moons, spiders, stars.</summary>
internal static class Emblems
{
    private static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color };

    /// <summary>A pumpkin of the given width centred at (x, y); lit ones glow from their carved face.</summary>
    public static void Pumpkin(SKCanvas canvas, float x, float y, float width, bool lit, int face = 0)
    {
        // Both are half-extents, and the parts below are fractions of them. For a width of 34, w
        // is 17 and h is 14.28; the outer lobes reach 1.03 w, or about 17.5, to each side.
        float w = width / 2, h = width * 0.42f;
        using (var stem = new SKPaint { IsAntialias = true, Color = Palette.Stem, Style = SKPaintStyle.Stroke, StrokeWidth = width * 0.09f, StrokeCap = SKStrokeCap.Round })
        using (var path = new SKPathBuilder())
        {
            // The stem starts inside the body, whose top is at 1.02 h, and is drawn first so that
            // the body hides its foot.
            path.MoveTo(x, y - h * 0.8f);
            path.QuadTo(x + w * 0.05f, y - h * 1.2f, x + w * 0.22f, y - h * 1.28f);
            canvas.DrawPath(path, stem);
        }

        // Unlit pumpkins sit in the night's shadow; lit ones glow from inside.
        var body = lit ? Palette.Pumpkin : Palette.Mix(Palette.PumpkinDark, Palette.Night, 0.45f);
        var light = lit ? Palette.PumpkinLight : Palette.Mix(Palette.Pumpkin, Palette.Night, 0.35f);
        using (var paint = new SKPaint { IsAntialias = true })
        {
            // One shader serves the three lobes. Its gradient is fixed to the pumpkin and not to
            // each oval, so they merge into a single body lit from the upper left.
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(x - w * 0.25f, y - h * 0.35f), w * 1.2f, [light, body, Palette.Mix(body, Palette.InkBlack, 0.35f)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
            canvas.DrawOval(x - w * 0.45f, y, w * 0.58f, h, paint);
            canvas.DrawOval(x + w * 0.45f, y, w * 0.58f, h, paint);
            canvas.DrawOval(x, y, w * 0.62f, h * 1.02f, paint);
        }

        using (var rib = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width * 0.02f, Color = Palette.Mix(body, Palette.InkBlack, 0.3f) })
        {
            canvas.DrawOval(x, y, w * 0.28f, h * 0.98f, rib);
        }

        var carving = lit ? Palette.Candle : Palette.Mix(Palette.PumpkinDark, Palette.InkBlack, 0.75f);
        using var glow = Fill(carving);
        if (lit)
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, width * 0.025f);
        }

        using var eyes = new SKPathBuilder();
        float ey = y - h * 0.2f, es = w * 0.2f;
        if (face == 1)
        {
            eyes.AddCircle(x - w * 0.32f, ey, es * 0.8f);
            eyes.AddCircle(x + w * 0.32f, ey, es * 0.8f);
        }
        else
        {
            eyes.MoveTo(x - w * 0.5f, ey + es * 0.7f); eyes.LineTo(x - w * 0.3f, ey - es); eyes.LineTo(x - w * 0.12f, ey + es * 0.7f); eyes.Close();
            eyes.MoveTo(x + w * 0.12f, ey + es * 0.7f); eyes.LineTo(x + w * 0.3f, ey - es); eyes.LineTo(x + w * 0.5f, ey + es * 0.7f); eyes.Close();
        }

        float my = y + h * 0.3f;
        eyes.MoveTo(x - w * 0.55f, my - h * 0.1f);
        eyes.QuadTo(x, my + h * 0.55f, x + w * 0.55f, my - h * 0.1f);
        // This is also the number of teeth that hang down: the loop visits 2 * teeth + 1 points
        // and lowers every second one. With 3, the points at i = 2, 0 and -2 drop to 0.16 h; with
        // 2, those at 1 and -1 do.
        int teeth = face == 2 ? 2 : 3;
        for (int i = teeth; i >= -teeth; i--)
        {
            float tx = x + i * w * 0.5f / teeth;
            // Adding teeth keeps the left side of the remainder from going negative. It is even at
            // both ends, so the mouth corners stay high. The walk runs right to left because the
            // lower lip has just ended at the right corner.
            eyes.LineTo(tx, my + ((i + teeth) % 2 == 0 ? h * 0.02f : h * 0.16f));
        }

        eyes.Close();
        canvas.DrawPath(eyes, glow);
    }

    /// <summary>A bat silhouette of the given wingspan.</summary>
    public static void Bat(SKCanvas canvas, float x, float y, float span, SKColor color)
    {
        float s = span / 2;
        using var path = new SKPathBuilder();
        // The outline starts at the notch between the ears, runs down the right wing to the tail
        // and returns along the left with the same numbers negated in x. A change to one wing
        // needs the same change in the other. The wingtips lie at exactly s from the centre.
        path.MoveTo(x, y - s * 0.18f);
        path.LineTo(x + s * 0.1f, y - s * 0.3f);
        path.LineTo(x + s * 0.14f, y - s * 0.14f);
        path.QuadTo(x + s * 0.5f, y - s * 0.5f, x + s, y - s * 0.3f);
        path.QuadTo(x + s * 0.8f, y - s * 0.1f, x + s * 0.82f, y + s * 0.12f);
        path.QuadTo(x + s * 0.62f, y - s * 0.02f, x + s * 0.48f, y + s * 0.12f);
        path.QuadTo(x + s * 0.32f, y - s * 0.02f, x + s * 0.14f, y + s * 0.22f);
        path.LineTo(x, y + s * 0.3f);
        path.LineTo(x - s * 0.14f, y + s * 0.22f);
        path.QuadTo(x - s * 0.32f, y - s * 0.02f, x - s * 0.48f, y + s * 0.12f);
        path.QuadTo(x - s * 0.62f, y - s * 0.02f, x - s * 0.82f, y + s * 0.12f);
        path.QuadTo(x - s * 0.8f, y - s * 0.1f, x - s, y - s * 0.3f);
        path.QuadTo(x - s * 0.5f, y - s * 0.5f, x - s * 0.14f, y - s * 0.14f);
        path.LineTo(x - s * 0.1f, y - s * 0.3f);
        path.Close();
        using var paint = Fill(color);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A crescent moon of the given radius.</summary>
    public static void Moon(SKCanvas canvas, float x, float y, float radius, SKColor color)
    {
        using var glow = new SKPaint { IsAntialias = true };
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), radius * 1.8f, [color.WithAlpha(0.35f), color.WithAlpha(0f)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(x, y, radius * 1.8f, glow);
        using var moonBuilder = new SKPathBuilder();
        moonBuilder.AddCircle(x, y, radius);
        using var moon = moonBuilder.Detach();
        using var biteBuilder = new SKPathBuilder();
        // The bite's centre lies about 0.51 radius up and to the right, so it passes the moon's
        // edge there and opens the crescent, leaving about 0.66 radius at the thickest point,
        // lower left.
        biteBuilder.AddCircle(x + radius * 0.45f, y - radius * 0.25f, radius * 0.85f);
        using var bite = biteBuilder.Detach();
        using var crescent = moon.Op(bite, SKPathOp.Difference);
        using var paint = Fill(color);
        // Op returns null when the path operation fails; the full disc is then drawn instead.
        canvas.DrawPath(crescent ?? moon, paint);
    }

    /// <summary>A spider hanging at (x, y) with legs spanning <paramref name="size"/>.</summary>
    public static void Spider(SKCanvas canvas, float x, float y, float size, SKColor color)
    {
        float s = size / 2;
        using var leg = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.05f, Color = color, StrokeCap = SKStrokeCap.Round };
        using var thread = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.02f, Color = color };
        // The thread rises a full size above the centre, so the motif needs that much room
        // overhead. The body is painted later and hides the lower end.
        canvas.DrawLine(x, y - s * 2, x, y, thread);
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < 4; i++)
            {
                float ky = y - s * 0.2f + i * s * 0.2f;
                using var path = new SKPathBuilder();
                path.MoveTo(x, y + i * s * 0.08f);
                path.LineTo(x + side * s * 0.55f, ky - s * 0.3f);
                // Feet reach further out from pair to pair, from 0.85 s to 0.85 + 3 * 0.05 = 1.0
                // s, so the lowest pair sets the full span.
                path.LineTo(x + side * s * (0.85f + i * 0.05f), ky + s * 0.25f);
                canvas.DrawPath(path, leg);
            }
        }

        using var body = Fill(color);
        canvas.DrawOval(x, y + s * 0.15f, s * 0.3f, s * 0.38f, body);
        canvas.DrawCircle(x, y - s * 0.25f, s * 0.2f, body);
        using var eye = Fill(Palette.InkRed);
        canvas.DrawCircle(x - s * 0.08f, y - s * 0.27f, s * 0.05f, eye);
        canvas.DrawCircle(x + s * 0.08f, y - s * 0.27f, s * 0.05f, eye);
    }

    /// <summary>A star with <paramref name="points"/> points, filled with a light-to-dark gradient.</summary>
    public static void Star(SKCanvas canvas, float x, float y, float radius, int points, SKColor light, SKColor dark, float innerRatio = 0.45f)
    {
        using var path = StarPath(x, y, radius, points, innerRatio);
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(x, y - radius), new SKPoint(x, y + radius), [light, dark], SKShaderTileMode.Clamp);
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// Places points * 2 corners, alternating between the outer and inner radius, and starts
    /// straight up because y grows downwards. Five points at radius 20 and ratio 0.45 give corners
    /// 36 degrees apart at 20 and 9. The caller owns the returned path and has to dispose it.
    /// </summary>
    public static SKPath StarPath(float x, float y, float radius, int points, float innerRatio)
    {
        using var path = new SKPathBuilder();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? radius : radius * innerRatio;
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            var p = new SKPoint(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
        return path.Detach();
    }
}
