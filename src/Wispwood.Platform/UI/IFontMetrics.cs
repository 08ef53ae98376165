namespace Wispwood.Platform;

/// <summary>Measures text for layout; the window implements it with its real font, tests use <see cref="HeadlessFontMetrics"/>.</summary>
public interface IFontMetrics
{
    /// <summary>Width of one line of <paramref name="text"/> at <paramref name="fontSize"/> (in the same units as the size).</summary>
    float MeasureWidth(Font? font, string text, float fontSize);

    /// <summary>Distance from one line's top to the next line's top at line spacing 1.</summary>
    float LineHeight(Font? font, float fontSize);
}
