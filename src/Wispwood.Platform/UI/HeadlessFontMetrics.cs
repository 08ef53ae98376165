namespace Wispwood.Platform;

/// <summary>A fixed-pitch stand-in metric: every character is half the font size wide, lines are 1.25 sizes apart.</summary>
public sealed class HeadlessFontMetrics : IFontMetrics
{
    public const float CHARACTER_WIDTH = 0.5f;
    public const float LINE_HEIGHT = 1.25f;

    public static HeadlessFontMetrics Instance { get; } = new();

    public float MeasureWidth(Font? font, string text, float fontSize) => text.Length * fontSize * CHARACTER_WIDTH;

    public float LineHeight(Font? font, float fontSize) => fontSize * LINE_HEIGHT;
}
