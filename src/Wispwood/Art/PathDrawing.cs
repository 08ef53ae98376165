/*
 * Extends SKCanvas with draw and clip calls that take an SKPathBuilder: each snapshots it into a
 * temporary path and disposes of that, while the builder keeps its contents and stays the caller's
 * to dispose.
 */
using SkiaSharp;

namespace Wispwood.Art;

/// <summary>Lets the painters draw and clip with path builders directly.</summary>
internal static class PathDrawing
{
    public static void DrawPath(this SKCanvas canvas, SKPathBuilder builder, SKPaint paint)
    {
        using var path = builder.Snapshot();
        canvas.DrawPath(path, paint);
    }

    public static void ClipPath(this SKCanvas canvas, SKPathBuilder builder, SKClipOperation operation, bool antialias)
    {
        using var path = builder.Snapshot();
        canvas.ClipPath(path, operation, antialias);
    }
}
