namespace Wispwood.Platform;

/// <summary>
/// A running animation on game time: one value (a <see cref="Tweener"/>) or a timeline of tweens and callbacks
/// (a <see cref="Sequence"/>). Configure it right after making it (see <see cref="TweenExtensions"/>); it starts
/// counting from the frame it was made in. A tween is found again by its <see cref="id"/> or its
/// <see cref="target"/>, and stops by itself, without completing, when its target is destroyed.
/// With recycling on (<see cref="Tweens.Setup"/>) a finished tween's object is reused for a later one, so a
/// handle must not be used after its tween completed or was killed.
/// </summary>
public abstract class Tween
{
    private object? m_Target;

    /// <summary>The key <see cref="Tweens.Kill"/> and <see cref="Tweens.IsTweening"/> look for, if any.</summary>
    public object? id { get; internal set; }

    /// <summary>
    /// The object the tween belongs to: a transform tween's game object, a colour tween's drawable or material, or
    /// whatever <see cref="TweenExtensions.SetTarget"/> named. A transform given as a target stands for its game object.
    /// </summary>
    public object? target
    {
        get => m_Target;
        internal set => m_Target = NormalizeKey(value);
    }

    /// <summary>Seconds of game time before the tween begins.</summary>
    public float delay { get; internal set; }

    /// <summary>Seconds from the tween's beginning to its end, not counting the delay.</summary>
    public abstract float duration { get; }

    public TweenState state { get; internal set; }

    /// <summary>Still waiting or running.</summary>
    public bool isActive => state == TweenState.Playing;

    /// <summary>True once the delay is over and the tween has written its first value.</summary>
    public bool hasBegun { get; private set; }

    internal Action? OnCompleteCallback { get; set; }

    internal Action? OnUpdateCallback { get; set; }

    /// <summary>The sequence that owns this tween; null for a tween the engine runs by itself.</summary>
    internal Sequence? Parent { get; set; }

    internal TweenSystem Runner { get; set; } = null!;

    /// <summary>Game time the engine has run this tween for, delay included.</summary>
    internal float Elapsed { get; set; }

    internal int CreatedFrame { get; set; }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (state != TweenState.Playing)
        {
            return;
        }

        if (complete)
        {
            Goto(float.MaxValue);
            if (state != TweenState.Playing)
            {
                return;
            }
        }

        MarkKilled();
    }

    /// <summary>Jumps to the end, writing the end values and running the completion.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>
    /// Moves the tween to <paramref name="localTime"/> seconds after it was started (its delay included).
    /// Returns true once it no longer plays.
    /// </summary>
    internal bool Goto(float localTime)
    {
        if (state != TweenState.Playing)
        {
            return true;
        }

        if (localTime < delay)
        {
            return false;
        }

        if (!IsAlive())
        {
            MarkKilled();
            return true;
        }

        bool reachedEnd;
        try
        {
            reachedEnd = Play(localTime - delay);
        }
        catch (Exception e)
        {
            Runner.ReportFailure(this, e);
            MarkKilled();
            return true;
        }

        hasBegun = true;
        if (state != TweenState.Playing)
        {
            return true;
        }

        Invoke(OnUpdateCallback, "update");
        if (reachedEnd && state == TweenState.Playing)
        {
            state = TweenState.Completed;
            Invoke(OnCompleteCallback, "completion");
        }

        return state != TweenState.Playing;
    }

    /// <summary>Writes the values for <paramref name="time"/> seconds after the beginning; true at the end.</summary>
    internal abstract bool Play(float time);

    /// <summary>False when something the tween writes to is destroyed or will be at the end of this frame.</summary>
    internal virtual bool IsAlive() => m_Target is not SceneObject targetObject || !IsGoing(targetObject);

    internal virtual void MarkKilled() => state = TweenState.Killed;

    internal bool Matches(object key) => SameKey(id, key) || SameKey(m_Target, key);

    /// <summary>Clears everything before the object goes back to the pool.</summary>
    internal virtual void Reset()
    {
        id = null;
        m_Target = null;
        delay = 0;
        state = TweenState.Playing;
        hasBegun = false;
        OnCompleteCallback = null;
        OnUpdateCallback = null;
        Parent = null;
        Elapsed = 0;
    }

    /// <summary>Drops every reference before the pool keeps the object; the final state stays readable.</summary>
    internal void Retire()
    {
        var finalState = state == TweenState.Playing ? TweenState.Killed : state;
        Reset();
        state = finalState;
    }

    /// <summary>An object asked to be destroyed gets no more completions, even in its last frame.</summary>
    internal static bool IsGoing(SceneObject obj) => obj.IsDestroyed || obj.IsDestroyPending;

    /// <summary>Transforms stand for their game objects, so either finds a transform's tweens.</summary>
    internal static object? NormalizeKey(object? key) => key is Transform transform ? transform.gameObject : key;

    protected void Invoke(Action? callback, string what)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Tween {what} callback (id {id ?? "none"})");
        }
    }

    private static bool SameKey(object? own, object key) =>
        own is not null && (ReferenceEquals(own, key) || (own is not SceneObject && own.Equals(key)));
}
