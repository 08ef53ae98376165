using System.IO.Compression;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Wispwood.Rendering;

/// <summary>
/// A font atlas waiting for its first draw. Once the start is over it can be deflated into the managed heap: a
/// font the table never draws (the bold one of the popups) otherwise keeps its whole atlas in the C heap, about
/// 0.6 MB at one byte a pixel, mostly empty space between glyphs that packs to a fraction of that.
/// </summary>
internal sealed unsafe class WaitingAtlas(Image atlas) : IDisposable
{
    private Image m_Image = atlas;
    private byte[]? m_Packed;

    /// <summary>Deflates the pixels and unloads the image, unless done already.</summary>
    public void Pack()
    {
        if (m_Packed is not null)
        {
            return;
        }

        using var packed = new MemoryStream();
        using (var deflate = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            deflate.Write(new ReadOnlySpan<byte>(m_Image.Data, Size));
        }

        m_Packed = packed.ToArray();
        Raylib.UnloadImage(m_Image);
        m_Image.Data = null;
    }

    /// <summary>The atlas as raylib's image, which the caller unloads; this one holds nothing afterwards.</summary>
    public Image Take()
    {
        var image = m_Image;
        if (m_Packed is { } packed)
        {
            image.Data = Raylib.MemAlloc((uint)Size);
            using var inflate = new ZLibStream(new MemoryStream(packed, writable: false), CompressionMode.Decompress);
            inflate.ReadExactly(new Span<byte>(image.Data, Size));
            m_Packed = null;
        }

        m_Image.Data = null;
        return image;
    }

    public void Dispose()
    {
        if (m_Image.Data is not null)
        {
            Raylib.UnloadImage(m_Image);
            m_Image.Data = null;
        }

        m_Packed = null;
    }

    private int Size => Raylib.GetPixelDataSize(m_Image.Width, m_Image.Height, m_Image.Format);
}
