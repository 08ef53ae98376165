using System.Numerics;
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Game.ExternalAssets.Utils.Time;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>
/// Pulses the brightness and sweeps a shine over the <see cref="DynamicMaterial"/> on the same object, each on
/// its own schedule of repeats, delays and sequences, without touching its stored settings; tells once when
/// every running channel has finished.
/// </summary>
public sealed class DynamicMaterialAnimator : UpdateInEditor
{
    private const float HALF_PI = 1.57079f;
    private const float PI = 3.1415f;

    // What a channel shows when it is not running: 0 its last value, 1 neutral once completed, 2 neutral whenever idle.
    private const int KEEP_LAST = 0;
    private const int NEUTRAL_WHEN_COMPLETED = 1;
    private const int NEUTRAL_WHEN_IDLE = 2;

    // The frame that ends a delay also runs the curve by its whole time: the loop, asleep through the delay, is
    // woken a frame before its end, so that the run starts from its beginning.
    private const float WAKE_BEFORE_DELAY_ENDS = 1f / 60f;

    public Signal SIGNAL_COMPLTED = new();
    public bool _AutoAnimationBrightness;
    public ANIMATION_TYPE _BrightnessType = ANIMATION_TYPE.SIN;
    public bool _BrightnessM;
    public float _SpeedBrightness = 1;
    public int _RepeatsBrightness = -1;
    public float _FirstDelayBrightness;
    public float _DelayBrightness;
    public int _RepeatSequenceBrightness;
    public float _TimesSequenceDelayBrightness;
    public Vector2 _BrightnessOverride = new(0, 1);
    public bool _AutoAnimationShiny;
    public float _LightSize = 0.25f;
    public float _Intensity = 1;
    public float _OnlyLight;
    public float _LightBump = 0.18f;
    public float _Distortion;
    public int _ShinyType;
    public Color _ColorShiny = Color.white;
    public bool _AnimateColor;
    public Color _ColorShiny2 = Color.white;
    public Texture? _OverrideShinyType;
    public float _SpeedShiny = 1;
    public int _RepeatsShiny = -1;
    public float _FirstDelayShiny;
    public float _DelayShiny;
    public int _RepeatSequenceShiny;
    public float _TimesSequenDelayceShiny;
    public Vector2 _ShinyOverride = new(1.55f, -1.5f);
    public int _DefautltType = NEUTRAL_WHEN_IDLE;

    /// <summary>
    /// Changes of a running channel per second, like the frames of a sprite sheet; 0 changes it every frame. A
    /// decoration that stays on screen for long costs a redraw per change.
    /// </summary>
    public int _StepsPerSecond;

    /// <summary>
    /// Seconds a run may start late after its delay, with a frame drawn for something else (the table clock's next
    /// second) instead of a wake-up of its own; it then starts from its beginning. 0 starts it on time.
    /// </summary>
    public float _StartMayWait;

    private DynamicMaterial? m_DynamicMaterial;
    private ProgressTWithSequence? m_BrightnessSequence;
    private ProgressTWithSequence? m_ShinySequence;
    private ShinyWrapper? m_ShinyWrapper;
    private float m_AddBrightness;
    private float m_AddDistortion;
    private bool m_CompletedBrightness;
    private bool m_CompletedShiny;
    private bool m_allAnimationCompletedDispatch;
    private bool m_Inicialized;
    private bool m_Running;
    private float m_Unstepped;
    private float m_WaitLeft = float.PositiveInfinity;

    public bool IsBrightnessCompleted() => m_CompletedBrightness;

    public bool IsShinyCompleted() => m_CompletedShiny;

    /// <summary>Replays the pulse from its first delay (and restarts the shine with it).</summary>
    public void ResetBrightnessAnimation()
    {
        if (m_BrightnessSequence is not null)
        {
            m_BrightnessSequence.Reset(true);
            Refresh();
        }
    }

    public void ResetShinyAnimation()
    {
        if (m_ShinySequence is not null)
        {
            m_ShinySequence.Reset(true);
            Refresh();
        }
    }

    protected override void OnEnable()
    {
        m_DynamicMaterial ??= GetComponent<DynamicMaterial>();
        m_BrightnessSequence ??= new ProgressTWithSequence();
        m_ShinySequence ??= new ProgressTWithSequence();
        m_ShinyWrapper ??= new ShinyWrapper();
        m_Inicialized = true;
        Refresh();
    }

    protected override void OnDisable()
    {
        // The stored settings show again.
        m_DynamicMaterial?.EndAnimatedLight();
    }

    protected override void OnDestroy()
    {
        if (m_Inicialized)
        {
            m_DynamicMaterial = null;
            m_BrightnessSequence = null;
            m_ShinySequence = null;
            m_ShinyWrapper = null;
            m_Inicialized = false;
        }
    }

    protected override void Update2()
    {
        if (m_DynamicMaterial is null || m_BrightnessSequence is null || m_ShinySequence is null)
        {
            return;
        }

        float dt = GetDeltaTime();
        if (m_Running && _StepsPerSecond > 0)
        {
            // A running channel moves on only at its steps; the frames between them leave the picture alone.
            float step = 1f / _StepsPerSecond;
            m_Unstepped += dt;
            if (m_Unstepped < step)
            {
                Engine.Current.RequestFrameIn(step - m_Unstepped);
                return;
            }

            dt = m_Unstepped;
        }
        else if (!m_Running && _StartMayWait > 0)
        {
            // A frame that comes late for the end of a delay starts the run as one on time would.
            dt = Math.Min(dt, m_WaitLeft + WAKE_BEFORE_DELAY_ENDS);
        }

        m_Unstepped = 0;
        UpdateBrightness(m_DynamicMaterial, m_BrightnessSequence, dt);
        UpdateShiny(m_DynamicMaterial, m_ShinySequence, dt);
        RequestNextChange(m_BrightnessSequence, m_ShinySequence);

        if (!m_allAnimationCompletedDispatch && (!_AutoAnimationBrightness || m_CompletedBrightness) &&
            (!_AutoAnimationShiny || m_CompletedShiny))
        {
            m_allAnimationCompletedDispatch = true;
            SIGNAL_COMPLTED.Dispatch();
        }
    }

    // The frame loop sleeps while nothing changes: it is told when the next change of either channel is due.
    private void RequestNextChange(ProgressTWithSequence brightness, ProgressTWithSequence shiny)
    {
        float due = float.PositiveInfinity;
        if (_AutoAnimationBrightness && !m_CompletedBrightness)
        {
            due = Math.Min(due, brightness.SecondsUntilChange());
        }

        if (_AutoAnimationShiny && !m_CompletedShiny)
        {
            due = Math.Min(due, shiny.SecondsUntilChange());
        }

        m_Running = due == 0;
        m_WaitLeft = due;
        if (m_Running)
        {
            Engine.Current.RequestFrameIn(_StepsPerSecond > 0 ? 1f / _StepsPerSecond : 0);
        }
        else if (!float.IsPositiveInfinity(due))
        {
            Engine.Current.RequestFrameIn(_StartMayWait > 0 ? due + _StartMayWait : Math.Max(due - WAKE_BEFORE_DELAY_ENDS, 0));
        }
    }

    private void Refresh()
    {
        m_BrightnessSequence!.SetSettings(_RepeatsBrightness, _DelayBrightness, _FirstDelayBrightness, _RepeatSequenceBrightness,
            _TimesSequenceDelayBrightness);
        m_ShinySequence!.SetSettings(_RepeatsShiny, _DelayShiny, _FirstDelayShiny, _RepeatSequenceShiny, _TimesSequenDelayceShiny);
        m_CompletedBrightness = false;
        m_CompletedShiny = false;
        m_allAnimationCompletedDispatch = false;
        m_Running = false;
        m_Unstepped = 0;
        m_WaitLeft = float.PositiveInfinity;
        if (m_DynamicMaterial is not { } material)
        {
            Log.Error($"QVLog e: {nameof(DynamicMaterialAnimator)} on '{name}' needs a {nameof(DynamicMaterial)} on the same object.");
            return;
        }

        material.Init();
        material.SetShiny(_AutoAnimationShiny);
        if (_AutoAnimationShiny)
        {
            m_ShinyWrapper!.SetSettings(material.GetMaterial(), _LightSize, _Intensity, _OnlyLight, _LightBump, _ShinyType, _ColorShiny,
                _OverrideShinyType);
        }
    }

    private void UpdateBrightness(DynamicMaterial material, ProgressTWithSequence curve, float dt)
    {
        if (!_AutoAnimationBrightness)
        {
            if (m_AddBrightness != 0)
            {
                m_AddBrightness = 0;
                ApplyBrightness(material);
            }

            return;
        }

        if (m_CompletedBrightness)
        {
            return;
        }

        float t = curve.Update(dt / _SpeedBrightness, dt);
        bool completed = curve.IsCompleted();
        if (IsIdle(curve, completed))
        {
            m_AddBrightness = 0;
        }
        else
        {
            float from = _BrightnessOverride.X, to = _BrightnessOverride.Y;
            m_AddBrightness = _BrightnessType switch
            {
                ANIMATION_TYPE.SIN => from + Math.Clamp(MathF.Sin(t * PI), 0, 1) * (to - from),
                ANIMATION_TYPE.BLINK => from + Math.Clamp(MathF.Cos(t * HALF_PI), 0, 1) * (to - from),
                _ => t > 0.5f ? from : to,
            };
        }

        ApplyBrightness(material);
        m_CompletedBrightness = completed;
    }

    private void ApplyBrightness(DynamicMaterial material)
    {
        if (_BrightnessM)
        {
            material.SetBrightness(0, false);
            material.SetBrightnessMultiply(m_AddBrightness + material._BrightnessM, false);
        }
        else
        {
            material.SetBrightness(m_AddBrightness + material._Brightness, false);
            material.SetBrightnessMultiply(0, false);
        }
    }

    private void UpdateShiny(DynamicMaterial material, ProgressTWithSequence curve, float dt)
    {
        var wrapper = m_ShinyWrapper!;
        if (!_AutoAnimationShiny)
        {
            if (m_AddDistortion != 0)
            {
                m_AddDistortion = 0;
                wrapper.Distortion(_Distortion);
                material.SetShiny(false);
            }

            return;
        }

        if (m_CompletedShiny)
        {
            return;
        }

        float t = curve.Update(dt / _SpeedShiny, dt);
        bool completed = curve.IsCompleted();
        if (IsIdle(curve, completed))
        {
            m_AddDistortion = 0;
            material.SetShiny(false);
        }
        else
        {
            material.SetShiny(true);
            m_AddDistortion = _ShinyOverride.X + Math.Clamp(MathF.Sin(t * HALF_PI), 0, 1) * (_ShinyOverride.Y - _ShinyOverride.X);
            if (_AnimateColor)
            {
                wrapper.SetColorShiny(Color.LerpUnclamped(_ColorShiny, _ColorShiny2, Math.Clamp(t, 0, 1)));
            }
        }

        wrapper.Distortion(_Distortion + m_AddDistortion);
        m_CompletedShiny = completed;
    }

    private bool IsIdle(ProgressTWithSequence curve, bool completed) =>
        (_DefautltType == NEUTRAL_WHEN_IDLE && !curve.IsProgressing()) || (_DefautltType == NEUTRAL_WHEN_COMPLETED && completed);
}
