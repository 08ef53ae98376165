using System.Numerics;

namespace Wispwood.Platform;

/// <summary>Splits a rectangle into up to nine parts whose corners keep their size while the middle stretches.</summary>
internal static class NineSlice
{
    /// <summary>
    /// Emits the parts of <paramref name="area"/> (local units) with corner sizes <paramref name="border"/>
    /// (left, bottom, right, top, local units) and the matching parts of <paramref name="uv"/>
    /// (<paramref name="uvBorder"/> in the same order, normalised).
    /// </summary>
    public static void Draw(DrawContext context, in Matrix4x4 world, Rect area, Vector4 border, Rect uv, Vector4 uvBorder,
        Texture? texture, Color color, Material? material)
    {
        // Corners shrink together when the area is smaller than both borders, as a button squeezed too far would.
        float fitX = border.X + border.Z > area.width && border.X + border.Z > 0 ? area.width / (border.X + border.Z) : 1f;
        float fitY = border.Y + border.W > area.height && border.Y + border.W > 0 ? area.height / (border.Y + border.W) : 1f;
        Span<float> xs = [area.xMin, area.xMin + border.X * fitX, area.xMax - border.Z * fitX, area.xMax];
        Span<float> ys = [area.yMin, area.yMin + border.Y * fitY, area.yMax - border.W * fitY, area.yMax];
        Span<float> us = [uv.xMin, uv.xMin + uvBorder.X, uv.xMax - uvBorder.Z, uv.xMax];
        Span<float> vs = [uv.yMin, uv.yMin + uvBorder.Y, uv.yMax - uvBorder.W, uv.yMax];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0 || ys[row + 1] - ys[row] <= 0)
                {
                    continue;
                }

                var part = Rect.MinMax(xs[col], ys[row], xs[col + 1], ys[row + 1]);
                var partUv = Rect.MinMax(us[col], vs[row], us[col + 1], vs[row + 1]);
                context.DrawQuad(world, part, texture, partUv, color, material);
            }
        }
    }
}
