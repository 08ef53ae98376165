namespace Wispwood.Native;

/// <summary>
/// Makes textures that keep their pixels in the order blue, green, red, alpha: the window's own under Mesa's
/// software GL, which copies between such a texture and the window as plain memory (raylib's textures are red,
/// green, blue, alpha, and every pixel of a copy between them and the window is converted). The GL calls are
/// found through GLX at run time.
/// </summary>
internal sealed unsafe class GlWindowOrderTextures
{
    private const int TEXTURE_2D = 0x0DE1;
    private const int RGBA = 0x1908;
    private const int BGRA = 0x80E1;
    private const int UNSIGNED_BYTE = 0x1401;

    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> m_TexImage2D;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> m_TexSubImage2D;
    private readonly delegate* unmanaged<int, uint*, void> m_GenTextures;
    private readonly delegate* unmanaged<int, uint, void> m_BindTexture;

    private GlWindowOrderTextures(nint texImage2D, nint texSubImage2D, nint genTextures, nint bindTexture)
    {
        m_TexImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)texImage2D;
        m_TexSubImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)texSubImage2D;
        m_GenTextures = (delegate* unmanaged<int, uint*, void>)genTextures;
        m_BindTexture = (delegate* unmanaged<int, uint, void>)bindTexture;
    }

    /// <summary>The calls of the GL current on this thread; null when GLX does not know one of them.</summary>
    public static GlWindowOrderTextures? Find()
    {
        nint image = Glx.GetProcAddress("glTexImage2D"u8), subImage = Glx.GetProcAddress("glTexSubImage2D"u8);
        nint generate = Glx.GetProcAddress("glGenTextures"u8), bind = Glx.GetProcAddress("glBindTexture"u8);
        return image == 0 || subImage == 0 || generate == 0 || bind == 0 ? null : new GlWindowOrderTextures(image, subImage, generate, bind);
    }

    /// <summary>A new texture of this size, its contents undefined.</summary>
    public uint Make(int width, int height)
    {
        uint texture;
        m_GenTextures(1, &texture);
        m_BindTexture(TEXTURE_2D, texture);

        // A general internal format lets the driver choose the layout of the pixels it is told of.
        m_TexImage2D(TEXTURE_2D, 0, RGBA, width, height, 0, BGRA, UNSIGNED_BYTE, null);
        m_BindTexture(TEXTURE_2D, 0);
        return texture;
    }

    /// <summary>
    /// Writes rows [<paramref name="row"/>, <paramref name="row"/> + <paramref name="height"/>) of such a texture,
    /// <paramref name="width"/> pixels from the left, from <paramref name="pixels"/> (blue, green, red, alpha bytes).
    /// </summary>
    public void Write(uint texture, int row, int width, int height, void* pixels) => Write(texture, 0, row, width, height, pixels);

    /// <summary>Writes the box of such a texture <paramref name="width"/> × <paramref name="height"/> pixels from column <paramref name="x"/> and row <paramref name="row"/>.</summary>
    public void Write(uint texture, int x, int row, int width, int height, void* pixels)
    {
        m_BindTexture(TEXTURE_2D, texture);
        m_TexSubImage2D(TEXTURE_2D, 0, x, row, width, height, BGRA, UNSIGNED_BYTE, pixels);
        m_BindTexture(TEXTURE_2D, 0);
    }
}
