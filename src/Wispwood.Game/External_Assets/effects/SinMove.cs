using System.Numerics;
using Wispwood.Game.ExternalAssets.Utils;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>
/// Swings a decoration to and fro along a direction (0° up, 90° right) by a sine, or, with move type 1, in
/// repeated half-waves that only go one way.
/// </summary>
public sealed class SinMove : Component
{
    private const float RANDOM_START = -1;

    public int _MoveType;
    public float _Distance = 5;
    public float _Speed = 1;
    public float _Angle;
    public float _StartTime;
    public Transform? _Target;
    public float _ShiftX;
    public float _ShiftY;

    private float m_Time;
    private bool m_Started;

    public void ResetTime() => m_Time = 0;

    protected override void OnEnable()
    {
        if (!m_Started)
        {
            m_Started = true;
            m_Time = _StartTime == RANDOM_START ? Randomizer.Value() * _Speed : _StartTime;
        }
    }

    protected override void Update()
    {
        m_Time += GameClock.DeltaTime * _Speed;
        float s = _MoveType == 1 ? MathF.Sin(m_Time % 3.14f) : MathF.Sin(m_Time);
        float radians = _Angle * MathF.PI / 180f;
        var d = new Vector2(MathF.Sin(radians), MathF.Cos(radians));
        (_Target ?? transform).localPosition = new Vector3(_ShiftX + d.X * _Distance * s, _ShiftY + d.Y * _Distance * s, 0);
    }
}
