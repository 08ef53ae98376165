/*
 * Each frame steps the object toward m_Target and, once it is near enough, takes up the next entry
 * of _Positions. Enabling calls Reset, which picks the starting target; Update then advances to
 * the last point, where it stops unless _Loop is set.
 */
using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>Moves a decoration from point to point at a steady speed, stopping at the last or going round again.</summary>
public sealed class PointsMove : Component
{
    private const float ARRIVED = 1;

    public bool _Loop;
    public bool _FistPositionSet;
    public float _Speed;
    public GameObject[] _Positions = [];
    public int _IndexStart;

    /// <summary>
    /// The entry to take up at the next arrival, normally one past the current target. Right after
    /// Reset it is usually the current target itself, which is then taken a second time and costs
    /// one extra frame.
    /// </summary>
    private int m_Index;
    private Vector3 m_Target;
    private bool m_Finished;

    /// <summary>Starts again from the first point.</summary>
    public void Reset()
    {
        if (_IndexStart >= _Positions.Length)
        {
            return;
        }

        m_Finished = false;
        m_Index = _IndexStart;
        m_Target = _Positions[_IndexStart].transform.position;
        if (_FistPositionSet && _Positions.Length >= 2)
        {
            m_Index = _IndexStart + 1;
            m_Target = _Positions[Math.Min(m_Index, _Positions.Length - 1)].transform.position;
            transform.position = _Positions[_IndexStart].transform.position;
        }
    }

    protected override void OnEnable() => Reset();

    protected override void Update()
    {
        if ((m_Finished && !_Loop) || _Positions.Length == 0)
        {
            return;
        }

        var position = transform.position;
        var toTarget = m_Target - position;
        float step = _Speed * GameClock.DeltaTime;
        // The snap prevents overshoot and keeps a zero-length vector from being normalized to NaN.
        transform.position = toTarget.Length() <= step ? m_Target : position + Vector3.Normalize(toTarget) * step;
        if (Vector3.Distance(transform.position, m_Target) >= ARRIVED)
        {
            return;
        }

        if (m_Index >= _Positions.Length)
        {
            if (!_Loop)
            {
                m_Finished = true;
                return;
            }

            // A new lap begins at entry 0, not at _IndexStart.
            m_Index = 0;
        }

        m_Target = _Positions[m_Index].transform.position;
        m_Index++;
    }
}
