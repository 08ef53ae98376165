using System.Runtime.InteropServices;

namespace Wispwood.Rendering;

/// <summary>
/// What of one region box is hidden under opaque pictures drawn later: commands wholly hidden need not be drawn
/// at all, a command partly hidden can be drawn as the boxes of it that show, and the box is cut into pieces,
/// each owned by the topmost command that covers it, whose pixels that command alone decides (drawn without
/// blending). The fan of cards on the stock is drawn as the few strips that show of each card, not as every
/// card whole.
/// </summary>
internal sealed class OcclusionPlan
{
    private readonly List<Entry> m_Entries = [];
    private readonly List<(PixelBounds Piece, int Owner)> m_Pieces = [];
    private readonly List<PixelBounds> m_Left = [];
    private readonly List<PixelBounds> m_Cut = [];
    private readonly List<PixelBounds> m_Shown = [];

    /// <summary>Disjoint pieces of the box, each with the index of the topmost command that alone decides its pixels.</summary>
    public IReadOnlyList<(PixelBounds Piece, int Owner)> Pieces => m_Pieces;

    /// <summary>True when the pieces fill the whole box: nothing drawn before the frame shows there.</summary>
    public bool FillsBox { get; private set; }

    /// <summary>The boxes of the box that no piece holds, once planned: only there can the frame's clear show.</summary>
    public IReadOnlyList<PixelBounds> Bare => m_Left;

    public void Clear()
    {
        m_Entries.Clear();
        m_Pieces.Clear();
        m_Shown.Clear();
        FillsBox = false;
    }

    /// <summary>
    /// Adds the next command in drawing order: the whole pixels it may touch in the box and those it alone
    /// decides (<see cref="QuadCover"/>; empty for none).
    /// </summary>
    public void Add(int index, PixelBounds touched, PixelBounds cover) => m_Entries.Add(new Entry(index, touched, cover));

    /// <summary>Works out the pieces in <paramref name="box"/> and which commands are hidden; then ask <see cref="IsHidden"/> in the order they were added.</summary>
    public void Plan(PixelBounds box)
    {
        for (int k = m_Entries.Count - 1; k >= 0; k--)
        {
            var entry = m_Entries[k];
            Leave(entry.Touched);
            JoinLeft();
            bool hidden = m_Left.Count == 0;
            entry = entry with { ShownFrom = m_Shown.Count, ShownCount = m_Left.Count };
            m_Shown.AddRange(m_Left);

            if (!hidden && !entry.Cover.IsEmpty)
            {
                Leave(entry.Cover);
                foreach (var piece in m_Left)
                {
                    m_Pieces.Add((piece, entry.Index));
                }
            }

            m_Entries[k] = entry with { Hidden = hidden };
        }

        Leave(box);
        JoinLeft();
        FillsBox = m_Left.Count == 0;
    }

    /// <summary>True when every pixel the command at this place of the adding order may touch is decided by a later one.</summary>
    public bool IsHidden(int order) => m_Entries[order].Hidden;

    /// <summary>
    /// The boxes of the command at this place of the adding order that show (none of a later command's pieces):
    /// all it touches when nothing hides it, none when it is hidden whole.
    /// </summary>
    public ReadOnlySpan<PixelBounds> ShownParts(int order) =>
        CollectionsMarshal.AsSpan(m_Shown).Slice(m_Entries[order].ShownFrom, m_Entries[order].ShownCount);

    /// <summary>
    /// Joins boxes left that share a whole side: each box is drawn as a quad of its own, and the software GL shades
    /// the 4 x 4 pixel blocks along a seam once for either side.
    /// </summary>
    private void JoinLeft()
    {
        for (int i = 0; i < m_Left.Count; i++)
        {
            for (int j = i + 1; j < m_Left.Count; j++)
            {
                var a = m_Left[i];
                var b = m_Left[j];
                bool sideBySide = a.MinY == b.MinY && a.MaxY == b.MaxY && (a.MaxX == b.MinX || b.MaxX == a.MinX);
                bool oneOnAnother = a.MinX == b.MinX && a.MaxX == b.MaxX && (a.MaxY == b.MinY || b.MaxY == a.MinY);
                if (sideBySide || oneOnAnother)
                {
                    m_Left[i] = a.Union(b);
                    m_Left.RemoveAt(j);
                    j = i;
                }
            }
        }
    }

    /// <summary>Leaves in <see cref="m_Left"/> what of <paramref name="area"/> no piece holds yet.</summary>
    private void Leave(PixelBounds area)
    {
        m_Left.Clear();
        if (area.Area <= 0f)
        {
            return;
        }

        m_Left.Add(area);
        foreach (var (piece, _) in m_Pieces)
        {
            // Every box left lies inside the area: most pieces are elsewhere in the region.
            if (!piece.Overlaps(area))
            {
                continue;
            }

            m_Cut.Clear();
            foreach (var left in m_Left)
            {
                left.AddOutside(piece, m_Cut);
            }

            m_Left.Clear();
            m_Left.AddRange(m_Cut);
            if (m_Left.Count == 0)
            {
                return;
            }
        }
    }

    private readonly record struct Entry(int Index, PixelBounds Touched, PixelBounds Cover, bool Hidden = false, int ShownFrom = 0, int ShownCount = 0);
}
