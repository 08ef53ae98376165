namespace Wispwood.Rendering;

/// <summary>
/// A set of a few window boxes, in whole pixels: where a frame changed. Boxes that lie close are merged while
/// the merged box costs little more than the two (each box drawn and sent costs a pass of its own), so a card
/// moving at one end of the table and a button pulsing at the other stay two small boxes, not one large one.
/// </summary>
internal sealed class PixelRegion
{
    // Beyond this many boxes the two whose merging adds least are merged.
    private const int MOST_BOXES = 8;

    // Pixels a box's own pass is worth: two boxes closer than this in wasted area become one. Kept small, since a
    // merged box can take in the next box that lies beside it: a card under a pulsing one joined with it would
    // then overlap the fan of the stock, and the three became one box over the row of cards between them.
    private const float BOX_COST_PIXELS = 1024f;

    private readonly List<PixelBounds> m_Boxes = new(MOST_BOXES + 1);
    private readonly float m_BoxCost;

    /// <param name="boxCostPixels">What one more box costs, in pixels of the merged box's waste (drawing by default).</param>
    public PixelRegion(float boxCostPixels = BOX_COST_PIXELS) => m_BoxCost = boxCostPixels;

    public IReadOnlyList<PixelBounds> Boxes => m_Boxes;

    public bool IsEmpty => m_Boxes.Count == 0;

    /// <summary>The pixels of all boxes together (overlaps counted once per box).</summary>
    public float Area
    {
        get
        {
            float area = 0f;
            foreach (var box in m_Boxes)
            {
                area += box.Area;
            }

            return area;
        }
    }

    /// <summary>The one box around them all.</summary>
    public PixelBounds Bounds
    {
        get
        {
            var all = PixelBounds.Empty;
            foreach (var box in m_Boxes)
            {
                all = all.Union(box);
            }

            return all;
        }
    }

    public void Clear() => m_Boxes.Clear();

    /// <summary>Makes this the whole window.</summary>
    public void SetWhole(int width, int height)
    {
        m_Boxes.Clear();
        m_Boxes.Add(new PixelBounds(0, 0, width, height));
    }

    /// <summary>Adds a box already on the pixel grid.</summary>
    public void Add(PixelBounds box)
    {
        if (box.Area <= 0f)
        {
            return;
        }

        for (int i = 0; i < m_Boxes.Count; i++)
        {
            var union = m_Boxes[i].Union(box);
            if (Waste(m_Boxes[i], box) <= m_BoxCost)
            {
                m_Boxes.RemoveAt(i);
                Add(union);
                return;
            }
        }

        m_Boxes.Add(box);
        if (m_Boxes.Count > MOST_BOXES)
        {
            MergeCheapestPair();
        }
    }

    private void MergeCheapestPair()
    {
        (int First, int Second) best = (0, 1);
        float bestGrowth = float.PositiveInfinity;
        for (int i = 0; i < m_Boxes.Count; i++)
        {
            for (int j = i + 1; j < m_Boxes.Count; j++)
            {
                float growth = Waste(m_Boxes[i], m_Boxes[j]);
                if (growth < bestGrowth)
                {
                    (best, bestGrowth) = ((i, j), growth);
                }
            }
        }

        var union = m_Boxes[best.First].Union(m_Boxes[best.Second]);
        m_Boxes.RemoveAt(best.Second);
        m_Boxes.RemoveAt(best.First);
        Add(union);
    }

    /// <summary>
    /// The pixels one box round both would redraw that neither holds. Their overlap counts once: a card of a
    /// fan overlapping the fan's box does not make room for a far box beside it.
    /// </summary>
    private static float Waste(PixelBounds a, PixelBounds b) => a.Union(b).Area - a.Area - b.Area + a.Intersect(b).Area;
}
