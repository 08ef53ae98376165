/*
 * Places the active items of a column one under another and reports the column's height. When
 * margins are on, Init gives each item a MarginVertical and keeps it in a dictionary.
 * RefreshPosition totals the heights through Height, derives the column's top edge from that total
 * and walks the items downwards. Both passes read Margins and skip inactive items, so the total
 * and the placed items agree.
 */
using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Layout;

/// <summary>
/// Stacks interface items in a column inside its own rectangle: top, centred or bottom, each item left, centred
/// or right, with a gap and per-item margins. Inactive items take no room.
/// </summary>
public sealed class AlignFormaterVertical : AlignFormaterBase
{
    public int _AlignHorizontal = 1;
    public int _AlignVertical = 1;

    private Dictionary<RectTransform, MarginVertical> m_MarginTransform = [];

    /// <summary>The column's height at the last layout.</summary>
    public float GetHeight() => Height();

    /// <summary>Lays the column out and returns its total height.</summary>
    public float RefreshPosition()
    {
        var own = Own();
        if (own is null || _Transforms is null)
        {
            return 0;
        }

        float height = Height();
        float parentHeight = own.rect.height;
        // The column's top edge, counted from the top of the own rectangle with y up, so going
        // down is negative. For a rectangle 200 high and a column 100 high, 1 gives -50 and 2
        // gives -100. NaN marks any other setting, which leaves the items where they are.
        float s = _AlignVertical switch
        {
            0 => 0,
            1 => (parentHeight - height) * -0.5f,
            2 => -(parentHeight - height),
            _ => float.NaN,
        };
        if (float.IsNaN(s))
        {
            return height;
        }

        float parentWidth = own.rect.width;
        foreach (var item in _Transforms)
        {
            if (!item.gameObject.activeSelf)
            {
                continue;
            }

            var (top, bottom) = Margins(item);
            float w = item.rect.width;
            float h = item.rect.height;
            float x = _AlignHorizontal switch
            {
                0 => w * 0.5f,
                1 => parentWidth * 0.5f,
                2 => parentWidth - w * 0.5f,
                _ => 0,
            };
            // Items are placed by their centres. With s at -50, an item 40 high without margins
            // lands at y -70; with a gap of 20 the next one starts from -110.
            item.anchoredPosition = new Vector2(x + _ShiftX, s - (h * 0.5f + top) + _ShiftY);
            s -= h + top + bottom + _Space;
        }

        return height;
    }

    // Top first.
    protected override float OrderKey(RectTransform item) => -item.anchoredPosition.Y;

    protected override void Layout() => RefreshPosition();

    protected override void RemoveMargin(GameObject item) => Destroy(item.GetComponent<MarginVertical>());

    protected override void Init()
    {
        m_MarginTransform = [];
        if (!_MarginFormat)
        {
            return;
        }

        foreach (var item in _Transforms)
        {
            m_MarginTransform[item] = item.gameObject.GetComponent<MarginVertical>() ?? item.gameObject.AddComponent<MarginVertical>();
        }
    }

    private float Height()
    {
        float height = 0;
        int active = 0;
        foreach (var item in _Transforms)
        {
            if (item.gameObject.activeSelf)
            {
                var (top, bottom) = Margins(item);
                height += top + bottom + item.rect.height;
                active++;
            }
        }

        // Gaps lie only between items, so three active ones add two gaps.
        return _Space != 0 ? height + _Space * (active - 1) : height;
    }

    private (float Top, float Bottom) Margins(RectTransform item) =>
        _MarginFormat && m_MarginTransform.TryGetValue(item, out var margin) ? (margin._Top, margin._Bottom) : (0, 0);
}
