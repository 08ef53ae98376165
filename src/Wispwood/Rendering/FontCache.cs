using Raylib_cs;
using Wispwood.Platform;
using Font = Raylib_cs.Font;

namespace Wispwood.Rendering;

/// <summary>
/// The shipped fonts as raylib glyph atlases, rasterised once at a size that reads cleanly from small labels
/// to titles, with the card suit symbols among the glyphs.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const int ATLAS_SIZE = 64;

    private static readonly int[] s_Codepoints = BuildCodepoints();

    private readonly Dictionary<string, Font> m_Fonts = new(StringComparer.Ordinal);

    /// <summary>
    /// The glyphs of an engine font, by its file (relative to the program's folder); raylib's own font for no
    /// font, a font without a file, or one that cannot load.
    /// </summary>
    public Font Get(Platform.Font? font)
    {
        if (font?.FilePath is not { } file)
        {
            return Raylib.GetFontDefault();
        }

        if (!m_Fonts.TryGetValue(file, out var loaded))
        {
            loaded = Load(file);
            m_Fonts[file] = loaded;
        }

        return loaded;
    }

    public void Dispose()
    {
        foreach (var font in m_Fonts.Values)
        {
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.UnloadFont(font);
            }
        }

        m_Fonts.Clear();
    }

    private static Font Load(string relativeFile)
    {
        string path = Path.Combine(AppContext.BaseDirectory, relativeFile);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font '{path}' cannot be read ({e.Message}); texts use raylib's built-in font.");
            return Raylib.GetFontDefault();
        }

        string type = Path.GetExtension(path).ToLowerInvariant();
        var font = Raylib.LoadFontFromMemory(type, bytes, ATLAS_SIZE, s_Codepoints, s_Codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Error($"Font '{path}' is not a font raylib can read; texts use raylib's built-in font.");
            return Raylib.GetFontDefault();
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static int[] BuildCodepoints()
    {
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }

        // Suits, the score's and clock's punctuation, and the accented letters of player-facing texts.
        codepoints.AddRange([0x2660, 0x2665, 0x2666, 0x2663, 0x2022, 0x00D7, 0x2013, 0x2014, 0x2026, 0x00A0, 0x00A9]);
        for (int c = 0x00C0; c <= 0x017F; c++)
        {
            codepoints.Add(c);
        }

        return [.. codepoints];
    }
}
