using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Wispwood.Platform;

/// <summary>
/// Plays named clips on its object. <see cref="Play(string)"/> starts a clip from its state's time and stops the
/// others; events fire once each time the clip's time passes them, once per loop for repeating clips, even when
/// one frame jumps over several; a clip running backward (negative speed) fires none. Advanced in the frame's
/// animation phase; an object or component that is not live holds its clips where they are.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "isPlaying and IsPlaying(name) are the names the game calls.")]
public sealed class Animation : Component, IEnumerable<AnimationState>
{
    private readonly List<AnimationState> m_States = [];
    private readonly ClipStepper m_Stepper;
    private readonly List<AnimationState> m_Stepping = [];
    private AnimationClip? m_Clip;

    public Animation() => m_Stepper = new ClipStepper(this);

    /// <summary>The default clip, played by <see cref="Play()"/> and on enable; setting it also adds it under its name.</summary>
    public AnimationClip? clip
    {
        get => m_Clip;
        set
        {
            m_Clip = value;
            if (value is not null && this[value.name] is null)
            {
                AddClip(value, value.name);
            }
        }
    }

    /// <summary>Play the default clip whenever the component becomes live.</summary>
    public bool playAutomatically { get; set; } = true;

    /// <summary>The wrap mode of clips whose own mode is <see cref="WrapMode.Default"/>.</summary>
    public WrapMode wrapMode { get; set; }

    /// <summary>True while any clip plays.</summary>
    public bool isPlaying => m_States.Exists(s => s.enabled);

    /// <summary>The state of the clip added under <paramref name="name"/>, or null.</summary>
    public AnimationState? this[string name] => m_States.Find(s => s.name == name);

    /// <summary>Adds a clip under a name; a clip already under that name is replaced and its state kept.</summary>
    public void AddClip(AnimationClip clipToAdd, string newName)
    {
        var existing = this[newName];
        if (existing is not null)
        {
            existing.clip = clipToAdd;
            return;
        }

        m_States.Add(new AnimationState(newName, clipToAdd));
    }

    public void RemoveClip(string clipName)
    {
        m_States.RemoveAll(s => s.name == clipName);
        if (m_Clip is not null && m_Clip.name == clipName)
        {
            m_Clip = null;
        }
    }

    public AnimationClip? GetClip(string clipName) => this[clipName]?.clip;

    public int GetClipCount() => m_States.Count;

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => m_Clip is not null && Play(m_Clip.name);

    /// <summary>
    /// Plays the clip added under <paramref name="clipName"/> from its state's time and stops every other clip.
    /// A clip that is playing already runs on. False (logged) when there is no such clip.
    /// </summary>
    public bool Play(string clipName)
    {
        var state = this[clipName];
        if (state is null)
        {
            Log.Warning($"Animation on '{gameObject.name}' has no clip named '{clipName}'.");
            return false;
        }

        foreach (var other in m_States)
        {
            if (!ReferenceEquals(other, state))
            {
                StopState(other);
            }
        }

        state.enabled = true;
        return true;
    }

    /// <summary>Stops every clip and rewinds it; the objects keep the pose they have.</summary>
    public void Stop()
    {
        foreach (var state in m_States)
        {
            StopState(state);
        }
    }

    public void Stop(string clipName)
    {
        var state = this[clipName];
        if (state is not null)
        {
            StopState(state);
        }
    }

    public bool IsPlaying(string clipName) => this[clipName]?.enabled == true;

    /// <summary>Sets a clip's time back to 0.</summary>
    public void Rewind(string clipName)
    {
        var state = this[clipName];
        if (state is not null)
        {
            state.time = 0f;
        }
    }

    /// <summary>Poses the objects as the playing clips are now, with no events and no time passing.</summary>
    public void Sample()
    {
        foreach (var state in m_States)
        {
            if (state.enabled)
            {
                m_Stepper.Sample(state, EffectiveWrap(state));
            }
        }
    }

    public IEnumerator<AnimationState> GetEnumerator() => m_States.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected internal override void OnEnable()
    {
        gameObject.Engine.GetSystem<ClipAnimationSystem>().Add(this, Advance);
        if (playAutomatically)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => gameObject.Engine.GetSystem<ClipAnimationSystem>().Remove(this);

    private void Advance(float deltaTime)
    {
        // Event handlers may add, remove or replay clips, so the step walks a copy.
        m_Stepping.Clear();
        m_Stepping.AddRange(m_States);
        foreach (var state in m_Stepping)
        {
            if (!state.enabled || !m_States.Contains(state))
            {
                continue;
            }

            AdvanceState(state, deltaTime);
            if (IsDestroyPending || !isActiveAndEnabled)
            {
                break;
            }
        }

        m_Stepping.Clear();
    }

    private static void StopState(AnimationState state)
    {
        state.enabled = false;
        state.time = 0f;
    }

    private WrapMode EffectiveWrap(AnimationState state)
    {
        var mode = state.wrapMode != WrapMode.Default ? state.wrapMode
            : state.clip.wrapMode != WrapMode.Default ? state.clip.wrapMode
            : wrapMode;
        return mode == WrapMode.Default ? WrapMode.Once : mode;
    }

    private void AdvanceState(AnimationState state, float deltaTime)
    {
        var mode = EffectiveWrap(state);
        if (m_Stepper.Step(state, mode, deltaTime) && mode == WrapMode.Once)
        {
            StopState(state);
            state.Fresh = false;
        }
    }
}
