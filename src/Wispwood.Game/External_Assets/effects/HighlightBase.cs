using System.Numerics;
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Game.ExternalAssets.Utils.Time;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>
/// A reflective shine sweep and/or a pulsing light over one sprite or interface image, with materials of its
/// own and repeat schedules on progress curves. Each subclass shares its shaders and gradient among its own
/// instances.
/// </summary>
public abstract class HighlightBase : UpdateInEditor
{
    public const string _Value2 = "_Value2";
    public const string _Value3 = "_Value3";
    public const string _Value4 = "_Value4";
    public const string _Value5 = "_Value5";
    public const string _Alpha = "_Alpha";
    public const string _Distortion = "_Distortion";
    public const string _Light = "_Light";

    // While a schedule waits out a delay nothing on screen changes, so the frame loop is told when it ends; it is
    // woken a frame early, so that the run starts from its beginning.
    private const float WAKE_BEFORE_DELAY_ENDS = 1f / 60f;
    private const float HALF_PI = 1.57079f;
    private const float PI = 3.1415f;

    public bool ShinyEffect;
    public float LightSize = 0.25f;
    public float Intensity = 1;
    public float OnlyLight;
    public float LightBump = 0.18f;
    public float Alpha = 1;
    public float Distortion;
    public bool AutoAnimationShiny;
    public float _autoShinySpeed = 1.45f;
    public Vector2 DistortionV = new(1.15f, -0.06f);
    public int _timesShiny = -1;
    public float _firstDelayShiny;
    public float _delayShiny;
    public int _repeatSequenceShinyt;
    public float _timesSequenceDelayShiny;
    public bool HighlightEffect;
    public int _highlightType;
    public float HighLightStrong = 0.65f;
    public float Light;
    public bool _autoAnimationHighlight;
    public float _autoSpeedHightlight = 1;
    public int _timesHighlight = -1;
    public float _firstDelayHighlight;
    public float _delayHighLight;
    public int _repeatSequenceHighlight;
    public float _timesSequenceDelayHighlight;
    public Vector2 LightV = new(0, 1);

    private HighlightDrawable? m_Drawable;
    private ProgressTWithSequence? m_shinySequence;
    private ProgressTWithSequence? m_hightlightSequence;

    /// <summary>The assets this component's class shares.</summary>
    protected abstract HighlightAssets Assets { get; }

    /// <summary>Shine material when <paramref name="shiny"/>; otherwise the light material when <paramref name="highlight"/>; otherwise the default.</summary>
    public void SetLight(bool shiny, bool highlight) => m_Drawable?.SetLight(shiny, highlight, Assets);

    /// <summary>Restarts both schedules, the shine from its first delay.</summary>
    public void ResetShiny()
    {
        TryInitAndRefresh();
        m_shinySequence!.Reset(true);
    }

    public void ResetHighlight()
    {
        TryInitAndRefresh();
        m_hightlightSequence!.Reset(true);
    }

    protected override void Awake()
    {
        TryInitAndRefresh();
        Distortion = DistortionV.X;
        Light = LightV.X;
        m_Drawable = new HighlightDrawable(gameObject);
    }

    protected override void OnEnable() => SetLight(ShinyEffect, HighlightEffect);

    protected override void Start() => SetLight(ShinyEffect, HighlightEffect);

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
                Distortion = m_shinySequence!.IsCompleted()
                    ? DistortionV.X
                    : DistortionV.X + Math.Clamp(MathF.Sin(m_shinySequence.Update(dt / _autoShinySpeed, dt) * HALF_PI), 0, 1) * (DistortionV.Y - DistortionV.X);
            }

            drawable.WriteShine(LightSize, Intensity, OnlyLight, LightBump, Alpha, Distortion);
        }

        if (HighlightEffect)
        {
            if (_autoAnimationHighlight)
            {
                if (m_hightlightSequence!.IsCompleted())
                {
                    Light = 0;
                }
                else
                {
                    float t = m_hightlightSequence.Update(dt / _autoSpeedHightlight, dt);
                    float b = _highlightType == 0 ? MathF.Sin(t * PI) : MathF.Cos(t * HALF_PI);
                    Light = LightV.X + Math.Clamp(b, 0, 1) * (LightV.Y - LightV.X);
                }

                drawable.Write(_Light, Light * HighLightStrong);
            }
        }
        else if (Light != 0)
        {
            Light = 0;
            drawable.Write(_Light, 0);
        }

        RequestNextChange();
    }

    // The frame loop sleeps while nothing changes: it is told when either schedule next changes the picture.
    private void RequestNextChange()
    {
        float due = float.PositiveInfinity;
        if (ShinyEffect && AutoAnimationShiny)
        {
            due = Math.Min(due, m_shinySequence!.SecondsUntilChange());
        }

        if (HighlightEffect && _autoAnimationHighlight)
        {
            due = Math.Min(due, m_hightlightSequence!.SecondsUntilChange());
        }

        if (!float.IsPositiveInfinity(due))
        {
            Engine.Current.RequestFrameIn(Math.Max(due - WAKE_BEFORE_DELAY_ENDS, 0));
        }
    }

    private void TryInitAndRefresh()
    {
        _ = Assets;
        m_shinySequence ??= new ProgressTWithSequence();
        m_hightlightSequence ??= new ProgressTWithSequence();
        m_hightlightSequence.SetSettings(_timesHighlight, _delayHighLight, _firstDelayHighlight, _repeatSequenceHighlight, _timesSequenceDelayHighlight);
        m_shinySequence.SetSettings(_timesShiny, _delayShiny, _firstDelayShiny, _repeatSequenceShinyt, _timesSequenceDelayShiny);
    }
}
