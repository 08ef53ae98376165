/*
 * Paints the backdrop and the pieces laid over it, straight onto the caller's canvas in design
 * units. DrawNight builds the scenery from back to front, so the order of its steps decides what
 * hides what, and one seeded Random runs through its stars, hills and wisps. The tree, the hills
 * and the house are dark silhouettes made from paths. The strip, the selection ring and the pile
 * slot are separate pictures; the last two take their shape from CardFrame.
 */
using SkiaSharp;

namespace Wispwood.Art;

/// <summary>The night scenery behind the table and the menu, and the strips and slots laid over it.</summary>
internal static class TablePainter
{
    public const float SELECTION_MARGIN = 8f;

    /// <summary>
    /// A moonlit night over dark hills with bare trees at the sides; the middle stays calm for the cards. Without
    /// <paramref name="skyFigures"/> the moon and the bats are left out, for a table that shows them itself.
    /// </summary>
    public static void DrawNight(SKCanvas canvas, float width, float height, bool withHouse, int seed, bool skyFigures)
    {
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0), new SKPoint(0, height),
                [Palette.NightDeep, Palette.Night, Palette.NightLight, new SKColor(0x5A, 0x2E, 0x6E)], [0, 0.45f, 0.8f, 1], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, width, height, sky);
        }

        // The same seed and size give the same scenery. Stars, both ridges and the wisps draw from
        // this one sequence in turn, so an added or removed NextDouble call changes everything
        // after it. The house, the moon and the bats take no numbers, so their flags don't alter
        // the rest.
        var random = new Random(seed);
        using (var star = new SKPaint { IsAntialias = true })
        {
            // One star to 2500 square units: 298 of them at 1152 × 648.
            for (int i = 0; i < (int)(width * height / 2500); i++)
            {
                float x = (float)random.NextDouble() * width;
                // The power crowds the stars towards the top: a draw of 0.5 becomes 0.33 and lands
                // at 23 % of the height. The factor 0.7 keeps them out of the lowest part of the
                // sky.
                float y = (float)Math.Pow(random.NextDouble(), 1.6) * height * 0.7f;
                star.Color = Palette.Candle.WithAlpha(0.25f + (float)random.NextDouble() * 0.6f);
                canvas.DrawCircle(x, y, 0.6f + (float)random.NextDouble() * 1.4f, star);
            }
        }

        // Moon, house, trees, wisps and bats scale with the shorter side, so a wide canvas spreads
        // them out without enlarging them. At 648 the moon's radius is about 45, the same as in
        // SkyFigures.
        float unit = Math.Min(width, height);
        if (skyFigures)
        {
            Emblems.Moon(canvas, width * 0.84f, height * 0.14f, unit * 0.07f, SkyFigures.MoonColor);
        }

        // Fog glowing faintly orange near the horizon, as if lanterns were lit below the hills.
        using (var fog = new SKPaint())
        {
            // Starts at alpha 0 so the top of the rectangle leaves no visible line; the hills
            // drawn next cover much of it.
            fog.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, height * 0.6f), new SKPoint(0, height),
                [Palette.Pumpkin.WithAlpha(0f), Palette.Pumpkin.WithAlpha(0.16f)], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, height * 0.6f, width, height * 0.4f, fog);
        }

        DrawHills(canvas, width, height, height * 0.8f, new SKColor(0x2C, 0x16, 0x40), random);
        if (withHouse)
        {
            // Stands on the far ridge's base level and is drawn over that ridge, so it must come
            // after it; the nearer, darker ridge follows lower down.
            DrawHouse(canvas, width * 0.2f, height * 0.8f, unit * 0.22f);
        }

        DrawHills(canvas, width, height, height * 0.9f, new SKColor(0x18, 0x0A, 0x26), random);
        // Both trees root at the bottom edge, in front of the two ridges, and lean towards the
        // middle.
        DrawTree(canvas, width * 0.03f, height, unit * 0.55f, 1);
        DrawTree(canvas, width * 0.97f, height, unit * 0.5f, -1);
        DrawWisps(canvas, width, height, unit, random);
        if (skyFigures)
        {
            Emblems.Bat(canvas, width * 0.72f, height * 0.1f, unit * 0.08f, Palette.NightDeep);
            Emblems.Bat(canvas, width * 0.78f, height * 0.24f, unit * 0.055f, Palette.NightDeep);
            Emblems.Bat(canvas, width * 0.9f, height * 0.3f, unit * 0.065f, Palette.NightDeep);
        }

        // Comes last so that it darkens the scenery as a whole. Its centre is untouched: at 1152 ×
        // 648 the radius is 806, and the darkening only begins 443 units out.
        using var vignette = new SKPaint();
        vignette.Shader = SKShader.CreateRadialGradient(
            new SKPoint(width / 2, height * 0.5f), Math.Max(width, height) * 0.7f,
            [Palette.NightDeep.WithAlpha(0f), Palette.NightDeep.WithAlpha(0.55f)], [0.55f, 1], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, width, height, vignette);
    }

    // The wood's will-o'-the-wisps: a few soft lights drifting low between the hills.
    private static void DrawWisps(SKCanvas canvas, float width, float height, float unit, Random random)
    {
        using var paint = new SKPaint { IsAntialias = true };
        for (int i = 0; i < 9; i++)
        {
            float x = width * (0.08f + 0.84f * (float)random.NextDouble());
            float y = height * (0.72f + 0.22f * (float)random.NextDouble());
            float r = unit * (0.012f + 0.012f * (float)random.NextDouble());
            // Wisps 0, 3 and 6 are pale green, the other six candle yellow.
            var colour = i % 3 == 0 ? new SKColor(0x9C, 0xF2, 0xD8) : Palette.Candle;
            // The gradient is fixed to canvas coordinates, so each wisp needs its own, centred on
            // it.
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r * 3,
                [colour.WithAlpha(0.9f), colour.WithAlpha(0.25f), colour.WithAlpha(0f)], [0, 0.25f, 1], SKShaderTileMode.Clamp);
            canvas.DrawCircle(x, y, r * 3, paint);
        }
    }

    /// <summary>
    /// Fills a ridge from a row of humps down to the bottom edge. Each hump spans 18 to 33 % of the
    /// width, so four to six of them cover it, and each ends back at level. A quadratic curve
    /// climbs only half-way to its control point, so a rise of 10 % of the height gives a hump of 5
    /// %.
    /// </summary>
    private static void DrawHills(SKCanvas canvas, float width, float height, float level, SKColor color, Random random)
    {
        using var hills = new SKPathBuilder();
        hills.MoveTo(0, height);
        hills.LineTo(0, level);
        float x = 0;
        while (x < width)
        {
            float step = width * (0.18f + (float)random.NextDouble() * 0.15f);
            float rise = height * (0.04f + (float)random.NextDouble() * 0.07f);
            hills.QuadTo(x + step / 2, level - rise, x + step, level);
            x += step;
        }

        // The last hump usually ends beyond the right edge; this line comes back to the corner
        // outside the canvas, so no gap shows.
        hills.LineTo(width, height);
        hills.Close();
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawPath(hills, paint);
    }

    /// <summary>A bare crooked tree rising from (x, bottom), leaning inwards (direction +1 to the right).</summary>
    private static void DrawTree(SKCanvas canvas, float x, float bottom, float height, int direction)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0x0C, 0x05, 0x14), Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        // With y pointing down, -90 degrees is straight up, and direction tilts the trunk 8
        // degrees inwards. Depth 5 gives six levels of limbs, 63 strokes in all, so each extra
        // level about doubles the work.
        Branch(canvas, paint, x, bottom, -90 + direction * 8, height * 0.42f, height * 0.05f, 5, direction);
    }

    /// <summary>
    /// Draws one limb, then two smaller ones from its tip, until depth runs out. Angles are in
    /// degrees. The paint is shared by the whole tree, so each call must set its own stroke width
    /// before drawing, as the calls before it left theirs behind.
    /// </summary>
    private static void Branch(SKCanvas canvas, SKPaint paint, float x, float y, float angle, float length, float thickness, int depth, int direction)
    {
        float radians = angle * MathF.PI / 180;
        float ex = x + MathF.Cos(radians) * length, ey = y + MathF.Sin(radians) * length;
        paint.StrokeWidth = thickness;
        using (var limb = new SKPathBuilder())
        {
            limb.MoveTo(x, y);
            // The control point swings 0.3 radians to one side at half the length, which bows the
            // limb; its end stays at (ex, ey), where the next limbs start.
            limb.QuadTo(x + MathF.Cos(radians + 0.3f * direction) * length * 0.5f, y + MathF.Sin(radians + 0.3f * direction) * length * 0.5f, ex, ey);
            canvas.DrawPath(limb, paint);
        }

        // Tested after drawing, so the limbs at depth 0 still appear as the outermost twigs.
        if (depth == 0)
        {
            return;
        }

        // Unequal turns and lengths make the tree crooked. With direction 1, a trunk at -82
        // degrees splits into -54 and -116; direction -1 gives the mirror image.
        Branch(canvas, paint, ex, ey, angle + 28 * direction, length * 0.68f, thickness * 0.62f, depth - 1, direction);
        Branch(canvas, paint, ex, ey, angle - 34 * direction, length * 0.55f, thickness * 0.55f, depth - 1, direction);
    }

    /// <summary>
    /// Draws the house around the centre line x with its foot at ground. Every measure is a
    /// fraction of size, and the tower's tip is highest, at 1.35 times size.
    /// </summary>
    private static void DrawHouse(SKCanvas canvas, float x, float ground, float size)
    {
        var dark = new SKColor(0x14, 0x08, 0x20);
        using var paint = new SKPaint { IsAntialias = true, Color = dark };
        using (var house = new SKPathBuilder())
        {
            house.MoveTo(x - size * 0.5f, ground);
            house.LineTo(x - size * 0.5f, ground - size * 0.45f);
            house.LineTo(x - size * 0.62f, ground - size * 0.45f);
            house.LineTo(x - size * 0.25f, ground - size * 0.78f);
            house.LineTo(x - size * 0.12f, ground - size * 0.7f);
            house.LineTo(x - size * 0.12f, ground - size * 1.15f);
            house.LineTo(x, ground - size * 1.35f);
            house.LineTo(x + size * 0.12f, ground - size * 1.15f);
            house.LineTo(x + size * 0.12f, ground - size * 0.7f);
            house.LineTo(x + size * 0.3f, ground - size * 0.82f);
            house.LineTo(x + size * 0.64f, ground - size * 0.45f);
            house.LineTo(x + size * 0.52f, ground - size * 0.45f);
            house.LineTo(x + size * 0.52f, ground);
            house.Close();
            canvas.DrawPath(house, paint);
        }

        // The Solid blur keeps the panes themselves sharp and adds the glow only around them.
        using var window = new SKPaint { IsAntialias = true, Color = Palette.Gold, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, size * 0.015f) };
        float w = size * 0.08f;
        canvas.DrawRect(x - size * 0.35f, ground - size * 0.35f, w, w * 1.3f, window);
        canvas.DrawRect(x + size * 0.25f, ground - size * 0.35f, w, w * 1.3f, window);
        canvas.DrawRect(x - w / 2, ground - size * 0.95f, w, w * 1.4f, window);
        // The door reuses the window paint and its glow; only the colour changes. It is 0.3 of
        // size high and starts that far up, so it ends exactly at the ground.
        window.Color = Palette.Pumpkin;
        canvas.DrawRect(x - size * 0.05f, ground - size * 0.3f, w * 1.2f, size * 0.3f, window);
    }

    /// <summary>A dark band with an orange seam and cobwebs in its corners; the seam faces the table.</summary>
    public static void DrawStrip(SKCanvas canvas, float width, float height, bool seamAtBottom)
    {
        using (var band = new SKPaint())
        {
            // Swapping the end points keeps the darkest colour at the outer edge and the lighter
            // one at the seam, whichever side the seam is on.
            band.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, seamAtBottom ? 0 : height), new SKPoint(0, seamAtBottom ? height : 0),
                [Palette.NightDeep, Palette.Night], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, width, height, band);
        }

        // Two units inside the edge, so the 1.5 wide line is not cut off.
        float seam = seamAtBottom ? height - 2 : 2;
        using (var glow = new SKPaint { IsAntialias = true, Color = Palette.Pumpkin.WithAlpha(0.5f), StrokeWidth = 5, Style = SKPaintStyle.Stroke, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) })
        {
            canvas.DrawLine(0, seam, width, seam, glow);
        }

        using (var line = new SKPaint { IsAntialias = true, Color = Palette.PumpkinLight, StrokeWidth = 1.5f, Style = SKPaintStyle.Stroke })
        {
            canvas.DrawLine(0, seam, width, seam, line);
        }

        float corner = height * 0.9f;
        // The webs hang in the two corners away from the seam, and the signs point them into the
        // strip. At 0.9 of the height they stop short of the seam: 54 units in a strip of 60,
        // whose seam is 58 away.
        DrawCornerWeb(canvas, 0, seamAtBottom ? 0 : height, corner, 1, seamAtBottom ? 1 : -1);
        DrawCornerWeb(canvas, width, seamAtBottom ? 0 : height, corner, -1, seamAtBottom ? 1 : -1);
    }

    /// <summary>
    /// Draws a quarter web from the corner (x, y). The angles cover only 0 to 90 degrees; dx and
    /// dy, each 1 or -1, mirror them into the wanted quadrant.
    /// </summary>
    internal static void DrawCornerWeb(SKCanvas canvas, float x, float y, float size, int dx, int dy)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.8f, Color = Palette.Lavender.WithAlpha(0.35f) };
        const int spokes = 5;
        // Five gaps of 18 degrees need six lines, hence the <=.
        for (int i = 0; i <= spokes; i++)
        {
            float a = i * MathF.PI / 2 / spokes;
            canvas.DrawLine(x, y, x + dx * MathF.Cos(a) * size, y + dy * MathF.Sin(a) * size, paint);
        }

        using var rings = new SKPathBuilder();
        // Gives four rings, at 0.25, 0.47, 0.69 and 0.91 of size, whatever the size.
        for (float r = size * 0.25f; r < size; r += size * 0.22f)
        {
            for (int i = 0; i < spokes; i++)
            {
                float a0 = i * MathF.PI / 2 / spokes, a1 = (i + 1) * MathF.PI / 2 / spokes, am = (a0 + a1) / 2;
                rings.MoveTo(x + dx * MathF.Cos(a0) * r, y + dy * MathF.Sin(a0) * r);
                // Pulling the control point in to 0.85 of the radius makes each thread sag towards
                // the corner.
                rings.QuadTo(x + dx * MathF.Cos(am) * r * 0.85f, y + dy * MathF.Sin(am) * r * 0.85f, x + dx * MathF.Cos(a1) * r, y + dy * MathF.Sin(a1) * r);
            }
        }

        canvas.DrawPath(rings, paint);
    }

    /// <summary>The keyboard's selection: a glowing card-shaped ring, <see cref="SELECTION_MARGIN"/> outside the card.</summary>
    public static void DrawSelectionRing(SKCanvas canvas)
    {
        // The ring runs 3 units outside the card and so 5 inside the edge of a canvas that has the
        // margin on all sides. Half the glow's stroke takes 3 of those and its blur spreads into
        // the rest, so a wider ring or glow needs a larger margin.
        var ring = SKRect.Inflate(new SKRect(SELECTION_MARGIN, SELECTION_MARGIN, SELECTION_MARGIN + CardFrame.WIDTH, SELECTION_MARGIN + CardFrame.HEIGHT), 3, 3);
        // Grows with the rectangle, so the ring keeps an even distance from the card around its
        // corners.
        float corner = CardFrame.CORNER + 3;
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Palette.Gold.WithAlpha(0.7f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f) })
        {
            canvas.DrawRoundRect(ring, corner, corner, glow);
        }

        // Orange, so the ring stands out on the white card faces as well as on the night behind them.
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Palette.Pumpkin };
        canvas.DrawRoundRect(ring, corner, corner, line);
    }

    /// <summary>The outline of an empty pile: a faint dashed card shape.</summary>
    public static void DrawPileSlot(SKCanvas canvas)
    {
        // Inset by 1.5 so that the dashed stroke, 1 unit to each side of its line, stays within
        // the card's bounds.
        var bounds = SKRect.Inflate(CardFrame.Bounds, -1.5f, -1.5f);
        using var fill = new SKPaint { IsAntialias = true, Color = Palette.NightDeep.WithAlpha(0.35f) };
        canvas.DrawRoundRect(bounds, CardFrame.CORNER, CardFrame.CORNER, fill);
        using var dash = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 2,
            Color = Palette.Lavender.WithAlpha(0.6f),
            PathEffect = SKPathEffect.CreateDash([7, 5], 0),
        };
        canvas.DrawRoundRect(bounds, CardFrame.CORNER, CardFrame.CORNER, dash);
        using var faint = new SKPaint { Color = SKColors.White.WithAlpha(0.5f) };
        // The pumpkin is drawn whole into a layer, and Restore then lays that down at half
        // strength. Fading its parts one by one would let them show through each other. Only the
        // paint's alpha matters here, not its white.
        canvas.SaveLayer(faint);
        Emblems.Pumpkin(canvas, CardFrame.WIDTH / 2, CardFrame.HEIGHT / 2 + 3, 34, lit: false);
        canvas.Restore();
    }
}
