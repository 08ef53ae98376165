namespace Wispwood.Platform;

/// <summary>
/// Moves one clip state on by a frame for its owner: poses the objects, then fires the events passed. Each event
/// happens once per pass through the clip (a pass is one loop, or one leg of a ping-pong), even when one frame
/// spans several passes. A fresh state (just played or repositioned) is posed exactly at its time and fires the
/// events at that time.
/// </summary>
internal sealed class ClipStepper
{
    private readonly Component m_Owner;
    private readonly Dictionary<string, GameObject> m_Targets = [];
    private readonly List<(double Time, int Order, AnimationEvent Event)> m_DueEvents = [];

    public ClipStepper(Component owner) => m_Owner = owner;

    /// <summary>Where in the clip a running time falls, by wrap mode.</summary>
    public static float LocalTime(float time, float length, WrapMode mode)
    {
        if (length <= 0f)
        {
            return 0f;
        }

        switch (mode)
        {
            case WrapMode.Loop:
                float looped = time % length;
                return looped < 0f ? looped + length : looped;
            case WrapMode.PingPong:
                float doubled = time % (2f * length);
                if (doubled < 0f)
                {
                    doubled += 2f * length;
                }

                return doubled <= length ? doubled : 2f * length - doubled;
            default:
                return System.Math.Clamp(time, 0f, length);
        }
    }

    /// <summary>Poses the objects as the state is now.</summary>
    public void Sample(AnimationState state, WrapMode mode) =>
        state.clip.Sample(m_Owner.gameObject, LocalTime(state.time, state.length, mode), m_Targets);

    /// <summary>
    /// Advances <paramref name="state"/>; true when it has reached the end of a clip that does not repeat and no
    /// event handler moved, stopped or replayed it meanwhile.
    /// </summary>
    public bool Step(AnimationState state, WrapMode mode, float deltaTime)
    {
        float length = state.length;
        float from = state.time;
        float to = from;
        bool fromIncluded = state.Fresh;
        if (state.Fresh)
        {
            state.Fresh = false;
        }
        else
        {
            to = from + deltaTime * state.speed;
            state.AdvanceTo(to);
        }

        int version = state.Version;
        state.clip.Sample(m_Owner.gameObject, LocalTime(to, length, mode), m_Targets);
        FireEvents(state, mode, from, to, fromIncluded, version);

        bool repeats = mode == WrapMode.Loop || mode == WrapMode.PingPong;
        return !repeats && to >= length && state.Version == version && state.enabled;
    }

    private void FireEvents(AnimationState state, WrapMode mode, double from, double to, bool fromIncluded, int version)
    {
        var events = state.clip.events;
        if (events.Count == 0 || to < from)
        {
            return;
        }

        CollectDueEvents(events, state.length, mode, from, to, fromIncluded);
        for (int i = 0; i < m_DueEvents.Count; i++)
        {
            if (state.Version != version || !state.enabled || m_Owner.IsDestroyPending || !m_Owner.isActiveAndEnabled)
            {
                break;
            }

            AnimationEventDispatcher.Fire(m_Owner, state, m_DueEvents[i].Event);
        }

        m_DueEvents.Clear();
    }

    // At a ping-pong turn the event at the turning point belongs to the leg that ends there, so it fires once.
    private void CollectDueEvents(IReadOnlyList<AnimationEvent> events, double length, WrapMode mode, double from, double to, bool fromIncluded)
    {
        m_DueEvents.Clear();
        bool repeats = (mode == WrapMode.Loop || mode == WrapMode.PingPong) && length > 0;
        if (!repeats)
        {
            double end = System.Math.Min(to, length);
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (InRange(e.time, from, end, fromIncluded))
                {
                    m_DueEvents.Add((e.time, m_DueEvents.Count, e));
                }
            }

            return;
        }

        long firstPass = System.Math.Max(0, (long)System.Math.Floor(from / length) - 1);
        long lastPass = (long)System.Math.Floor(to / length);
        for (long pass = firstPass; pass <= lastPass; pass++)
        {
            bool backward = mode == WrapMode.PingPong && pass % 2 == 1;
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.time < 0 || e.time > length)
                {
                    continue;
                }

                double intoPass = backward ? length - e.time : e.time;
                if (mode == WrapMode.PingPong && pass > 0 && intoPass == 0)
                {
                    continue;
                }

                double at = pass * length + intoPass;
                if (InRange(at, from, to, fromIncluded))
                {
                    m_DueEvents.Add((at, m_DueEvents.Count, e));
                }
            }
        }

        m_DueEvents.Sort((x, y) => x.Time != y.Time ? x.Time.CompareTo(y.Time) : x.Order.CompareTo(y.Order));
    }

    private static bool InRange(double at, double from, double to, bool fromIncluded) =>
        (fromIncluded ? at >= from : at > from) && at <= to;
}
