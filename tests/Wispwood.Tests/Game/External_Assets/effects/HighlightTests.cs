/*
 * Checks the older sprite effects, Highlight, Highlight2 and ColorOverride, through the properties
 * they write to their renderer's material. Add puts one of them on a new sprite object and returns
 * the renderer, and the test then steps the host and samples the distortion of the shine or the
 * strength of the light. Several tests also read how long the engine may sleep, since a waiting
 * effect should ask only for the frame before its pause ends.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Effects;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.ExternalAssets.Effects;

public class HighlightTests
{
    private const float STEP = 0.05f;

    private readonly HeadlessHost m_Host = new();

    [Fact]
    public void APackedSpriteShinesThroughTheAtlasMaterialAndAWholeOneThroughTheSingleOne()
    {
        var texture = new Texture2D(64, 64);
        var packed = Add<Highlight>(Sprite.Create(texture, new Rect(32, 0, 32, 32), new Vector2(0.5f, 0.5f)), h => h.ShinyEffect = true);
        var whole = Add<Highlight2>(Sprite.Create(texture), h => h.ShinyEffect = true);
        m_Host.Step();

        Assert.Equal("lx/ShinyReflectMultiple", packed.sharedMaterial!.shader.name);
        // The piece starts half-way across the 64 wide texture and covers half of each side, which
        // gives 32/64, 0, 32/64 and 32/64. The whole sprite needs no such rectangle and uses the
        // other shader.
        Assert.Equal(new Vector4(0.5f, 0, 0.5f, 0.5f), packed.sharedMaterial.GetVector("_TexcoordAtlas"));
        Assert.Equal("lx/ShinyReflectSingle", whole.sharedMaterial!.shader.name);
    }

    [Fact]
    public void TheSweepRunsFromItsStartToItsEndEvery145SecondsEndlessly()
    {
        var renderer = Add<Highlight>(Sprite.Create(new Texture2D(8, 8)), h =>
        {
            h.ShinyEffect = true;
            h.AutoAnimationShiny = true;
        });
        var distortions = new List<float>();
        // 120 frames of 0.05 s are 6 s, enough for four full sweeps of 1.45 s and so for the three
        // restarts asked for below.
        for (int i = 0; i < 120; i++)
        {
            m_Host.Step(STEP);
            distortions.Add(renderer.sharedMaterial!.GetFloat("_Distortion"));
        }

        Assert.InRange(distortions.Max(), 1.05f, 1.15f);
        Assert.Equal(-0.06f, distortions.Min(), 2);

        // Each sweep starts again from the top, about 1.45 s (29 frames) after the last.
        var restarts = Enumerable.Range(1, distortions.Count - 1).Where(i => distortions[i] > distortions[i - 1] + 0.5f).ToList();
        Assert.True(restarts.Count >= 3, $"restarts at {string.Join(", ", restarts)}");
        // 1.45 s is exactly 29 frames on paper. The summed float time can miss the end by a hair,
        // which moves a restart to the following frame, so 30 is accepted too.
        Assert.All(restarts.Zip(restarts.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 29, 30));
        Assert.Equal(0.25f, renderer.sharedMaterial!.GetFloat("_Value2"));
        Assert.Equal(0.18f, renderer.sharedMaterial.GetFloat("_Value5"));
    }

    [Fact]
    public void WaitingOutItsFirstDelayTheSweepLetsTheLoopSleepUntilAFrameBeforeItEnds()
    {
        var renderer = Add<Highlight>(Sprite.Create(new Texture2D(8, 8)), h =>
        {
            h.ShinyEffect = true;
            h.AutoAnimationShiny = true;
            h._firstDelayShiny = 2;
        });
        m_Host.Step(0.5f);
        // The value shown during the delay is kept as a reference: it must still be there after
        // the long sleep and must have changed once the sweep runs.
        float resting = renderer.sharedMaterial!.GetFloat("_Distortion");

        double due = m_Host.Engine.SecondsUntilDue();
        // 1.5 s of the 2 s delay are left, and the wake-up is due shortly before they are over.
        Assert.InRange(due, 1.4, 1.5);
        m_Host.Step((float)due);
        Assert.Equal(resting, renderer.sharedMaterial.GetFloat("_Distortion"));

        // The last frame of the delay is a short one; the sweep then runs and wants every frame.
        m_Host.Step((float)m_Host.Engine.SecondsUntilDue() + 0.1f);
        Assert.NotEqual(resting, renderer.sharedMaterial.GetFloat("_Distortion"));
        Assert.Equal(0, m_Host.Engine.SecondsUntilDue());
    }

    [Fact]
    public void TheFallingLightStartsNearItsStrengthAndEndsNearZero()
    {
        var renderer = Add<Highlight>(Sprite.Create(new Texture2D(8, 8)), h =>
        {
            h.HighlightEffect = true;
            h._autoAnimationHighlight = true;
            h._highlightType = 1;
        });

        m_Host.Step(STEP);
        Assert.Equal("lx/Highlight", renderer.sharedMaterial!.shader.name);
        // One frame of 0.05 s has passed, so the light has only begun to fall. After eighteen
        // more, at 0.95 s, it must be almost out.
        Assert.InRange(renderer.sharedMaterial.GetFloat("_Light"), 0.63f, 0.65f);

        for (int i = 0; i < 18; i++)
        {
            m_Host.Step(STEP);
        }

        Assert.InRange(renderer.sharedMaterial.GetFloat("_Light"), 0f, 0.06f);
    }

    [Fact]
    public void TurningTheLightOffWritesZeroOnceAndDisablingGivesTheDefaultMaterialBack()
    {
        // Add returns only the renderer, so the component is caught inside the configure callback
        // for use later in the test.
        Highlight highlight = null!;
        var renderer = Add<Highlight>(Sprite.Create(new Texture2D(8, 8)), h =>
        {
            highlight = h;
            h.HighlightEffect = true;
            h._autoAnimationHighlight = true;
        });
        for (int i = 0; i < 5; i++)
        {
            m_Host.Step(STEP);
        }

        var material = renderer.sharedMaterial!;
        // The log is emptied while the light is still on, so it holds only what follows the
        // switch. Two frames are stepped but a single entry is expected, which shows that the zero
        // is not written again on the second.
        material.WriteLog = [];
        highlight.HighlightEffect = false;
        m_Host.Step(STEP);
        m_Host.Step(STEP);

        Assert.Equal(["_Light=0"], material.WriteLog);

        highlight.enabled = false;
        Assert.Equal("Sprites/Default", renderer.sharedMaterial!.shader.name);
    }

    [Fact]
    public void TheOldOverrideAsksForTheFrameBeforeItsPauseEndsAndNoneOnceItsPulsesAreSpent()
    {
        var renderer = Add<ColorOverride>(Sprite.Create(new Texture2D(8, 8)), c =>
        {
            c.HighlightEffect = true;
            c._autoAnimationHighlight = true;
            c.AutoHighLightSpeed = 2;
            c.HighlightDelay = 4;
            c.HighlightRepeatTimes = 1;
        });

        // A pulse of 3.14 counted at 2 a second (1.57 s), then a pause of 4 counted the same (2 s).
        m_Host.Advance(1f, 0.1f);
        Assert.Equal(0, m_Host.Engine.SecondsUntilDue());
        m_Host.Advance(0.7f, 0.1f);
        // The pulse ends at 1.57 s and the pause at about 3.57 s. At 1.7 s that leaves some 1.87
        // s, less the frame kept in hand. A second earlier the pulse was running and every frame
        // was wanted.
        Assert.InRange(m_Host.Engine.SecondsUntilDue(), 1.75, 1.9);
        float paused = renderer.sharedMaterial!.GetFloat("_Light");

        m_Host.Step((float)m_Host.Engine.SecondsUntilDue() + 0.1f);
        // With no pulse left to wait for, the effect itself should ask for no frame. The check
        // allows any wait of a second or more, and the light must stay as the pause left it.
        Assert.True(m_Host.Engine.SecondsUntilDue() >= 1, $"with its one pulse spent it still asks for a frame in {m_Host.Engine.SecondsUntilDue()} s");
        Assert.Equal(paused, renderer.sharedMaterial.GetFloat("_Light"));
    }

    [Fact]
    public void TheOldOverrideWithTwoRepeatsPulsesTwiceAndThenLeavesTheLight()
    {
        ColorOverride over = null!;
        var renderer = Add<ColorOverride>(Sprite.Create(new Texture2D(8, 8)), c =>
        {
            over = c;
            c.HighlightEffect = true;
            c._autoAnimationHighlight = true;
            c.AutoHighLightSpeed = 1;
            c.HighlightRepeatTimes = 2;
        });
        m_Host.Step(STEP);
        var material = renderer.sharedMaterial!;
        int peaks = 0;
        float last = 0;
        bool rising = true;
        for (int i = 0; i < 400; i++)
        {
            m_Host.Step(STEP);
            float light = material.GetFloat("_Light");
            // A peak is the first drop after a rise. Clearing rising stops the rest of the fall
            // from being counted again, and a level stretch sets it once more, ready for the next
            // pulse, without counting as a peak.
            if (rising && light < last)
            {
                peaks++;
            }

            rising = light >= last;
            last = light;
        }

        Assert.Equal(2, peaks);
        // The component counts its repeats down in this same public field, so 0 here means that
        // both were used up.
        Assert.Equal(0, over.HighlightRepeatTimes);
    }

    /// <summary>
    /// The renderer gets its sprite before the effect is added, so the effect finds a drawable with
    /// a texture in place.
    /// </summary>
    private static SpriteRenderer Add<T>(Sprite sprite, Action<T> configure)
        where T : Component, new()
    {
        var go = new GameObject("lit");
        var renderer = go.AddComponent<SpriteRenderer>(r => r.sprite = sprite);
        go.AddComponent(configure);
        return renderer;
    }
}
