/*
 * Works out atlas placement from a sprite's rectangle and its texture's size, for RendererWrapper
 * to pass on. The public overloads only fetch the sprite and share two private methods. Raw images
 * have no sprite and always count as whole textures.
 */
using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.LXFX.Core;

/// <summary>Whether a drawable's sprite is a piece of a larger texture (an atlas), and where in it.</summary>
public static class TextureHelper
{
    private static readonly Vector4 s_WholeTexture = new(0, 0, 1, 1);

    public static bool IsSubTexture(SpriteRenderer renderer) => IsSubTexture(renderer.sprite);

    public static bool IsSubTexture(Image image) => IsSubTexture(image.sprite);

    public static bool IsSubTexture(RawImage image) => false;

    public static Rect GetUVInAtlas(SpriteRenderer renderer) => UvOf(renderer.sprite);

    public static Rect GetUVInAtlas(Image image) => UvOf(image.sprite);

    public static Vector4 GetUvInAtlasVector4(SpriteRenderer renderer) => ToVector(GetUVInAtlas(renderer));

    public static Vector4 GetUvInAtlasVector4(Image image) => ToVector(GetUVInAtlas(image));

    public static Vector4 GetUvInAtlasVector4(RawImage image) => s_WholeTexture;

    private static bool IsSubTexture(Sprite? sprite)
    {
        if (sprite?.texture is not { } texture)
        {
            return false;
        }

        var rect = sprite.textureRect;
        // A packed sprite counts as a piece even if its rectangle covers the full texture;
        // otherwise one differing side is enough.
        return sprite.packed || rect.width != texture.width || rect.height != texture.height;
    }

    private static Rect UvOf(Sprite? sprite)
    {
        if (sprite?.texture is not { } texture)
        {
            // With no sprite or texture there is no size to divide by, so the whole area is given.
            return new Rect(0, 0, 1, 1);
        }

        var rect = sprite.textureRect;
        // A 64 by 64 sprite at (128, 32) in a 256 by 128 texture gives (0.5, 0.25, 0.25, 0.5).
        return new Rect(rect.x / texture.width, rect.y / texture.height, rect.width / texture.width, rect.height / texture.height);
    }

    private static Vector4 ToVector(Rect rect) => new(rect.x, rect.y, rect.width, rect.height);
}
