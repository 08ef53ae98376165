/*
 * Checks which material DynamicShaderCore puts on its target and exactly what it writes there.
 * Without effects it uses materials shared through SharedMST; an effect such as grey moves it to
 * one material of its own, which it keeps and reuses. RecordedCore supplies the core, the current
 * material, the list of materials made and a log of writes. Take empties that log as it reads, so
 * each assertion sees only the writes since the last one, and ClearLogs drops those made during
 * set-up.
 */
using Wispwood.Game.ExternalAssets.LXFX.Core;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.ExternalAssets.LXFX.Core;

public class DynamicShaderCoreTests
{
    [Fact]
    public void AnEffectFreeCoreUsesTheSharedAlphaMaterialAndMakesNoneOfItsOwn()
    {
        var r = new RecordedCore();
        Assert.Same(r.Shared.MATERIAL_DEFAULT_NORMAL, r.Current);

        // A contrast of 1 is neutral: the call goes through the core without switching an effect
        // on. The other tests open with it for the same reason.
        r.Core.SetContrast(1);

        Assert.Same(r.Shared.MATERIAL_DEFAULT_NORMAL, r.Current);
        Assert.Equal("lx/fast/SpriteAlpha", r.Current.shader.name);
        Assert.Empty(r.Made);
        // Nothing may be written to a shared material, since other users of it would change too.
        Assert.Empty(RecordedCore.Take(r.Current));
    }

    [Fact]
    public void GreyMovesToTheOwnDynamicMaterialAndWritesEverySettingOnce()
    {
        var r = new RecordedCore();
        r.Core.SetContrast(1);

        r.Core.SetGrey(0.5f);

        var own = Assert.Single(r.Made);
        Assert.Same(own, r.Current);
        Assert.Equal("lx/dynamic/DynamicShader", own.shader.name);

        // The switch raised every flag: each keyword is set to its state, and only grey has a value to write.
        Assert.Equal(
            ["-SHINY", "-ATLAS", "-MASK", "MySrcMode=5", "MyDstMode=10", "+GREY", "_Grey=0.5", "-HUE", "-BRIGHTNESS",
                "-BRIGHTNESS_MULTUPLY", "-CONTRAST", "-CLIP", "-COLORE"],
            RecordedCore.Take(own));

        // Without a switch only what changed is written.
        r.Core.SetGrey(0.75f);
        // Take has emptied the log above, so this list holds only the second call's write.
        Assert.Equal(["_Grey=0.75"], RecordedCore.Take(own));
        r.Core.SetGrey(0.75f);
        Assert.Empty(RecordedCore.Take(own));
    }

    [Fact]
    public void GreyBackToZeroReturnsToTheFastMaterialAtOnceAndTheOwnOneIsRewrittenOnTheWayBack()
    {
        var r = new RecordedCore();
        r.Core.SetContrast(1);
        r.Core.SetGrey(0.5f);
        var own = r.Made[0];
        r.ClearLogs();

        // Grey 0 means no effect, so the core must go back to the shared material within this same
        // call.
        r.Core.SetGrey(0);

        Assert.Same(r.Shared.MATERIAL_DEFAULT_NORMAL, r.Current);
        Assert.Empty(RecordedCore.Take(own));
        Assert.True(own.IsKeywordEnabled("GREY"), "the own material keeps its keywords while unused");

        // The own material still carries GREY from before. Returning to it must switch that off as
        // well as switch HUE on, hence the full rewrite.
        r.Core.SetHue(0.5f);

        Assert.Same(own, r.Current);
        var written = RecordedCore.Take(own);
        Assert.Contains("-GREY", written);
        Assert.Contains("+HUE", written);
        // Hue is scaled by 3.1415: 0.5 gives 1.57075.
        Assert.Contains("_Hue=1.57075", written);
        Assert.Contains("MySrcMode=5", written);
        // Coming back must reuse the first own material, not make a second.
        Assert.Single(r.Made);
    }

    public static TheoryData<Action<DynamicShaderCore>, string, string, float> Writes => new()
    {
        { c => c.SetHue(0.5f), "HUE", "_Hue", 1.57075f },
        { c => c.SetBrightnessMultiply(0.25f), "BRIGHTNESS_MULTUPLY", "_BrightnessM", 1.5f },
        { c => c.SetBrightness(0.3f), "BRIGHTNESS", "_Brightness", 0.3f },
        { c => c.SetContrast(1.4f), "CONTRAST", "_Contrast", 1.4f },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void EachSettingIsWrittenInTheShadersOwnUnits(Action<DynamicShaderCore> set, string keyword, string property, float expected)
    {
        var r = new RecordedCore();
        r.Core.SetContrast(1);

        set(r.Core);

        Assert.True(r.Current.IsKeywordEnabled(keyword));
        Assert.Equal(expected, r.Current.GetFloat(property), 5);
    }

    [Fact]
    public void ClipAloneTakesTheVertexVariant()
    {
        var r = new RecordedCore();
        r.Core.SetContrast(1);

        r.Core.SetClip(0.5f);

        // Clip with no other effect picks a different shader from the one grey gets.
        Assert.Equal("lx/dynamic/DynamicShaderVertex", r.Current.shader.name);
        Assert.True(r.Current.IsKeywordEnabled("CLIP"));
        Assert.Equal(0.5f, r.Current.GetFloat("_Clip"));
    }

    [Theory]
    [InlineData(DynamicShaderCore.NORMAL, false)]
    [InlineData(DynamicShaderCore.NONE, false)]
    [InlineData(DynamicShaderCore.ADD, false)]
    [InlineData(DynamicShaderCore.NORMAL, true)]
    public void AColourAloneTakesTheSharedColorizeMaterialOfTheBlendModeAndWritesNoColour(int blend, bool whiteForced)
    {
        var r = new RecordedCore();
        r.Core.SetContrast(1);
        r.Core.SetBlendMode(blend);

        r.Core.SetColor(whiteForced ? Color.white : Color.red, whiteForced);

        var expected = blend switch
        {
            DynamicShaderCore.NORMAL => r.Shared.MATERIAL_DEFAULT_COLORIZE_NORMAL,
            DynamicShaderCore.NONE => r.Shared.MATERIAL_DEFAULT_COLORIZE_NONE,
            _ => r.Shared.MATERIAL_DEFAULT_COLORIZE_ADD,
        };
        Assert.Same(expected, r.Current);
        // The colorize material is shared, so one sprite's colour must not be stored in it.
        Assert.DoesNotContain(RecordedCore.Take(r.Current), w => w.StartsWith("_Color", StringComparison.Ordinal) || w == "+COLORE");
        Assert.Empty(r.Made);
    }

    [Fact]
    public void FromColorizeBackToTheDynamicMaterialEverythingIsRewrittenWithTheColourInTheMaterial()
    {
        var r = new RecordedCore();
        r.Core.SetContrast(1);
        // Makes the own material and then leaves it with old settings, so that the return below
        // starts from stale state.
        r.Core.SetGrey(0.5f);
        r.Core.SetGrey(0);
        r.Core.SetColor(Color.red, false);
        Assert.Same(r.Shared.MATERIAL_DEFAULT_COLORIZE_NORMAL, r.Current);
        r.ClearLogs();

        r.Core.SetGrey(0.25f);

        var written = RecordedCore.Take(r.Made[0]);
        // The colour left out of the shared material must now be written as _Color, together with
        // its keyword, because the own material has to show both effects. The list is compared in
        // order.
        Assert.Equal(
            ["-SHINY", "-ATLAS", "-MASK", "MySrcMode=5", "MyDstMode=10", "+GREY", "_Grey=0.25", "-HUE", "-BRIGHTNESS",
                "-BRIGHTNESS_MULTUPLY", "-CONTRAST", "-CLIP", "+COLORE", "_Color=(1, 0, 0, 1)"],
            written);
    }

    [Fact]
    public void MaskAdvancedFollowsTheOpaqueBlendModeOnlyWhereThatModeIsWritten()
    {
        var r = new RecordedCore();
        r.Core.SetContrast(1);
        // Grey keeps the core on its own material, where keywords from earlier calls persist.
        r.Core.SetGrey(0.5f);
        r.Core.SetMask(true);
        r.Core.SetBlendMode(DynamicShaderCore.NONE);

        Assert.True(r.Current.IsKeywordEnabled("MASK"));
        Assert.True(r.Current.IsKeywordEnabled("MASK_ADV"));

        // Leaving NONE does not clear the keyword, so the state depends on the order of calls: the
        // same final settings reached without NONE would not have passed through the step that
        // sets it.
        r.Core.SetBlendMode(DynamicShaderCore.NORMAL);

        Assert.True(r.Current.IsKeywordEnabled("MASK_ADV"), "another blend mode leaves MASK_ADV as it was");
    }

    [Theory]
    [InlineData(DynamicShaderCore.NORMAL, false, "lx/fast/SpriteAlpha")]
    [InlineData(DynamicShaderCore.NONE, false, "lx/fast/SpriteNone")]
    [InlineData(DynamicShaderCore.ADD, false, "lx/fast/SpriteAdd")]
    [InlineData(7, false, "lx/fast/SpriteAdd")]
    [InlineData(DynamicShaderCore.NORMAL, true, "lx/dynamic/BasicMask")]
    [InlineData(DynamicShaderCore.NONE, true, "lx/dynamic/BasicMask")]
    [InlineData(DynamicShaderCore.ADD, true, "lx/dynamic/BasicMask")]
    public void WithoutEffectsTheBlendModeAndMaskPickASharedFastMaterial(int blend, bool mask, string shader)
    {
        var r = new RecordedCore();
        r.Core.SetContrast(1);
        r.Core.SetBlendMode(blend);
        r.Core.SetMask(mask);

        Assert.Equal(shader, r.Current.shader.name);
        // The masked rows all name the same shader, so the NONE case is told apart by the material
        // object and its keyword.
        if (mask && blend == DynamicShaderCore.NONE)
        {
            Assert.Same(r.Shared.MATERIAL_BASIC_MASK_NONE, r.Current);
            Assert.True(r.Current.IsKeywordEnabled("MASK_ADV"));
        }

        Assert.Empty(r.Made);
    }

    [Fact]
    public void AnUnchangedSettingWritesNothingWhateverElseIsOn()
    {
        var r = new RecordedCore();
        r.Core.SetContrast(1.2f);
        r.Core.SetBrightness(0.4f);
        r.ClearLogs();

        r.Core.SetContrast(1.2f);
        r.Core.SetBrightness(0.4f);
        // White without the force flag equals the default colour, so it counts as no change even
        // though it is a new Color value.
        r.Core.SetColor(new Color(1, 1, 1, 1), false);

        Assert.Empty(RecordedCore.Take(r.Current));
    }

    [Fact]
    public void TheVertexVariantForcedAloneWaitsForTheNextChange()
    {
        var r = new RecordedCore();
        r.Core.SetContrast(1);
        r.Core.SetGrey(0.5f);

        // The flag is only stored here; the shader is chosen again when a setting next changes.
        r.Core.SetOnlyDynamicShaderVertex(true);
        Assert.Equal("lx/dynamic/DynamicShader", r.Current.shader.name);

        r.Core.SetGrey(0.6f);
        Assert.Equal("lx/dynamic/DynamicShaderVertex", r.Current.shader.name);
        // The value must reach the material that is current after the change of variant.
        Assert.Equal(0.6f, r.Current.GetFloat("_Grey"));
    }

    [Fact]
    public void AtlasCoordinatesAreWrittenOnlyWhileAtlasIsOn()
    {
        var r = new RecordedCore();
        r.Core.SetContrast(1);
        // Puts the core on its own material first, as atlas data belongs to an effect shader.
        r.Core.SetGrey(1);
        var coords = new System.Numerics.Vector4(0.25f, 0.5f, 0.25f, 0.25f);

        r.Core.SetAtlasCoords(coords);
        Assert.False(r.Current.VectorProperties.ContainsKey("_TexcoordAtlas"));

        r.Core.SetAtlas(true);
        // Coordinates are passed again once the atlas is on; the test does not rely on the earlier
        // ones being remembered.
        r.Core.SetAtlasCoords(coords);
        Assert.True(r.Current.IsKeywordEnabled("ATLAS"));
        Assert.Equal(coords, r.Current.GetVector("_TexcoordAtlas"));
    }

    [Fact]
    public void ColoursCompareByTheirHashSoSignedZerosAndNaNsAreAlike()
    {
        // Zero and minus zero differ in their bits, as do the two NaNs, so the hash must bring
        // them to one form before mixing.
        Assert.Equal(ColorHash.Of(new Color(0, 1, 1, 1)), ColorHash.Of(new Color(-0f, 1, 1, 1)));
        Assert.Equal(ColorHash.Of(new Color(float.NaN, 1, 1, 1)), ColorHash.Of(new Color(-float.NaN, 1, 1, 1)));
        Assert.NotEqual(DynamicShaderCore.DEFAULT_COLOR_HASH, ColorHash.Of(new Color(1, 1, 1, 0.5f)));

        // Spells out the hash of white, whose four channels share the bits 0x3F800000. Each is
        // shifted differently before the XOR, which gives 0xD1A00000; without the shifts four
        // equal channels would cancel to 0.
        int one = BitConverter.SingleToInt32Bits(1f);
        Assert.Equal(one ^ (one << 2) ^ (one >> 2) ^ (one >> 1), DynamicShaderCore.DEFAULT_COLOR_HASH);
    }

    [Fact]
    public void TheSharedHolderRebuildsWhenASharedSpriteMaterialIsDestroyed()
    {
        var r = new RecordedCore();
        var first = r.Shared.MATERIAL_DEFAULT_NORMAL;
        Assert.Same(r.Shared, SharedMST.Instance);

        SceneObject.Destroy(first);
        // The holder is looked at again only after the host has advanced a step, which lets the
        // destruction take effect.
        r.Host.Step();

        // Reads Instance afresh instead of r.Shared, since the rebuild may replace the holder
        // itself.
        Assert.NotSame(first, SharedMST.Instance.MATERIAL_DEFAULT_NORMAL);
        // The NONE variant uses the additive shader; its blend factors of 1 and 0, checked next,
        // are what set it apart, so a rebuild must restore them too.
        Assert.Equal("lx/dynamic/ColorizeAdd", SharedMST.Instance.MATERIAL_DEFAULT_COLORIZE_NONE.shader.name);
        Assert.Equal(1, SharedMST.Instance.MATERIAL_DEFAULT_COLORIZE_NONE.GetInt("MySrcMode"));
        Assert.Equal(0, SharedMST.Instance.MATERIAL_DEFAULT_COLORIZE_NONE.GetInt("MyDstMode"));
        Assert.True(SharedMST.Instance.MATERIAL_BASIC_MASK_NONE.IsKeywordEnabled("MASK_ADV"));
    }
}
