/*
 * Lays out one bar per value in equal slots across the component's rectangle. Show does all the
 * work and can be called again with other data: it fetches bars and labels through Bar and Label,
 * which create missing ones, and switches off those left over from a longer earlier call. The
 * rectangle is read during Show, so a later resize takes effect at the next call.
 */
using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens.Popups;

/// <summary>
/// A bar chart drawn with plain pictures inside its own rectangle: one bar a value, side by side from the left,
/// heights against <c>max</c>, with an optional label under each bar. The bars are made once and reused.
/// </summary>
public sealed class BarChart : Component
{
    /// <summary>
    /// The share of each slot left empty, split over both sides: a slot 100 wide holds a bar 75
    /// wide.
    /// </summary>
    private const float GAP = 0.25f;
    private const float LABEL_HEIGHT = 16;

    public Sprite? BarSprite;
    public Font? LabelFont;
    public Color BarColor = Color.white;
    public Color LabelColor = Color.white;

    private readonly List<Image> m_Bars = [];
    private readonly List<Text> m_Labels = [];

    /// <summary>The bars shown, left to right.</summary>
    public IReadOnlyList<Image> Bars => [.. m_Bars.Where(bar => bar.gameObject.activeSelf)];

    /// <summary>
    /// When labels are given there must be at least one for each value, as they are read by the
    /// same index.
    /// </summary>
    public void Show(IReadOnlyList<float> values, float max, IReadOnlyList<string>? labels = null)
    {
        var area = ((RectTransform)transform).rect;
        float slot = values.Count == 0 ? 0 : area.width / values.Count;
        float labelRoom = labels is null ? 0 : LABEL_HEIGHT;
        float chartHeight = area.height - labelRoom;
        // Runs past the values to the bars already made: with 5 bars and 3 values, bars 3 and 4
        // are switched off.
        for (int i = 0; i < Math.Max(values.Count, m_Bars.Count); i++)
        {
            bool shown = i < values.Count;
            var bar = Bar(i);
            bar.gameObject.SetActive(shown);
            var label = labels is null ? null : Label(i);
            label?.gameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            // A bar of a value above 0 stays visible however small, so a poor game still shows.
            float height = max <= 0 ? 0 : Math.Clamp(values[i] / max, 0, 1) * chartHeight;
            // With a chart height of 100 and max 200, a value of 50 gives 25, a value of 1 gives
            // 0.5 raised to 2, and 0 gives a line of height 1.
            height = values[i] > 0 ? Math.Max(height, 2) : 1;
            float x = area.xMin + slot * (i + 0.5f);
            var rect = bar.rectTransform;
            rect.sizeDelta = new Vector2(slot * (1 - GAP), height);
            // The position is the bar's centre, so half the height is added to keep its foot just
            // above the label strip.
            rect.anchoredPosition = new Vector2(x, area.yMin + labelRoom + height / 2);
            if (label is not null)
            {
                label.text = labels![i];
                label.rectTransform.sizeDelta = new Vector2(slot, LABEL_HEIGHT);
                label.rectTransform.anchoredPosition = new Vector2(x, area.yMin + LABEL_HEIGHT / 2);
            }
        }

        // Without labels the loop above does not touch them, so those of an earlier call are
        // hidden here.
        foreach (var label in labels is null ? m_Labels : [])
        {
            label.gameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Creates bars up to the index. Sprite and colour are set at creation, so changing the fields
    /// later does not alter existing bars.
    /// </summary>
    private Image Bar(int index)
    {
        while (m_Bars.Count <= index)
        {
            var go = new GameObject("Bar" + m_Bars.Count, transform, rectTransform: true);
            m_Bars.Add(go.AddComponent<Image>(i =>
            {
                i.sprite = BarSprite;
                i.color = BarColor;
                i.raycastTarget = false;
            }));
        }

        return m_Bars[index];
    }

    private Text Label(int index)
    {
        while (m_Labels.Count <= index)
        {
            var go = new GameObject("Label" + m_Labels.Count, transform, rectTransform: true);
            m_Labels.Add(go.AddComponent<Text>(t =>
            {
                t.font = LabelFont;
                t.fontSize = 11;
                t.color = LabelColor;
                t.alignment = TextAnchor.MiddleCenter;
                t.raycastTarget = false;
            }));
        }

        return m_Labels[index];
    }
}
