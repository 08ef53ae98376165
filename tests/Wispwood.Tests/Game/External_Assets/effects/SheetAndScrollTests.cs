/*
 * Steps a headless host by hand and checks what sprite sheets, a scrolling texture, material
 * animators, particle materials and the fire sheet leave on a renderer. A test builds its object
 * directly or through the Effect and Particles helpers, lets time pass on the host, then reads the
 * renderer's sprite or shared material, and in places the seconds until the host is next due. The
 * expected values follow from the step lengths and counts, so changing a step means working them
 * out again. The fire sheet tests compare clocks by the cell they fall in, through CellOf, rather
 * than by raw value.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Effects;
using Wispwood.Game.ExternalAssets.LXFX.Core;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.ExternalAssets.Effects;

public class SheetAndScrollTests
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so a test starts with its own host, made
    /// before its body creates any object.
    /// </summary>
    private readonly HeadlessHost m_Host = new();

    [Fact]
    public void ALoopingSheetAdvancesAFrameEvery33MillisecondsAndWrapsAfterTheLast()
    {
        var sprites = Enumerable.Range(0, 10).Select(_ => Sprite.Create(new Texture2D(4, 4))).ToArray();
        var renderer = new GameObject("sheet").AddComponent<SpriteRenderer>();
        renderer.gameObject.AddComponent<SpriteSheet>(s => s.m_Sprites = sprites);
        m_Host.Step(0.01f);

        // One step came before the loop, so index i is read after i + 2 steps of 10 ms. Ten frames
        // of a thirtieth of a second end at 0.333 s: index 31 (0.33 s) still shows the last frame
        // and index 32 (0.34 s) is back on the first.
        var shown = new List<int>();
        for (int i = 0; i < 40; i++)
        {
            m_Host.Step(0.01f);
            shown.Add(Array.IndexOf(sprites, renderer.sprite));
        }

        Assert.Equal(1, shown[2]);
        Assert.Equal(9, shown[29]);
        Assert.Equal(9, shown[31]);
        Assert.Equal(0, shown[32]);
        Assert.Equal(1, shown[36]);
    }

    [Fact]
    public void ASheetAsksTheSleepingLoopForTheFrameOfItsNextDifferentSpriteAndNoneForAHeldLastOne()
    {
        var up = Sprite.Create(new Texture2D(4, 4));
        var down = Sprite.Create(new Texture2D(4, 4));
        var renderer = new GameObject("bat").AddComponent<SpriteRenderer>();
        var sheet = renderer.gameObject.AddComponent<SpriteSheet>(s =>
        {
            // Nine equal sprites in a row separate a change of frame from a change of picture:
            // only the steps into and out of the run of "up" alter what is drawn.
            s.m_Sprites = [down, up, up, up, up, up, up, up, up, up];
            s._Fps = 10;
        });
        m_Host.Step(0.01f);
        // The two steps add up to 0.135 s, which at 10 frames a second is frame 1, the first "up".
        m_Host.Step(0.125f);
        Assert.Same(up, renderer.sprite);

        // Gliding on the same sprite: the next change is the wrap back to the first frame, 0.865 s on.
        Assert.Equal(0.865, m_Host.Engine.SecondsUntilDue(), 2);

        // Without the loop the run of "up" has no wrap at its end, so no different picture is left
        // to wait for and the time due becomes infinite.
        sheet._Loop = false;
        m_Host.Step(0.01f);
        Assert.Equal(double.PositiveInfinity, m_Host.Engine.SecondsUntilDue());
    }

    [Fact]
    public void ASheetEndingInNothingClearsItsSpriteAndSetsNoMoreFrames()
    {
        var sprites = Enumerable.Range(0, 3).Select(_ => Sprite.Create(new Texture2D(4, 4))).ToArray();
        var renderer = new GameObject("sheet").AddComponent<SpriteRenderer>();
        renderer.gameObject.AddComponent<SpriteSheet>(s =>
        {
            s.m_Sprites = sprites;
            s._Loop = false;
            s._EndFrameDisable = true;
        });

        // Three frames at the default rate last about 0.1 s, so 0.2 s is well past the end.
        m_Host.Advance(0.2f, 0.01f);
        Assert.Null(renderer.sprite);

        // The second stretch is long enough for the sheet to play again, so a null here also shows
        // that the cleared sprite was not filled in later.
        m_Host.Advance(0.2f, 0.01f);
        Assert.Null(renderer.sprite);
    }

    [Fact]
    public void TheShaderSheetsDefaultCellFiveSitsAQuarterInAndHalfWayUp()
    {
        var renderer = new GameObject("cells").AddComponent<SpriteRenderer>(r => r.sprite = Sprite.Create(new Texture2D(16, 16)));
        var sheet = renderer.gameObject.AddComponent<SpriteSheetShaderUV>();
        m_Host.Step();

        // A cell size of 0.25 means four cells across, so index 5 is column 1 of row 1, counting
        // from 0. Its x is 1 × 0.25; rows count down from the top while the offset is measured
        // from the bottom, giving y = 1 - 2 × 0.25 = 0.5.
        Assert.Equal(new Vector2(0.25f, 0.5f), sheet.lookUpTable[5]._Offset);
        Assert.Equal(new Vector2(0.25f, 0.25f), sheet.lookUpTable[5]._Size);
        Assert.Equal(new Vector2(0.25f, 0.25f), renderer.sharedMaterial!.mainTextureScale);
    }

    [Fact]
    public void AnEndlessScrollGrowsJustPastItsLimitAndJumpsBack()
    {
        var renderer = new GameObject("scroll").AddComponent<SpriteRenderer>(r => r.sprite = Sprite.Create(new Texture2D(16, 16)));
        var move = renderer.gameObject.AddComponent<InfiniteMove>(m =>
        {
            m._OffsetXSpeed = 0.1f;
            m.ZoneX = new Vector2(1, 0);
        });

        var offsets = new List<float>();
        // A speed of 0.1 over steps of 0.1 s adds 0.01 a frame, so 120 frames cover 1.2, enough to
        // meet the limit of 1 and start over.
        for (int i = 0; i < 120; i++)
        {
            m_Host.Step(0.1f);
            offsets.Add(renderer.sharedMaterial!.mainTextureOffset.X);
        }

        Assert.InRange(offsets.Max(), 0.99f, 1.0f);
        Assert.Contains(0f, offsets);
        Assert.Equal("lx/anim/InfiniteMove2", renderer.sharedMaterial!.shader.name);
        Assert.False(renderer.sharedMaterial.IsKeywordEnabled("ALPHA_MASK"));
        // The offset moves the sampled area over the texture's edge, so the picture only continues
        // there if the texture repeats.
        Assert.True(renderer.sprite!.texture.Repeat);

        // No step follows, so the default material has to be back as soon as the component is
        // switched off.
        move.enabled = false;
        Assert.Same(SharedMST.Instance.MATERIAL_DEFAULT_NORMAL, renderer.sharedMaterial);
    }

    [Fact]
    public void TheMaterialAnimatorsWriteTheirPropertiesAsTheyRun()
    {
        var mask = new Texture2D(4, 4, name: "mask");
        var masked = Effect<AlphaMaskBasic>(a =>
        {
            a._Mask = mask;
            a._OffsetXSpeed = 0.5f;
            a._BlendModeAdd = true;
        });
        var clipped = Effect<ClipRotation>(c =>
        {
            c._ClipY = 0.5f;
            c._RotationSpeed = 90;
        });
        var turned = Effect<ShaderRotation>(s => s._RotationSpeed = 45);

        // Four frames of 0.25 s make one second, so a speed per second can be read straight off as
        // the expected value: 0.5 for the offset and 90 for the rotation.
        m_Host.Advance(1f, 0.25f);

        Assert.Same(mask, masked.sharedMaterial!.GetTexture("_MainTex2"));
        Assert.Equal(1, masked.sharedMaterial.GetInt("MyDstMode"));
        Assert.Equal(0.5f, masked.sharedMaterial.GetFloat("_OffestX"), 3);
        Assert.Equal(0.5f, clipped.sharedMaterial!.GetFloat("_ClipY"));
        Assert.Equal(90f, clipped.sharedMaterial.GetFloat("_Rotation"), 3);
        Assert.Equal("lx/anim/AdvancedRotationScale", turned.sharedMaterial!.shader.name);
        // A looser bound than the others: a full second at 45 gives 45, and three of the four
        // frames would still give 33.75.
        Assert.True(turned.sharedMaterial.GetFloat("_rZ") > 30f);
    }

    [Fact]
    public void ParticleSystemsOfOneTextureAndFlagsShareOneMaterial()
    {
        var texture = new Texture2D(4, 4);
        var first = Particles(texture);
        var second = Particles(texture);

        // Without this check, two missing materials would count as the same one below.
        Assert.NotNull(first.sharedMaterial);
        Assert.Same(first.sharedMaterial, second.sharedMaterial);
        Assert.Equal("lx/fast/ColorizeBasic", first.sharedMaterial!.shader.name);
        Assert.Same(texture, first.sharedMaterial.mainTexture);
    }

    [Fact]
    public void TheFireSheetWritesItsSettingsAndTheClockIntoItsOwnMaterial()
    {
        var sheet = new Texture2D(8, 8, name: "FireSheet");
        // Registered before the sheet component is added, because the texture is found by this
        // name and is expected in _MainTex2 later.
        m_Host.Engine.Resources.RegisterAsset("FireSheet", sheet);
        var renderer = Effect<FireSpriteSheet>(_ => { });

        m_Host.Advance(0.5f, 0.1f);

        var material = renderer.sharedMaterial!;
        Assert.Equal("lx/anim/FireSheet", material.shader.name);
        Assert.Same(sheet, material.GetTexture("_MainTex2"));
        Assert.Equal(0f, material.GetFloat("_Alpha"));
        Assert.Equal(64f, material.GetFloat("_Value1"));
        Assert.Equal(1f, material.GetFloat("_TimeS"));
        // The material may hold a different clock value from the game's, as long as both fall in
        // the same cell.
        Assert.Equal(CellOf(GameClock.Time), CellOf(material.GetFloat("_Time")));
    }

    [Fact]
    public void TheFireSheetsClockChangesOnlyWhenItsNextCellIsDueAndAsksTheLoopForThatFrame()
    {
        var renderer = Effect<FireSpriteSheet>(_ => { });
        m_Host.Step(0.01f);
        // Fetched once and read through the whole loop, so the checks also depend on the sheet
        // keeping this material.
        var material = renderer.sharedMaterial!;

        // 24 cells a second and frames of 10 ms: most frames show the cell of the frame before, and the material
        // must not change for them, or the picture would be drawn again as it was.
        var clocks = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            m_Host.Step(0.01f);
            Assert.Equal(CellOf(GameClock.Time), CellOf(material.GetFloat("_Time")));
            // The end of the current cell minus the time now. At 0.05 s, for example, 0.05 × 24 =
            // 1.2 lies in cell 1, which ends at 2 / 24 = 0.0833 s, leaving 0.0333 s.
            Assert.Equal((Math.Floor(GameClock.Time * 24) + 1) / 24 - GameClock.Time, m_Host.Engine.SecondsUntilDue(), 3);
            clocks.Add(material.GetFloat("_Time"));
        }

        // Thirty readings 10 ms apart span 0.29 s, or 6.96 cells, so they touch seven or eight
        // cells. A clock written every frame would give thirty different values.
        Assert.InRange(clocks.Distinct().Count(), 7, 9);
    }

    /// <summary>
    /// At 0.5 s and 24 a second, cell 12 has just begun: its middle is 12.5 / 24 and a whole cell
    /// is left. At 1.01 s the position is 24.24, so 0.76 of cell 24 remains, and a negative rate
    /// gives the same result. A rate of 0 has no next cell, hence time 0 and an infinite wait. The
    /// middle is the point farthest from both edges, so rounding cannot tip it into a neighbouring
    /// cell.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 24f, 12.5f / 24, 1f / 24)]
    [InlineData(1.01f, 24f, 24.5f / 24, 0.76f / 24)]
    [InlineData(1.01f, -24f, 24.5f / 24, 0.76f / 24)]
    [InlineData(3f, 0f, 0f, float.PositiveInfinity)]
    public void TheFireSheetsCellTimeIsTheMiddleOfTheCellPlayingAndTheTimeLeftInIt(float time, float rate, float middle, float left)
    {
        Assert.Equal(middle, FireSpriteSheet.CellTime(time, rate, out float untilNext), 4);
        Assert.Equal(left, untilNext, 4);
    }

    // The cell the fire program shows for a clock, as it works it out (64 cells, 24 a second).
    private static double CellOf(float time) => Math.Floor(time * 24.0) % 64;

    [Fact]
    public void TheFireSheetKeepsOneMaterialAcrossSwitchingOnAndOffAndItGoesWithTheSheet()
    {
        var renderer = Effect<FireSpriteSheet>(_ => { });
        var fire = renderer.GetComponent<FireSpriteSheet>()!;
        m_Host.Step();
        var first = renderer.sharedMaterial!;

        // Collects the material seen after each switching on; ending up with just the first one
        // shows that none was made anew.
        var seen = new HashSet<Material>();
        for (int i = 0; i < 5; i++)
        {
            fire.enabled = false;
            m_Host.Step();
            Assert.Equal("Sprites/Default", renderer.sharedMaterial!.shader.name);
            fire.enabled = true;
            m_Host.Step();
            seen.Add(renderer.sharedMaterial!);
        }

        Assert.Equal([first], seen);
        Assert.Equal("lx/anim/FireSheet", first.shader.name);

        // The material belongs to the component, not to the renderer, which lives on and must be
        // back on the default one.
        SceneObject.Destroy(fire);
        m_Host.Step();
        Assert.True(first.IsDestroyed, "the sheet's own material outlived it");
        Assert.Equal("Sprites/Default", renderer.sharedMaterial!.shader.name);
    }

    /// <summary>
    /// Returns the renderer rather than the effect, since the tests read the results there; a test
    /// that needs the component fetches it from the renderer.
    /// </summary>
    private static SpriteRenderer Effect<T>(Action<T> configure)
        where T : Component, new()
    {
        var renderer = new GameObject(typeof(T).Name).AddComponent<SpriteRenderer>(r => r.sprite = Sprite.Create(new Texture2D(8, 8)));
        renderer.gameObject.AddComponent(configure);
        return renderer;
    }

    /// <summary>
    /// The renderer and the particle system are in place before ParticleSystemAdvanced is added.
    /// The caller takes no step, so the material must be set by the time this returns.
    /// </summary>
    private static ParticleSystemRenderer Particles(Texture texture)
    {
        var go = new GameObject("particles");
        var renderer = go.AddComponent<ParticleSystemRenderer>();
        go.AddComponent<ParticleSystem>();
        go.AddComponent<ParticleSystemAdvanced>(p => p._Texture = texture);
        return renderer;
    }
}
