/*
 * Checks how DynamicMaterialAnimator drives a DynamicMaterial's brightness pulse and shine over
 * simulated time, and how DynamicMaterialShinyExtension keeps a still shine written. A test builds
 * a sprite object through Animated, steps the headless host by hand, then reads the outcome from
 * the effect's current material, with Brightness doing so for the pulse. Expected values therefore
 * follow from the number and length of the frames stepped. The tests about pauses also read the
 * engine's SecondsUntilDue, where 0 means that the next frame is wanted at once.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Effects;
using Wispwood.Game.ExternalAssets.LXFX.Core;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.ExternalAssets.Effects;

public class DynamicMaterialAnimatorTests
{
    // An eighth of a second adds up exactly, so curve values land on the quarters.
    private const float STEP = 0.125f;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's clock or
    /// objects. The field is set before the test body runs, and the objects built there reach this
    /// host without being handed it.
    /// </summary>
    private readonly HeadlessHost m_Host = new();

    /// <summary>
    /// At 0.125 s a frame, n frames put the pulse at n/8 of its second. SIN peaks at frame 4 with
    /// sin(0.5 * 3.1415) = 1 and is back at 0 on frame 8. BLINK falls along a quarter cosine, and
    /// DIGITAL is still 1 at the half and 0 on the frame after it.
    /// </summary>
    public static TheoryData<ANIMATION_TYPE, int, float> Pulses => new()
    {
        // type, frames after the start, brightness offset
        { ANIMATION_TYPE.SIN, 1, MathF.Sin(0.125f * 3.1415f) },
        { ANIMATION_TYPE.SIN, 4, 1f },
        { ANIMATION_TYPE.SIN, 7, MathF.Sin(0.875f * 3.1415f) },
        { ANIMATION_TYPE.SIN, 8, 0f },
        { ANIMATION_TYPE.BLINK, 1, MathF.Cos(0.125f * 1.57079f) },
        { ANIMATION_TYPE.BLINK, 7, MathF.Cos(0.875f * 1.57079f) },
        { ANIMATION_TYPE.DIGITAL, 2, 1f },
        { ANIMATION_TYPE.DIGITAL, 4, 1f },
        { ANIMATION_TYPE.DIGITAL, 5, 0f },
    };

    [Theory]
    [MemberData(nameof(Pulses))]
    public void ThePulseFollowsItsCurveOverOneSecond(ANIMATION_TYPE type, int frames, float expected)
    {
        var (effect, _) = Animated(a =>
        {
            a._AutoAnimationBrightness = true;
            a._BrightnessType = type;
        });

        Step(frames);

        Assert.Equal(expected, Brightness(effect), 4);
    }

    [Fact]
    public void ThePulseIsExactlyNeutralDuringItsFirstDelayAndItsPauses()
    {
        var (effect, _) = Animated(a =>
        {
            a._AutoAnimationBrightness = true;
            a._FirstDelayBrightness = 0.5f;
            a._DelayBrightness = 0.5f;
        });

        var seen = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            Step(1);
            seen.Add(Brightness(effect));
        }

        // Sample i is taken after i + 1 frames. The first three lie inside the 0.5 s delay, and
        // the fourth frame, which completes it, already counts as the pulse's first. The peak thus
        // comes on frame 7, which is seen[6].
        Assert.All(seen.Take(3), b => Assert.Equal(0f, b));
        Assert.Equal(1f, seen[6], 4);
        // The pulse ends on frame 11, and the pause holds through frame 15. The comparison has no
        // tolerance, so a tiny remainder of the curve would fail here. The next pulse starts on
        // frame 16 and peaks on frame 19, which is seen[18].
        Assert.All(seen.Skip(10).Take(5), b => Assert.Equal(0f, b));
        Assert.Equal(1f, seen[18], 4);
    }

    [Fact]
    public void ThreePulsesCompleteTheChannelAndTellOnce()
    {
        var (_, animator) = Animated(a =>
        {
            a._AutoAnimationBrightness = true;
            a._RepeatsBrightness = 3;
        });
        int told = 0;
        animator.SIGNAL_COMPLTED.AddListener(() => told++);

        // Twenty frames are 2.5 s, too short for three pulses of a second each. Twelve more make 4
        // s, which is past the third. The last forty would show up a signal that is raised again
        // after completion.
        Step(20);
        Assert.False(animator.IsBrightnessCompleted());
        Step(12);
        Assert.True(animator.IsBrightnessCompleted());
        Step(40);

        Assert.Equal(1, told);
    }

    /// <summary>
    /// With no channel to wait for, completion is reached at once. Three frames are stepped so that
    /// a signal repeated on each frame would be counted as well.
    /// </summary>
    [Fact]
    public void WithBothChannelsOffTheSignalComesOnTheFirstFrame()
    {
        var (_, animator) = Animated(_ => { });
        int told = 0;
        animator.SIGNAL_COMPLTED.AddListener(() => told++);

        Step(3);

        Assert.Equal(1, told);
    }

    [Fact]
    public void TheShineSweepsItsDistortionFromTheStartValueTowardTheEnd()
    {
        var (effect, _) = Animated(a => a._AutoAnimationShiny = true);

        Step(4);
        var material = effect.GetMaterial();
        Assert.Equal("lx/dynamic/DynamicShaderVertex", material.shader.name);
        Assert.True(material.IsKeywordEnabled("SHINY"));
        // The sweep covers 3.05 downward from 1.55 along a quarter sine, so it is fast at first
        // and slows toward -1.5. Half a second gives about -0.61, and 0.875 s about -1.44.
        Assert.Equal(1.55f + MathF.Sin(0.5f * 1.57079f) * -3.05f, material.GetFloat("_Distortion"), 4);

        Step(3);
        Assert.Equal(1.55f + MathF.Sin(0.875f * 1.57079f) * -3.05f, material.GetFloat("_Distortion"), 4);
        Assert.Equal(0.25f, material.GetFloat("_LightSize"));
        Assert.Equal(0.18f, material.GetFloat("_LightBump"));
    }

    [Fact]
    public void WaitingOutAPauseTheAnimatorLetsTheLoopSleepUntilAFrameBeforeItsEndAndTheRunStartsFromItsBeginning()
    {
        var (effect, _) = Animated(a =>
        {
            a._AutoAnimationShiny = true;
            a._FirstDelayShiny = 2;
            a._DelayShiny = 40;
        });
        m_Host.Step(0.5f);

        double due = m_Host.Engine.SecondsUntilDue();
        // Half of the 2 s delay's first second is spent, so 1.5 s remain. The request must fall
        // slightly short of that, to leave one frame in which the pause can end on time.
        Assert.InRange(due, 1.4, 1.5);

        // Woken as asked, the last frame of the pause is a short one.
        m_Host.Step((float)due);
        m_Host.Step((float)m_Host.Engine.SecondsUntilDue() + 1f / 60f);
        // Of the one-second sweep, no more than about 0.03 s may have passed for the value to stay
        // above 1.4. Time spent waiting must not be charged to the sweep, or it would start
        // visibly part-way through.
        Assert.InRange(effect.GetMaterial().GetFloat("_Distortion"), 1.4f, 1.55f);
        Assert.Equal(0, m_Host.Engine.SecondsUntilDue());
    }

    [Fact]
    public void AStepRateChangesARunningShineOnlyAtItsStepsAndAsksForTheFrameOfTheNext()
    {
        var (effect, _) = Animated(a =>
        {
            a._AutoAnimationShiny = true;
            a._SpeedShiny = 1;
            a._StepsPerSecond = 10;
        });
        var material = effect.GetMaterial();
        var seen = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            m_Host.Step(1f / 60f);
            seen.Add(material.GetFloat("_Distortion"));
        }

        // A second of the sweep at sixty frames shows ten positions, not sixty.
        Assert.InRange(seen.Distinct().Count(), 9, 11);
        // Steps at ten a second lie 0.1 s apart, so the next one can be no further off than that.
        // A value of 0 would mean that the loop is kept awake for frames that change nothing.
        Assert.InRange(m_Host.Engine.SecondsUntilDue(), 0.01, 0.1);
        Assert.True(seen[^1] < 0f, "the sweep went on past its middle");
    }

    [Fact]
    public void DisablingMidPulseShowsTheStoredBrightnessAtOnce()
    {
        var (effect, animator) = Animated(a => a._AutoAnimationBrightness = true);
        // Passing true keeps 0.1 as the stored setting. The pulse is added on top of it, so its
        // peak of 1 on the fourth frame reads 1.1.
        effect.SetBrightness(0.1f, true);
        Step(4);
        Assert.Equal(1.1f, Brightness(effect), 4);

        animator.enabled = false;

        // No frame is stepped after disabling, so the stored value has to be restored by the
        // disabling itself.
        Assert.Equal(0.1f, Brightness(effect), 4);
    }

    [Fact]
    public void AnUnknownShineTypeUsesTheFirstGradientAndAnOverrideWinsOverAnyType()
    {
        string[] names = ["LXGradient", "LXGradient1", "LXGradient2", "LXGradient3"];
        var gradients = names
            .Select(p => new Texture2D(4, 1, name: p)).ToArray();
        // Each texture is registered under its own name, so the animator can load the same
        // instance that Assert.Same compares with below.
        foreach (var g in gradients)
        {
            m_Host.Engine.Resources.RegisterAsset(g.name, g);
        }

        var (seven, _) = Animated(a =>
        {
            a._AutoAnimationShiny = true;
            // Four gradients exist, for types 0 to 3, so 7 lies outside the range and must fall
            // back to the first.
            a._ShinyType = 7;
        });
        var own = new Texture2D(4, 1, name: "own");
        var (overridden, _) = Animated(a =>
        {
            a._AutoAnimationShiny = true;
            a._ShinyType = 2;
            a._OverrideShinyType = own;
        });

        Assert.Same(gradients[0], seven.GetMaterial().GetTexture("_MainTex2"));
        Assert.True(gradients[0].Repeat);
        Assert.Same(own, overridden.GetMaterial().GetTexture("_MainTex2"));
    }

    /// <summary>
    /// Clearing the log after the first frame leaves only the second frame's writes in it. The
    /// settings did not change in between, so their entries prove that they are written again
    /// regardless.
    /// </summary>
    [Fact]
    public void TheStillShineRewritesItsSettingsEveryFrame()
    {
        var go = new GameObject("shine");
        go.AddComponent<SpriteRenderer>(r => r.sprite = Sprite.Create(new Texture2D(8, 8)));
        var effect = go.AddComponent<DynamicMaterial>();
        go.AddComponent<DynamicMaterialShinyExtension>(s =>
        {
            s._ShinyEnabled = true;
            s._Distortion = 0.3f;
        });
        Step(1);
        var material = effect.GetMaterial();
        material.WriteLog = [];

        Step(1);

        Assert.Contains("_Distortion=0.3", material.WriteLog);
        Assert.Contains("_LightSize=0.25", material.WriteLog);
        Assert.True(material.IsKeywordEnabled("SHINY"));
    }

    private static (DynamicMaterial Effect, DynamicMaterialAnimator Animator) Animated(Action<DynamicMaterialAnimator> configure)
    {
        var go = new GameObject("animated");
        go.AddComponent<SpriteRenderer>(r => r.sprite = Sprite.Create(new Texture2D(8, 8)));
        // The renderer is already on the object when the effect is added, and the effect when the
        // animator is. Keep this order if the helper is extended.
        var effect = go.AddComponent<DynamicMaterial>();
        var animator = go.AddComponent(configure);
        return (effect, animator);
    }

    /// <summary>
    /// The material is fetched anew on each call, because the effect can change between a shared
    /// one and its own. With the keyword off the shader applies no brightness, so that counts as 0
    /// whatever the property holds.
    /// </summary>
    private static float Brightness(DynamicMaterial effect)
    {
        var material = effect.GetMaterial();
        return material.IsKeywordEnabled(DynamicShaderCore.K_BRIGHTNESS) ? material.GetFloat(DynamicShaderCore.BRIGHTNESS) : 0f;
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            m_Host.Step(STEP);
        }
    }
}
