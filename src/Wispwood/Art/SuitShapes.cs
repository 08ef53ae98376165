/*
 * Builds the outline of a suit from its name and fills it in any size, place and colour. Create
 * picks one of four private builders, each of which returns a new path; Draw wraps it with the
 * transforms and the paint and disposes of it. The colour helpers sort the names into red and
 * black. Names are matched exactly, case included.
 */
using SkiaSharp;

namespace Wispwood.Art;

/// <summary>Outlines of the four suits in a unit box centred on the origin (y down, point of a heart at +0.5).</summary>
internal static class SuitShapes
{
    public const string CLUBS = "Clubs";
    public const string DIAMONDS = "Diamonds";
    public const string HEARTS = "Hearts";
    public const string SPADES = "Spades";

    /// <summary>
    /// Any name other than the two red ones counts as black, so InkOf gives an unknown suit black
    /// ink.
    /// </summary>
    public static bool IsRed(string suit) => suit is DIAMONDS or HEARTS;

    public static SKColor InkOf(string suit) => IsRed(suit) ? Palette.InkRed : Palette.InkBlack;

    /// <summary>
    /// Unknown names, and null, fall through to the club. The caller owns the path and must dispose
    /// of it.
    /// </summary>
    public static SKPath Create(string suit) => suit switch
    {
        HEARTS => Heart(),
        DIAMONDS => Diamond(),
        SPADES => Spade(),
        _ => Club(),
    };

    /// <summary>Fills the suit centred at (x, y) with the given height, optionally upside down.</summary>
    public static void Draw(SKCanvas canvas, string suit, float x, float y, float size, SKColor color, bool upsideDown = false)
    {
        using var path = Create(suit);
        using var paint = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };
        canvas.Save();
        canvas.Translate(x, y);
        // Transforms reach the path in reverse order: turned about its own centre, scaled, then
        // moved, so an upside-down suit stays in place. At (50, 50) and size 20, the heart's point
        // lands at y = 59.6, or 40.4 when turned.
        canvas.Scale(size, size);
        if (upsideDown)
        {
            canvas.RotateDegrees(180);
        }

        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    private static SKPath Heart()
    {
        using var p = new SKPathBuilder();
        // Runs from the bottom point up the left side to the notch at y = -0.27, then mirrors
        // those curves down the right; change both halves together.
        p.MoveTo(0, 0.48f);
        p.CubicTo(-0.1f, 0.34f, -0.5f, 0.12f, -0.5f, -0.16f);
        p.CubicTo(-0.5f, -0.36f, -0.36f, -0.48f, -0.24f, -0.48f);
        p.CubicTo(-0.1f, -0.48f, -0.02f, -0.38f, 0, -0.27f);
        p.CubicTo(0.02f, -0.38f, 0.1f, -0.48f, 0.24f, -0.48f);
        p.CubicTo(0.36f, -0.48f, 0.5f, -0.36f, 0.5f, -0.16f);
        p.CubicTo(0.5f, 0.12f, 0.1f, 0.34f, 0, 0.48f);
        p.Close();
        // Detach hands the finished path to the caller, so disposing of the builder doesn't touch
        // it.
        return p.Detach();
    }

    private static SKPath Diamond()
    {
        using var p = new SKPathBuilder();
        p.MoveTo(0, -0.5f);
        // The control points lie inside the straight edges, which makes the sides curve inwards.
        // The shape is 0.8 wide and 1 high.
        p.QuadTo(0.16f, -0.2f, 0.4f, 0);
        p.QuadTo(0.16f, 0.2f, 0, 0.5f);
        p.QuadTo(-0.16f, 0.2f, -0.4f, 0);
        p.QuadTo(-0.16f, -0.2f, 0, -0.5f);
        p.Close();
        return p.Detach();
    }

    private static SKPath Spade()
    {
        using var p = new SKPathBuilder();
        p.MoveTo(0, -0.5f);
        p.CubicTo(0.1f, -0.36f, 0.5f, -0.14f, 0.5f, 0.1f);
        p.CubicTo(0.5f, 0.28f, 0.36f, 0.36f, 0.24f, 0.36f);
        p.CubicTo(0.14f, 0.36f, 0.06f, 0.3f, 0.03f, 0.24f);
        // The stem leaves the lobes 0.03 either side of the middle and widens to a foot 0.36
        // across.
        p.QuadTo(0.05f, 0.42f, 0.18f, 0.5f);
        p.LineTo(-0.18f, 0.5f);
        p.QuadTo(-0.05f, 0.42f, -0.03f, 0.24f);
        p.CubicTo(-0.06f, 0.3f, -0.14f, 0.36f, -0.24f, 0.36f);
        p.CubicTo(-0.36f, 0.36f, -0.5f, 0.28f, -0.5f, 0.1f);
        p.CubicTo(-0.5f, -0.14f, -0.1f, -0.36f, 0, -0.5f);
        p.Close();
        return p.Detach();
    }

    private static SKPath Club()
    {
        using var p = new SKPathBuilder();
        p.AddCircle(0, -0.25f, 0.23f);
        p.AddCircle(-0.25f, 0.07f, 0.23f);
        p.AddCircle(0.25f, 0.07f, 0.23f);
        // Fills the small gap left between the three leaves.
        p.AddCircle(0, 0.02f, 0.14f);
        // The stem runs clockwise like the circles, so under the default winding fill the overlaps
        // stay solid; reversed, they would cancel out into holes.
        p.MoveTo(0.04f, 0.05f);
        p.QuadTo(0.06f, 0.42f, 0.18f, 0.5f);
        p.LineTo(-0.18f, 0.5f);
        p.QuadTo(-0.06f, 0.42f, -0.04f, 0.05f);
        p.Close();
        return p.Detach();
    }
}
