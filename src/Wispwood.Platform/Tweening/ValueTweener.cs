/*
 * Drives a value through two delegates: the base class captures the endpoints once, then each step
 * writes a blend of them through the setter, with arithmetic supplied by TMath.
 */
namespace Wispwood.Platform;

/// <summary>A tween of any value reached through a getter and a setter.</summary>
internal sealed class ValueTweener<T, TMath> : Tweener
    where TMath : struct, ITweenValue<T>
{
    private Func<T> m_Getter = null!;
    private Action<T> m_Setter = null!;
    private T m_Start = default!;
    private T m_End = default!;

    internal void Init(Func<T> getter, Action<T> setter, T endValue)
    {
        m_Getter = getter;
        m_Setter = setter;
        m_End = endValue;
    }

    internal override void CaptureStart()
    {
        m_Start = m_Getter();
        // Runs once per play; a repeat would add the offset again.
        if (isRelative)
        {
            m_End = TMath.Add(m_Start, m_End);
        }
    }

    internal override void CaptureFrom()
    {
        var current = m_Getter();
        // Must precede the overwrite of m_End: current 10 with relative 5 starts at 15 and ends at
        // 10.
        m_Start = isRelative ? TMath.Add(current, m_End) : m_End;
        m_End = current;
        m_Setter(m_Start);
    }

    internal override void Write(float eased, float linear) => m_Setter(TMath.Lerp(m_Start, m_End, eased));

    internal override void WriteEnd() => m_Setter(m_End);

    internal override void Reset()
    {
        base.Reset();
        m_Getter = null!;
        m_Setter = null!;
        m_Start = default!;
        m_End = default!;
    }
}
