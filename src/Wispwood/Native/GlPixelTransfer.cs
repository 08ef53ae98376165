namespace Wispwood.Native;

/// <summary>
/// The GL calls that move whole pictures between the bound framebuffer, client memory and a texture, found
/// through GLX at run time (raylib's own read-back converts to RGBA and flips rows on the CPU). Pixels move in
/// the order blue, green, red, alpha: the window's own order under Mesa's software GL, where both copies are then
/// plain memory copies, while GL's usual RGBA order makes the driver convert every pixel.
/// </summary>
internal sealed unsafe class GlPixelTransfer
{
    private const int TEXTURE_2D = 0x0DE1;
    private const int RGBA = 0x1908;
    private const int BGRA = 0x80E1;
    private const int UNSIGNED_BYTE = 0x1401;

    private readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> m_ReadPixels;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> m_TexImage2D;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> m_TexSubImage2D;
    private readonly delegate* unmanaged<int, uint*, void> m_GenTextures;
    private readonly delegate* unmanaged<int, uint, void> m_BindTexture;

    private GlPixelTransfer(nint readPixels, nint texImage2D, nint texSubImage2D, nint genTextures, nint bindTexture)
    {
        m_ReadPixels = (delegate* unmanaged<int, int, int, int, int, int, void*, void>)readPixels;
        m_TexImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)texImage2D;
        m_TexSubImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)texSubImage2D;
        m_GenTextures = (delegate* unmanaged<int, uint*, void>)genTextures;
        m_BindTexture = (delegate* unmanaged<int, uint, void>)bindTexture;
    }

    /// <summary>The calls of the GL current on this thread; null when GLX does not know one of them.</summary>
    public static GlPixelTransfer? Find()
    {
        nint read = Glx.GetProcAddress("glReadPixels"u8), image = Glx.GetProcAddress("glTexImage2D"u8);
        nint subImage = Glx.GetProcAddress("glTexSubImage2D"u8), generate = Glx.GetProcAddress("glGenTextures"u8);
        nint bind = Glx.GetProcAddress("glBindTexture"u8);
        return read == 0 || image == 0 || subImage == 0 || generate == 0 || bind == 0 ? null : new GlPixelTransfer(read, image, subImage, generate, bind);
    }

    /// <summary>A new texture of this size, its contents undefined, that keeps its pixels in blue-green-red-alpha order.</summary>
    public uint MakeTexture(int width, int height)
    {
        uint texture;
        m_GenTextures(1, &texture);
        m_BindTexture(TEXTURE_2D, texture);

        // A general internal format lets the driver pick the layout matching the pixels handed over.
        m_TexImage2D(TEXTURE_2D, 0, RGBA, width, height, 0, BGRA, UNSIGNED_BYTE, null);
        m_BindTexture(TEXTURE_2D, 0);
        return texture;
    }

    /// <summary>
    /// Reads rows [<paramref name="row"/>, <paramref name="row"/> + <paramref name="height"/>) of the bound read
    /// framebuffer (counted from the bottom, as GL does), <paramref name="width"/> pixels from the left, into <paramref name="pixels"/>.
    /// </summary>
    public void Read(int row, int width, int height, void* pixels) => m_ReadPixels(0, row, width, height, BGRA, UNSIGNED_BYTE, pixels);

    /// <summary>Writes <paramref name="pixels"/>, as <see cref="Read"/> gives them, into the same rows of a texture.</summary>
    public void Write(uint texture, int row, int width, int height, void* pixels)
    {
        m_BindTexture(TEXTURE_2D, texture);
        m_TexSubImage2D(TEXTURE_2D, 0, 0, row, width, height, BGRA, UNSIGNED_BYTE, pixels);
        m_BindTexture(TEXTURE_2D, 0);
    }
}
