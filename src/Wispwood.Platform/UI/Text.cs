using System.Numerics;

namespace Wispwood.Platform;

/// <summary>
/// Interface text laid out in its rectangle: lines break at "\n" and, with <see cref="HorizontalWrapMode.Wrap"/>,
/// at spaces to fit the width; the block is placed by <see cref="alignment"/>. Sizes are in canvas units and
/// measured through the render system's <see cref="IFontMetrics"/>. The layout is kept until something it
/// depends on changes.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<string> m_Lines = [];
    private readonly List<float> m_LineWidths = [];
    private string m_LaidText = "";
    private float m_LaidWidth = float.NaN;
    private float m_LaidSize;
    private Font? m_LaidFont;
    private HorizontalWrapMode m_LaidWrap;
    private IFontMetrics? m_LaidMetrics;

    public Text()
    {
        color = new Color(0.196f, 0.196f, 0.196f, 1f);
    }

    public string text { get; set; } = "";

    public Font? font { get; set; }

    public int fontSize { get; set; } = 14;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Multiplies the distance between lines.</summary>
    public float lineSpacing { get; set; } = 1f;

    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    /// <summary>Width of the widest line without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            var metrics = Metrics;
            float widest = 0;
            foreach (var line in (text ?? "").Split('\n'))
            {
                widest = MathF.Max(widest, metrics.MeasureWidth(font, line, fontSize));
            }

            return widest;
        }
    }

    /// <summary>Height of the block as laid out in the current width.</summary>
    public float preferredHeight
    {
        get
        {
            var metrics = Metrics;
            var lines = Layout(metrics, rectTransform.rect.width);
            return lines.Count * metrics.LineHeight(font, fontSize) * lineSpacing;
        }
    }

    private static IFontMetrics Metrics => Engine.HasCurrent ? Engine.Current.GetSystem<RenderSystem>().fontMetrics : HeadlessFontMetrics.Instance;

    protected internal override void Draw(DrawContext context)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var metrics = context.fontMetrics;
        var area = rectTransform.rect;
        var lines = Layout(metrics, area.width);
        float lineHeight = metrics.LineHeight(font, fontSize) * lineSpacing;
        float blockHeight = lines.Count * lineHeight;
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float top = row switch
        {
            0 => area.yMax,
            1 => area.center.Y + blockHeight / 2,
            _ => area.yMin + blockHeight,
        };
        var world = transform.localToWorldMatrix;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float width = m_LineWidths[i];
            float left = column switch
            {
                0 => area.xMin,
                1 => area.center.X - width / 2,
                _ => area.xMax - width,
            };
            context.DrawTextLine(world, new Vector2(left, top - i * lineHeight), line, font, fontSize, drawColor, material);
        }
    }

    /// <summary>The lines as laid out for <paramref name="width"/>, reused while nothing changed.</summary>
    internal List<string> Layout(IFontMetrics metrics, float width)
    {
        string current = text ?? "";
        if (string.Equals(current, m_LaidText, StringComparison.Ordinal) && width == m_LaidWidth && fontSize == m_LaidSize &&
            ReferenceEquals(font, m_LaidFont) && horizontalOverflow == m_LaidWrap && ReferenceEquals(metrics, m_LaidMetrics))
        {
            return m_Lines;
        }

        m_LaidText = current;
        m_LaidWidth = width;
        m_LaidSize = fontSize;
        m_LaidFont = font;
        m_LaidWrap = horizontalOverflow;
        m_LaidMetrics = metrics;
        m_Lines.Clear();
        foreach (var paragraph in current.Split('\n'))
        {
            if (horizontalOverflow == HorizontalWrapMode.Overflow)
            {
                m_Lines.Add(paragraph);
                continue;
            }

            Wrap(metrics, paragraph, width);
        }

        // Measuring is the costly part of drawing text; the widths are kept with the lines.
        m_LineWidths.Clear();
        foreach (var line in m_Lines)
        {
            m_LineWidths.Add(metrics.MeasureWidth(font, line, fontSize));
        }

        return m_Lines;
    }

    private void Wrap(IFontMetrics metrics, string paragraph, float width)
    {
        var words = paragraph.Split(' ');
        string line = words[0];
        for (int i = 1; i < words.Length; i++)
        {
            string longer = line + " " + words[i];
            if (metrics.MeasureWidth(font, longer, fontSize) <= width)
            {
                line = longer;
            }
            else
            {
                m_Lines.Add(line);
                line = words[i];
            }
        }

        m_Lines.Add(line);
    }
}
