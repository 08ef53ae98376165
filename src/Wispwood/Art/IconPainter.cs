/*
 * Draws a chosen pictogram at any place and size from coordinates fixed in a unit box. Draw moves
 * and scales the canvas, makes one fill and one line paint in the given colour, and picks the
 * shapes in a switch; Polygon, DrawGear and DrawCurvedArrow build the outlines that need more than
 * a basic call. The line paint is shared and its width is changed by several cases before they
 * stroke. Transforms are paired with Save and Restore, so the caller's canvas state comes back
 * unchanged.
 */
using SkiaSharp;

namespace Wispwood.Art;

/// <summary>Draws one pictogram centred on the origin in a unit box (y down), in a single colour.</summary>
internal static class IconPainter
{
    public static void Draw(SKCanvas canvas, IconGlyph glyph, float x, float y, float size, SKColor color)
    {
        canvas.Save();
        canvas.Translate(x, y);
        // Stroke widths are scaled along with the shapes, so the default 0.12 line is 6 units
        // thick at size 50.
        canvas.Scale(size);
        using var fill = new SKPaint { IsAntialias = true, Color = color };
        using var line = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = 0.12f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        // There is no default case, so a new IconGlyph member draws nothing, without an error,
        // until it gets a case here.
        switch (glyph)
        {
            case IconGlyph.Play:
                // The triangle spans -0.28 to 0.4, set to the right because its mass lies near the
                // flat side; this brings its centroid to about -0.05.
                Polygon(canvas, fill, (-0.28f, -0.38f), (0.4f, 0), (-0.28f, 0.38f));
                break;
            case IconGlyph.Pause:
                canvas.DrawRoundRect(new SKRect(-0.3f, -0.36f, -0.08f, 0.36f), 0.05f, 0.05f, fill);
                canvas.DrawRoundRect(new SKRect(0.08f, -0.36f, 0.3f, 0.36f), 0.05f, 0.05f, fill);
                break;
            case IconGlyph.Settings:
                DrawGear(canvas, fill);
                break;
            case IconGlyph.Home:
                // A single outline holds roof, walls and door: the steps between x 0.08 and -0.08
                // cut a notch up to y 0.14, and the background shows through as the doorway.
                Polygon(canvas, fill, (0, -0.42f), (0.44f, -0.02f), (0.3f, -0.02f), (0.3f, 0.38f), (0.08f, 0.38f), (0.08f, 0.14f), (-0.08f, 0.14f), (-0.08f, 0.38f), (-0.3f, 0.38f), (-0.3f, -0.02f), (-0.44f, -0.02f));
                break;
            case IconGlyph.Undo:
                DrawCurvedArrow(canvas, line, fill, mirrored: false, full: false);
                break;
            case IconGlyph.Retry:
                DrawCurvedArrow(canvas, line, fill, mirrored: true, full: true);
                break;
            case IconGlyph.Hint:
                canvas.DrawCircle(0, -0.1f, 0.27f, fill);
                // This overload takes x, y, width and height, unlike SKRect, which takes left,
                // top, right and bottom. The neck runs from y 0.1 to 0.26 and overlaps the bulb,
                // which ends at 0.17.
                canvas.DrawRect(-0.13f, 0.1f, 0.26f, 0.16f, fill);
                canvas.DrawRoundRect(new SKRect(-0.12f, 0.29f, 0.12f, 0.38f), 0.04f, 0.04f, fill);
                line.StrokeWidth = 0.06f;
                // Angles are in degrees with y down, so negative ones point upwards; the four rays
                // are mirrored about the vertical.
                foreach (float a in new[] { -150f, -115f, -65f, -30f })
                {
                    float r = a * MathF.PI / 180;
                    // Rays run from 0.36 to 0.46 from the bulb's centre at y -0.1. The round caps
                    // add 0.03, which leaves a gap of 0.06 to the bulb's radius of 0.27.
                    canvas.DrawLine(MathF.Cos(r) * 0.36f, -0.1f + MathF.Sin(r) * 0.36f, MathF.Cos(r) * 0.46f, -0.1f + MathF.Sin(r) * 0.46f, line);
                }

                break;
            case IconGlyph.WildCard:
                canvas.Save();
                canvas.RotateDegrees(-12);
                canvas.DrawRoundRect(new SKRect(-0.26f, -0.38f, 0.26f, 0.38f), 0.07f, 0.07f, line);
                // Ends the tilt before the star is drawn, so only the card leans and the star
                // stays upright.
                canvas.Restore();
                using (var star = Emblems.StarPath(0, 0, 0.2f, 5, 0.45f))
                {
                    canvas.DrawPath(star, fill);
                }

                break;
            case IconGlyph.Close:
                line.StrokeWidth = 0.16f;
                canvas.DrawLine(-0.26f, -0.26f, 0.26f, 0.26f, line);
                canvas.DrawLine(0.26f, -0.26f, -0.26f, 0.26f, line);
                break;
            case IconGlyph.Check:
                line.StrokeWidth = 0.16f;
                using (var tick = new SKPathBuilder())
                {
                    tick.MoveTo(-0.3f, 0.02f);
                    tick.LineTo(-0.08f, 0.24f);
                    tick.LineTo(0.32f, -0.22f);
                    // The path is left open and stroked; closing it would add a third side and
                    // turn the tick into a triangle.
                    canvas.DrawPath(tick, line);
                }

                break;
            case IconGlyph.Themes:
                foreach (float angle in new[] { -18f, 0f, 18f })
                {
                    canvas.Save();
                    // The pivot lies 0.2 below the cards' lower edge, so they fan out: at 18
                    // degrees the top edge shifts by about 0.22 and the bottom by about 0.06. Save
                    // and Restore around each card stop the angles from adding up.
                    canvas.RotateDegrees(angle, 0, 0.35f);
                    canvas.DrawRoundRect(new SKRect(-0.17f, -0.35f, 0.17f, 0.15f), 0.05f, 0.05f, line);
                    canvas.Restore();
                }

                break;
            case IconGlyph.Credits:
                canvas.DrawCircle(0, -0.27f, 0.08f, fill);
                canvas.DrawRoundRect(new SKRect(-0.07f, -0.1f, 0.07f, 0.35f), 0.04f, 0.04f, fill);
                break;
            case IconGlyph.Stats:
                // Each bar's y and height add up to 0.35, which gives the three a common base
                // line; change both together.
                canvas.DrawRect(-0.34f, 0.05f, 0.18f, 0.3f, fill);
                canvas.DrawRect(-0.09f, -0.18f, 0.18f, 0.53f, fill);
                canvas.DrawRect(0.16f, -0.36f, 0.18f, 0.71f, fill);
                break;
            case IconGlyph.Star:
                using (var star = Emblems.StarPath(0, 0.03f, 0.42f, 5, 0.45f))
                {
                    canvas.DrawPath(star, fill);
                }

                break;
            case IconGlyph.Quit:
                line.StrokeWidth = 0.12f;
                // Angles start at the right and grow clockwise, so the arc runs from -60 to 240
                // and leaves a 60 degree gap centred on the top for the upright stroke.
                canvas.DrawArc(new SKRect(-0.32f, -0.3f, 0.32f, 0.34f), -60, 300, false, line);
                canvas.DrawLine(0, -0.38f, 0, 0.02f, line);
                break;
            case IconGlyph.NewGame:
                line.StrokeWidth = 0.14f;
                canvas.DrawLine(0, -0.3f, 0, 0.3f, line);
                canvas.DrawLine(-0.3f, 0, 0.3f, 0, line);
                break;
            case IconGlyph.MoreGames:
                foreach (var (gx, gy) in new[] { (-0.2f, -0.2f), (0.2f, -0.2f), (-0.2f, 0.2f), (0.2f, 0.2f) })
                {
                    canvas.DrawRoundRect(new SKRect(gx - 0.14f, gy - 0.14f, gx + 0.14f, gy + 0.14f), 0.05f, 0.05f, fill);
                }

                break;
            case IconGlyph.AutoComplete:
                Polygon(canvas, fill, (-0.38f, -0.3f), (-0.04f, 0), (-0.38f, 0.3f));
                Polygon(canvas, fill, (0.0f, -0.3f), (0.34f, 0), (0.0f, 0.3f));
                // Starts at 0.32, just left of the second triangle's tip at 0.34, so the two join
                // without a gap.
                canvas.DrawRect(0.32f, -0.3f, 0.08f, 0.6f, fill);
                break;
            case IconGlyph.Music:
                canvas.DrawOval(-0.18f, 0.24f, 0.14f, 0.1f, fill);
                canvas.DrawOval(0.24f, 0.16f, 0.14f, 0.1f, fill);
                // One concave outline makes both stems and the slanted beam: up the left stem,
                // along the top, down the right stem and back beneath the beam. The stems overlap
                // the note heads, so the parts read as one shape.
                Polygon(canvas, fill, (-0.08f, 0.24f), (-0.08f, -0.28f), (0.34f, -0.38f), (0.34f, 0.16f), (0.28f, 0.16f), (0.28f, -0.22f), (-0.02f, -0.15f), (-0.02f, 0.24f));
                break;
            case IconGlyph.Sound:
                Polygon(canvas, fill, (-0.38f, -0.12f), (-0.2f, -0.12f), (0.02f, -0.32f), (0.02f, 0.32f), (-0.2f, 0.12f), (-0.38f, 0.12f));
                line.StrokeWidth = 0.07f;
                // Both waves sweep from -50 to 50 degrees, so they open evenly to the right; they
                // reach x 0.24 and 0.4.
                canvas.DrawArc(new SKRect(-0.1f, -0.22f, 0.24f, 0.22f), -50, 100, false, line);
                canvas.DrawArc(new SKRect(-0.12f, -0.38f, 0.4f, 0.38f), -50, 100, false, line);
                break;
            case IconGlyph.Notification:
                using (var bell = new SKPathBuilder())
                {
                    bell.MoveTo(-0.32f, 0.2f);
                    bell.CubicTo(-0.2f, 0.1f, -0.26f, -0.32f, 0, -0.32f);
                    bell.CubicTo(0.26f, -0.32f, 0.2f, 0.1f, 0.32f, 0.2f);
                    bell.Close();
                    canvas.DrawPath(bell, fill);
                }

                // The clapper's top is at 0.21, just under the bell's rim at 0.2, while the knob
                // above reaches -0.31 and overlaps the bell's top.
                canvas.DrawCircle(0, 0.29f, 0.08f, fill);
                canvas.DrawCircle(0, -0.36f, 0.05f, fill);
                break;
            case IconGlyph.Clock:
                line.StrokeWidth = 0.09f;
                canvas.DrawCircle(0, 0, 0.38f, line);
                canvas.DrawLine(0, 0, 0, -0.24f, line);
                canvas.DrawLine(0, 0, 0.17f, 0.1f, line);
                break;
            case IconGlyph.Trophy:
                using (var cup = new SKPathBuilder())
                {
                    cup.MoveTo(-0.28f, -0.36f);
                    cup.LineTo(0.28f, -0.36f);
                    cup.CubicTo(0.28f, -0.02f, 0.16f, 0.06f, 0.06f, 0.08f);
                    cup.LineTo(0.06f, 0.22f);
                    cup.LineTo(0.2f, 0.3f);
                    cup.LineTo(0.2f, 0.38f);
                    cup.LineTo(-0.2f, 0.38f);
                    cup.LineTo(-0.2f, 0.3f);
                    cup.LineTo(-0.06f, 0.22f);
                    cup.LineTo(-0.06f, 0.08f);
                    cup.CubicTo(-0.16f, 0.06f, -0.28f, -0.02f, -0.28f, -0.36f);
                    cup.Close();
                    canvas.DrawPath(cup, fill);
                }

                line.StrokeWidth = 0.06f;
                // The handles are half circles bulging outwards, with ends at x -0.29 and 0.29,
                // right beside the cup's rim corners at 0.28. The left one sweeps from bottom to
                // top and the right one from top to bottom.
                canvas.DrawArc(new SKRect(-0.42f, -0.32f, -0.16f, -0.04f), 90, 180, false, line);
                canvas.DrawArc(new SKRect(0.16f, -0.32f, 0.42f, -0.04f), -90, 180, false, line);
                break;
            case IconGlyph.Flame:
                using (var flame = new SKPathBuilder())
                {
                    flame.MoveTo(0, -0.44f);
                    flame.CubicTo(0.1f, -0.2f, 0.36f, -0.08f, 0.32f, 0.14f);
                    flame.CubicTo(0.3f, 0.34f, 0.14f, 0.42f, 0, 0.42f);
                    flame.CubicTo(-0.14f, 0.42f, -0.32f, 0.34f, -0.32f, 0.12f);
                    // Rises to a second, lower tip on the left; the next curve dips to (-0.04,
                    // -0.02) before the last returns to the main tip, which makes the notch
                    // between two tongues.
                    flame.CubicTo(-0.32f, -0.06f, -0.18f, -0.1f, -0.16f, -0.22f);
                    flame.CubicTo(-0.08f, -0.12f, -0.06f, -0.06f, -0.04f, -0.02f);
                    flame.CubicTo(0.04f, -0.16f, 0.02f, -0.3f, 0, -0.44f);
                    flame.Close();
                    canvas.DrawPath(flame, fill);
                }

                break;
            case IconGlyph.Video:
                // A film camera: the body, its lens hood to the right and the two reels on top.
                canvas.DrawRoundRect(new SKRect(-0.42f, -0.08f, 0.14f, 0.34f), 0.06f, 0.06f, fill);
                Polygon(canvas, fill, (0.14f, 0.05f), (0.42f, -0.1f), (0.42f, 0.38f), (0.14f, 0.22f));
                canvas.DrawCircle(-0.27f, -0.2f, 0.13f, fill);
                canvas.DrawCircle(0, -0.22f, 0.15f, fill);
                break;
        }

        canvas.Restore();
    }

    /// <summary>
    /// Fills or strokes a closed shape, depending on the paint. Callers leave out the repeated
    /// first point because Close adds the last side. At least one point is needed, as points[0]
    /// throws on an empty list.
    /// </summary>
    private static void Polygon(SKCanvas canvas, SKPaint paint, params (float X, float Y)[] points)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(points[0].X, points[0].Y);
        foreach (var (x, y) in points.Skip(1))
        {
            path.LineTo(x, y);
        }

        path.Close();
        canvas.DrawPath(path, paint);
    }

    private static void DrawGear(SKCanvas canvas, SKPaint fill)
    {
        const int teeth = 8;
        using var gear = new SKPathBuilder();
        for (int i = 0; i < teeth * 4; i++)
        {
            float a = i * MathF.PI * 2 / (teeth * 4);
            // Four points per tooth, 11.25 degrees apart: two on the outer radius make the tip and
            // two on the inner one the valley, with the slopes between them. Points 0 and 1 are at
            // 0.42, 2 and 3 at 0.31, and 4 starts the next tooth.
            float r = (i % 4) is 0 or 1 ? 0.42f : 0.31f;
            float x = MathF.Cos(a) * r, y = MathF.Sin(a) * r;
            if (i == 0)
            {
                gear.MoveTo(x, y);
            }
            else
            {
                gear.LineTo(x, y);
            }
        }

        gear.Close();
        gear.AddCircle(0, 0, 0.14f, SKPathDirection.CounterClockwise);
        // With the even-odd rule, a point in the circle lies inside two contours and stays empty,
        // which makes the hub a hole.
        gear.FillType = SKPathFillType.EvenOdd;
        canvas.DrawPath(gear, fill);
    }

    /// <summary>
    /// Serves Undo and Retry with one geometry. The head sits on the left at the arc's start, so
    /// unmirrored the arrow turns anticlockwise; flipping x puts it on the right and makes it
    /// clockwise. The width set on line outlasts the call, since Restore only resets the canvas.
    /// </summary>
    private static void DrawCurvedArrow(SKCanvas canvas, SKPaint line, SKPaint fill, bool mirrored, bool full)
    {
        canvas.Save();
        if (mirrored)
        {
            canvas.Scale(-1, 1);
        }

        line.StrokeWidth = 0.12f;
        var oval = new SKRect(-0.3f, -0.3f, 0.3f, 0.3f);
        // The full form covers 300 degrees from -150 and leaves a 60 degree gap on the left; the
        // other covers 230 from -180 and ends at 50.
        canvas.DrawArc(oval, full ? -150 : -180, full ? 300 : 230, false, line);

        // Arrow head at the arc's start, pointing along it.
        float a = (full ? -150 : -180) * MathF.PI / 180;
        float hx = MathF.Cos(a) * 0.3f, hy = MathF.Sin(a) * 0.3f;
        // Fixed offsets put the tip 0.24 below the arc's start, so the head points straight down
        // for either start angle. At -180 degrees the start is (-0.3, 0) and the tip (-0.31,
        // 0.24).
        Polygon(canvas, fill, (hx - 0.2f, hy + 0.02f), (hx + 0.18f, hy + 0.02f), (hx - 0.01f, hy + 0.24f));
        canvas.Restore();
    }
}
