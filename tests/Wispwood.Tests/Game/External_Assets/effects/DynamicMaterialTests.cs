/*
 * Checks which material a single DynamicMaterial gives its sprite: a shared one while the settings
 * are plain or only tint, and one of its own once an effect needs shader properties. The Sprite
 * helper builds a renderer with the effect on it, and the tests change settings through the
 * setters, the fields or the enabled flag. They then compare the renderer's material, by identity
 * for the shared ones and by shader name for the others.
 */
using Wispwood.Game.ExternalAssets.Effects;
using Wispwood.Game.ExternalAssets.LXFX.Core;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.ExternalAssets.Effects;

public class DynamicMaterialTests
{
    private readonly HeadlessHost m_Host = new();

    [Fact]
    public void DefaultSettingsLeaveTheSpriteOnTheSharedAlphaMaterialInWhite()
    {
        var (renderer, effect) = Sprite();

        Assert.Same(SharedMST.Instance.MATERIAL_DEFAULT_NORMAL, renderer.sharedMaterial);
        Assert.Equal("lx/fast/SpriteAlpha", renderer.sharedMaterial!.shader.name);
        Assert.Equal(Color.white, renderer.color);
        Assert.Same(effect.GetMaterial(), renderer.sharedMaterial);
    }

    [Fact]
    public void GreyTakesTheCoresOwnMaterialAndDisablingGivesTheSharedOneBack()
    {
        var (renderer, effect) = Sprite();

        effect.SetGrey(1);
        Assert.Equal("lx/dynamic/DynamicShader", renderer.sharedMaterial!.shader.name);
        Assert.Equal(1f, renderer.sharedMaterial.GetFloat("_Grey"));

        effect.enabled = false;
        Assert.Same(SharedMST.Instance.MATERIAL_DEFAULT_NORMAL, renderer.sharedMaterial);

        // Grey is not set again, so it must have survived the disabling for the effect's own
        // material to return.
        effect.enabled = true;
        Assert.Equal("lx/dynamic/DynamicShader", renderer.sharedMaterial!.shader.name);
    }

    [Fact]
    public void BrightnessNotKeptInTheSettingIsUndoneByTheNextRefresh()
    {
        var (renderer, effect) = Sprite();
        // Refreshing in every update is what makes the next frame write the stored settings again.
        // The brightness of 0.3 was passed with false and the setting still holds 0, so that frame
        // drops back to the shared material.
        effect._RefreshPropertyInUpdate = true;

        effect.SetBrightness(0.3f, false);
        Assert.Equal(0.3f, renderer.sharedMaterial!.GetFloat("_Brightness"));
        Assert.Equal(0f, effect._Brightness);

        m_Host.Step();
        Assert.Same(SharedMST.Instance.MATERIAL_DEFAULT_NORMAL, renderer.sharedMaterial);
    }

    [Fact]
    public void AColourGoesToTheVertexTintOverTheSharedColorizeMaterial()
    {
        var (renderer, effect) = Sprite();

        effect.SetAlpha(0.5f);

        Assert.Same(SharedMST.Instance.MATERIAL_DEFAULT_COLORIZE_NORMAL, renderer.sharedMaterial);
        // The tint sits in the renderer's vertex colour and not in the material, so sprites of
        // different alpha can go on sharing one material.
        Assert.Equal(new Color(1, 1, 1, 0.5f), renderer.color);
    }

    [Fact]
    public void APackedSpriteTellsTheShaderWhereItLiesInItsAtlas()
    {
        var texture = new Texture2D(64, 64);
        // The type is written in full because the helper method below is also called Sprite and
        // hides it inside this class.
        var piece = Wispwood.Platform.Sprite.Create(texture, new Rect(0, 32, 32, 32), new System.Numerics.Vector2(0.5f, 0.5f));
        var go = new GameObject("piece");
        var renderer = go.AddComponent<SpriteRenderer>(r => r.sprite = piece);
        var effect = go.AddComponent<DynamicMaterial>(d => d._Grey = 0.5f);

        Assert.True(renderer.sharedMaterial!.IsKeywordEnabled("ATLAS"));
        // The rectangle is given as fractions of the 64 by 64 texture, as x, y, width and height:
        // 0/64, 32/64, 32/64 and 32/64.
        Assert.Equal(new System.Numerics.Vector4(0, 0.5f, 0.5f, 0.5f), renderer.sharedMaterial.GetVector("_TexcoordAtlas"));
        Assert.Same(effect.GetMaterial(), renderer.sharedMaterial);
    }

    [Fact]
    public void AnObjectWithoutDrawableStillRunsItsCore()
    {
        // There is no renderer to receive the material, so the result can only be read from the
        // effect itself.
        var effect = new GameObject("nothing").AddComponent<DynamicMaterial>();

        effect.SetGrey(1);

        Assert.Equal("lx/dynamic/DynamicShader", effect.GetMaterial().shader.name);
    }

    private static (SpriteRenderer Renderer, DynamicMaterial Effect) Sprite()
    {
        var go = new GameObject("sprite");
        var renderer = go.AddComponent<SpriteRenderer>(r => r.sprite = Wispwood.Platform.Sprite.Create(new Texture2D(8, 8)));
        return (renderer, go.AddComponent<DynamicMaterial>());
    }
}
