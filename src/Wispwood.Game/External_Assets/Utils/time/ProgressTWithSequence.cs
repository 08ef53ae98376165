namespace Wispwood.Game.ExternalAssets.Utils.Time;

/// <summary>
/// A <see cref="ProgressT"/> group of runs played again as a sequence: a number of further groups (−1 for
/// endless) with a pause between them. Allocation-free after construction.
/// </summary>
public sealed class ProgressTWithSequence
{
    private const int ENDLESS = -1;

    private readonly ProgressT m_animProgress = new();
    private int m_repeatAnimationSequence;
    private float m_delayOnAnimationSequence;
    private int m_cRepeatAnimationSequence;
    private float m_cDelayOnAnimationSequence;

    public void SetSettings(int timesAnimate, float delayOnAnimation, float firstTimeDelay, int repeatAnimationSequence, float delayOnAnimationSequence)
    {
        m_animProgress.SetSettings(timesAnimate, firstTimeDelay, delayOnAnimation);
        m_repeatAnimationSequence = repeatAnimationSequence;
        m_delayOnAnimationSequence = delayOnAnimationSequence;
        Reset(true);
    }

    public void Reset(bool resetFirstDelay)
    {
        m_animProgress.Reset(resetFirstDelay);
        m_cRepeatAnimationSequence = m_repeatAnimationSequence;
        m_cDelayOnAnimationSequence = m_delayOnAnimationSequence;
    }

    public float Update(float speed, float deltaTime)
    {
        if (!m_animProgress.IsCompleted())
        {
            m_animProgress.Update(speed, deltaTime);
        }
        else if (m_cRepeatAnimationSequence > 0 || m_repeatAnimationSequence == ENDLESS)
        {
            m_cDelayOnAnimationSequence -= deltaTime;
            if (m_cDelayOnAnimationSequence <= 0)
            {
                m_cRepeatAnimationSequence--;
                bool anotherPauseFollows = m_cRepeatAnimationSequence > 0 || m_repeatAnimationSequence == ENDLESS;
                m_cDelayOnAnimationSequence = anotherPauseFollows ? m_delayOnAnimationSequence : 0;

                // The first delay belongs to the very start, not to every group.
                m_animProgress.Reset(false);
            }
        }

        return m_animProgress.GetT();
    }

    public float GetT() => m_animProgress.GetT();

    /// <summary>Seconds of updates before anything it shows or tells next changes; infinite once completed.</summary>
    public float SecondsUntilChange()
    {
        if (!m_animProgress.IsCompleted())
        {
            return m_animProgress.SecondsUntilChange();
        }

        return m_cRepeatAnimationSequence > 0 || m_repeatAnimationSequence == ENDLESS
            ? Math.Max(m_cDelayOnAnimationSequence, 0)
            : float.PositiveInfinity;
    }

    public bool IsProgressing() => m_animProgress.IsProgressing();

    public bool IsCompleted() =>
        m_animProgress.IsCompleted() && m_cRepeatAnimationSequence <= 0 && m_repeatAnimationSequence != ENDLESS &&
        m_cDelayOnAnimationSequence <= 0;

    public bool WaitingForSequenceDalay() => m_cDelayOnAnimationSequence > 0;
}
