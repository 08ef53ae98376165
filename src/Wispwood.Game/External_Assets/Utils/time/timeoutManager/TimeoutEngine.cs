using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;

/// <summary>
/// Delayed and repeating calls kept latest-first. Of calls due at the same instant the one added last runs
/// first; the deal's stock order is built on that, so the sort must stay stable.
/// </summary>
public sealed class TimeoutEngine
{
    private readonly List<TimeoutElement> m_sortedList = [];
    private readonly List<TimeoutElement> m_Wait = [];
    private readonly Func<float> m_Clock;
    private long m_LastChainId;

    /// <summary>An engine on the game clock.</summary>
    public TimeoutEngine()
        : this(static () => GameClock.Time)
    {
    }

    /// <summary>An engine on the given clock (seconds, constant within a frame).</summary>
    public TimeoutEngine(Func<float> clock)
    {
        m_Clock = clock;
    }

    /// <summary>Calls still to come, including repeats waiting for the next update.</summary>
    public int PendingCount => m_sortedList.Count + m_Wait.Count;

    /// <summary>Seconds on its clock until the next call is due (0 when one is overdue); infinity when none waits.</summary>
    public double SecondsUntilNext()
    {
        // Kept latest-first: the earliest is the last. The repeats waiting to join are due at their own times too.
        double next = m_sortedList.Count == 0 ? double.PositiveInfinity : m_sortedList[^1]._ExecuteTime;
        foreach (var waiting in m_Wait)
        {
            next = Math.Min(next, waiting._ExecuteTime);
        }

        return double.IsPositiveInfinity(next) ? next : Math.Max(0, next - m_Clock());
    }

    public TimeoutElement Add(float delay, Action callback, int repeatTimes)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var element = new TimeoutElement
        {
            _CallBack = callback,
            _Delay = delay,
            _RepeatTimes = repeatTimes,
            _ExecuteTime = m_Clock() + delay,
            ChainId = ++m_LastChainId,
            Owner = CallbackOwner.Of(callback),
        };
        m_sortedList.Add(element);
        SortLatestFirst(m_sortedList);
        return element;
    }

    /// <summary>
    /// Removes the scheduled call equal to the handle; once it has run and is waiting to repeat, removes that
    /// repeat instead, so a cancelled repeating call really stops.
    /// </summary>
    public void Remove(TimeoutElement element)
    {
        int index = m_sortedList.IndexOf(element);
        if (index >= 0)
        {
            m_sortedList.RemoveAt(index);
            return;
        }

        if (element.ChainId == 0 || RemoveChain(m_sortedList, element.ChainId))
        {
            return;
        }

        RemoveChain(m_Wait, element.ChainId);
    }

    /// <summary>Removes the call of <paramref name="callback"/> that is due latest, if any.</summary>
    public void Remove(Action callback)
    {
        for (int i = 0; i < m_sortedList.Count; i++)
        {
            if (Equals(m_sortedList[i]._CallBack, callback))
            {
                m_sortedList.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Runs everything due, earliest first; call once per frame.</summary>
    public void Update()
    {
        if (m_Wait.Count > 0)
        {
            m_sortedList.AddRange(m_Wait);
            m_Wait.Clear();
            SortLatestFirst(m_sortedList);
        }

        float now = m_Clock();
        int i = m_sortedList.Count - 1;
        while (i >= 0)
        {
            // A callback may have removed calls; never read past the end of the shortened list.
            if (i >= m_sortedList.Count)
            {
                i = m_sortedList.Count - 1;
                continue;
            }

            var element = m_sortedList[i];
            if (element._ExecuteTime > now)
            {
                break;
            }

            bool ownerGone = CallbackOwner.IsGone(element.Owner);
            if (element._RepeatTimes > 0 && !ownerGone)
            {
                var next = element;
                next._RepeatTimes--;
                next._ExecuteTime = now + element._Delay;
                m_Wait.Add(next);
            }

            m_sortedList.RemoveAt(i);
            if (!ownerGone)
            {
                CallbackOwner.Run(element.Owner, element._CallBack!);
            }

            i--;
        }
    }

    private static bool RemoveChain(List<TimeoutElement> list, long chainId)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].ChainId == chainId)
            {
                list.RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    // Insertion sort: stable, allocation-free, and linear for the usual case of one new element at the end.
    private static void SortLatestFirst(List<TimeoutElement> list)
    {
        for (int k = 1; k < list.Count; k++)
        {
            var moving = list[k];
            int j = k - 1;
            while (j >= 0 && list[j]._ExecuteTime < moving._ExecuteTime)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = moving;
        }
    }
}
