/*
 * Checks how a material stores shader properties and keywords, and when changes to one material
 * reach others. Properties can be set and read by name or by numeric id, and blend factors are
 * worked out from two integer properties. Copying a material, or reading a renderer's own
 * material, gives an independent object that still uses the same shader. The Revision counter
 * tells users of a material whether its contents have really changed.
 */
using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Tests.Platform.Rendering;

public class MaterialTests
{
    [Fact]
    public void KeywordsAndPropertiesAreKeptByNameAndByIdAndACopyIsIndependent()
    {
        var shared = new Material(Shader.Find("lx/dynamic/ColorizeAdd")!);
        shared.SetInt(Material.SRC_BLEND_PROPERTY, 5);
        shared.SetFloat(Shader.PropertyToID("_Grey"), 0.5f);
        shared.SetColor("_Color", Color.red);
        shared.SetVector("_TexcoordAtlas", new Vector4(0, 0, 0.5f, 0.5f));
        shared.EnableKeyword("GREY");

        var copy = new Material(shared);
        // The copy is altered in both directions, a keyword removed and another added, so that a
        // store shared with the first material would show up in the assertions below.
        copy.DisableKeyword("GREY");
        copy.SetFloat("_Grey", 0f);
        copy.EnableKeyword("MASK_ADV");

        Assert.Same(shared.shader, copy.shader);
        Assert.Same(Shader.Find("lx/dynamic/ColorizeAdd"), shared.shader);
        Assert.True(shared.IsKeywordEnabled("GREY"));
        Assert.False(shared.IsKeywordEnabled("MASK_ADV"));
        Assert.Equal(["MASK_ADV"], copy.shaderKeywords);
        Assert.Equal(0.5f, shared.GetFloat("_Grey"));
        // Set by name and read by id, the reverse of how the shared material was given its value.
        Assert.Equal(0f, copy.GetFloat(Shader.PropertyToID("_Grey")));
        Assert.Equal(5, copy.GetInt(Material.SRC_BLEND_PROPERTY));
        Assert.Equal(Color.red, copy.color);
        Assert.True(copy.HasProperty("_TexcoordAtlas"));
        Assert.False(copy.HasProperty("_Never"));
        Assert.Equal(Shader.PropertyToID("_Grey"), Shader.PropertyToID("_Grey"));
    }

    /// <summary>
    /// Null leaves the property unset. Unset and unknown values such as 42 and -1 both give
    /// ordinary alpha blending, and each factor is worked out separately.
    /// </summary>
    [Theory]
    [InlineData(null, null, BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha)]
    [InlineData(5, 1, BlendFactor.SrcAlpha, BlendFactor.One)]
    [InlineData(3, 0, BlendFactor.SrcColor, BlendFactor.Zero)]
    [InlineData(42, -1, BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha)]
    public void BlendFactorsComeFromTheMaterialsIntegersWithAlphaBlendingOtherwise(int? src, int? dst, BlendFactor expectedSrc, BlendFactor expectedDst)
    {
        var material = new Material(Shader.Default);
        if (src is int s)
        {
            material.SetInt(Material.SRC_BLEND_PROPERTY, s);
        }

        if (dst is int d)
        {
            material.SetInt(Material.DST_BLEND_PROPERTY, d);
        }

        Assert.Equal((expectedSrc, expectedDst), material.GetBlend());
    }

    [Fact]
    public void OnlyRealChangesRaiseTheRevision()
    {
        var material = new Material(Shader.Default);
        material.SetFloat("_Clip", 1f);
        material.EnableKeyword("CLIP");
        // Read after the first settings, so that repeating them below is measured against an
        // already equal state.
        int revision = material.Revision;

        material.SetFloat("_Clip", 1f);
        material.EnableKeyword("CLIP");
        // Turning off a keyword that was never on counts as no change.
        material.DisableKeyword("NEVER_ON");
        Assert.Equal(revision, material.Revision);

        material.mainTextureOffset = new Vector2(0.1f, 0);
        Assert.NotEqual(revision, material.Revision);
        // Setting the offset must leave the texture scale at its default of 1.
        Assert.Equal(new Vector2(1, 1), material.mainTextureScale);
    }

    [Fact]
    public void ARenderersOwnMaterialIsACopyMadeOnFirstUse()
    {
        _ = new HeadlessHost();
        var shared = new Material(Shader.Find("lx/fast/SpriteAlpha")!);
        var first = new GameObject("a").AddComponent<SpriteRenderer>(r => r.sharedMaterial = shared);
        var second = new GameObject("b").AddComponent<SpriteRenderer>(r => r.sharedMaterial = shared);

        // Reading material, not sharedMaterial, makes the copy and puts it in the renderer's
        // shared slot, so the edit misses both the first material and the second renderer.
        first.material.SetFloat("_Grey", 1f);

        Assert.NotSame(shared, first.sharedMaterial);
        Assert.Equal(0f, shared.GetFloat("_Grey"));
        Assert.Same(shared, second.sharedMaterial);
        Assert.Equal("lx/fast/SpriteAlpha", first.material.shader.name);
    }
}
