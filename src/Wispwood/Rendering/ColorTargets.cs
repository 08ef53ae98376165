using Raylib_cs;
using Wispwood.Native;
using Wispwood.Platform;

namespace Wispwood.Rendering;

/// <summary>
/// Off-screen targets with a colour texture only. raylib's own render textures carry a depth buffer as large
/// as the colour one, which a 2D renderer never tests against.
/// </summary>
internal static unsafe class ColorTargets
{
    public static RenderTexture2D Load(int width, int height) =>
        Attach(width, height, () => Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1));

    /// <summary>A target whose texture keeps its pixels in the window's own order (<see cref="GlWindowOrderTextures"/>).</summary>
    public static RenderTexture2D LoadInWindowOrder(int width, int height, GlWindowOrderTextures textures) =>
        Attach(width, height, () => textures.Make(width, height));

    private static RenderTexture2D Attach(int width, int height, Func<uint> makeTexture)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            return Raylib.LoadRenderTexture(width, height);
        }

        var texture = new Raylib_cs.Texture2D
        {
            Id = makeTexture(),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D { Id = framebuffer, Texture = texture };
        if (complete)
        {
            return target;
        }

        Log.Warning($"An off-screen target of {width}x{height} without depth is refused by the GL driver; using one with depth.");
        Raylib.UnloadRenderTexture(target);
        return Raylib.LoadRenderTexture(width, height);
    }
}
