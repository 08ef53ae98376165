/*
 * Each frame sets the z angle from a sine of m_Time, so one swing out and back lasts about 3.14 /
 * _Speed seconds and slows toward the far end.
 */
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>Swings a decoration (a searchlight) from one angle to another and back, the shorter way round.</summary>
public sealed class ReflectorComponent : Component
{
    public bool animateRotation;
    public System.Numerics.Vector2 _Angle = new(0, 50);
    public float _Speed = 1;
    public Transform? target;
    public float _ShiftAngle;

    private float m_Time;

    protected override void Update()
    {
        float a = _ShiftAngle + _Angle.X;
        float d = _Angle.Y - _Angle.X;
        // Wraps the difference into 0 to 360: from 350 to 10 gives 20, while 10 to 350 gives 340,
        // which then becomes -20.
        d = Math.Clamp(d - 360 * MathF.Floor(d / 360), 0, 360);
        float travel = d > 180 ? d - 360 : d;
        m_Time += GameClock.DeltaTime * _Speed;
        (target ?? transform).eulerAngles = new System.Numerics.Vector3(0, 0, a + Math.Clamp(MathF.Sin(m_Time), 0, 1) * travel);
        if (m_Time >= 3.14f)
        {
            m_Time = 0;
        }
    }
}
