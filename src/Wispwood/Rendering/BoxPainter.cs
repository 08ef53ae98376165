using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Raylib_cs;
using Wispwood.Platform;
using PlatformTexture = Wispwood.Platform.Texture2D;
using RayImage = Raylib_cs.Image;

namespace Wispwood.Rendering;

/// <summary>
/// Paints a region box on the CPU when all it shows are upright pictures drawn plain (no material, no mask, alpha
/// blending) over the frame's clear colour, within a few levels of what the GL draws: bilinear samples with 8-bit
/// weights, the tint, and blending in whole levels, four or eight pixels at a time. The software GL shades such
/// pictures at some 20 ns a pixel on two threads, with some 5 µs more for each part of a picture that shows.
/// Pictures drawn more than once in a frame at the same size and the same fraction of a pixel (the stock's fan of
/// card backs) are sampled once and copied.
/// </summary>
internal sealed unsafe class BoxPainter : IDisposable
{
    // A picture larger than this is not sampled whole (the table's background, drawn in parts under several boxes).
    private const int MOST_SAMPLED_PIXELS = 16384;

    // The pictures' texels and the box are held in the C heap only while boxes are painted (a stock draw's motion).
    private readonly Dictionary<PlatformTexture, (int Revision, RayImage Texels)> m_Texels = new(ReferenceEqualityComparer.Instance);
    private readonly uint* m_White = White();

    private readonly Dictionary<SampleKey, (int Width, int Height, uint[] Pixels)> m_Sampled = [];
    private readonly Dictionary<SampleKey, int> m_SeenOnce = [];
    private readonly Stack<uint[]> m_Spare = new();
    private uint* m_Box;
    private int m_BoxCapacity;
    private int[] m_Columns = [];
    private int[] m_ColumnsAfter = [];
    private int[] m_ColumnWeights = [];
    private int[] m_Rows = [];
    private int[] m_RowsAfter = [];
    private int[] m_RowWeights = [];

    /// <summary>The box's pixels as painted last (rows from the top, blue, green, red, alpha bytes: the window's order).</summary>
    public ReadOnlySpan<uint> Pixels(PixelBounds box) => new(m_Box, (int)box.Area);

    /// <summary>True when this command can be painted here: a picture drawn plain, upright or turned (a card that shakes).</summary>
    public static bool Paints(in DrawCommand command) =>
        command.kind == DrawCommandKind.Quad && command.material is null && command.mask is null
        && command.texture is null or PlatformTexture && (QuadCover.IsUpright(command) || IsTurnedPicture(command));

    /// <summary>Starts a box: every pixel the clear colour.</summary>
    public void Begin(PixelBounds box, Platform.Color clear)
    {
        int count = (int)box.Area;
        if (m_BoxCapacity < count)
        {
            m_BoxCapacity = Math.Max(count, m_BoxCapacity * 2);
            m_Box = (uint*)NativeMemory.Realloc(m_Box, (nuint)m_BoxCapacity * sizeof(uint));
        }

        new Span<uint>(m_Box, count).Fill(Pack(clear));
    }

    /// <summary>Gives back what painting holds (the pictures' texels, the box) once no box waits to be drawn again.</summary>
    public void LetGo()
    {
        if (m_BoxCapacity == 0 && m_Texels.Count == 0)
        {
            return;
        }

        foreach (var (_, texels) in m_Texels.Values)
        {
            Raylib.UnloadImage(texels);
        }

        m_Texels.Clear();
        NativeMemory.Free(m_Box);
        m_Box = null;
        m_BoxCapacity = 0;
        m_Sampled.Clear();
        m_SeenOnce.Clear();
        m_Spare.Clear();
    }

    public void Dispose()
    {
        LetGo();
        NativeMemory.Free(m_White);
    }

    /// <summary>Starts a frame: pictures sampled for the last one are of no more use.</summary>
    public void BeginFrame()
    {
        foreach (var sampled in m_Sampled.Values)
        {
            m_Spare.Push(sampled.Pixels);
        }

        m_Sampled.Clear();
        m_SeenOnce.Clear();
    }

    /// <summary>Paints the given parts (whole pixels inside <paramref name="box"/>) of an upright picture, command <paramref name="index"/> of the frame.</summary>
    public void Paint(in DrawCommand quad, int index, ReadOnlySpan<PixelBounds> parts, PixelBounds box, RaylibDrawer drawer)
    {
        if (!QuadCover.IsUpright(quad))
        {
            PaintTurned(quad, parts, box, drawer);
            return;
        }

        var area = PixelsOf(quad);
        if (area.Width <= 0 || area.Height <= 0)
        {
            return;
        }

        var sampled = area.Width * area.Height <= MOST_SAMPLED_PIXELS ? SampledOnce(quad, index, area, drawer) : null;
        int boxX = (int)box.MinX, boxY = (int)box.MinY, stride = (int)(box.MaxX - box.MinX);
        foreach (var part in parts)
        {
            int x0 = Math.Max((int)part.MinX, area.X), x1 = Math.Min((int)part.MaxX, area.X + area.Width);
            int y0 = Math.Max((int)part.MinY, area.Y), y1 = Math.Min((int)part.MaxY, area.Y + area.Height);
            if (x0 >= x1 || y0 >= y1)
            {
                continue;
            }

            uint* into = m_Box + ((y0 - boxY) * stride) + (x0 - boxX);
            if (sampled is null)
            {
                Sample(quad, x0, x1, y0, y1, into, stride, drawer, over: true);
                continue;
            }

            fixed (uint* from = sampled)
            {
                CopyOver(from + ((y0 - area.Y) * area.Width) + (x0 - area.X), area.Width, into, stride, x1 - x0, y1 - y0);
            }
        }
    }

    /// <summary>
    /// A turned quad (its corners a parallelogram, its picture an upright box of the texture): each pixel whose
    /// centre lies inside it samples the picture where the centre falls, as the GL interpolates the corners'
    /// coordinates across it.
    /// </summary>
    private void PaintTurned(in DrawCommand quad, ReadOnlySpan<PixelBounds> parts, PixelBounds box, RaylibDrawer drawer)
    {
        var across = quad.p2 - quad.p1;
        var down = quad.p0 - quad.p1;
        float determinant = (across.X * down.Y) - (across.Y * down.X);
        if (MathF.Abs(determinant) < 1e-6f)
        {
            return;
        }

        uint* source = TexelsOf(quad.texture as PlatformTexture, drawer, out int width, out int height);
        bool bilinear = quad.texture is not PlatformTexture { Bilinear: false };
        bool repeat = quad.texture is PlatformTexture { Repeat: true };
        uint tint = Pack(quad.color);

        // How far along the top edge (s) and down the left edge (t) a window point lies, 0 to 1 inside.
        float sx = down.Y / determinant, sy = -down.X / determinant, tx = -across.Y / determinant, ty = across.X / determinant;
        float u0 = quad.uv1.X, du = quad.uv2.X - quad.uv1.X, v0 = quad.uv1.Y, dv = quad.uv0.Y - quad.uv1.Y;
        int boxX = (int)box.MinX, boxY = (int)box.MinY, stride = (int)(box.MaxX - box.MinX);
        foreach (var part in parts)
        {
            for (int y = (int)part.MinY; y < (int)part.MaxY; y++)
            {
                uint* into = m_Box + ((y - boxY) * stride) - boxX;
                float dy = y + 0.5f - quad.p1.Y, dx = (int)part.MinX + 0.5f - quad.p1.X;
                float s = (dx * sx) + (dy * sy) - sx, t = (dx * tx) + (dy * ty) - tx;
                for (int x = (int)part.MinX; x < (int)part.MaxX; x++)
                {
                    s += sx;
                    t += tx;
                    if (s < 0f || s >= 1f || t < 0f || t >= 1f)
                    {
                        continue;
                    }

                    uint texel = SampleAt(source, width, height, u0 + (s * du), v0 + (t * dv), bilinear, repeat);
                    if (tint != 0xFFFFFFFFu)
                    {
                        texel = Multiply(texel, tint);
                    }

                    into[x] = texel >= 0xFF000000u ? texel : Over(texel, into[x]);
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint SampleAt(uint* source, int width, int height, float u, float v, bool bilinear, bool repeat)
    {
        if (!bilinear)
        {
            return source[(Wrap(Floor(v * height), height, repeat) * width) + Wrap(Floor(u * width), width, repeat)];
        }

        int fixedX = Floor(((u * width) - 0.5f) * 256f), fixedY = Floor(((v * height) - 0.5f) * 256f);
        int c0 = Wrap(fixedX >> 8, width, repeat), c1 = Wrap((fixedX >> 8) + 1, width, repeat);
        uint* upper = source + (Wrap(fixedY >> 8, height, repeat) * width), lower = source + (Wrap((fixedY >> 8) + 1, height, repeat) * width);
        uint wx = (uint)(fixedX & 0xFF);
        return Lerp(Lerp(upper[c0], upper[c1], wx), Lerp(lower[c0], lower[c1], wx), (uint)(fixedY & 0xFF));
    }

    // Rounded down, for the few units either side of a picture that its samples reach: truncation of a value made positive.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Floor(float value) => (int)(value + 65536f) - 65536;

    /// <summary>A quad whose corners make a parallelogram and whose picture is an upright box of its texture.</summary>
    private static bool IsTurnedPicture(in DrawCommand quad) =>
        MathF.Abs(quad.p0.X + quad.p2.X - quad.p1.X - quad.p3.X) < 0.01f && MathF.Abs(quad.p0.Y + quad.p2.Y - quad.p1.Y - quad.p3.Y) < 0.01f
        && quad.uv0.X == quad.uv1.X && quad.uv2.X == quad.uv3.X && quad.uv1.Y == quad.uv2.Y && quad.uv0.Y == quad.uv3.Y;

    /// <summary>The pixels a quad decides: those whose centres lie inside it (left and top edges in, right and bottom out).</summary>
    private static (int X, int Y, int Width, int Height) PixelsOf(in DrawCommand quad)
    {
        float left = Math.Min(quad.p1.X, quad.p2.X), right = Math.Max(quad.p1.X, quad.p2.X);
        float top = Math.Min(quad.p1.Y, quad.p0.Y), bottom = Math.Max(quad.p1.Y, quad.p0.Y);
        int x0 = (int)MathF.Ceiling(left - 0.5f), x1 = (int)MathF.Ceiling(right - 0.5f);
        int y0 = (int)MathF.Ceiling(top - 0.5f), y1 = (int)MathF.Ceiling(bottom - 0.5f);
        return (x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The quad sampled whole, when another command like it (<see cref="SampleKey"/>) came before in this frame; null the first time.</summary>
    private uint[]? SampledOnce(in DrawCommand quad, int index, (int X, int Y, int Width, int Height) area, RaylibDrawer drawer)
    {
        var key = SampleKey.Of(quad);
        if (m_Sampled.TryGetValue(key, out var found) && found.Width == area.Width && found.Height == area.Height)
        {
            return found.Pixels;
        }

        if (m_SeenOnce.TryAdd(key, index) || m_SeenOnce[key] == index || found.Pixels is not null)
        {
            return null;
        }

        int count = area.Width * area.Height;
        var pixels = m_Spare.Count > 0 && m_Spare.Peek().Length >= count ? m_Spare.Pop() : new uint[count];
        fixed (uint* into = pixels)
        {
            Sample(quad, area.X, area.X + area.Width, area.Y, area.Y + area.Height, into, area.Width, drawer, over: false);
        }

        m_Sampled[key] = (area.Width, area.Height, pixels);
        return pixels;
    }

    /// <summary>Samples the quad's picture for pixels [x0, x1) × [y0, y1) into rows <paramref name="stride"/> apart, blended over what is there or not.</summary>
    private void Sample(in DrawCommand quad, int x0, int x1, int y0, int y1, uint* into, int stride, RaylibDrawer drawer, bool over)
    {
        uint* source = TexelsOf(quad.texture as PlatformTexture, drawer, out int width, out int height);
        bool bilinear = quad.texture is not PlatformTexture { Bilinear: false };
        bool repeat = quad.texture is PlatformTexture { Repeat: true };
        uint tint = Pack(quad.color);
        Samples(x0, x1, quad.p1.X, quad.p2.X, quad.uv1.X, quad.uv2.X, width, 1, bilinear, repeat, ref m_Columns, ref m_ColumnsAfter, ref m_ColumnWeights);
        Samples(y0, y1, quad.p1.Y, quad.p0.Y, quad.uv1.Y, quad.uv0.Y, height, width, bilinear, repeat, ref m_Rows, ref m_RowsAfter, ref m_RowWeights);
        int columns = x1 - x0;
        fixed (int* first = m_Columns, second = m_ColumnsAfter, weights = m_ColumnWeights)
        {
            for (int y = 0; y < y1 - y0; y++, into += stride)
            {
                uint* upper = source + m_Rows[y], lower = source + m_RowsAfter[y];
                uint wy = (uint)m_RowWeights[y];
                int x = 0;
                if (tint == 0xFFFFFFFFu)
                {
                    x = Avx2.IsSupported ? SampleRowEightAtATime(upper, lower, wy, first, second, (uint*)weights, into, columns, over)
                        : Vector128.IsHardwareAccelerated ? SampleRowFourAtATime(upper, lower, wy, first, second, (uint*)weights, into, columns, over) : 0;
                }

                for (; x < columns; x++)
                {
                    int c0 = first[x], c1 = second[x];
                    uint wx = (uint)weights[x];
                    uint texel = Lerp(Lerp(upper[c0], upper[c1], wx), Lerp(lower[c0], lower[c1], wx), wy);
                    if (tint != 0xFFFFFFFFu)
                    {
                        texel = Multiply(texel, tint);
                    }

                    into[x] = !over || texel >= 0xFF000000u ? texel : Over(texel, into[x]);
                }
            }
        }
    }

    /// <summary>As many whole eights of a row's pixels as there are, sampled side by side; returns how many.</summary>
    private static int SampleRowEightAtATime(uint* upper, uint* lower, uint wy, int* first, int* second, uint* weights, uint* into, int columns, bool over)
    {
        var down = Vector256.Create(wy);
        int x = 0;
        for (; x + 8 <= columns; x += 8)
        {
            var c0 = Avx.LoadVector256(first + x);
            var c1 = Avx.LoadVector256(second + x);
            var across = Avx.LoadVector256(weights + x);
            var top = Lerp(Avx2.GatherVector256(upper, c0, 4), Avx2.GatherVector256(upper, c1, 4), across);
            var bottom = Lerp(Avx2.GatherVector256(lower, c0, 4), Avx2.GatherVector256(lower, c1, 4), across);
            Put(Lerp(top, bottom, down), into + x, over);
        }

        return x;
    }

    /// <summary>As <see cref="SampleRowEightAtATime"/>, four at a time, each texel read on its own.</summary>
    private static int SampleRowFourAtATime(uint* upper, uint* lower, uint wy, int* first, int* second, uint* weights, uint* into, int columns, bool over)
    {
        var down = Vector128.Create(wy);
        int x = 0;
        for (; x + 4 <= columns; x += 4)
        {
            int a = first[x], b = first[x + 1], c = first[x + 2], d = first[x + 3];
            int e = second[x], f = second[x + 1], g = second[x + 2], h = second[x + 3];
            var across = Vector128.Load(weights + x);
            var top = Lerp(Vector128.Create(upper[a], upper[b], upper[c], upper[d]), Vector128.Create(upper[e], upper[f], upper[g], upper[h]), across);
            var bottom = Lerp(Vector128.Create(lower[a], lower[b], lower[c], lower[d]), Vector128.Create(lower[e], lower[f], lower[g], lower[h]), across);
            var pixels = Lerp(top, bottom, down);
            if (!over || Vector128.EqualsAll(Vector128.ShiftRightLogical(pixels, 24), Vector128.Create(255u)))
            {
                pixels.Store(into + x);
                continue;
            }

            for (int k = 0; k < 4; k++)
            {
                uint pixel = pixels.GetElement(k);
                into[x + k] = pixel >= 0xFF000000u ? pixel : Over(pixel, into[x + k]);
            }
        }

        return x;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<uint> Lerp(Vector128<uint> a, Vector128<uint> b, Vector128<uint> weight)
    {
        var low = Vector128.Create(0x00FF00FFu);
        var half = Vector128.Create(0x00800080u);
        var rest = Vector128.Create(256u) - weight;
        var rb = Vector128.ShiftRightLogical(((a & low) * rest) + ((b & low) * weight) + half, 8) & low;
        var ga = ((Vector128.ShiftRightLogical(a, 8) & low) * rest) + ((Vector128.ShiftRightLogical(b, 8) & low) * weight) + half;
        return rb | (ga & Vector128.Create(0xFF00FF00u));
    }

    /// <summary>Eight pixels stored, or blended over those there where not opaque.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Put(Vector256<uint> pixels, uint* into, bool over)
    {
        if (!over || Vector256.EqualsAll(Vector256.ShiftRightLogical(pixels, 24), Vector256.Create(255u)))
        {
            Avx.Store(into, pixels);
            return;
        }

        for (int k = 0; k < 8; k++)
        {
            uint pixel = pixels.GetElement(k);
            into[k] = pixel >= 0xFF000000u ? pixel : Over(pixel, into[k]);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<uint> Lerp(Vector256<uint> a, Vector256<uint> b, Vector256<uint> weight)
    {
        var low = Vector256.Create(0x00FF00FFu);
        var half = Vector256.Create(0x00800080u);
        var rest = Vector256.Create(256u) - weight;
        var rb = Vector256.ShiftRightLogical(((a & low) * rest) + ((b & low) * weight) + half, 8) & low;
        var ga = ((Vector256.ShiftRightLogical(a, 8) & low) * rest) + ((Vector256.ShiftRightLogical(b, 8) & low) * weight) + half;
        return rb | (ga & Vector256.Create(0xFF00FF00u));
    }

    private static void CopyOver(uint* from, int fromStride, uint* into, int stride, int columns, int rows)
    {
        for (int y = 0; y < rows; y++, from += fromStride, into += stride)
        {
            int x = 0;
            if (Avx.IsSupported)
            {
                for (; x + 8 <= columns; x += 8)
                {
                    Put(Avx.LoadVector256(from + x), into + x, over: true);
                }
            }

            for (; x < columns; x++)
            {
                uint pixel = from[x];
                into[x] = pixel >= 0xFF000000u ? pixel : Over(pixel, into[x]);
            }
        }
    }

    /// <summary>
    /// For each pixel [from, to) along one axis: the two texel offsets its sample reads and the second one's
    /// weight in 256ths (nearest: the one texel twice, weight 0).
    /// </summary>
    private static void Samples(int from, int to, float edgeFrom, float edgeTo, float uvFrom, float uvTo, int size, int step, bool bilinear, bool repeat,
        ref int[] first, ref int[] second, ref int[] weights)
    {
        int count = to - from;
        if (first.Length < count)
        {
            first = new int[Math.Max(count, first.Length * 2)];
            second = new int[first.Length];
            weights = new int[first.Length];
        }

        float perPixel = (uvTo - uvFrom) / (edgeTo - edgeFrom);
        for (int i = 0; i < count; i++)
        {
            float uv = uvFrom + ((from + i + 0.5f - edgeFrom) * perPixel);
            if (bilinear)
            {
                float s = (uv * size) - 0.5f;
                int fixedPoint = (int)MathF.Floor(s * 256f);
                int texel = fixedPoint >> 8;
                first[i] = Wrap(texel, size, repeat) * step;
                second[i] = Wrap(texel + 1, size, repeat) * step;
                weights[i] = fixedPoint & 0xFF;
            }
            else
            {
                first[i] = second[i] = Wrap((int)MathF.Floor(uv * size), size, repeat) * step;
                weights[i] = 0;
            }
        }
    }

    private static int Wrap(int texel, int size, bool repeat) =>
        repeat ? ((texel % size) + size) % size : Math.Clamp(texel, 0, size - 1);

    // Two channels at a time, each in its own 16 bits.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Lerp(uint a, uint b, uint weight)
    {
        uint rest = 256u - weight;
        uint rb = ((((a & 0x00FF00FFu) * rest) + ((b & 0x00FF00FFu) * weight) + 0x00800080u) >> 8) & 0x00FF00FFu;
        uint ga = ((((a >> 8) & 0x00FF00FFu) * rest) + (((b >> 8) & 0x00FF00FFu) * weight) + 0x00800080u) & 0xFF00FF00u;
        return rb | ga;
    }

    private static uint Multiply(uint texel, uint tint) =>
        Scale(texel & 0xFF, tint & 0xFF) | (Scale((texel >> 8) & 0xFF, (tint >> 8) & 0xFF) << 8)
        | (Scale((texel >> 16) & 0xFF, (tint >> 16) & 0xFF) << 16) | (Scale(texel >> 24, tint >> 24) << 24);

    // a * b / 255, rounded.
    private static uint Scale(uint a, uint b)
    {
        uint t = (a * b) + 128u;
        return (t + (t >> 8)) >> 8;
    }

    /// <summary>Source over destination as the GL blends them: colour by the source's alpha, alpha by one and one minus it.</summary>
    private static uint Over(uint source, uint destination)
    {
        uint alpha = source >> 24;
        if (alpha == 0u)
        {
            return destination;
        }

        uint rest = 255u - alpha;
        uint colour = Math.Min(Scale(source & 0xFF, alpha) + Scale(destination & 0xFF, rest), 255u)
            | (Math.Min(Scale((source >> 8) & 0xFF, alpha) + Scale((destination >> 8) & 0xFF, rest), 255u) << 8)
            | (Math.Min(Scale((source >> 16) & 0xFF, alpha) + Scale((destination >> 16) & 0xFF, rest), 255u) << 16);
        uint outAlpha = Math.Min(alpha + Scale(destination >> 24, rest), 255u);
        return colour | (outAlpha << 24);
    }

    // Blue, green, red, alpha bytes, as the pictures' copies.
    private static uint* White()
    {
        var white = (uint*)NativeMemory.Alloc(sizeof(uint));
        *white = 0xFFFFFFFFu;
        return white;
    }

    private static uint Pack(Platform.Color c) =>
        ToByte(c.b) | (ToByte(c.g) << 8) | (ToByte(c.r) << 16) | (ToByte(c.a) << 24);

    private static uint ToByte(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>The picture's texels as the GL holds them (read back once per revision), in the window's byte order; white for no picture.</summary>
    private uint* TexelsOf(PlatformTexture? texture, RaylibDrawer drawer, out int width, out int height)
    {
        if (texture is null)
        {
            width = height = 1;
            return m_White;
        }

        var uploaded = drawer.Textures.Get(texture);
        if (!m_Texels.TryGetValue(texture, out var kept) || kept.Revision != texture.Revision || kept.Texels.Width != uploaded.Width || kept.Texels.Height != uploaded.Height)
        {
            if (kept.Texels.Data != null)
            {
                Raylib.UnloadImage(kept.Texels);
            }

            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromTexture(uploaded);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var texels = new Span<uint>(image.Data, image.Width * image.Height);
            for (int i = 0; i < texels.Length; i++)
            {
                uint texel = texels[i];
                texels[i] = (texel & 0xFF00FF00u) | ((texel & 0xFFu) << 16) | ((texel >> 16) & 0xFFu);
            }

            kept = (texture.Revision, image);
            m_Texels[texture] = kept;
        }

        width = uploaded.Width;
        height = uploaded.Height;
        return (uint*)kept.Texels.Data;
    }

    /// <summary>What decides a sampled quad's pixels but its place: its picture, the part of it, the tint, its size and its fraction of a pixel (in 1024ths).</summary>
    private readonly record struct SampleKey(PlatformTexture? Texture, int Revision, Vector4 Picture, uint Tint, int Width, int Height, int PhaseX, int PhaseY)
    {
        public static SampleKey Of(in DrawCommand quad) => new(
            quad.texture as PlatformTexture, quad.texture?.Revision ?? 0, new Vector4(quad.uv1.X, quad.uv1.Y, quad.uv2.X, quad.uv0.Y), Pack(quad.color),
            Ths(quad.p2.X - quad.p1.X), Ths(quad.p0.Y - quad.p1.Y), Ths(quad.p1.X - MathF.Floor(quad.p1.X)), Ths(quad.p1.Y - MathF.Floor(quad.p1.Y)));

        private static int Ths(float pixels) => (int)MathF.Round(pixels * 1024f);
    }
}
