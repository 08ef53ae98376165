using Raylib_cs;
using Wispwood.Native;
using Image = Raylib_cs.Image;

namespace Wispwood.Rendering;

/// <summary>
/// Font atlases kept as coverage alone, one byte a pixel instead of raylib's two (its grey channel is white
/// throughout): the texture's channels are mapped so it samples as white ink whose alpha is the coverage, as
/// raylib's own atlas does. Where the GL library's entry points cannot be found, atlases stay as raylib makes them.
/// </summary>
internal static unsafe class InkAtlas
{
    private const int GL_TEXTURE_2D = 0x0DE1;
    private const int GL_TEXTURE_SWIZZLE_R = 0x8E42;
    private const int GL_TEXTURE_SWIZZLE_G = 0x8E43;
    private const int GL_TEXTURE_SWIZZLE_B = 0x8E44;
    private const int GL_TEXTURE_SWIZZLE_A = 0x8E45;
    private const int GL_ONE = 1;
    private const int GL_RED = 0x1903;

    private static readonly Lazy<GlTextureCalls?> s_Gl = new(GlTextureCalls.Find);

    /// <summary>True when atlases can be kept as coverage alone.</summary>
    public static bool IsAvailable => s_Gl.Value is not null;

    /// <summary>The coverage of a grey-and-alpha atlas as a one-channel image; the given image is unloaded.</summary>
    public static Image FromGrayAlpha(Image atlas)
    {
        int count = atlas.Width * atlas.Height;
        byte* coverage = (byte*)Raylib.MemAlloc((uint)count);
        byte* grayAlpha = (byte*)atlas.Data;
        for (int i = 0; i < count; i++)
        {
            coverage[i] = grayAlpha[2 * i + 1];
        }

        var ink = new Image { Data = coverage, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        Raylib.UnloadImage(atlas);
        return ink;
    }

    /// <summary>Makes an uploaded coverage texture sample as white with the coverage as alpha; main thread only.</summary>
    public static void SampleAsWhiteInk(uint textureId)
    {
        var gl = s_Gl.Value!;
        gl.BindTexture(GL_TEXTURE_2D, textureId);
        gl.TexParameteri(GL_TEXTURE_2D, GL_TEXTURE_SWIZZLE_R, GL_ONE);
        gl.TexParameteri(GL_TEXTURE_2D, GL_TEXTURE_SWIZZLE_G, GL_ONE);
        gl.TexParameteri(GL_TEXTURE_2D, GL_TEXTURE_SWIZZLE_B, GL_ONE);
        gl.TexParameteri(GL_TEXTURE_2D, GL_TEXTURE_SWIZZLE_A, GL_RED);
        gl.BindTexture(GL_TEXTURE_2D, 0);
    }
}
