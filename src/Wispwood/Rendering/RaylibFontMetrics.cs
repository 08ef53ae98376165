using Raylib_cs;
using Wispwood.Platform;

namespace Wispwood.Rendering;

/// <summary>Text measured with the same glyphs the renderer draws, so laid-out lines fit what is shown.</summary>
internal sealed class RaylibFontMetrics : IFontMetrics
{
    private readonly FontCache m_Fonts;

    public RaylibFontMetrics(FontCache fonts) => m_Fonts = fonts;

    public float MeasureWidth(Platform.Font? font, string text, float fontSize) =>
        string.IsNullOrEmpty(text) ? 0f : Raylib.MeasureTextEx(m_Fonts.Measuring(font), text, fontSize, 0f).X;

    public float LineHeight(Platform.Font? font, float fontSize) => fontSize;
}
