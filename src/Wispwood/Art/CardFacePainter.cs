/*
 * Builds a card face from a rank and a suit in layers: paper, then the middle, then the two corner
 * indices on top. Draw picks the middle by rank, handing 11 and above to CourtFigures, 1 to
 * DrawAce and the rest to DrawPips. The suit's ink is looked up once and passed down, so index,
 * pips and ace agree in colour. Positions are in CardFrame units on a 90 by 125 card.
 */
using SkiaSharp;

namespace Wispwood.Art;

/// <summary>Draws the face of one card: corner indices, then pips, an ace emblem or a court figure.</summary>
internal static class CardFacePainter
{
    private const float INDEX_X = 11.5f;
    private const float RANK_BASELINE = 24f;
    private const float RANK_SIZE = 23f;
    private const float INDEX_SUIT_Y = 33.5f;
    private const float INDEX_SUIT_SIZE = 13f;
    private const float PIP_SIZE = 14f;

    // Pip centres as fractions of the pip area (x across three columns, y down the card); lower-half pips are
    // drawn upside down, as on a printed deck.
    private static readonly (float X, float Y)[][] s_PipLayouts =
    [
        [],
        [(0.5f, 0.5f)],
        [(0.5f, 0f), (0.5f, 1f)],
        [(0.5f, 0f), (0.5f, 0.5f), (0.5f, 1f)],
        [(0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f)],
        [(0f, 0f), (1f, 0f), (0.5f, 0.5f), (0f, 1f), (1f, 1f)],
        [(0f, 0f), (1f, 0f), (0f, 0.5f), (1f, 0.5f), (0f, 1f), (1f, 1f)],
        [(0f, 0f), (1f, 0f), (0.5f, 0.25f), (0f, 0.5f), (1f, 0.5f), (0f, 1f), (1f, 1f)],
        [(0f, 0f), (1f, 0f), (0.5f, 0.25f), (0f, 0.5f), (1f, 0.5f), (0.5f, 0.75f), (0f, 1f), (1f, 1f)],
        [(0f, 0f), (1f, 0f), (0f, 1f / 3f), (1f, 1f / 3f), (0.5f, 0.5f), (0f, 2f / 3f), (1f, 2f / 3f), (0f, 1f), (1f, 1f)],
        [(0f, 0f), (1f, 0f), (0.5f, 1f / 6f), (0f, 1f / 3f), (1f, 1f / 3f), (0f, 2f / 3f), (1f, 2f / 3f), (0.5f, 5f / 6f), (0f, 1f), (1f, 1f)],
    ];

    public static string RankLabel(int rank) => rank switch
    {
        1 => "A",
        11 => "J",
        12 => "Q",
        13 => "K",
        _ => rank.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    public static void Draw(SKCanvas canvas, int rank, string suit)
    {
        CardFrame.DrawPaper(canvas);
        var ink = SuitShapes.InkOf(suit);
        if (rank >= 11)
        {
            CourtFigures.Draw(canvas, rank, suit);
        }
        else if (rank == 1)
        {
            DrawAce(canvas, suit, ink);
        }
        else
        {
            DrawPips(canvas, rank, suit, ink);
        }

        DrawIndex(canvas, rank, suit, ink);
        canvas.Save();
        // Half a turn about the card's centre (45, 62.5) carries the index from (11.5, 24) to
        // (78.5, 101), upside down in the opposite corner. The save and restore keep the turn from
        // reaching later drawing.
        canvas.RotateDegrees(180, CardFrame.WIDTH / 2, CardFrame.HEIGHT / 2);
        DrawIndex(canvas, rank, suit, ink);
        canvas.Restore();
    }

    private static void DrawIndex(SKCanvas canvas, int rank, string suit, SKColor ink)
    {
        string label = RankLabel(rank);
        using var font = new SKFont(ArtFonts.TextBold, RANK_SIZE) { Edging = SKFontEdging.Antialias, Subpixel = true };
        if (label.Length > 1)
        {
            // "10" keeps the column width of the single letters by being condensed.
            font.ScaleX = 0.72f;
            // The size cut multiplies with the horizontal scale, so the label ends up at about
            // 0.66 of its full width but 0.92 of its height.
            font.Size = RANK_SIZE * 0.92f;
        }

        using var paint = new SKPaint { IsAntialias = true, Color = ink };
        canvas.DrawText(label, INDEX_X, RANK_BASELINE, SKTextAlign.Center, font, paint);
        SuitShapes.Draw(canvas, suit, INDEX_X, INDEX_SUIT_Y, INDEX_SUIT_SIZE, ink);
    }

    private static void DrawPips(SKCanvas canvas, int rank, string suit, SKColor ink)
    {
        // The area is centred on (45, 62.5), the card's own centre, so a symmetric layout still
        // matches after half a turn.
        const float left = 33f, right = 57f, top = 22f, bottom = 103f;
        // The table is indexed by the rank itself, which is why it opens with an empty row. For a
        // seven, the extra pip at 0.25 lands at y = 22 + 81 * 0.25 = 42.25 and stays upright; pips
        // at exactly 0.5 are upright too, since only values above it flip.
        foreach (var (fx, fy) in s_PipLayouts[rank])
        {
            float x = left + (right - left) * fx;
            float y = top + (bottom - top) * fy;
            SuitShapes.Draw(canvas, suit, x, y, PIP_SIZE, ink, upsideDown: fy > 0.5f);
        }
    }

    private static void DrawAce(SKCanvas canvas, string suit, SKColor ink)
    {
        const float cx = CardFrame.WIDTH / 2 + 2, cy = CardFrame.HEIGHT / 2;

        // A warm candle-light halo behind the big suit.
        using (var halo = new SKPaint { IsAntialias = true })
        {
            halo.Shader = SKShader.CreateRadialGradient(
                new SKPoint(cx, cy), 34, [Palette.Pumpkin.WithAlpha(0.45f), Palette.Pumpkin.WithAlpha(0f)], SKShaderTileMode.Clamp);
            canvas.DrawCircle(cx, cy, 34, halo);
        }

        using (var web = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.7f, Color = Palette.CardEdge.WithAlpha(0.55f) })
        {
            for (int spoke = 0; spoke < 8; spoke++)
            {
                // Spokes stand 45 degrees apart, and the 0.2 radian offset keeps them off the
                // horizontal and vertical. Their length of 33 runs just past the outermost ring at
                // 31.5.
                float angle = spoke * MathF.PI / 4 + 0.2f;
                canvas.DrawLine(cx, cy, cx + MathF.Cos(angle) * 33, cy + MathF.Sin(angle) * 33, web);
            }

            for (int ring = 1; ring <= 3; ring++)
            {
                canvas.DrawCircle(cx, cy, ring * 10.5f, web);
            }
        }

        SuitShapes.Draw(canvas, suit, cx, cy, 40, ink);
        // Drawn after the suit and mostly transparent, so it reads as a gloss on the upper left of
        // the symbol.
        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(0.35f) };
        canvas.DrawOval(cx - 7, cy - 9, 4, 6, shine);
    }
}
