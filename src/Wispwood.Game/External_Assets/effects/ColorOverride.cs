/*
 * Animates a shine and a light on one HighlightDrawable, which Start creates. Each frame Update2
 * advances the counters of the effects that are switched on, writes the resulting values to the
 * drawable and tells the engine when the next visible change is due. Counters grow by speed times
 * elapsed time, so the delays are in counter units, not seconds: a delay of 3 at speed 0.5 lasts 6
 * seconds.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>
/// The older form of <see cref="Highlight"/>: the same shine and light materials, on fixed timing counters
/// instead of schedules. The shine repeats endlessly; the light pulses <see cref="HighlightRepeatTimes"/> times
/// (negative: endlessly).
/// </summary>
public sealed class ColorOverride : UpdateInEditor
{
    /// <summary>
    /// About a quarter turn: the sine rises from 0 to 1, so Distortion runs once from DistortionV.X
    /// to DistortionV.Y.
    /// </summary>
    private const float SWEEP_END = 1.57f;
    /// <summary>
    /// About half a turn: the sine rises to 1 and falls back, so Light ends near LightV.X, where it
    /// started.
    /// </summary>
    private const float PULSE_END = 3.14f;
    private const float WAKE_BEFORE_DELAY_ENDS = 1f / 60f;

    private static readonly EngineLocal<HighlightAssets> s_Assets = HighlightAssets.PerEngine();

    public bool ShinyEffect;
    public float LightSize = 0.2f;
    public float Intensity = 1;
    public float OnlyLight;
    public float LightBump;
    public float Alpha = 1;
    public float Distortion;
    public bool AutoAnimationShiny;
    public float AutoShinySpeed = 0.03f;
    public float ShinyStartDelay;
    public float ShinyDelay;
    public Vector2 DistortionV = new(1, 0);
    public bool HighlightEffect;
    public float HighLightStrong = 0.65f;
    public float Light;
    public bool _autoAnimationHighlight;
    public float AutoHighLightSpeed = 0.14f;
    public float HighlightDelay;
    public int HighlightRepeatTimes = -1;
    public Vector2 LightV = new(0, 1);

    private HighlightDrawable? m_Drawable;
    private float m_ShinyStartCounter;
    private float m_ShinyCounter;
    private float m_LightCounter;

    private static HighlightAssets Assets => s_Assets.Value!;

    /// <summary>
    /// Changes only what the drawable shows; Update2 goes by the ShinyEffect and HighlightEffect
    /// fields.
    /// </summary>
    public void SetLight(bool shiny, bool highlight) => m_Drawable?.SetLight(shiny, highlight, Assets);

    /// <summary>Puts the light at a moment of its pulse and shows it.</summary>
    public void LightIterator(float SineTime)
    {
        // The automatic pulse goes on from this moment. With the defaults, 1.57 gives a Light of
        // about 1, written as about 0.65.
        m_LightCounter = SineTime;
        Light = LightV.X + Math.Clamp(MathF.Sin(SineTime), 0, 1) * (LightV.Y - LightV.X);
        m_Drawable?.Write(HighlightBase._Light, Light * HighLightStrong);
    }

    protected override void OnEnable() => SetLight(ShinyEffect, HighlightEffect);

    protected override void Start()
    {
        m_Drawable = new HighlightDrawable(gameObject);
        // An OnEnable that came before Start found no drawable, so the effects are applied here.
        SetLight(ShinyEffect, HighlightEffect);
    }

    protected override void OnDisable() => m_Drawable?.SetDefault(Assets);

    protected override void OnDestroy() => m_Drawable?.SetDefault(Assets);

    protected override void Update2()
    {
        if (m_Drawable is not { HasDrawable: true } drawable)
        {
            return;
        }

        float dt = GetDeltaTime();
        if (ShinyEffect)
        {
            if (AutoAnimationShiny)
            {
                AdvanceShine(dt);
            }

            // Written each frame even without automatic animation, so changes to the public fields
            // show.
            drawable.WriteShine(LightSize, Intensity, OnlyLight, LightBump, Alpha, Distortion);
        }

        if (HighlightEffect)
        {
            if (_autoAnimationHighlight && HighlightRepeatTimes != 0)
            {
                AdvanceLight(dt, drawable);
            }
        }
        else if (Light != 0)
        {
            // Clears the light left over when the highlight is switched off; the test for 0 keeps
            // this from being written every frame.
            Light = 0;
            drawable.Write(HighlightBase._Light, 0);
        }

        RequestNextChange();
    }

    // Its pauses change nothing on screen: the frame loop is told when the next change is due (a frame early).
    private void RequestNextChange()
    {
        float due = float.PositiveInfinity;
        if (ShinyEffect && AutoAnimationShiny && AutoShinySpeed > 0)
        {
            // The rest of the start delay, 0 during a sweep (the next frame already differs), or
            // the rest of the pause. With ShinyDelay 3 and the counter at 2.57, 2 remain; at speed
            // 0.5 that is 4 seconds.
            float counted = m_ShinyStartCounter <= ShinyStartDelay ? ShinyStartDelay - m_ShinyStartCounter
                : m_ShinyCounter < SWEEP_END ? 0 : ShinyDelay + SWEEP_END - m_ShinyCounter;
            due = Math.Min(due, Math.Max(counted, 0) / AutoShinySpeed);
        }

        if (HighlightEffect && _autoAnimationHighlight && HighlightRepeatTimes != 0 && AutoHighLightSpeed > 0)
        {
            float counted = m_LightCounter < PULSE_END ? 0 : HighlightDelay + PULSE_END - m_LightCounter;
            due = Math.Min(due, Math.Max(counted, 0) / AutoHighLightSpeed);
        }

        if (!float.IsPositiveInfinity(due))
        {
            Engine.Current.RequestFrameIn(Math.Max(due - WAKE_BEFORE_DELAY_ENDS, 0));
        }
    }

    private void AdvanceShine(float dt)
    {
        // Not reset after a sweep, so the start delay applies only before the first one.
        m_ShinyStartCounter += AutoShinySpeed * dt;
        if (m_ShinyStartCounter <= ShinyStartDelay)
        {
            return;
        }

        m_ShinyCounter += AutoShinySpeed * dt;
        if (m_ShinyCounter < SWEEP_END)
        {
            Distortion = DistortionV.X + Math.Clamp(MathF.Sin(m_ShinyCounter), 0, 1) * (DistortionV.Y - DistortionV.X);
        }
        else if (m_ShinyCounter >= ShinyDelay + SWEEP_END)
        {
            // Distortion keeps its last value through the pause and jumps back to the start of the
            // sweep on the next step.
            m_ShinyCounter = 0;
        }
    }

    private void AdvanceLight(float dt, HighlightDrawable drawable)
    {
        m_LightCounter += AutoHighLightSpeed * dt;
        if (m_LightCounter < PULSE_END)
        {
            Light = LightV.X + Math.Clamp(MathF.Sin(m_LightCounter), 0, 1) * (LightV.Y - LightV.X);
        }
        else if (m_LightCounter >= HighlightDelay + PULSE_END)
        {
            m_LightCounter = 0;
            // A pulse counts once its pause is over. Update2 stops calling at 0; a negative count
            // moves away from 0 and so goes on.
            HighlightRepeatTimes--;
        }

        drawable.Write(HighlightBase._Light, Light * HighLightStrong);
    }
}
