/*
 * Paints a quad by walking the pixel box around it, with row 0 at the top as in DrawCommand. For
 * each pixel, DrawQuad asks TryUv whether one of the quad's two triangles covers it, takes a texel
 * through Sample, tints it, and has Blend mix it with what the buffer already holds. Nothing is
 * kept between calls, so the order of calls decides what covers what.
 */
using System.Numerics;

namespace Wispwood.Platform;

/// <summary>
/// Draws quads into an RGBA buffer on the CPU, simply: nearest texel sampling, tint, and the material's blend
/// factors (ordinary alpha blending by default). Text is not drawn. Enough to check what a target shows.
/// </summary>
internal static class CpuRasterizer
{
    public static void Clear(Color32[] pixels, Color color) => Array.Fill(pixels, ToColor32(color));

    public static void DrawQuad(Color32[] pixels, int width, int height, in DrawCommand quad, Func<Texture, Color32[]?> texels)
    {
        float minX = MathF.Min(MathF.Min(quad.p0.X, quad.p1.X), MathF.Min(quad.p2.X, quad.p3.X));
        float maxX = MathF.Max(MathF.Max(quad.p0.X, quad.p1.X), MathF.Max(quad.p2.X, quad.p3.X));
        float minY = MathF.Min(MathF.Min(quad.p0.Y, quad.p1.Y), MathF.Min(quad.p2.Y, quad.p3.Y));
        float maxY = MathF.Max(MathF.Max(quad.p0.Y, quad.p1.Y), MathF.Max(quad.p2.Y, quad.p3.Y));
        // Clipped to the buffer so the pixel index below stays in range. A quad wholly outside
        // gives an empty loop: width 100 and minX 120 make x0 120 and x1 99.
        int x0 = System.Math.Max(0, (int)MathF.Floor(minX));
        int x1 = System.Math.Min(width - 1, (int)MathF.Ceiling(maxX));
        int y0 = System.Math.Max(0, (int)MathF.Floor(minY));
        int y1 = System.Math.Min(height - 1, (int)MathF.Ceiling(maxY));
        // A null result from the lookup is drawn as plain white, the same as no texture.
        var source = quad.texture is null ? null : texels(quad.texture);
        var (srcFactor, dstFactor) = quad.material?.GetBlend() ?? (BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // The triangles share the p0 to p2 diagonal; trying the second only when the first
                // misses blends a pixel on it once, not twice.
                if (!TryUv(p, quad.p0, quad.p1, quad.p2, quad.uv0, quad.uv1, quad.uv2, out var uv) &&
                    !TryUv(p, quad.p0, quad.p2, quad.p3, quad.uv0, quad.uv2, quad.uv3, out uv))
                {
                    continue;
                }

                var texel = source is null ? Color.white : Sample(source, quad.texture!, uv);
                var src = texel * quad.color;
                ref var dst = ref pixels[y * width + x];
                dst = ToColor32(Blend(src, ToColor(dst), srcFactor, dstFactor));
            }
        }
    }

    private static bool TryUv(Vector2 p, Vector2 a, Vector2 b, Vector2 c, Vector2 ua, Vector2 ub, Vector2 uc, out Vector2 uv)
    {
        // Twice the triangle's signed area. Near zero there is no inside to weigh; otherwise the
        // sign cancels in the divisions below, so mirrored quads draw too.
        float det = (b.Y - c.Y) * (a.X - c.X) + (c.X - b.X) * (a.Y - c.Y);
        uv = default;
        if (MathF.Abs(det) < 1e-9f)
        {
            return false;
        }

        float wa = ((b.Y - c.Y) * (p.X - c.X) + (c.X - b.X) * (p.Y - c.Y)) / det;
        float wb = ((c.Y - a.Y) * (p.X - c.X) + (a.X - c.X) * (p.Y - c.Y)) / det;
        float wc = 1f - wa - wb;
        // A hair below zero, so that rounding does not open gaps along the shared diagonal.
        const float EDGE = -1e-5f;
        if (wa < EDGE || wb < EDGE || wc < EDGE)
        {
            return false;
        }

        uv = ua * wa + ub * wb + uc * wc;
        return true;
    }

    private static Color Sample(Color32[] texels, Texture texture, Vector2 uv)
    {
        int w = texture.width;
        int h = texture.height;
        int tx = (int)MathF.Floor(uv.X * w);
        int ty = (int)MathF.Floor(uv.Y * h);
        if (texture.Repeat)
        {
            // The remainder keeps the sign of a negative index, hence the added width: with w 4,
            // -1 stays -1, then becomes 3.
            tx = ((tx % w) + w) % w;
            ty = ((ty % h) + h) % h;
        }
        else
        {
            // A uv of exactly 1 lands on w, one past the last texel.
            tx = System.Math.Clamp(tx, 0, w - 1);
            ty = System.Math.Clamp(ty, 0, h - 1);
        }

        return ToColor(texels[ty * w + tx]);
    }

    private static Color Blend(Color src, Color dst, BlendFactor srcFactor, BlendFactor dstFactor)
    {
        var s = Factor(srcFactor, src, dst);
        var d = Factor(dstFactor, src, dst);
        // Additive factors can pass 1, hence the clamps below; the alpha computed here is dropped
        // for the separate one.
        var rgb = src * s + dst * d;
        // Alpha accumulates the usual way so off-screen targets stay opaque where something opaque was drawn.
        float a = src.a + dst.a * (1f - src.a);
        return new Color(System.Math.Clamp(rgb.r, 0f, 1f), System.Math.Clamp(rgb.g, 0f, 1f), System.Math.Clamp(rgb.b, 0f, 1f), System.Math.Clamp(a, 0f, 1f));
    }

    /// <summary>
    /// The last arm serves OneMinusSrcAlpha and any value outside the enum.
    /// </summary>
    private static Color Factor(BlendFactor factor, Color src, Color dst) => factor switch
    {
        BlendFactor.Zero => Color.clear,
        BlendFactor.One => Color.white,
        BlendFactor.DstColor => dst,
        BlendFactor.SrcColor => src,
        BlendFactor.OneMinusDstColor => new Color(1 - dst.r, 1 - dst.g, 1 - dst.b, 1 - dst.a),
        BlendFactor.SrcAlpha => Uniform(src.a),
        BlendFactor.OneMinusSrcColor => new Color(1 - src.r, 1 - src.g, 1 - src.b, 1 - src.a),
        BlendFactor.DstAlpha => Uniform(dst.a),
        BlendFactor.OneMinusDstAlpha => Uniform(1 - dst.a),
        BlendFactor.SrcAlphaSaturate => Uniform(MathF.Min(src.a, 1 - dst.a)),
        _ => Uniform(1 - src.a),
    };

    private static Color Uniform(float k) => new(k, k, k, k);

    private static Color ToColor(Color32 c) => Color.FromBytes(c.r, c.g, c.b, c.a);

    private static Color32 ToColor32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// Clamping first keeps the cast within 0 to 255; 0.2 becomes 51.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(System.Math.Clamp(v, 0f, 1f) * 255f);
}
