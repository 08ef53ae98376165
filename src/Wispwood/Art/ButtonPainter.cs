/*
 * Paints the buttons, switch, badge, popup frames, logo and focus ring as vector shapes on a
 * canvas the caller supplies. Coordinates start at the picture's top left corner, and the size
 * constants tell how much room the fixed-size pictures need. Round and wide buttons go through a
 * shared shadow step and then a shared face step; the switch's knob uses the face step alone.
 * Later shapes cover earlier ones, so the order of the draw calls decides what stays visible. No
 * state is kept between calls, and the one change to the canvas's own state, the panel's clip, is
 * undone before that method returns.
 */
using SkiaSharp;

namespace Wispwood.Art;

/// <summary>Glossy round and wide buttons, the on/off switch, the counter badge, popup panels and the logo.</summary>
internal static class ButtonPainter
{
    /// <summary>
    /// The sizes below are whole pictures, not visible shapes: each method insets its shape to
    /// leave room for shadow, glow or stroke. A round button of 84, for example, has a face only 76
    /// across.
    /// </summary>
    public const float ROUND_SIZE = 84f;
    public const float WIDE_WIDTH = 240f;
    public const float WIDE_HEIGHT = 76f;
    public const float SWITCH_WIDTH = 100f;
    public const float SWITCH_HEIGHT = 48f;
    public const float RIBBON_WIDTH = 380f;
    public const float RIBBON_HEIGHT = 84f;
    /// <summary>
    /// A card of 90 × 125 centred in this picture has 18 units free on every side, as 90 + 36 = 126
    /// and 125 + 36 = 161.
    /// </summary>
    public const float CARD_FRAME_WIDTH = 126f;
    public const float CARD_FRAME_HEIGHT = 161f;
    /// <summary>
    /// Added on all four sides of a button, so the ring for a round button of 84 needs a picture of
    /// 100 × 100.
    /// </summary>
    public const float FOCUS_MARGIN = 8f;

    /// <summary>
    /// The face spans 4 to 80 across and 3 to 79 down, so its centre is (42, 41) and radius 38
    /// makes it a circle. The 5 units left below it hold the shadow.
    /// </summary>
    public static void DrawRound(SKCanvas canvas, ButtonStyle style, IconGlyph glyph)
    {
        const float c = ROUND_SIZE / 2;
        var face = new SKRect(4, 3, ROUND_SIZE - 4, ROUND_SIZE - 5);
        DrawShadow(canvas, face, c);
        DrawFace(canvas, style, face, c - 4);
        // A half-transparent copy in the rim colour, one unit right and two down from the glyph,
        // makes the icon look embossed. It has to come first so that the ink covers all but its
        // edge.
        IconPainter.Draw(canvas, glyph, c + 1, c + 1, ROUND_SIZE * 0.52f, style.Rim.WithAlpha(0.5f));
        IconPainter.Draw(canvas, glyph, c, c - 1, ROUND_SIZE * 0.52f, style.Ink);
    }

    /// <summary>
    /// Half the face's height as radius (68 / 2 = 34) gives fully rounded ends. No label is drawn
    /// here.
    /// </summary>
    public static void DrawWide(SKCanvas canvas, ButtonStyle style)
    {
        var face = new SKRect(4, 3, WIDE_WIDTH - 4, WIDE_HEIGHT - 5);
        float radius = face.Height / 2;
        DrawShadow(canvas, face, radius);
        DrawFace(canvas, style, face, radius);
    }

    /// <summary>
    /// The on and off pictures share one track and differ in colours, mark and knob position, so
    /// swapping them does not move the outline.
    /// </summary>
    public static void DrawSwitch(SKCanvas canvas, bool on)
    {
        var track = new SKRect(3, 4, SWITCH_WIDTH - 3, SWITCH_HEIGHT - 4);
        float radius = track.Height / 2;
        var style = on ? ButtonStyle.Orange : ButtonStyle.Purple;
        using (var fill = new SKPaint { IsAntialias = true })
        {
            // Dark at the top and light at the bottom, the reverse of a button's face, which makes
            // the track look sunken beneath the raised knob.
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, track.Top), new SKPoint(0, track.Bottom), [style.Dark, style.Light], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(track, radius, radius, fill);
        }

        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = style.Rim })
        {
            canvas.DrawRoundRect(track, radius, radius, rim);
        }

        // The knob sits at the end the switch points to; the track shows the state once more in words-free marks.
        float knobX = on ? track.Right - radius : track.Left + radius;
        // The mark takes the end the knob leaves free, moved 4 units towards the middle. With the
        // track from 3 to 97 and radius 20, on puts the knob at 77 and the mark at 27; off puts
        // them at 23 and 73.
        float markX = on ? track.Left + radius + 4 : track.Right - radius - 4;
        IconPainter.Draw(canvas, on ? IconGlyph.Check : IconGlyph.Close, markX, track.MidY, radius * 1.1f, Palette.Ivory.WithAlpha(0.85f));
        var knob = new SKRect(knobX - radius + 3, track.Top + 3, knobX + radius - 3, track.Bottom - 3);
        // The knob is 34 across, 3 units inside the track all round. It borrows the switch's rim
        // colour but keeps an ivory face in both states.
        DrawFace(canvas, new ButtonStyle(Palette.Ivory, Palette.Lavender, style.Rim, style.Ink), knob, knob.Height / 2);
    }

    public static void DrawBadge(SKCanvas canvas, float size)
    {
        // The rim's stroke is 2 wide and centred on this oval, so it reaches 1 unit further out;
        // the 1.5 inset keeps it inside the picture.
        var face = new SKRect(1.5f, 1.5f, size - 1.5f, size - 1.5f);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, size), [Palette.Crimson, Palette.CrimsonDark], SKShaderTileMode.Clamp);
        canvas.DrawOval(face, fill);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Palette.Ivory };
        canvas.DrawOval(face, rim);
    }

    /// <summary>A popup's panel: night-purple glass in a pumpkin-orange frame with cobwebbed corners.</summary>
    public static void DrawPanel(SKCanvas canvas, float width, float height)
    {
        var frame = new SKRect(6, 6, width - 6, height - 6);
        using (var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(0.5f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) })
        {
            canvas.DrawRoundRect(SKRect.Inflate(frame, 1, 1), 22, 22, shadow);
        }

        using (var border = new SKPaint { IsAntialias = true })
        {
            border.Shader = SKShader.CreateLinearGradient(new SKPoint(0, frame.Top), new SKPoint(0, frame.Bottom), [Palette.PumpkinLight, Palette.PumpkinDark], SKShaderTileMode.Clamp);
            // Filled whole rather than stroked: the glass drawn over it, 6 units smaller on each
            // side, leaves the orange frame showing.
            canvas.DrawRoundRect(frame, 20, 20, border);
        }

        var glass = SKRect.Inflate(frame, -6, -6);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, glass.Top), new SKPoint(0, glass.Bottom), [Palette.NightLight, Palette.Night, Palette.NightDeep], [0, 0.4f, 1], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(glass, 15, 15, fill);
        }

        using (var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = Palette.Gold.WithAlpha(0.5f) })
        {
            canvas.DrawRoundRect(SKRect.Inflate(glass, -5, -5), 11, 11, inner);
        }

        // The clip keeps the cobwebs off the frame. It must be lifted before the bat and spider,
        // which are placed from the picture's edges and may overlap the frame.
        canvas.Save();
        canvas.ClipRect(glass);
        TablePainter.DrawCornerWeb(canvas, glass.Left, glass.Top, 70, 1, 1);
        // The last two arguments give the direction from the corner into the panel, so the bottom
        // right web is the top left one mirrored both ways.
        TablePainter.DrawCornerWeb(canvas, glass.Right, glass.Bottom, 70, -1, -1);
        canvas.Restore();
        Emblems.Bat(canvas, width - 44, 30, 34, Palette.NightDeep);
        Emblems.Spider(canvas, 48, 46, 20, Palette.Lavender.WithAlpha(0.6f));
    }

    /// <summary>The candle-gold glow that rings the chosen card back, open in the middle for the card.</summary>
    public static void DrawCardFrame(SKCanvas canvas)
    {
        // The outline runs 8 units outside a centred 90 × 125 card. Both passes are strokes
        // without a fill, so the middle stays transparent.
        var edge = new SKRect(10, 10, CARD_FRAME_WIDTH - 10, CARD_FRAME_HEIGHT - 10);
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, Color = Palette.Gold.WithAlpha(0.55f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) })
        {
            canvas.DrawRoundRect(edge, 12, 12, glow);
        }

        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3.5f, Color = Palette.Candle };
        canvas.DrawRoundRect(edge, 11, 11, ring);
    }

    /// <summary>A pumpkin-orange banner with folded tails, for a popup's title.</summary>
    public static void DrawRibbon(SKCanvas canvas)
    {
        const float w = RIBBON_WIDTH, h = RIBBON_HEIGHT, tail = 46, band = 58;
        // Centring the band would give 13; lifting it by 6 to 7 leaves room below for the tails,
        // which hang 14 units lower and end at 79 of 84.
        float top = (h - band) / 2 - 6;
        using var dark = new SKPaint { IsAntialias = true, Color = Palette.PumpkinDark };
        using var shade = new SKPaint { IsAntialias = true, Color = new SKColor(0x7A, 0x30, 0x0A) };
        // One pass per tail, with side as the sign that mirrors the shape. On the left, edge is 0
        // and inner 58; on the right, 380 and 322. Each tail therefore runs 12 units under the
        // face, which starts at 46 and ends at 334.
        foreach (int side in new[] { -1, 1 })
        {
            float edge = side < 0 ? 0 : w;
            float inner = edge - side * (tail + 12);
            using var end = new SKPathBuilder();
            end.MoveTo(edge, top + 14);
            end.LineTo(inner, top + 14);
            end.LineTo(inner, top + 14 + band);
            end.LineTo(edge, top + 14 + band);
            // The notch: the outer edge is pulled in 14 units at half height, giving a swallowtail
            // end.
            end.LineTo(edge - side * 14, top + 14 + band / 2);
            end.Close();
            canvas.DrawPath(end, dark);

            using var fold = new SKPathBuilder();
            // The darker triangle joins the face's lower corner to the tail's lower inner corner,
            // as if the cloth were folded behind. On the left its points are (58, 65), (46, 65)
            // and (58, 79).
            fold.MoveTo(inner, top + band);
            fold.LineTo(inner + side * 12, top + band);
            fold.LineTo(inner, top + band + 14);
            fold.Close();
            canvas.DrawPath(fold, shade);
        }

        // Drawn after both tails so that it hides their inner ends.
        var face = new SKRect(tail, top, w - tail, top + band);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom), [Palette.PumpkinLight, Palette.Pumpkin, Palette.PumpkinDark], [0, 0.5f, 1], SKShaderTileMode.Clamp);
            canvas.DrawRect(face, fill);
        }

        using var stitch = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = Palette.Candle.WithAlpha(0.7f), PathEffect = SKPathEffect.CreateDash([6, 4], 0) };
        canvas.DrawLine(face.Left + 4, face.Top + 6, face.Right - 4, face.Top + 6, stitch);
        canvas.DrawLine(face.Left + 4, face.Bottom - 6, face.Right - 4, face.Bottom - 6, stitch);
    }

    /// <summary>"Wispwood" in the display face, pumpkin-lit, with a bat over it.</summary>
    public static void DrawLogo(SKCanvas canvas, float width, float height)
    {
        // The lettering scales with the height alone; the width only centres it and places the
        // bats, so the caller has to pass a width that fits the word. The typeface is shared, and
        // only this font object is disposed.
        using var font = new SKFont(ArtFonts.Display, height * 0.62f) { Edging = SKFontEdging.Antialias };
        const string title = "Wispwood";
        float baseline = height * 0.72f;
        using (var glow = new SKPaint { IsAntialias = true, Color = Palette.Pumpkin.WithAlpha(0.7f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, height * 0.06f) })
        {
            canvas.DrawText(title, width / 2, baseline, SKTextAlign.Center, font, glow);
        }

        // The stroke straddles the letters' edges, and the fill drawn next covers its inner half.
        // At a height of 100 the stroke is 5 wide and about 2.5 stays visible.
        using (var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = height * 0.05f, StrokeJoin = SKStrokeJoin.Round, Color = Palette.NightDeep })
        {
            canvas.DrawText(title, width / 2, baseline, SKTextAlign.Center, font, outline);
        }

        using (var fill = new SKPaint { IsAntialias = true })
        {
            // The gradient covers the letters rather than the picture: at a height of 100 it runs
            // from 22 down to the baseline at 72.
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, baseline - height * 0.5f), new SKPoint(0, baseline), [Palette.Candle, Palette.Pumpkin, Palette.PumpkinDark], SKShaderTileMode.Clamp);
            canvas.DrawText(title, width / 2, baseline, SKTextAlign.Center, font, fill);
        }

        Emblems.Bat(canvas, width * 0.88f, height * 0.18f, height * 0.28f, Palette.NightDeep);
        Emblems.Bat(canvas, width * 0.1f, height * 0.2f, height * 0.2f, Palette.NightDeep);
    }

    /// <summary>
    /// The keyboard focus ring: a candle-gold glowing outline <see cref="FOCUS_MARGIN"/> units outside a button of
    /// <paramref name="width"/> × <paramref name="height"/> (the picture is that much larger on every side).
    /// </summary>
    public static void DrawFocusRing(SKCanvas canvas, float width, float height)
    {
        // The button's own area starts at (8, 8) in this picture, and the line runs half the
        // margin, 4 units, outside it. For a round button of 84 that is 4 to 96.
        var ring = new SKRect(FOCUS_MARGIN / 2, FOCUS_MARGIN / 2, width + FOCUS_MARGIN * 1.5f, height + FOCUS_MARGIN * 1.5f);
        // Half the shorter side gives a circle round a square button and a pill round a wide one,
        // so one method serves every button shape.
        float radius = Math.Min(ring.Width, ring.Height) / 2;
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Palette.Gold.WithAlpha(0.6f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f) })
        {
            canvas.DrawRoundRect(ring, radius, radius, glow);
        }

        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = Palette.Candle };
        canvas.DrawRoundRect(ring, radius, radius, line);
    }

    private static void DrawShadow(SKCanvas canvas, SKRect face, float radius)
    {
        using var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(0.45f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.6f) };
        // SKRect is a value type, so this is a copy and the offset leaves the caller's face where
        // it was.
        var below = face;
        below.Offset(0, 3);
        canvas.DrawRoundRect(below, radius, radius, shadow);
    }

    /// <summary>
    /// The rim is a full shape in the rim colour, and the gradient drawn 3 units inside it leaves a
    /// border of that width. The gloss comes last, over both.
    /// </summary>
    private static void DrawFace(SKCanvas canvas, ButtonStyle style, SKRect face, float radius)
    {
        using (var rim = new SKPaint { IsAntialias = true, Color = style.Rim })
        {
            canvas.DrawRoundRect(face, radius, radius, rim);
        }

        var inner = SKRect.Inflate(face, -3, -3);
        // Taking the same 3 units off the radius keeps the inner corners concentric with the outer
        // ones; the floor of 0 covers radii below 3.
        float innerRadius = Math.Max(0, radius - 3);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom), [style.Light, style.Dark], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(inner, innerRadius, innerRadius, fill);
        }

        // Gloss over the upper half.
        var gloss = new SKRect(inner.Left + inner.Width * 0.12f, inner.Top + 2, inner.Right - inner.Width * 0.12f, inner.MidY);
        using var shine = new SKPaint { IsAntialias = true };
        shine.Shader = SKShader.CreateLinearGradient(new SKPoint(0, gloss.Top), new SKPoint(0, gloss.Bottom), [SKColors.White.WithAlpha(0.55f), SKColors.White.WithAlpha(0.05f)], SKShaderTileMode.Clamp);
        // The radius is capped at half the gloss's height. On a round button the gloss is 33 high,
        // so 16.5 is used instead of the inner radius of 35.
        canvas.DrawRoundRect(gloss, Math.Min(innerRadius, gloss.Height / 2), Math.Min(innerRadius, gloss.Height / 2), shine);
    }
}
