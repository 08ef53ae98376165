using Wispwood.Platform;

namespace Wispwood.Art;

/// <summary>
/// A picture as plain data: what a worker paints, its pixels already packed. Only the main thread turns it into
/// a texture, so no platform object is made or touched off the frame's thread.
/// </summary>
internal sealed record Painting(string Name, int Width, int Height, byte[] Packed, bool Repeat = false, bool KeepPixels = false)
{
    /// <summary>Packs <paramref name="pixels"/> (rows from the top) into a painting.</summary>
    public static Painting Of(string name, int width, int height, Color32[] pixels, bool repeat = false, bool keepPixels = false) =>
        new(name, width, height, Texture2D.PackPixels(pixels), repeat, keepPixels);

    /// <summary>
    /// The texture, on the main thread. Nothing reads the generated pictures back, so their CPU pixels go once the
    /// renderer has its copy, unless the painting keeps them (the window icon, which the window reads).
    /// </summary>
    public Texture2D ToTexture()
    {
        var texture = Texture2D.FromPacked(Width, Height, Packed, Name, releaseAfterUpload: !KeepPixels);
        texture.Repeat = Repeat;
        return texture;
    }
}
