namespace Wispwood.Game.ExternalAssets.Utils.Time;

/// <summary>
/// A 0-to-1 counter for repeated animations: a number of runs (negative for endless), a delay before the first
/// and a pause after each. It knows no clock; its owner steps it every frame. Allocation-free.
/// </summary>
public sealed class ProgressT
{
    private float m_t;
    private bool m_progressCompleted;
    private int m_times = -1;
    private float m_delayTime;
    private float m_firstTimeDelay;
    private int m_cTimes = -1;
    private float m_cDelayTime;
    private float m_cFirstTimeDelay;

    /// <summary>Called when a run ends and another follows; it may move t.</summary>
    public Action? _callBackCurrentTimeCompleted;

    public void SetSettings(int times, float firstTimeDelay, float delayTime)
    {
        m_times = times;
        m_firstTimeDelay = firstTimeDelay;
        m_delayTime = delayTime;
        m_cTimes = times;
        m_cFirstTimeDelay = firstTimeDelay;
        m_cDelayTime = delayTime;
        m_t = 0;
        m_progressCompleted = false;
    }

    public void Reset(bool resetFirstDelay)
    {
        m_cTimes = m_times;
        m_cDelayTime = m_delayTime;
        if (resetFirstDelay)
        {
            m_cFirstTimeDelay = m_firstTimeDelay;
        }

        m_t = 0;
        m_progressCompleted = false;
    }

    /// <summary>Adds <paramref name="speed"/> to t (after the delays) and returns t capped at 1.</summary>
    public float Update(float speed, float deltaTime)
    {
        if (m_progressCompleted || m_times == 0)
        {
            m_progressCompleted = true;
            return GetT();
        }

        m_cFirstTimeDelay -= deltaTime;
        if (m_cFirstTimeDelay > 0)
        {
            return GetT();
        }

        if (m_t > 1)
        {
            m_cDelayTime -= deltaTime;
            if (m_cDelayTime <= 0)
            {
                // Read unsigned, a negative (endless) count always has another run to go.
                if ((uint)m_cTimes >= 2)
                {
                    m_t = 0;
                    m_cTimes--;
                    m_cDelayTime = m_delayTime;
                    _callBackCurrentTimeCompleted?.Invoke();
                }
                else if (m_cTimes == 1)
                {
                    m_t = 1;
                    m_progressCompleted = true;
                }
            }
        }

        m_t += speed;
        return GetT();
    }

    public float GetT() => Math.Min(m_t, 1f);

    /// <summary>
    /// Seconds of updates before t (or the completion) next moves: the delay or pause left, 0 while a run is under
    /// way, infinite once completed.
    /// </summary>
    public float SecondsUntilChange()
    {
        if (m_progressCompleted)
        {
            return float.PositiveInfinity;
        }

        if (m_times == 0)
        {
            return 0;
        }

        if (m_cFirstTimeDelay > 0)
        {
            return m_cFirstTimeDelay;
        }

        return m_t > 1 ? Math.Max(m_cDelayTime, 0) : 0;
    }

    /// <summary>Part way through a run: neither at its start nor at or past its end.</summary>
    public bool IsProgressing() => m_t != 0 && m_t < 1;

    public bool IsCompleted() => m_progressCompleted;
}
