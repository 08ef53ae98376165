/*
 * Maps a time to a colour through two independent key lists, so opacity can change at other times
 * than hue. SetKeys sorts both lists; Evaluate then searches each one separately and joins the
 * results. The searches rely on that ascending order, so keys must enter through SetKeys.
 */
namespace Wispwood.Platform;

/// <summary>
/// Colour over 0..1 from colour keys and separate alpha keys, blended linearly between keys and held beyond the
/// first and last. Without keys it is opaque white.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] m_ColorKeys = [];
    private GradientAlphaKey[] m_AlphaKeys = [];

    public Gradient()
    {
    }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys) => SetKeys(colorKeys, alphaKeys);

    /// <summary>From one colour to another, alpha included.</summary>
    public static Gradient Between(Color from, Color to) =>
        new([new(from, 0f), new(to, 1f)], [new(from.a, 0f), new(to.a, 1f)]);

    public IReadOnlyList<GradientColorKey> colorKeys => m_ColorKeys;

    public IReadOnlyList<GradientAlphaKey> alphaKeys => m_AlphaKeys;

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        // Sorts into a new array, leaving the caller's untouched. The sort is stable, so keys
        // sharing a time keep their given order, which decides the sides of a hard step.
        m_ColorKeys = [.. colorKeys.OrderBy(k => k.time)];
        m_AlphaKeys = [.. alphaKeys.OrderBy(k => k.time)];
    }

    public Color Evaluate(float time)
    {
        var color = EvaluateColor(time);
        // Overwrites the alpha blended from the colour keys; only the alpha keys count.
        color.a = EvaluateAlpha(time);
        return color;
    }

    private Color EvaluateColor(float time)
    {
        if (m_ColorKeys.Length == 0)
        {
            return Color.white;
        }

        if (time <= m_ColorKeys[0].time)
        {
            return m_ColorKeys[0].color;
        }

        for (int i = 1; i < m_ColorKeys.Length; i++)
        {
            var to = m_ColorKeys[i];
            // The first key not before the time ends the segment. With red then blue both at 0.5,
            // time 0.5 gives red and anything later starts from blue.
            if (time <= to.time)
            {
                var from = m_ColorKeys[i - 1];
                return Color.Lerp(from.color, to.color, Fraction(from.time, to.time, time));
            }
        }

        return m_ColorKeys[^1].color;
    }

    private float EvaluateAlpha(float time)
    {
        if (m_AlphaKeys.Length == 0)
        {
            return 1f;
        }

        if (time <= m_AlphaKeys[0].time)
        {
            return m_AlphaKeys[0].alpha;
        }

        for (int i = 1; i < m_AlphaKeys.Length; i++)
        {
            var to = m_AlphaKeys[i];
            if (time <= to.time)
            {
                var from = m_AlphaKeys[i - 1];
                // Alpha 1 at 0 and 0 at 1 gives 0.75 at time 0.25.
                return from.alpha + (to.alpha - from.alpha) * Fraction(from.time, to.time, time);
            }
        }

        return m_AlphaKeys[^1].alpha;
    }

    /// <summary>
    /// From 0.2 to 0.6, time 0.3 gives 0.25; an empty span yields 1, the later key, instead of
    /// dividing by zero.
    /// </summary>
    private static float Fraction(float from, float to, float time) => to > from ? (time - from) / (to - from) : 1f;
}
