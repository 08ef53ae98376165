namespace Wispwood.Platform;

/// <summary>
/// A timeline of tweens and callbacks. Tweens are placed at a time (<see cref="Insert"/>), after everything so far
/// (<see cref="Append"/>) or beside the last one placed (<see cref="Join"/>); a placed tween's own delay counts
/// from its place. Entries run in time order, entries at the same time in the order they were added, and a frame
/// that passes several of them runs each in turn. Build the whole timeline in the frame the sequence is made:
/// once it begins it takes no more entries. Its tweens belong to it: they are not found by id or target, and are
/// killed with it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> m_Items = [];
    private float m_Duration;
    private float m_LastTweenTime;

    public override float duration => m_Duration;

    /// <summary>Places a tween after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Insert(m_Duration, tween);

    /// <summary>Places a tween at the same time as the tween placed last.</summary>
    public Sequence Join(Tween tween) => Insert(m_LastTweenTime, tween);

    /// <summary>Places a tween <paramref name="time"/> seconds after the sequence begins.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (!CanAdd("a tween"))
        {
            return this;
        }

        if (ReferenceEquals(tween, this) || tween.Parent is not null || tween.hasBegun || !tween.isActive)
        {
            Log.Error($"A tween joins a sequence only once, before it has begun; one was left out of sequence {id ?? "without id"}.");
            return this;
        }

        time = System.Math.Max(0f, time);
        tween.Parent = this;
        AddItem(new SequenceItem { Time = time, Tween = tween });
        m_LastTweenTime = time;
        m_Duration = System.Math.Max(m_Duration, time + tween.delay + tween.duration);
        return this;
    }

    /// <summary>Adds a pause at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (CanAdd("an interval"))
        {
            m_Duration += System.Math.Max(0f, seconds);
        }

        return this;
    }

    /// <summary>Runs <paramref name="callback"/> once everything placed so far has played.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(m_Duration, callback);

    /// <summary>Runs <paramref name="callback"/> <paramref name="time"/> seconds after the sequence begins.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        if (CanAdd("a callback"))
        {
            time = System.Math.Max(0f, time);
            AddItem(new SequenceItem { Time = time, Callback = callback });
            m_Duration = System.Math.Max(m_Duration, time);
        }

        return this;
    }

    internal override bool Play(float time)
    {
        for (int i = 0; i < m_Items.Count; i++)
        {
            var item = m_Items[i];
            if (time < item.Time)
            {
                break;
            }

            if (item.Done)
            {
                continue;
            }

            if (item.Callback is not null)
            {
                item.Done = true;
                m_Items[i] = item;
                Invoke(item.Callback, "sequence");
            }
            else if (item.Tween!.Goto(time - item.Time))
            {
                item.Done = true;
                m_Items[i] = item;
            }

            if (state != TweenState.Playing)
            {
                return true;
            }
        }

        return time >= m_Duration;
    }

    internal override void MarkKilled()
    {
        base.MarkKilled();
        foreach (var item in m_Items)
        {
            if (item.Tween is { isActive: true })
            {
                item.Tween.MarkKilled();
            }
        }
    }

    /// <summary>Hands the placed tweens back to the pool with the sequence.</summary>
    internal void ReleaseChildren(TweenSystem system)
    {
        foreach (var item in m_Items)
        {
            if (item.Tween is not null)
            {
                system.Release(item.Tween);
            }
        }
    }

    internal override void Reset()
    {
        base.Reset();
        m_Items.Clear();
        m_Duration = 0;
        m_LastTweenTime = 0;
    }

    private bool CanAdd(string what)
    {
        if (isActive && !hasBegun)
        {
            return true;
        }

        Log.Error($"A sequence takes entries only before it begins; {what} was left out (sequence {id ?? "without id"}).");
        return false;
    }

    /// <summary>Keeps the timeline sorted by time, later additions after earlier ones at the same time.</summary>
    private void AddItem(SequenceItem item)
    {
        int index = m_Items.Count;
        while (index > 0 && m_Items[index - 1].Time > item.Time)
        {
            index--;
        }

        m_Items.Insert(index, item);
    }
}
