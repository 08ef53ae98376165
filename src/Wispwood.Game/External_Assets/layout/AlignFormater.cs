/*
 * RefreshPosition places the items in two passes: it adds up the widths, margins and gaps of the
 * active ones to find where the row starts, then walks them again and sets each one's position.
 * Init fills the tables those passes read, pairing items with text wrappers and margin components,
 * so it has to run again whenever _Transforms changes; the base class calls it in Awake and
 * AutoSelect. The base class's refreshes arrive through Layout.
 */
using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Layout;

/// <summary>
/// Lines interface items up in a row inside its own rectangle: left, centred or right, with a gap between
/// them, per-item margins, and texts sized by the width they really need. Inactive items take no room.
/// </summary>
public sealed class AlignFormater : AlignFormaterBase
{
    private const int LEFT = 0;
    private const int CENTER = 1;
    private const int RIGHT = 2;

    public bool _DynamicText;
    public bool _CenterAlign;
    public int _Align = CENTER;

    /// <summary>
    /// An item missing here counts at its full rectangle width, even with _DynamicText on.
    /// </summary>
    private Dictionary<RectTransform, TextWrapper> m_TextTransform = [];
    private Dictionary<RectTransform, MarginFormater> m_MarginTransform = [];
    private Dictionary<TextWrapper, DynamicTextFormater> m_TextDinamicTransform = [];

    public void RefreshPosition()
    {
        var own = Own();
        if (own is null || _Transforms is null)
        {
            return;
        }

        // The platform's texts have no best-fit sizing, so there is no chosen size to correct first.
        float total = 0;
        int active = 0;
        foreach (var item in _Transforms)
        {
            if (item.gameObject.activeSelf)
            {
                var (left, right) = Margins(item);
                total += left + right + UsedWidth(item);
                active++;
            }
        }

        float parentWidth = own.rect.width;
        // s is the running left edge. With a parent of 300, items of 50 and 100 and a gap of 10,
        // centring starts at (300 - 150 - 10) / 2 = 70 and right alignment at 140.
        float s = _Align switch
        {
            LEFT => 0,
            CENTER => (parentWidth - total - _Space * (active - 1)) * 0.5f,
            RIGHT => parentWidth - (total + _Space * (active - 1)),
            _ => float.NaN,
        };
        // An unknown _Align leaves the items where they are.
        if (float.IsNaN(s))
        {
            return;
        }

        foreach (var item in _Transforms)
        {
            if (!item.gameObject.activeSelf)
            {
                continue;
            }

            var (left, right) = Margins(item);
            float w = item.rect.width;
            float u = UsedWidth(item);
            float y = _CenterAlign ? _ShiftY : item.anchoredPosition.Y;
            // x is worked out as the rectangle's middle. A dynamic text's rectangle may be wider
            // than its slot, so it is shifted until the text itself fills the slot: with s + left
            // = 0, w = 100 and u = 40, x is 20 for centred text, -10 for right and 50 for left.
            float x = IsDynamic(item, out var text)
                ? HorizontalOf(text!.alignment) switch
                {
                    CENTER => s + left + u * 0.5f,
                    RIGHT => s + left + u - w * 0.5f,
                    _ => s + left + w * 0.5f,
                }
                : s + left + w * 0.5f;
            item.anchoredPosition = new Vector2(x + _ShiftX, y);
            s += u + left + right + _Space;
        }
    }

    /// <summary>
    /// AutoSelect sorts by this before it changes the anchors, so the key is the x each child had
    /// until then.
    /// </summary>
    protected override float OrderKey(RectTransform item) => item.anchoredPosition.X;

    protected override void Layout() => RefreshPosition();

    protected override void RemoveMargin(GameObject item) => Destroy(item.GetComponent<MarginFormater>());

    protected override void Init()
    {
        m_TextTransform = [];
        m_MarginTransform = [];
        m_TextDinamicTransform = [];
        foreach (var item in _Transforms)
        {
            if (_DynamicText && item.gameObject.GetComponent<Text>() is { } text)
            {
                var wrapper = new TextWrapper(text);
                m_TextTransform[item] = wrapper;
                // Adds the helper when the item has none; the base class destroys it in OnDestroy.
                m_TextDinamicTransform[wrapper] = item.gameObject.GetComponent<DynamicTextFormater>() ?? item.gameObject.AddComponent<DynamicTextFormater>();
            }

            if (_MarginFormat)
            {
                m_MarginTransform[item] = item.gameObject.GetComponent<MarginFormater>() ?? item.gameObject.AddComponent<MarginFormater>();
            }
        }
    }

    private bool IsDynamic(RectTransform item, out Text? text)
    {
        text = null;
        if (_DynamicText && m_TextTransform.TryGetValue(item, out var wrapper) &&
            m_TextDinamicTransform.TryGetValue(wrapper, out var formater) && formater._DynamicTextSize)
        {
            text = wrapper.Text;
            return text is not null;
        }

        return false;
    }

    /// <summary>
    /// Text wider than its rectangle counts only at the rectangle's width. IsDynamic returns true
    /// only for items in m_TextTransform, so the lookup finds its key.
    /// </summary>
    private float UsedWidth(RectTransform item) =>
        IsDynamic(item, out _) ? MathF.Min(m_TextTransform[item].GetPreferredWidth(), item.rect.width) : item.rect.width;

    private (float Left, float Right) Margins(RectTransform item) =>
        _MarginFormat && m_MarginTransform.TryGetValue(item, out var margin) ? (margin._Left, margin._Right) : (0, 0);

    private static int HorizontalOf(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => CENTER,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => RIGHT,
        _ => LEFT,
    };
}
