namespace Wispwood.Platform;

/// <summary>
/// A picture in CPU memory (RGBA, rows from the top). The backend uploads it on first draw and again after
/// <see cref="Apply"/>; the pixels stay readable for read-back and blur.
/// </summary>
public sealed class Texture2D
{
    private Color32[] m_Pixels;

    public Texture2D(int width, int height, Color32[]? pixels = null, string name = "")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }

        this.width = width;
        this.height = height;
        this.name = name;
        m_Pixels = pixels ?? new Color32[width * height];
        if (m_Pixels.Length != width * height)
        {
            throw new ArgumentException("Pixel count does not match the size.", nameof(pixels));
        }
    }

    public int width { get; private set; }

    public int height { get; private set; }

    public string name { get; set; }

    /// <summary>Smooth (bilinear) sampling when drawn scaled; on by default.</summary>
    public bool Bilinear { get; set; } = true;

    /// <summary>Repeat instead of clamping at the edges (scrolling effects).</summary>
    public bool Repeat { get; set; }

    /// <summary>Raised by <see cref="Apply"/> and <see cref="Resize"/>; the backend re-uploads when it changes.</summary>
    public int Revision { get; private set; }

    /// <summary>Backend-owned handle (a GPU texture); null until first drawn.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The pixels, row by row from the top.</summary>
    public Color32[] GetPixels32() => m_Pixels;

    public Color32 GetPixel(int x, int y) => m_Pixels[y * width + x];

    public void SetPixel(int x, int y, Color32 color) => m_Pixels[y * width + x] = color;

    /// <summary>Replaces all pixels (same size).</summary>
    public void SetPixels32(Color32[] pixels)
    {
        if (pixels.Length != width * height)
        {
            throw new ArgumentException("Pixel count does not match the size.", nameof(pixels));
        }

        m_Pixels = pixels;
    }

    /// <summary>Changes the size; the pixels become transparent.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        width = newWidth;
        height = newHeight;
        m_Pixels = new Color32[newWidth * newHeight];
        Revision++;
    }

    /// <summary>Marks the pixels as changed so the backend uploads them again.</summary>
    public void Apply() => Revision++;

    public override string ToString() => $"Texture2D({name} {width}x{height})";
}
