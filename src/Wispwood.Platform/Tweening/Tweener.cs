namespace Wispwood.Platform;

/// <summary>
/// A tween of one value (a position, an angle set, a scale, a colour, a number) from its start to its end value
/// with an <see cref="Ease"/>. The start is read when the tween begins, after its delay, unless
/// <see cref="TweenExtensions.From"/> fixed it earlier. The last frame writes the end value exactly.
/// </summary>
public abstract class Tweener : Tween
{
    private float m_Duration;
    private bool m_Captured;

    public override float duration => m_Duration;

    public Ease ease { get; internal set; }

    /// <summary>The end value is an offset from the start value.</summary>
    public bool isRelative { get; internal set; }

    internal void Init(float seconds, Ease defaultEase)
    {
        m_Duration = seconds;
        ease = defaultEase;
    }

    /// <summary>False when the start was already fixed.</summary>
    internal bool StartFromGivenValue()
    {
        if (m_Captured)
        {
            return false;
        }

        CaptureFrom();
        m_Captured = true;
        return true;
    }

    internal override bool Play(float time)
    {
        if (!m_Captured)
        {
            CaptureStart();
            m_Captured = true;
        }

        float t = m_Duration <= 0f ? 1f : time / m_Duration;
        if (t >= 1f)
        {
            WriteEnd();
            return true;
        }

        Write(EaseMath.Evaluate(ease, t), t);
        return false;
    }

    /// <summary>Reads the current value as the start (and, when relative, turns the given value into an end).</summary>
    internal abstract void CaptureStart();

    /// <summary>The given value becomes the start and the current value the end; the start is written at once.</summary>
    internal abstract void CaptureFrom();

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (raw progress <paramref name="linear"/>).</summary>
    internal abstract void Write(float eased, float linear);

    internal abstract void WriteEnd();

    internal override void Reset()
    {
        base.Reset();
        m_Duration = 0;
        m_Captured = false;
        isRelative = false;
        ease = Ease.Linear;
    }
}
