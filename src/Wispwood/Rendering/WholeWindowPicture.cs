using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Raylib_cs;
using Wispwood.Native;
using Wispwood.Platform;
using PlatformTexture = Wispwood.Platform.Texture2D;

namespace Wispwood.Rendering;

/// <summary>
/// An opaque picture stretched over the whole window (a popup's or the loader's darkened, blurred snapshot), made
/// once at the window's size and copied into each box of a frame instead of drawn. The software GL spent about
/// 4 ms of CPU more drawing the small snapshot magnified and tinted in a popup's opening frame at 960 × 540 than
/// copying it; made on the CPU the way the GL samples it (bilinear, edges repeated, the tint applied; within one
/// level of what it draws) in about 2 ms, and kept as the canvas keeps its picture (<see cref="WindowCanvas"/>), each copy is a memory
/// copy. The target goes when no frame has shown the picture for a while.
/// </summary>
internal sealed unsafe class WholeWindowPicture(GlWindowOrderTextures textures) : IDisposable
{
    private static readonly TimeSpan s_KeptFor = TimeSpan.FromSeconds(5);

    // Corners this close to the window's edges are on them (layouts compute them apart).
    private const float ON_EDGE = 0.01f;

    // The picture is made band by band through a buffer of this size (34 rows of a 960-pixel window).
    private const int BAND_BYTES = 128 * 1024;

    private RenderTexture2D m_Target;
    private void* m_Band;
    private DrawCommand m_Made;
    private int m_MadeRevision;
    private long m_LastShown;

    /// <summary>The index of the frame's command this picture stands for, or -1.</summary>
    public int Command { get; private set; } = -1;

    /// <summary>
    /// Finds the frame's opaque picture over the whole window, if any, and makes it at the window's size unless
    /// the one made last is the same; lets the target go when none was shown for a while.
    /// </summary>
    public void Prepare(ReadOnlySpan<DrawCommand> commands, int width, int height, RaylibDrawer drawer)
    {
        Command = -1;
        for (int i = 1; i < commands.Length && Command < 0; i++)
        {
            // The GPU copy tells (through the cover) that the picture is drawn plainly; a picture that lets go of
            // its pixels once uploaded (the table's background) is left to the GL.
            if (IsCandidate(commands[i], width, height))
            {
                var candidate = (PlatformTexture)commands[i].texture!;
                drawer.Textures.Get(candidate);
                Command = candidate.isReadable && !drawer.CoverOf(commands[i]).IsEmpty ? i : -1;
            }
        }

        if (Command < 0)
        {
            if (m_Target.Id != 0 && Stopwatch.GetElapsedTime(m_LastShown) > s_KeptFor)
            {
                Dispose();
            }

            return;
        }

        ref readonly var command = ref commands[Command];
        var picture = (PlatformTexture)command.texture!;
        if (m_Target.Id != 0 && m_Target.Texture.Width == width && m_Target.Texture.Height == height
            && SameDrawing(command, m_Made) && picture.Revision == m_MadeRevision)
        {
            m_LastShown = Stopwatch.GetTimestamp();
            return;
        }

        // Only a picture opaque to its edges may be copied over what lies below it.
        if (drawer.Textures.OpaqueTexels(picture) != new PixelBounds(0, 0, picture.width, picture.height))
        {
            Command = -1;
            return;
        }

        m_LastShown = Stopwatch.GetTimestamp();
        if (m_Target.Id == 0 || m_Target.Texture.Width != width || m_Target.Texture.Height != height)
        {
            Dispose();
            m_Target = ColorTargets.LoadInWindowOrder(width, height, textures);
            m_Band = NativeMemory.Alloc((nuint)(Math.Max(1, BAND_BYTES / (width * 4)) * width * 4));
        }

        Make(command, picture, width, height);
        m_Made = command;
        m_MadeRevision = picture.Revision;
    }

    /// <summary>Copies <paramref name="box"/> of the picture into the canvas being drawn (whole pixels, rows from the top).</summary>
    public void CopyInto(PixelBounds box, WindowCanvas canvas)
    {
        if (box.MinX < box.MaxX && box.MinY < box.MaxY)
        {
            canvas.CopyFrom(m_Target.Id, box);
        }
    }

    public void Dispose()
    {
        if (m_Target.Id != 0)
        {
            Raylib.UnloadRenderTexture(m_Target);
            m_Target = default;
        }

        NativeMemory.Free(m_Band);
        m_Band = null;
        m_Made = default;
    }

    // An upright quad of a readable, smoothly sampled, clamped picture whose corners are the window's.
    private static bool IsCandidate(in DrawCommand command, int width, int height) =>
        command.kind == DrawCommandKind.Quad && command.texture is PlatformTexture { isReadable: true, Bilinear: true, Repeat: false }
        && QuadCover.IsUpright(command)
        && OnEdge(command.p1.X, 0) && OnEdge(command.p1.Y, 0) && OnEdge(command.p2.X, width) && OnEdge(command.p0.Y, height);

    private static bool OnEdge(float at, float edge) => MathF.Abs(at - edge) < ON_EDGE;

    private static bool SameDrawing(in DrawCommand a, in DrawCommand b) =>
        ReferenceEquals(a.texture, b.texture) && a.color == b.color && a.uv0 == b.uv0 && a.uv1 == b.uv1 && a.uv2 == b.uv2 && a.uv3 == b.uv3;

    /// <summary>
    /// Samples the picture at every window pixel's centre as the GL's bilinear filter does (texel centres at
    /// halves, edges repeated), times the command's colour, rounded: one row of the picture stretched across at
    /// a time, two of them mixed for each window row.
    /// </summary>
    private void Make(in DrawCommand command, PlatformTexture picture, int width, int height)
    {
        var pixels = picture.GetPixels32();
        int pictureWidth = picture.width, pictureHeight = picture.height;
        var tint = new Vector4(ToByte(command.color.b), ToByte(command.color.g), ToByte(command.color.r), 255f) / 255f;

        // Where each window column samples: two texels and the weight of the second.
        var left = new int[width];
        var weights = new float[width];
        for (int x = 0; x < width; x++)
        {
            float u = Along(x + 0.5f, width, command.uv1.X, command.uv2.X) * pictureWidth - 0.5f;
            float floor = MathF.Floor(u);
            left[x] = (int)floor;
            weights[x] = u - floor;
        }

        // The two stretched rows the current window row mixes, kept while the next rows use them.
        var upper = new ushort[width * 4];
        var lower = new ushort[width * 4];
        int upperRow = int.MinValue, lowerRow = int.MinValue;
        int rows = Math.Max(1, BAND_BYTES / (width * 4));
        byte* band = (byte*)m_Band;
        for (int bandStart = 0; bandStart < height; bandStart += rows)
        {
            int bandRows = Math.Min(rows, height - bandStart);
            for (int y = bandStart; y < bandStart + bandRows; y++)
            {
                float v = Along(y + 0.5f, height, command.uv1.Y, command.uv0.Y) * pictureHeight - 0.5f;
                int top = (int)MathF.Floor(v);
                float weight = v - top;
                if (top != upperRow)
                {
                    if (top == lowerRow)
                    {
                        (upper, lower) = (lower, upper);
                    }
                    else
                    {
                        Stretch(pixels, pictureWidth, Math.Clamp(top, 0, pictureHeight - 1), left, weights, tint, upper);
                    }

                    upperRow = top;
                    lowerRow = int.MinValue;
                }

                if (top + 1 != lowerRow)
                {
                    Stretch(pixels, pictureWidth, Math.Clamp(top + 1, 0, pictureHeight - 1), left, weights, tint, lower);
                    lowerRow = top + 1;
                }

                Mix(upper, lower, weight, new Span<byte>(band + ((y - bandStart) * width * 4), width * 4));
            }

            textures.Write(m_Target.Texture.Id, bandStart, width, bandRows, band);
        }
    }

    // One row of the picture stretched across the window, in blue, green, red, alpha order, tinted, rounded to 0-255.
    private static void Stretch(Color32[] pixels, int pictureWidth, int row, int[] left, float[] weights, Vector4 tint, ushort[] into)
    {
        int start = row * pictureWidth, last = pictureWidth - 1;
        for (int x = 0; x < left.Length; x++)
        {
            var a = pixels[start + Math.Clamp(left[x], 0, last)];
            var b = pixels[start + Math.Clamp(left[x] + 1, 0, last)];
            float w = weights[x];
            var mixed = (((new Vector4(a.b, a.g, a.r, a.a) * (1f - w)) + (new Vector4(b.b, b.g, b.r, b.a) * w)) * tint) + new Vector4(0.5f);
            int at = x * 4;
            into[at] = (ushort)mixed.X;
            into[at + 1] = (ushort)mixed.Y;
            into[at + 2] = (ushort)mixed.Z;
            into[at + 3] = (ushort)mixed.W;
        }
    }

    // Two stretched rows mixed, weighed in 256ths, into window pixels: 16 channels at a time in 16-bit lanes
    // (a 255 weighed by 256 still fits), which every x64 processor multiplies and packs to bytes directly.
    private static void Mix(ushort[] upper, ushort[] lower, float weight, Span<byte> into)
    {
        int second = Math.Clamp((int)((weight * 256f) + 0.5f), 0, 256);
        var lowerWeight = Vector128.Create((ushort)second);
        var upperWeight = Vector128.Create((ushort)(256 - second));
        var half = Vector128.Create((ushort)128);
        int i = 0;
        for (; i + 16 <= into.Length; i += 16)
        {
            var first = Weighed(upper, lower, i, upperWeight, lowerWeight, half);
            var next = Weighed(upper, lower, i + 8, upperWeight, lowerWeight, half);
            Vector128.Narrow(first, next).CopyTo(into[i..]);
        }

        for (; i < into.Length; i++)
        {
            into[i] = (byte)(((upper[i] * (256 - second)) + (lower[i] * second) + 128) >> 8);
        }
    }

    private static Vector128<ushort> Weighed(ushort[] upper, ushort[] lower, int at, Vector128<ushort> upperWeight, Vector128<ushort> lowerWeight, Vector128<ushort> half)
    {
        var sum = (Vector128.Create(upper.AsSpan(at, 8)) * upperWeight) + (Vector128.Create(lower.AsSpan(at, 8)) * lowerWeight) + half;
        return Vector128.ShiftRightLogical(sum, 8);
    }

    // The texture coordinate at a point of the window's width or height, between the quad's coordinates at its edges.
    private static float Along(float at, int length, float from, float to) => from + ((to - from) * at / length);

    private static float ToByte(float v) => Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
