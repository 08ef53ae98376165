using Raylib_cs;
using Wispwood.Platform;
using Font = Raylib_cs.Font;
using Image = Raylib_cs.Image;

namespace Wispwood.Rendering;

/// <summary>
/// The shipped fonts as raylib glyph atlases, rasterised once at a size that reads cleanly from small labels
/// to titles, with the card suit symbols among the glyphs. Rasterising needs no window, so the start-up worker
/// does it while the window opens, before it hands the renderer over; the atlas reaches the GPU when text is
/// first drawn. Measuring needs only the glyphs. One thread at a time uses the cache: it carries no lock.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    public const int ATLAS_SIZE = 64;

    // raylib's own spacing around each glyph in the atlas, which bilinear sampling needs.
    private const int GLYPH_PADDING = 4;

    // raylib's rectangle packer fills the atlas from the top, so the rows below the last glyph can be cut off.
    private const int SKYLINE_PACKING = 1;

    private static readonly int[] s_Codepoints = BuildCodepoints();

    private readonly Dictionary<string, Entry> m_Fonts = new(StringComparer.Ordinal);

    /// <summary>Rasterises the fonts of these files (relative to the program's folder), ahead of their first use.</summary>
    public void Prepare(IEnumerable<string> relativeFiles)
    {
        string[] files = [.. relativeFiles.Distinct(StringComparer.Ordinal).Where(file => !m_Fonts.ContainsKey(file))];
        if (files.Length == 0)
        {
            return;
        }

        // A font takes 10-20 ms to rasterise and each is pure data: all but the first are rasterised on workers
        // meanwhile, so the start-up waits for the longest, not for their sum.
        #pragma warning disable RS0030 // Rasterising reads a font file and makes an image in memory; nothing else is touched.
        var others = files[1..].Select(file => Task.Run(() => Rasterise(file))).ToArray();
        #pragma warning restore RS0030
        m_Fonts[files[0]] = Rasterise(files[0]);
        for (int i = 0; i < others.Length; i++)
        {
            m_Fonts[files[i + 1]] = others[i].GetAwaiter().GetResult();
        }
    }

    /// <summary>Deflates the atlases still waiting for their first draw, for a moment when memory is handed back.</summary>
    public void PackWaitingAtlases()
    {
        foreach (var entry in m_Fonts.Values)
        {
            entry.PendingAtlas?.Pack();
        }
    }

    /// <summary>The glyphs of an engine font, for measuring; raylib's own font for none or one that cannot load.</summary>
    public Font Measuring(Platform.Font? font)
    {
        if (EntryOf(font) is not { } entry)
        {
            return Raylib.GetFontDefault();
        }

        // raylib measures nothing of a font whose atlas has no texture yet (it answers 0), though measuring reads
        // only the glyphs: a font not yet uploaded is measured under a stand-in texture name, never drawn.
        var measuring = entry.Font;
        if (measuring.Texture.Id == 0)
        {
            measuring.Texture.Id = uint.MaxValue;
        }

        return measuring;
    }

    /// <summary>The font ready to draw (its atlas on the GPU); main thread only.</summary>
    public Font Drawing(Platform.Font? font)
    {
        if (EntryOf(font) is not { } entry)
        {
            return Raylib.GetFontDefault();
        }

        if (entry.PendingAtlas is { } pending)
        {
            var atlas = pending.Take();
            var uploaded = entry.Font;
            uploaded.Texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.SetTextureFilter(uploaded.Texture, TextureFilter.Bilinear);
            if (atlas.Format == PixelFormat.UncompressedGrayscale)
            {
                InkAtlas.SampleAsWhiteInk(uploaded.Texture.Id);
            }

            Raylib.UnloadImage(atlas);
            entry.Font = uploaded;
            entry.PendingAtlas = null;
        }

        return entry.Font;
    }

    public void Dispose()
    {
        foreach (var entry in m_Fonts.Values)
        {
            entry.PendingAtlas?.Dispose();
            if (entry.Font.GlyphCount > 0)
            {
                Raylib.UnloadFont(entry.Font);
            }
        }

        m_Fonts.Clear();
    }

    private Entry? EntryOf(Platform.Font? font)
    {
        if (font?.FilePath is not { } file)
        {
            return null;
        }

        if (!m_Fonts.TryGetValue(file, out var entry))
        {
            entry = Rasterise(file);
            m_Fonts[file] = entry;
        }

        return entry.Font.GlyphCount > 0 ? entry : null;
    }

    private static Entry Rasterise(string relativeFile)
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
            return new Entry(default, null);
        }

        var font = new Font { BaseSize = ATLAS_SIZE, GlyphCount = s_Codepoints.Length, GlyphPadding = GLYPH_PADDING };
        fixed (byte* data = bytes)
        fixed (int* codepoints = s_Codepoints)
        {
            font.Glyphs = Raylib.LoadFontData(data, bytes.Length, ATLAS_SIZE, codepoints, s_Codepoints.Length, FontType.Default);
        }

        if (font.Glyphs is null)
        {
            Log.Error($"Font '{path}' is not a font raylib can read; texts use raylib's built-in font.");
            return new Entry(default, null);
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, ATLAS_SIZE, GLYPH_PADDING, SKYLINE_PACKING);
        font.Recs = recs;
        CropToGlyphs(ref atlas, recs, font.GlyphCount);
        if (InkAtlas.IsAvailable && atlas.Format == PixelFormat.UncompressedGrayAlpha)
        {
            atlas = InkAtlas.FromGrayAlpha(atlas);
        }

        // Each glyph also came as a picture of its own; drawing reads only the atlas, so they go.
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }

        return new Entry(font, new WaitingAtlas(atlas));
    }

    // The atlas comes as a power-of-two square, up to half of it empty; the glyphs' rectangles count from the
    // top-left, so they stay valid in the rows kept.
    private static void CropToGlyphs(ref Image atlas, Rectangle* recs, int count)
    {
        float bottom = 0;
        for (int i = 0; i < count; i++)
        {
            bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        }

        int height = Math.Min(atlas.Height, (int)MathF.Ceiling(bottom) + GLYPH_PADDING);
        if (height > 0 && height < atlas.Height)
        {
            Raylib.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, height));
        }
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

    private sealed class Entry(Font font, WaitingAtlas? atlas)
    {
        public Font Font { get; set; } = font;

        public WaitingAtlas? PendingAtlas { get; set; } = atlas;
    }
}
