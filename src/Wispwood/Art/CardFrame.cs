using SkiaSharp;

namespace Wispwood.Art;

/// <summary>The card's outline and paper, shared by faces, backs and the joker.</summary>
internal static class CardFrame
{
    public const float WIDTH = 90f;
    public const float HEIGHT = 125f;
    public const float CORNER = 7f;

    // Cards are drawn a little larger than they appear so they stay crisp when the table scales them up.
    public const float OVERSAMPLE = 1.3f;

    public static SKRect Bounds => new(0.75f, 0.75f, WIDTH - 0.75f, HEIGHT - 0.75f);

    /// <summary>Ivory paper with a soft edge shade and a thin dark rim.</summary>
    public static void DrawPaper(SKCanvas canvas)
    {
        var bounds = Bounds;
        using var paper = new SKPaint { IsAntialias = true };
        paper.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, 0), new SKPoint(0, HEIGHT), [Palette.Ivory, Palette.IvoryShade], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(bounds, CORNER, CORNER, paper);
        DrawRim(canvas, Palette.CardEdge);
    }

    public static void DrawRim(SKCanvas canvas, SKColor color)
    {
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = color };
        canvas.DrawRoundRect(Bounds, CORNER, CORNER, rim);
    }
}
