namespace Wispwood.Platform;

/// <summary>
/// A picture in CPU memory (RGBA, rows from the top). The backend uploads it on first draw and again after
/// <see cref="Apply"/>; the pixels stay readable for read-back and blur.
/// </summary>
public sealed class Texture2D : Texture
{
    private int m_Width;
    private int m_Height;
    private Color32[] m_Pixels;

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

    public override int width => m_Width;

    public override int height => m_Height;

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
        m_Width = newWidth;
        m_Height = newHeight;
        m_Pixels = new Color32[newWidth * newHeight];
        Revision++;
    }

    /// <summary>Marks the pixels as changed so the backend uploads them again.</summary>
    public void Apply() => Revision++;

    /// <summary>
    /// Copies a block of the active render target into this texture: <paramref name="source"/> in the target's
    /// pixels (origin lower-left), written with its lower-left corner at (<paramref name="destX"/>, <paramref name="destY"/>)
    /// counted from this texture's lower-left. Call <see cref="Apply"/> afterwards, as with any pixel change.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY)
    {
        var target = RenderTexture.active;
        if (target is null)
        {
            Log.Warning("ReadPixels with no active render target: nothing read.");
            return;
        }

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

                m_Pixels[(height - 1 - toY) * width + toX] = pixels[(target.height - 1 - fromY) * target.width + fromX];
            }
        }
    }

    public override string ToString() => $"Texture2D({name} {width}x{height})";
}
