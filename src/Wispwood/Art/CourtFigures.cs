/*
 * Paints the middle of a court card by drawing one half-figure twice, the second time turned by
 * 180 degrees about the card's centre. Draw sets up the rotation, clip, origin and zoom for each
 * half, then calls the figure chosen by rank. The figure methods use local coordinates, with x =
 * 24 as the axis and y = 0 at the frame's top, and rely on that setup. Inside them order matters,
 * as later shapes cover earlier ones. The suit decides the robe colours and the backdrop tint.
 */
using SkiaSharp;

namespace Wispwood.Art;

/// <summary>
/// The court cards as Halloween characters: a vampire jack, a witch queen and a pumpkin-headed king, drawn
/// double-headed like a printed deck so the upper half reads when the lower half is covered.
/// </summary>
internal static class CourtFigures
{
    /// <summary>
    /// At this zoom the 48 by 54.5 half-frame shows only x from about 3.7 to 44.3 and y down to
    /// about 46.2 in figure coordinates. Shapes beyond those limits are clipped.
    /// </summary>
    private const float FIGURE_ZOOM = 1.18f;

    /// <summary>
    /// Must stay centred on the card's centre: (21 + 69) / 2 = 45 and (8 + 117) / 2 = 62.5.
    /// Otherwise the rotated half would not land on the lower half of the frame.
    /// </summary>
    private static readonly SKRect s_Frame = new(21, 8, 69, 117);

    public static void Draw(SKCanvas canvas, int rank, string suit)
    {
        bool red = SuitShapes.IsRed(suit);
        var robe = red ? Palette.Crimson : Palette.Violet;
        var robeDark = red ? Palette.CrimsonDark : Palette.Night;

        using (var back = new SKPaint { IsAntialias = true })
        {
            // The gradient covers only the upper half, from tint to ivory, and the mirror mode
            // runs it backwards below the middle. The backdrop thus looks the same from either
            // end, like the figures on it.
            back.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, s_Frame.Top), new SKPoint(0, s_Frame.MidY),
                [red ? new SKColor(0xFF, 0xE6, 0xC8) : new SKColor(0xE6, 0xDC, 0xF4), Palette.Ivory], SKShaderTileMode.Mirror);
            canvas.DrawRect(s_Frame, back);
        }

        float halfHeight = s_Frame.Height / 2;
        for (int half = 0; half < 2; half++)
        {
            canvas.Save();
            if (half == 1)
            {
                canvas.RotateDegrees(180, CardFrame.WIDTH / 2, CardFrame.HEIGHT / 2);
            }

            // The clip is given in card coordinates, so it has to come before the translate. It
            // follows the rotation, so in the second pass the same rectangle covers the lower half
            // and neither figure spills into the other.
            canvas.ClipRect(new SKRect(s_Frame.Left, s_Frame.Top, s_Frame.Right, s_Frame.Top + halfHeight), SKClipOperation.Intersect, true);
            canvas.Translate(s_Frame.Left, s_Frame.Top);

            // The figures are drawn a little larger than their half-frame, so the shoulders run off at the
            // divider and the heads get the room.
            canvas.Save();
            // The pivot is the middle of the top edge, so zooming leaves the figure's top line and
            // axis in place and pushes only the sides and bottom outwards.
            canvas.Scale(FIGURE_ZOOM, FIGURE_ZOOM, s_Frame.Width / 2, 0);
            switch (rank)
            {
                case 11:
                    DrawVampire(canvas, robe, robeDark);
                    break;
                case 12:
                    DrawWitch(canvas, robe, robeDark);
                    break;
                // Any rank other than 11 or 12 gives the king, so no rank leaves the frame empty.
                default:
                    DrawPumpkinKing(canvas, robe, robeDark);
                    break;
            }

            canvas.Restore();
            // The inner restore has already removed the zoom, so the suit mark keeps its true
            // size, while the rotation and clip still apply. Each half gets its own mark, the
            // upper one at card position (26.5, 15).
            SuitShapes.Draw(canvas, suit, 5.5f, 7, 7.5f, SuitShapes.InkOf(suit));
            canvas.Restore();
        }

        // Drawn after both halves so that the divider hides the seam between their clips and the
        // frame covers the cut edges.
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f, Color = Palette.GoldDark };
        canvas.DrawLine(s_Frame.Left, s_Frame.MidY, s_Frame.Right, s_Frame.MidY, line);
        canvas.DrawRect(s_Frame, line);
    }

    /// <summary>
    /// Returns a new paint that the caller owns and has to dispose, as the using statements here
    /// do; the same goes for Stroke.
    /// </summary>
    private static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color };

    private static SKPaint Stroke(SKColor color, float width) =>
        new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>
    /// The outline mirrors about x = 24, and a larger top value sets the shoulders lower. Its base
    /// at y = 56 lies below the visible limit, so the robe runs off at the divider with no bottom
    /// edge showing.
    /// </summary>
    private static void DrawShoulders(SKCanvas canvas, SKColor robe, SKColor robeDark, float top)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(-2, 56);
        path.CubicTo(0, top + 8, 8, top, 24, top);
        path.CubicTo(40, top, 48, top + 8, 50, 56);
        path.Close();
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(48, 56), [robe, robeDark], SKShaderTileMode.Clamp);
        canvas.DrawPath(path, paint);
    }

    private static void DrawPumpkinKing(SKCanvas canvas, SKColor robe, SKColor robeDark)
    {
        DrawShoulders(canvas, robe, robeDark, 38);

        // Ermine collar.
        using (var ermine = Fill(Palette.Bone))
        {
            canvas.DrawOval(24, 40, 15, 4.5f, ermine);
        }

        using (var dots = Fill(Palette.InkBlack))
        {
            for (int i = -2; i <= 2; i++)
            {
                canvas.DrawCircle(24 + i * 5.5f, 40.5f, 0.9f, dots);
            }
        }

        using (var trim = Stroke(Palette.Gold, 1.6f))
        {
            canvas.DrawLine(24, 45, 24, 56, trim);
        }

        // The pumpkin head: ribbed, carved and lit from inside.
        using (var head = new SKPaint { IsAntialias = true })
        {
            // The highlight sits up and to the left of the head's centre at (24, 28), which makes
            // the flat oval look round.
            head.Shader = SKShader.CreateRadialGradient(new SKPoint(21, 24), 15, [Palette.PumpkinLight, Palette.Pumpkin, Palette.PumpkinDark], [0, 0.55f, 1], SKShaderTileMode.Clamp);
            canvas.DrawOval(24, 28, 13, 10.5f, head);
        }

        using (var ribs = Stroke(Palette.PumpkinDark, 0.9f))
        {
            canvas.DrawOval(24, 28, 5, 10.3f, ribs);
            canvas.DrawOval(24, 28, 9.5f, 10.4f, ribs);
        }

        using (var glow = Fill(Palette.Candle))
        using (var path = new SKPathBuilder())
        {
            // Eyes, nose and mouth are closed contours of one path, so a single draw gives them
            // the same glow.
            path.MoveTo(16, 26); path.LineTo(19.5f, 21); path.LineTo(22, 26.5f); path.Close();
            path.MoveTo(26, 26.5f); path.LineTo(28.5f, 21); path.LineTo(32, 26); path.Close();
            path.MoveTo(22.5f, 29); path.LineTo(24, 27); path.LineTo(25.5f, 29); path.Close();
            path.MoveTo(15.5f, 31);
            path.QuadTo(24, 38, 32.5f, 31);
            // The way back along the upper lip forms two teeth. At x = 28.5 and 19.5 it drops to
            // 33.2, just short of the lower lip, which is at about 33.5 there.
            path.LineTo(30, 31.5f); path.LineTo(28.5f, 33.2f); path.LineTo(27, 31.8f); path.LineTo(24, 32.2f);
            path.LineTo(21, 31.8f); path.LineTo(19.5f, 33.2f); path.LineTo(18, 31.5f);
            path.Close();
            // The solid blur style keeps the carved shapes crisp and adds the soft light only
            // outside them.
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 0.8f);
            canvas.DrawPath(path, glow);
        }

        // Crown.
        using (var crown = new SKPaint { IsAntialias = true })
        using (var path = new SKPathBuilder())
        {
            path.MoveTo(13, 19);
            // The base at y = 19 overlaps the top of the head at 17.5, so no gap shows. The three
            // peaks are repeated as the pearl centres below, so moving a peak means moving its
            // pearl.
            path.LineTo(12, 8); path.LineTo(17.5f, 13); path.LineTo(24, 4.5f); path.LineTo(30.5f, 13); path.LineTo(36, 8); path.LineTo(35, 19);
            path.Close();
            crown.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, 19), [Palette.Candle, Palette.Gold, Palette.GoldDark], SKShaderTileMode.Clamp);
            canvas.DrawPath(path, crown);
            using var edge = Stroke(Palette.GoldDark, 0.7f);
            canvas.DrawPath(path, edge);
        }

        using (var jewel = Fill(Palette.InkRed))
        {
            canvas.DrawCircle(24, 15, 1.8f, jewel);
        }

        using (var pearl = Fill(Palette.Ivory))
        {
            canvas.DrawCircle(12, 8, 1.3f, pearl);
            canvas.DrawCircle(24, 4.5f, 1.3f, pearl);
            canvas.DrawCircle(36, 8, 1.3f, pearl);
        }
    }

    private static void DrawWitch(SKCanvas canvas, SKColor robe, SKColor robeDark)
    {
        // The hair goes first so that the robe and face cover its middle, leaving it to show only
        // at the sides.
        using (var hair = Fill(new SKColor(0x2A, 0x14, 0x3A)))
        using (var path = new SKPathBuilder())
        {
            path.MoveTo(12, 22);
            path.CubicTo(8, 34, 9, 44, 6, 50);
            path.LineTo(42, 50);
            path.CubicTo(39, 44, 40, 34, 36, 22);
            path.Close();
            canvas.DrawPath(path, hair);
        }

        DrawShoulders(canvas, robe, robeDark, 40);
        using (var collar = Stroke(Palette.Gold, 1.2f))
        using (var path = new SKPathBuilder())
        {
            path.MoveTo(14, 42); path.LineTo(24, 50); path.LineTo(34, 42);
            canvas.DrawPath(path, collar);
        }

        using (var face = Fill(new SKColor(0xE2, 0xEC, 0xD0)))
        {
            canvas.DrawOval(24, 30, 8.5f, 10, face);
        }

        using (var eyes = Fill(Palette.InkBlack))
        {
            canvas.DrawOval(20.5f, 28.5f, 1.6f, 1.1f, eyes);
            canvas.DrawOval(27.5f, 28.5f, 1.6f, 1.1f, eyes);
        }

        using (var brows = Stroke(Palette.InkBlack, 0.7f))
        {
            // The inner ends are 0.6 lower than the outer ones, which gives the stern look; the
            // vampire's brows use the same slant with a larger drop.
            canvas.DrawLine(18.5f, 26, 22, 26.6f, brows);
            canvas.DrawLine(29.5f, 26, 26, 26.6f, brows);
        }

        using (var lips = Fill(Palette.InkRed))
        {
            canvas.DrawOval(24, 35, 2.6f, 1.2f, lips);
        }

        using (var cheek = Fill(Palette.Pumpkin.WithAlpha(0.25f)))
        {
            canvas.DrawCircle(19, 32, 2, cheek);
            canvas.DrawCircle(29, 32, 2, cheek);
        }

        // The pointed hat with a bent tip, an orange band and a gold buckle.
        using (var hat = Fill(new SKColor(0x22, 0x16, 0x30)))
        using (var path = new SKPathBuilder())
        {
            path.MoveTo(14, 21);
            path.CubicTo(18, 14, 20, 6, 30, 1);
            path.CubicTo(33, 0, 37, 2, 39, 5);
            path.CubicTo(35, 4, 32, 6, 31, 9);
            path.CubicTo(31, 13, 33, 17, 34, 21);
            path.Close();
            canvas.DrawPath(path, hat);
            // The brim must follow the face, whose top it covers: it reaches down to about 25, and
            // the face starts at 20. It spans x from 5 to 43, just inside the visible width, so a
            // wider one would be cut.
            canvas.DrawOval(24, 21.5f, 19, 3.6f, hat);
        }

        using (var band = Fill(Palette.Pumpkin))
        {
            canvas.DrawRect(15.5f, 16.5f, 18, 3.2f, band);
        }

        using (var buckle = Stroke(Palette.Gold, 1f))
        {
            canvas.DrawRect(22, 16.2f, 4, 3.8f, buckle);
        }
    }

    private static void DrawVampire(SKCanvas canvas, SKColor robe, SKColor robeDark)
    {
        // The cape stays black for both suit colours. The robe colour appears only in the collar
        // lining, and the dark robe colour in the medal's jewel.
        DrawShoulders(canvas, Palette.InkBlack, new SKColor(0x0A, 0x06, 0x10), 40);

        // High collar, red inside.
        using (var lining = Fill(robe))
        using (var path = new SKPathBuilder())
        {
            path.MoveTo(24, 50); path.LineTo(8, 26); path.LineTo(15, 44); path.Close();
            path.MoveTo(24, 50); path.LineTo(40, 26); path.LineTo(33, 44); path.Close();
            canvas.DrawPath(path, lining);
        }

        using (var shirt = Fill(Palette.Bone))
        using (var path = new SKPathBuilder())
        {
            path.MoveTo(19, 40); path.LineTo(24, 53); path.LineTo(29, 40); path.Close();
            canvas.DrawPath(path, shirt);
        }

        using (var medal = Fill(Palette.Gold))
        {
            // Zoomed, the centre falls at about 54.3 of the 54.5-high half, so the divider cuts
            // the medal nearly through the middle. The turned half supplies the rest, and the two
            // read as one round medal.
            canvas.DrawCircle(24, 46, 2.4f, medal);
        }

        using (var jewel = Fill(robeDark))
        {
            canvas.DrawCircle(24, 46, 1.2f, jewel);
        }

        using (var face = Fill(Palette.Pale))
        {
            canvas.DrawOval(24, 29, 8, 10, face);
            canvas.DrawOval(15.8f, 28.5f, 1.5f, 2.6f, face);
            canvas.DrawOval(32.2f, 28.5f, 1.5f, 2.6f, face);
        }

        // Slicked hair with a widow's peak.
        using (var hair = Fill(new SKColor(0x14, 0x0E, 0x1E)))
        using (var path = new SKPathBuilder())
        {
            path.MoveTo(15.5f, 28);
            path.CubicTo(14, 17, 19, 14.5f, 24, 14.5f);
            path.CubicTo(29, 14.5f, 34, 17, 32.5f, 28);
            // The return edge comes down to (24, 24.5) between two higher arcs, and that dip is
            // the peak. The hair has to follow the face, since it lies over the forehead.
            path.CubicTo(31, 22, 28, 21, 24, 24.5f);
            path.CubicTo(20, 21, 17, 22, 15.5f, 28);
            path.Close();
            canvas.DrawPath(path, hair);
        }

        using (var brows = Stroke(Palette.InkBlack, 0.8f))
        {
            canvas.DrawLine(18.5f, 26.2f, 22.5f, 27.5f, brows);
            canvas.DrawLine(29.5f, 26.2f, 25.5f, 27.5f, brows);
        }

        using (var eyes = Fill(Palette.InkRed))
        {
            canvas.DrawCircle(20.8f, 29.3f, 1.2f, eyes);
            canvas.DrawCircle(27.2f, 29.3f, 1.2f, eyes);
        }

        using (var mouth = Stroke(Palette.Blood, 0.8f))
        {
            canvas.DrawLine(21, 35, 27, 35, mouth);
        }

        using (var fangs = Fill(SKColors.White))
        using (var path = new SKPathBuilder())
        {
            // The roots at 35.2 overlap the mouth line, which is 0.8 thick around y = 35, so the
            // fangs hang from it without a gap. The two mirror about x = 24.
            path.MoveTo(21.8f, 35.2f); path.LineTo(22.6f, 37.4f); path.LineTo(23.3f, 35.2f); path.Close();
            path.MoveTo(24.7f, 35.2f); path.LineTo(25.4f, 37.4f); path.LineTo(26.2f, 35.2f); path.Close();
            canvas.DrawPath(path, fangs);
        }
    }
}
