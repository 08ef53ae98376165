/*
 * Checks how a renderer's sprite maps onto its texture and which drawable a wrapper binds to. The
 * sprite test asks TextureHelper about SpriteRenderers made by a small helper, while the other two
 * hand whole scene objects to a RendererWrapper and read back colour, material and texture
 * coordinates. Each test builds a HeadlessHost first and discards it, so only the effects of its
 * construction matter to the objects made afterwards.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.LXFX.Core;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.ExternalAssets.LXFX.Core;

public class RendererWrapperTests
{
    private static readonly Vector4 s_Whole = new(0, 0, 1, 1);

    [Fact]
    public void ASpriteThatFillsItsTextureIsNoSubTextureButAPackedOrSmallerOneIs()
    {
        _ = new HeadlessHost();
        var texture = new Texture2D(64, 32);
        var whole = Sprite.Create(texture);
        // Offset and size are fractions of the 64 by 32 texture: 16/64, 8/32, 32/64 and 16/32 give
        // 0.25, 0.25, 0.5, 0.5.
        var piece = Sprite.Create(texture, new Rect(16, 8, 32, 16), new Vector2(0.5f, 0.5f));
        var packed = Sprite.Create(texture);
        // This sprite still covers the full texture, so the flag alone must make it count as a
        // sub-texture.
        packed.packed = true;

        Assert.False(TextureHelper.IsSubTexture(Renderer(whole)));
        Assert.True(TextureHelper.IsSubTexture(Renderer(piece)));
        Assert.True(TextureHelper.IsSubTexture(Renderer(packed)));
        Assert.False(TextureHelper.IsSubTexture(Renderer(null)));
        Assert.Equal(new Vector4(0.25f, 0.25f, 0.5f, 0.5f), TextureHelper.GetUvInAtlasVector4(Renderer(piece)));
    }

    [Fact]
    public void TheWrapperTakesTheSpriteRendererFirstAndKeepsWhatItFound()
    {
        _ = new HeadlessHost();
        var both = new GameObject("both", rectTransform: true);
        var renderer = both.AddComponent<SpriteRenderer>();
        both.AddComponent<Image>();
        var wrapper = new RendererWrapper();

        wrapper.SetSceneObject(both);
        wrapper.SetColor(Color.red);
        wrapper.SetMaterialDefault();

        Assert.True(wrapper.IsRendererSupport());
        Assert.Equal(Color.red, renderer.color);
        Assert.Same(SharedMST.Instance.MATERIAL_DEFAULT_NORMAL, renderer.sharedMaterial);
        Assert.False(wrapper.IsRawImage());

        // The second object must not replace the drawable found in the first; had the wrapper
        // searched again, IsRawImage would now be true.
        wrapper.SetSceneObject(new GameObject("other", rectTransform: true).AddComponent<RawImage>().gameObject);
        Assert.False(wrapper.IsRawImage());
    }

    [Fact]
    public void ARawImageAndAnObjectWithoutDrawableCoverTheWholeTexture()
    {
        _ = new HeadlessHost();
        var raw = new RendererWrapper();
        raw.SetSceneObject(new GameObject("raw", rectTransform: true).AddComponent<RawImage>().gameObject);
        var none = new RendererWrapper();
        none.SetSceneObject(new GameObject("none"));

        Assert.Equal(s_Whole, raw.GetTextureCoords());
        Assert.True(raw.IsRawImage());
        Assert.False(raw.IsSubtexture());
        Assert.Equal(s_Whole, none.GetTextureCoords());
        Assert.False(none.IsRendererSupport());
        // Without a drawable the setters have nothing to write to, and the test holds them to
        // returning without an exception.
        none.SetColor(Color.red);
        none.SetMaterial(null);
        Assert.Null(none.GetSprite());
    }

    private static SpriteRenderer Renderer(Sprite? sprite) =>
        new GameObject("sprite").AddComponent<SpriteRenderer>(r => r.sprite = sprite);
}
