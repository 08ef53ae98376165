using System.Numerics;

namespace Wispwood.Platform;

/// <summary>
/// The tween library of the running engine: settings, sequences, tweens of values reached through a getter and a
/// setter, and finding tweens again by id or target. Transform tweens are made with
/// <see cref="TransformTweenExtensions"/>, colour and alpha tweens with <see cref="ColorTweenExtensions"/>.
/// </summary>
public static class Tweens
{
    /// <summary>The engine's tween runner.</summary>
    public static TweenSystem Runner => Engine.Current.GetSystem<TweenSystem>();

    /// <summary>The ease of tweens that name none.</summary>
    public static Ease defaultEase
    {
        get => Runner.defaultEase;
        set => Runner.defaultEase = value;
    }

    /// <summary>
    /// Sets recycling, safe mode and the least severe line the library logs; the start-up chains the room it wants:
    /// <c>Tweens.Setup(true, false, LogLevel.Error).SetCapacity(200, 20)</c>.
    /// </summary>
    public static TweenSystem Setup(bool recycle, bool safeMode, LogLevel logLevel) => Runner.Setup(recycle, safeMode, logLevel);

    /// <summary>Makes room for that many tweens and sequences at once (see <see cref="TweenSystem.SetCapacity"/>).</summary>
    public static TweenSystem SetCapacity(int tweens, int sequences) => Runner.SetCapacity(tweens, sequences);

    /// <summary>A new, empty sequence; it begins in this frame once built.</summary>
    public static Sequence Sequence() => Runner.Make<Sequence>();

    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Value<float, FloatValue>(getter, setter, endValue, duration);

    /// <summary>A whole-number tween; every step writes the nearest whole value.</summary>
    public static Tweener To(Func<long> getter, Action<long> setter, long endValue, float duration) =>
        Value<long, LongValue>(getter, setter, endValue, duration);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Value<Color, ColorValue>(getter, setter, endValue, duration);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Value<Vector3, Vector3Value>(getter, setter, endValue, duration);

    /// <summary>
    /// Stops every tween the engine runs whose id or target is <paramref name="idOrTarget"/>. Without
    /// <paramref name="complete"/> the values stay where they are and no completion runs. Returns how many stopped.
    /// </summary>
    public static int Kill(object idOrTarget, bool complete = false) => Runner.Kill(idOrTarget, complete);

    /// <summary>Stops every tween; returns how many.</summary>
    public static int KillAll(bool complete = false) => Runner.KillAll(complete);

    /// <summary>True while a tween with this id or target plays (delays included).</summary>
    public static bool IsTweening(object idOrTarget) => Runner.IsTweening(idOrTarget);

    internal static TransformTweener Transform(Transform transform, TransformChannel channel, Vector3 endValue, float duration)
    {
        var tween = Tweener<TransformTweener>(duration);
        tween.Init(transform, channel, endValue);
        return tween;
    }

    private static ValueTweener<T, TMath> Value<T, TMath>(Func<T> getter, Action<T> setter, T endValue, float duration)
        where TMath : struct, ITweenValue<T>
    {
        var tween = Tweener<ValueTweener<T, TMath>>(duration);
        tween.Init(getter, setter, endValue);
        return tween;
    }

    private static T Tweener<T>(float duration)
        where T : Tweener, new()
    {
        var system = Runner;
        var tween = system.Make<T>();
        tween.Init(ValidDuration(duration), system.defaultEase);
        return tween;
    }

    private static float ValidDuration(float duration)
    {
        if (float.IsFinite(duration) && duration >= 0f)
        {
            return duration;
        }

        Log.Warning($"A tween was given the duration {duration}; it will end at once.");
        return 0f;
    }
}
