namespace Wispwood.Platform;

/// <summary>
/// A picture in CPU memory (RGBA, rows from the top). The backend uploads it on first draw and again after
/// <see cref="Apply()"/>; the pixels stay readable for read-back and blur, unless the texture was applied as no
/// longer readable, in which case they are let go once the backend holds its copy. Pixels may also be kept packed
/// until they are first read.
/// </summary>
public sealed class Texture2D : Texture
{
    private int m_Width;
    private int m_Height;
    private Color32[] m_Pixels;
    private byte[]? m_Packed;
    private bool m_ReleaseAfterUpload;

    public Texture2D(int width, int height, Color32[]? pixels = null, string name = "")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }

        m_Width = width;
        m_Height = height;
        this.name = name;
        m_Pixels = pixels ?? new Color32[width * height];
        if (m_Pixels.Length != width * height)
        {
            throw new ArgumentException("Pixel count does not match the size.", nameof(pixels));
        }
    }

    // Pixels packed by PackPixels, kept packed until first read.
    private Texture2D(int width, int height, byte[] packed, string name)
    {
        m_Width = width;
        m_Height = height;
        this.name = name;
        m_Pixels = [];
        m_Packed = packed;
    }

    public override int width => m_Width;

    public override int height => m_Height;

    /// <summary>False once the backend has uploaded a texture applied as no longer readable: its pixels are gone.</summary>
    public bool isReadable { get; private set; } = true;

    /// <summary>False for a texture applied as no longer readable: its pixels go once the backend holds them.</summary>
    public bool isReadableAfterUpload => !m_ReleaseAfterUpload;

    /// <summary>The pixels, row by row from the top.</summary>
    public Color32[] GetPixels32() => ReadablePixels();

    public Color32 GetPixel(int x, int y) => ReadablePixels()[y * width + x];

    public void SetPixel(int x, int y, Color32 color) => ReadablePixels()[y * width + x] = color;

    /// <summary>Replaces all pixels (same size).</summary>
    public void SetPixels32(Color32[] pixels)
    {
        if (pixels.Length != width * height)
        {
            throw new ArgumentException("Pixel count does not match the size.", nameof(pixels));
        }

        m_Pixels = pixels;
        m_Packed = null;
        MakeReadable();
    }

    /// <summary>Changes the size; the pixels become transparent (and readable).</summary>
    public void Resize(int newWidth, int newHeight)
    {
        m_Width = newWidth;
        m_Height = newHeight;
        m_Pixels = new Color32[newWidth * newHeight];
        m_Packed = null;
        MakeReadable();
        Revision++;
    }

    /// <summary>
    /// Takes on <paramref name="source"/>'s size and pixels, still packed if they are, and whether they go after
    /// upload; like <see cref="SetPixels32"/>, the pixels are shared, not copied. The backend uploads them again.
    /// </summary>
    public void TakePixelsOf(Texture2D source)
    {
        var pixels = source.ReadablePixelsOrPacked(out byte[]? packed);
        m_Width = source.m_Width;
        m_Height = source.m_Height;
        m_Pixels = pixels;
        m_Packed = packed;
        isReadable = true;
        m_ReleaseAfterUpload = source.m_ReleaseAfterUpload;
        Revision++;
    }

    /// <summary>Deflates pixels for <see cref="FromPacked"/>; it touches no texture, so a worker painting pictures may call it.</summary>
    public static byte[] PackPixels(Color32[] pixels) => TexturePacking.Pack(pixels);

    /// <summary>
    /// A texture over pixels packed by <see cref="PackPixels"/>: they stay packed until first read, and with
    /// <paramref name="releaseAfterUpload"/> they go once the backend holds its copy.
    /// </summary>
    public static Texture2D FromPacked(int width, int height, byte[] packed, string name, bool releaseAfterUpload)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }

        return new Texture2D(width, height, packed, name) { m_ReleaseAfterUpload = releaseAfterUpload };
    }

    /// <summary>Marks the pixels as changed so the backend uploads them again.</summary>
    public void Apply() => Apply(false, false);

    /// <summary>
    /// Marks the pixels as changed; with <paramref name="makeNoLongerReadable"/> the CPU copy is let go once the
    /// backend has uploaded it, for pictures that are only ever drawn. Mipmaps are not kept, so
    /// <paramref name="updateMipmaps"/> changes nothing.
    /// </summary>
    public void Apply(bool updateMipmaps, bool makeNoLongerReadable)
    {
        if (!isReadable)
        {
            Log.Warning($"{this} is no longer readable; Apply changes nothing.");
            return;
        }

        m_ReleaseAfterUpload |= makeNoLongerReadable;
        Revision++;
    }

    /// <summary>
    /// True while the backend could make its copy again: the pixels are readable, or still packed (a picture let
    /// go after upload keeps its packed pixels, which its painting holds anyway).
    /// </summary>
    public bool CanUploadAgain => isReadable || m_Packed is not null;

    /// <summary>
    /// The pixels for the backend's upload, rows from the top. Packed pixels are unpacked into a new array for
    /// the upload alone and stay packed here.
    /// </summary>
    public Color32[] PixelsToUpload() => m_Packed is { } packed ? TexturePacking.Unpack(packed, m_Width * m_Height) : ReadablePixels();

    /// <summary>Called by the backend once it holds its own copy of the pixels.</summary>
    public void OnUploaded()
    {
        if (m_ReleaseAfterUpload)
        {
            m_Pixels = [];
            isReadable = false;
        }
    }

    /// <summary>
    /// Copies a block of the active render target into this texture: <paramref name="source"/> in the target's
    /// pixels (origin lower-left), written with its lower-left corner at (<paramref name="destX"/>, <paramref name="destY"/>)
    /// counted from this texture's lower-left. Call <see cref="Apply()"/> afterwards, as with any pixel change.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY)
    {
        var target = RenderTexture.active;
        if (target is null)
        {
            Log.Warning("ReadPixels with no active render target: nothing read.");
            return;
        }

        var destination = ReadablePixels();
        var pixels = target.ReadBack();
        int sx = (int)source.x;
        int sy = (int)source.y;
        int w = (int)source.width;
        int h = (int)source.height;
        for (int row = 0; row < h; row++)
        {
            int fromY = sy + row;
            int toY = destY + row;
            if (fromY < 0 || fromY >= target.height || toY < 0 || toY >= height)
            {
                continue;
            }

            for (int col = 0; col < w; col++)
            {
                int fromX = sx + col;
                int toX = destX + col;
                if (fromX < 0 || fromX >= target.width || toX < 0 || toX >= width)
                {
                    continue;
                }

                destination[(height - 1 - toY) * width + toX] = pixels[(target.height - 1 - fromY) * target.width + fromX];
            }
        }
    }

    public override string ToString() => $"Texture2D({name} {width}x{height})";

    /// <summary>
    /// Keeps the pixels deflated (the generated pictures shrink to a seventh) until something reads them: the
    /// backend's upload, a read-back or a change. For pictures that may wait long for their first draw.
    /// </summary>
    public void KeepPacked()
    {
        if (isReadable && m_Packed is null)
        {
            m_Packed = TexturePacking.Pack(m_Pixels);
            m_Pixels = [];
        }
    }

    private Color32[] ReadablePixelsOrPacked(out byte[]? packed)
    {
        packed = m_Packed;
        return packed is null ? ReadablePixels() : m_Pixels;
    }

    private Color32[] ReadablePixels()
    {
        if (!isReadable)
        {
            throw new InvalidOperationException($"{this} is not readable: its pixels were let go after upload.");
        }

        if (m_Packed is { } packed)
        {
            m_Pixels = TexturePacking.Unpack(packed, m_Width * m_Height);
            m_Packed = null;
        }

        return m_Pixels;
    }

    private void MakeReadable()
    {
        isReadable = true;
        m_ReleaseAfterUpload = false;
    }
}
