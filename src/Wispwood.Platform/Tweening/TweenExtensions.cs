namespace Wispwood.Platform;

/// <summary>Settings of a tween, chained right after making it: <c>t.SetEase(Ease.OutBack).SetDelay(0.1f)</c>.</summary>
public static class TweenExtensions
{
    public static T SetId<T>(this T tween, object? id)
        where T : Tween
    {
        tween.id = id;
        return tween;
    }

    /// <summary>Binds the tween to an object: it is found by it, and stops when that object is destroyed.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.target = target;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> of game time before beginning; set it before placing the tween in a sequence.</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.delay = float.IsFinite(seconds) ? System.Math.Max(0f, seconds) : 0f;
        return tween;
    }

    /// <summary>Runs once when the tween reaches its end; never when it is killed without completing.</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.OnCompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs after every frame's step of the tween, the last one included.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.OnUpdateCallback = callback;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tweener
    {
        tween.ease = ease;
        return tween;
    }

    /// <summary>The given end value is an offset from the value at the beginning. Set it before <see cref="From"/>.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : Tweener
    {
        tween.isRelative = relative;
        return tween;
    }

    /// <summary>
    /// Turns the tween around: the value jumps to the given one now and tweens back to where it was.
    /// </summary>
    public static T From<T>(this T tween)
        where T : Tweener
    {
        if (tween.hasBegun || !tween.isActive || !tween.StartFromGivenValue())
        {
            Log.Error("From() applies once, to a tween that has not begun; the tween keeps its direction.");
        }

        return tween;
    }
}
