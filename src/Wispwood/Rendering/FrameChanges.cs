using System.Numerics;
using System.Runtime.CompilerServices;
using Wispwood.Platform;

namespace Wispwood.Rendering;

/// <summary>
/// What a screen frame changes against the frame presented before it: the first command that differs, and the
/// window area that may look different. The two frames' commands are matched in order (the longest run of
/// unchanged commands that keeps their order); the area is the union of the bounds of every command left over,
/// where it was before and where it is now. Every pixel outside it is drawn by the same matched commands in the
/// same order on both frames, so it is already right on screen: a card that moves, or is drawn above the others
/// for its flight, changes only where it was and where it is. Keeps every command's bounds for the next comparison.
/// One frame more can be kept aside (<see cref="CompareWithKept"/>): the table a popup covered, to be compared
/// with the frame that follows the popup.
/// </summary>
internal sealed class FrameChanges
{
    // Glyph quads overhang their advance (padding in the atlas, slanted and accented letters).
    private const float TEXT_OVERHANG_EMS = 0.3f;
    private const float TEXT_OVERHANG_PIXELS = 2f;

    private readonly IFontMetrics m_Metrics;
    private ulong[] m_Hashes = new ulong[256];
    private ulong[] m_PreviousHashes = new ulong[256];
    private PixelBounds[] m_Bounds = new PixelBounds[256];
    private PixelBounds[] m_PreviousBounds = new PixelBounds[256];
    private int[] m_Matches = new int[256];
    private int[] m_NextSameHash = new int[256];
    private int[] m_RunEnds = new int[256];
    private int[] m_RunLinks = new int[256];
    private bool[] m_PreviousMatched = new bool[256];
    private ulong[] m_KeptHashes = new ulong[256];
    private PixelBounds[] m_KeptBounds = new PixelBounds[256];
    private readonly Dictionary<ulong, int> m_FirstWithHash = [];
    private int m_PreviousCount = -1;
    private int m_ComparedWithCount = -1;
    private int m_KeptCount = -1;
    private (int Width, int Height) m_KeptSize;
    private int m_Width;
    private int m_Height;

    public FrameChanges(IFontMetrics metrics) => m_Metrics = metrics;

    /// <summary>The index of the first command that differs from the last frame's (the count when none does).</summary>
    public int FirstChange { get; private set; }

    /// <summary>The window area that may look different, in whole pixels; the whole window after <see cref="Forget"/>.</summary>
    public PixelBounds Damage { get; private set; }

    /// <summary>The same area as a few separate boxes, so that changes far apart are redrawn and sent apart.</summary>
    public PixelRegion Region { get; } = new();

    /// <summary>The pixels each command of the last compared frame can touch.</summary>
    public ReadOnlySpan<PixelBounds> Bounds => m_Bounds.AsSpan(0, Math.Max(m_PreviousCount, 0));

    /// <summary>Compares a screen frame (one pass, its clear first) with the last one and keeps it for the next.</summary>
    public void Compare(ReadOnlySpan<DrawCommand> commands, int width, int height)
    {
        int count = commands.Length;
        int previous = m_PreviousCount;
        m_ComparedWithCount = previous >= 0 && width == m_Width && height == m_Height ? previous : -1;
        (m_Hashes, m_PreviousHashes) = (m_PreviousHashes, m_Hashes);
        (m_Bounds, m_PreviousBounds) = (m_PreviousBounds, m_Bounds);
        EnsureCapacity(count);
        for (int i = 0; i < count; i++)
        {
            m_Hashes[i] = HashOf(in commands[i]);
        }

        if (previous < 0 || width != m_Width || height != m_Height)
        {
            previous = 0;
        }

        int common = Math.Min(count, previous);
        int prefix = 0;
        while (prefix < common && m_Hashes[prefix] == m_PreviousHashes[prefix])
        {
            prefix++;
        }

        int suffix = 0;
        while (suffix < common - prefix && m_Hashes[count - 1 - suffix] == m_PreviousHashes[previous - 1 - suffix])
        {
            suffix++;
        }

        m_PreviousBounds.AsSpan(0, prefix).CopyTo(m_Bounds);
        m_PreviousBounds.AsSpan(previous - suffix, suffix).CopyTo(m_Bounds.AsSpan(count - suffix));
        Region.Clear();
        DamageBetween(commands, prefix, previous - suffix, count - suffix, width, height);

        FirstChange = prefix == count && count == previous ? count : prefix;
        if (m_PreviousCount < 0 || width != m_Width || height != m_Height)
        {
            Region.SetWhole(width, height);
        }

        Damage = Region.IsEmpty ? PixelBounds.Empty : Region.Bounds;
        m_PreviousCount = count;
        m_Width = width;
        m_Height = height;
    }

    /// <summary>The next frame is compared with nothing: the screen no longer shows what was compared last.</summary>
    public void Forget() => m_PreviousCount = -1;

    /// <summary>
    /// Puts the frame the last one was compared with aside (its picture is still in the window), and compares the
    /// last one again, this time with the frame put aside before, if one of this size was: false when none was.
    /// </summary>
    public bool CompareWithKept(ReadOnlySpan<DrawCommand> commands, int width, int height)
    {
        int keptCount = m_KeptCount;
        bool kept = keptCount >= 0 && m_KeptSize == (width, height);
        (m_KeptHashes, m_PreviousHashes) = (m_PreviousHashes, m_KeptHashes);
        (m_KeptBounds, m_PreviousBounds) = (m_PreviousBounds, m_KeptBounds);
        m_KeptCount = m_ComparedWithCount;
        m_KeptSize = (m_Width, m_Height);
        if (!kept)
        {
            return false;
        }

        // Compare takes the frame before from where it keeps the last one.
        (m_Hashes, m_PreviousHashes) = (m_PreviousHashes, m_Hashes);
        (m_Bounds, m_PreviousBounds) = (m_PreviousBounds, m_Bounds);
        m_PreviousCount = keptCount;
        Compare(commands, width, height);
        return true;
    }

    /// <summary>Nothing is kept aside any more.</summary>
    public void ForgetKept() => m_KeptCount = -1;

    /// <summary>
    /// Matches the previous frame's commands [from, previousEnd) with this frame's [from, end) and returns the
    /// bounds of those left unmatched on either side to the region; this frame's matched commands take their
    /// bounds over.
    /// </summary>
    private void DamageBetween(ReadOnlySpan<DrawCommand> commands, int from, int previousEnd, int end, int width, int height)
    {
        // Each command of this frame looks for the next unclaimed command of the last frame with the same digest.
        m_FirstWithHash.Clear();
        for (int i = previousEnd - 1; i >= from; i--)
        {
            m_NextSameHash[i] = m_FirstWithHash.TryGetValue(m_PreviousHashes[i], out int next) ? next : -1;
            m_FirstWithHash[m_PreviousHashes[i]] = i;
            m_PreviousMatched[i] = false;
        }

        for (int j = from; j < end; j++)
        {
            if (m_FirstWithHash.TryGetValue(m_Hashes[j], out int i) && i >= 0)
            {
                m_Matches[j] = i;
                m_FirstWithHash[m_Hashes[j]] = m_NextSameHash[i];
            }
            else
            {
                m_Matches[j] = -1;
            }
        }

        // Of those pairs, the most that keep their order on both frames (a longest increasing run, by patience).
        int runs = 0;
        for (int j = from; j < end; j++)
        {
            int i = m_Matches[j];
            if (i < 0)
            {
                continue;
            }

            int low = 0, high = runs;
            while (low < high)
            {
                int middle = (low + high) / 2;
                if (m_Matches[m_RunEnds[middle]] < i)
                {
                    low = middle + 1;
                }
                else
                {
                    high = middle;
                }
            }

            m_RunLinks[j] = low > 0 ? m_RunEnds[low - 1] : -1;
            m_RunEnds[low] = j;
            runs = Math.Max(runs, low + 1);
        }

        int kept = runs > 0 ? m_RunEnds[runs - 1] : -1;
        for (int j = end - 1; j >= from; j--)
        {
            if (j == kept)
            {
                m_PreviousMatched[m_Matches[j]] = true;
                m_Bounds[j] = m_PreviousBounds[m_Matches[j]];
                kept = m_RunLinks[j];
                continue;
            }

            m_Bounds[j] = BoundsOf(in commands[j], width, height);
            Region.Add(m_Bounds[j].ToPixelGrid(width, height));
        }

        for (int i = from; i < previousEnd; i++)
        {
            if (!m_PreviousMatched[i])
            {
                Region.Add(m_PreviousBounds[i].ToPixelGrid(width, height));
            }
        }
    }

    // The frame arrays change places with the kept ones, so each grows on its own (keeping what it holds).
    private void EnsureCapacity(int count)
    {
        Grow(ref m_Hashes, count);
        Grow(ref m_PreviousHashes, count);
        Grow(ref m_Bounds, count);
        Grow(ref m_PreviousBounds, count);
        int size = Math.Max(m_Hashes.Length, m_PreviousHashes.Length);
        if (m_Matches.Length < size)
        {
            Array.Resize(ref m_Matches, size);
            Array.Resize(ref m_NextSameHash, size);
            Array.Resize(ref m_RunEnds, size);
            Array.Resize(ref m_RunLinks, size);
            Array.Resize(ref m_PreviousMatched, size);
        }
    }

    private static void Grow<T>(ref T[] array, int count)
    {
        if (array.Length < count)
        {
            Array.Resize(ref array, Math.Max(count, array.Length * 2));
        }
    }

    private PixelBounds BoundsOf(in DrawCommand c, int width, int height)
    {
        switch (c.kind)
        {
            case DrawCommandKind.Target:
                return new PixelBounds(0, 0, width, height);
            case DrawCommandKind.Quad:
                return PixelBounds.Of(c.p0, c.p1, c.p2, c.p3);
            case DrawCommandKind.Text when !string.IsNullOrEmpty(c.text):
                float pad = c.fontSize * TEXT_OVERHANG_EMS + TEXT_OVERHANG_PIXELS;
                float right = m_Metrics.MeasureWidth(c.font, c.text, c.fontSize) + pad;
                float bottom = c.fontSize + pad;

                // Turned clockwise about its top-left corner, as the line is drawn.
                float radians = c.rotation * MathF.PI / 180f;
                var along = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
                var down = new Vector2(-along.Y, along.X);
                return PixelBounds.Of(
                    c.p0 - along * pad - down * pad,
                    c.p0 + along * right - down * pad,
                    c.p0 + along * right + down * bottom,
                    c.p0 - along * pad + down * bottom);
            default:
                return PixelBounds.Empty;
        }
    }

    private static ulong HashOf(in DrawCommand c)
    {
        var hash = new HashCode();
        hash.Add(c.kind);
        hash.Add(c.p0);
        hash.Add(c.p1);
        hash.Add(c.p2);
        hash.Add(c.p3);
        hash.Add(c.uv0);
        hash.Add(c.uv1);
        hash.Add(c.uv2);
        hash.Add(c.uv3);
        hash.Add(c.color.r);
        hash.Add(c.color.g);
        hash.Add(c.color.b);
        hash.Add(c.color.a);
        hash.Add(c.texture is null ? 0 : RuntimeHelpers.GetHashCode(c.texture));
        hash.Add(c.texture?.Revision ?? 0);
        hash.Add(c.material is null ? 0 : RuntimeHelpers.GetHashCode(c.material));
        hash.Add(c.material?.Revision ?? 0);
        hash.Add(c.mask);
        hash.Add(c.text);
        hash.Add(c.font is null ? 0 : RuntimeHelpers.GetHashCode(c.font));
        hash.Add(c.fontSize);
        hash.Add(c.rotation);
        hash.Add(c.clear);
        int low = hash.ToHashCode();

        // A second, differently seeded digest makes a false "unchanged" practically impossible.
        var second = new HashCode();
        second.Add(low);
        second.Add(c.p0.X * 31f + c.p2.Y);
        second.Add(c.text?.Length ?? -1);
        return ((ulong)(uint)second.ToHashCode() << 32) | (uint)low;
    }
}
