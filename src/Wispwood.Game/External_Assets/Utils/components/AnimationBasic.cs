/*
 * Plays one clip at a time through a clip component that it builds and destroys itself. A request
 * for another clip, or a forced one, only records the clip and asks for the old component's
 * destruction; Update then builds the successor once no live one is left, hooks a start and an end
 * event into the clip, sets the start time and plays. Those events return through
 * OnAnimationEvent, where EndAnimation and StartAnimation decide whether the component stays.
 * OnDisable pauses, and OnEnable resumes before it applies auto-play and the start time.
 */
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils.Components;

/// <summary>
/// Plays one clip of a list on its object and reports starts and ends. A new clip never rewinds a running
/// clip component: the component is destroyed and a fresh one is built on a later frame, so every playback
/// starts clean.
/// </summary>
public sealed class AnimationBasic : Component, IAnimationEventReceiver
{
    /// <summary>
    /// Where playback begins, as applied by SetStartTime. A Once mode acts a single time, guarded
    /// by its own flag, and then leaves the time alone until ResetOnceSetttings.
    /// </summary>
    public enum StartTime
    {
        Random = 0,
        RandomOnce = 1,
        FromStart = 2,
        FromStartOnce = 3,
        Custom = 4,
        CustomOnce = 5,
    }

    /// <summary>
    /// Read on enable only. A Once mode that is already spent yields no index, so enabling merely
    /// resumes the clip that was paused.
    /// </summary>
    public enum AutoPlayIndex
    {
        Random = 0,
        RandomOnce = 1,
        Index = 2,
        IndexOnce = 3,
        None = 4,
    }

    private const string END_EVENT = "EndAnimation";
    private const string START_EVENT = "StartAnimation";

    public List<AnimationClip> Animations = [];
    /// <summary>
    /// True returns the object to the clip's first frame when it ends or is stopped; false leaves
    /// it on the last frame, unless the stop forces the start.
    /// </summary>
    public bool OnComepleteAnimationDefault;
    public WrapMode _WrapMode = WrapMode.Default;
    public AutoPlayIndex _AutoPlayIntex = AutoPlayIndex.None;
    public int StartIndex;
    public StartTime _StartTimeMode = StartTime.FromStartOnce;
    /// <summary>
    /// A fraction of the clip's length, not seconds: 0.25 on a 2-second clip starts it at 0.5
    /// seconds.
    /// </summary>
    public float _CustomTime;

    private Animation? m_Animation;
    /// <summary>
    /// The clip waiting for Update to build its component. A later request overwrites it, so only
    /// the newest one is played.
    /// </summary>
    private AnimationClip? m_setDelayAnimationClip;
    private bool m_SetStartTimeDelayed;
    /// <summary>
    /// Set when a finished clip has been rewound to show its first frame; the start event of that
    /// replay then removes the component.
    /// </summary>
    private bool m_DestoryLast;
    /// <summary>
    /// Set by a stop: the next start or end event removes the component, whatever the wrap mode.
    /// </summary>
    private bool m_Stop;
    private float m_lastNormalizeTime;
    private bool m_OnceIndex;
    private bool m_OnceRandomIndex;
    private bool m_OnceFromStart;
    private bool m_OnceCustomTime;
    private bool m_OnceRandomOnce;

    public Signal SIGNAL_ANIMATION_START { get; } = new();

    public Signal SIGNAL_ANIMATION_COMPLETED { get; } = new();

    /// <summary>The clip component in use, if one is live.</summary>
    public Animation? CurrentAnimation => Live(m_Animation) ? m_Animation : null;

    public void PlayOnIndex(int index, bool forcePlay)
    {
        // An index outside the list is ignored, which also covers the 0 that a random pick gives
        // for an empty list.
        if (index >= 0 && index < Animations.Count)
        {
            PlayAnimation(Animations[index], forcePlay);
        }
    }

    public void PlayOnIndex() => PlayOnIndex(StartIndex, false);

    public void PlayOnIndexForce() => PlayOnIndex(StartIndex, true);

    public void PlayAnimation(AnimationClip clip, bool forcePlay)
    {
        m_DestoryLast = false;
        // Falls back to any live clip component on the object, so one that was added elsewhere is
        // reused or replaced as well.
        var current = Live(m_Animation) ? m_Animation : LiveOnObject();
        // The same clip, matched by name, keeps its component; only the start time is applied
        // again, and no start signal is sent.
        if (current is not null && current.clip?.name == clip.name && !forcePlay)
        {
            m_Animation = current;
            SetStartTime();
            return;
        }

        if (current is not null)
        {
            Destroy(current);
        }

        m_setDelayAnimationClip = clip;
        m_SetStartTimeDelayed = true;
        m_Animation = null;
        m_Stop = false;
    }

    /// <summary>Shows the first frame of the clip and removes the clip component at its next event.</summary>
    public void StopOnIndex(int index)
    {
        // Forcing marks the old component as going, so the direct Update call can build the new
        // one now instead of on a later frame. The stop needs that component, since it does
        // nothing without a clip state.
        PlayOnIndex(index, true);
        Update();
        StopCurrentAnimation(true);
    }

    public void StopCurrentAnimation(bool forceOnStartAnimation)
    {
        var state = CurrentState();
        if (state is null)
        {
            return;
        }

        state.time = forceOnStartAnimation || OnComepleteAnimationDefault ? 0 : state.length;
        // Setting the time alone does not move the object; sampling applies the pose at once.
        m_Animation!.Sample();
        m_lastNormalizeTime = 0;
        m_DestoryLast = false;
        m_Stop = true;
    }

    public void PauseCurrentAnimation()
    {
        var state = CurrentState();
        if (state is not null)
        {
            // Speed 0 freezes the clip while the component stays alive; the position is kept
            // normalized for ContinueCurrentAnimation to restore.
            state.speed = 0;
            m_lastNormalizeTime = state.normalizedTime;
        }
    }

    public void ContinueCurrentAnimation()
    {
        var state = CurrentState();
        if (state is not null)
        {
            state.speed = 1;
            state.normalizedTime = m_lastNormalizeTime;
            m_Animation!.Play(state.name);
        }
    }

    /// <summary>A development aid: every clip of the list on one clip component that plays by itself.</summary>
    public void DebugAnimation()
    {
        var animation = GetComponent<Animation>() ?? gameObject.AddComponent<Animation>();
        foreach (var clip in Animations)
        {
            animation.AddClip(clip, clip.name);
        }

        animation.playAutomatically = true;
        if (Animations.Count > 0)
        {
            animation.clip = Animations[0];
            animation.Play();
        }
    }

    /// <summary>
    /// Clears the flags only; the new first use comes with the next enable or play request.
    /// </summary>
    public void ResetOnceSetttings()
    {
        m_OnceIndex = false;
        m_OnceRandomIndex = false;
        m_OnceFromStart = false;
        m_OnceCustomTime = false;
        m_OnceRandomOnce = false;
    }

    /// <summary>The clip-end event.</summary>
    /// <summary>The clip events this component adds to the clips it plays: their start and their end.</summary>
    public bool OnAnimationEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        switch (animationEvent.functionName)
        {
            case END_EVENT:
                EndAnimation();
                return true;
            case START_EVENT:
                StartAnimation();
                return true;
            default:
                return false;
        }
    }

    public void EndAnimation()
    {
        // With any other wrap mode the end event is ignored, and no completed signal goes out,
        // unless a stop is pending.
        if (_WrapMode != WrapMode.Default && !m_Stop)
        {
            return;
        }

        if (!OnComepleteAnimationDefault || m_Stop)
        {
            m_Stop = false;
            RemoveAnimation();
        }
        else
        {
            // Rewinds and plays again so that the first frame shows. The start event at time 0
            // then finds m_DestoryLast set and removes the component.
            var state = CurrentState();
            if (state is not null)
            {
                state.time = 0;
                m_Animation!.Play(state.name);
            }

            m_DestoryLast = true;
        }

        SIGNAL_ANIMATION_COMPLETED.Dispatch();
    }

    /// <summary>The clip-start event, at time 0 of every playback and loop.</summary>
    public void StartAnimation()
    {
        // An ordinary start has neither flag set and passes through untouched. Removal here sends
        // no completed signal, as EndAnimation has already sent it for a clip that ran out.
        if ((m_DestoryLast && _WrapMode == WrapMode.Default) || m_Stop)
        {
            m_DestoryLast = false;
            m_Stop = false;
            RemoveAnimation();
        }
    }

    protected override void Update()
    {
        // Waits while a live clip component remains; one that is only pending destruction does not
        // hold the build back.
        if (m_setDelayAnimationClip is null || LiveOnObject() is not null)
        {
            return;
        }

        var clip = m_setDelayAnimationClip;
        // Automatic play is switched off while the component is being added, so nothing runs
        // before the clip, its events and its start time are in place.
        var animation = gameObject.AddComponent<Animation>(a => a.playAutomatically = false);
        AddEventOnce(clip, clip.length, END_EVENT);
        AddEventOnce(clip, 0, START_EVENT);
        // Written to the shared clip itself, so it replaces the mode the clip had before.
        clip.wrapMode = _WrapMode;
        animation.clip = clip;
        animation.AddClip(clip, clip.name);
        // Must come before SetStartTime, which finds the clip's state through this field.
        m_Animation = animation;
        if (m_SetStartTimeDelayed)
        {
            m_SetStartTimeDelayed = false;
            SetStartTime();
        }

        animation.Play(clip.name);
        SIGNAL_ANIMATION_START.Dispatch();
        m_setDelayAnimationClip = null;
    }

    protected override void OnEnable()
    {
        // Comes first so that the start mode has the last word: FromStart overwrites the restored
        // position on every enable, while a spent FromStartOnce lets the clip go on where it was
        // paused.
        ContinueCurrentAnimation();
        int? index = _AutoPlayIntex switch
        {
            AutoPlayIndex.Random => RandomIndex(),
            AutoPlayIndex.RandomOnce when !m_OnceRandomIndex => Once(ref m_OnceRandomIndex, RandomIndex()),
            AutoPlayIndex.Index => StartIndex,
            AutoPlayIndex.IndexOnce when !m_OnceIndex => Once(ref m_OnceIndex, StartIndex),
            _ => null,
        };
        if (index is int chosen)
        {
            PlayOnIndex(chosen, false);
        }

        if (CurrentState() is not null)
        {
            SetStartTime();
        }
        else
        {
            // Nothing is playing yet, so the start time is left for Update to apply once it has
            // built the component.
            m_SetStartTimeDelayed = true;
        }
    }

    protected override void OnDisable() => PauseCurrentAnimation();

    protected override void OnDestroy()
    {
        // Drops the pending clip and flags along with the component, so no later step can build or
        // remove anything for this object.
        RemoveAnimation();
        m_setDelayAnimationClip = null;
        m_SetStartTimeDelayed = false;
        m_DestoryLast = false;
        m_Stop = false;
    }

    private void SetStartTime()
    {
        var state = CurrentState();
        switch (_StartTimeMode)
        {
            case StartTime.Random:
                SetTime(state, Randomizer.Value());
                break;
            case StartTime.RandomOnce:
                if (!m_OnceRandomOnce)
                {
                    m_OnceRandomOnce = true;
                    SetTime(state, Randomizer.Value());
                }

                break;
            case StartTime.FromStart:
                SetTime(state, 0);
                break;
            case StartTime.FromStartOnce:
                if (!m_OnceFromStart)
                {
                    m_OnceFromStart = true;
                    SetTime(state, 0);
                }

                break;
            case StartTime.Custom:
                SetTime(state, _CustomTime);
                break;
            case StartTime.CustomOnce:
                if (!m_OnceCustomTime)
                {
                    m_OnceCustomTime = true;
                    SetTime(state, _CustomTime);
                }

                break;
            default:
                // A value outside the enum removes the component instead of playing from an
                // undefined time.
                RemoveAnimation();
                break;
        }
    }

    // Clips are shared and replayed: the two events go on once, and events the clip was authored with stay.
    private static void AddEventOnce(AnimationClip clip, float time, string functionName)
    {
        foreach (var existing in clip.events)
        {
            if (existing.functionName == functionName && existing.time == time)
            {
                return;
            }
        }

        clip.AddEvent(new AnimationEvent { time = time, functionName = functionName });
    }

    private static void SetTime(AnimationState? state, float fraction)
    {
        if (state is not null)
        {
            state.time = fraction * state.length;
        }
    }

    private int RandomIndex() => Randomizer.Range(0, Animations.Count);

    /// <summary>
    /// The value is worked out by the caller before the flag is set; the guards in OnEnable keep a
    /// spent mode from getting here.
    /// </summary>
    private static int Once(ref bool flag, int value)
    {
        flag = true;
        return value;
    }

    /// <summary>
    /// Null unless a live component with a clip is in use, so callers that get a state may rely on
    /// m_Animation. The lookup by clip name matches the name Update registers the clip under.
    /// </summary>
    private AnimationState? CurrentState()
    {
        var animation = CurrentAnimation;
        var clip = animation?.clip;
        return clip is null ? null : animation![clip.name];
    }

    // A component already asked to go counts as gone, so a forced restart can build its successor at once.
    private Animation? LiveOnObject() => gameObject.GetComponents<Animation>().Find(Live);

    private static bool Live(Animation? animation) => animation is not null && !animation.IsDestroyed && !animation.IsDestroyPending;

    private void RemoveAnimation()
    {
        var animation = CurrentAnimation;
        if (animation is not null)
        {
            Destroy(animation);
        }

        m_Animation = null;
    }
}
