/*
 * Drives one placement value of a transform from a start to an end vector. Init stores the
 * destination and the optional setters narrow it to one axis, pick a rotation mode or add hops,
 * all before a capture method runs. CaptureStart or CaptureFrom then reads the live transform and
 * turns the destination into absolute start and end values, between which Write interpolates.
 * Reads and writes both go through the channel, and Reset clears the options so that a pooled
 * object starts plain.
 */
using System.Numerics;

namespace Wispwood.Platform;

/// <summary>
/// Moves, rotations, scales and jumps of a transform, without closures so that pooled tweens cost nothing to make
/// again. A single-axis tween leaves the other two components free for other code and tweens.
/// </summary>
internal sealed class TransformTweener : Tweener
{
    private const int ALL_AXES = -1;

    private Transform m_Transform = null!;
    private TransformChannel m_Channel;
    private int m_Axis = ALL_AXES;
    private RotateMode m_RotateMode;
    private float m_JumpHeight;
    /// <summary>
    /// Zero means no hops; Write tests this and not the height.
    /// </summary>
    private int m_JumpCount;
    private Vector3 m_Start;
    /// <summary>
    /// Holds the caller's raw value, possibly an offset, until a capture makes it absolute.
    /// Capturing a relative tween twice would add the offset twice.
    /// </summary>
    private Vector3 m_End;

    /// <summary>
    /// Leaves axis, rotate mode and jump settings alone, so a reused object depends on Reset having
    /// cleared them.
    /// </summary>
    internal void Init(Transform transform, TransformChannel channel, Vector3 endValue)
    {
        m_Transform = transform;
        m_Channel = channel;
        m_End = endValue;
        target = transform.gameObject;
    }

    internal void OnlyAxis(int axis) => m_Axis = axis;

    internal void SetRotateMode(RotateMode mode) => m_RotateMode = mode;

    /// <summary>Adds <paramref name="count"/> hops of <paramref name="height"/> along local or world y.</summary>
    internal void SetJump(float height, int count)
    {
        m_JumpHeight = height;
        // A count of zero or less still gives one hop, because zero would switch the jump off.
        m_JumpCount = System.Math.Max(1, count);
    }

    /// <summary>
    /// The base looks only at the target, which SetTarget may have pointed elsewhere, so the
    /// transform being written is checked as well.
    /// </summary>
    internal override bool IsAlive() => base.IsAlive() && !IsGoing(m_Transform) && !IsGoing(m_Transform.gameObject);

    internal override void CaptureStart()
    {
        var current = Read();
        m_Start = current;
        if (m_Axis != ALL_AXES)
        {
            float end = isRelative ? Component(current, m_Axis) + Component(m_End, m_Axis) : Component(m_End, m_Axis);
            m_End = WithComponent(current, m_Axis, end);
        }
        else if (IsRotation && m_RotateMode == RotateMode.FullAngle)
        {
            // The end is not brought near the start here, so an end of 720 keeps its full turns;
            // NearAngle would cancel them.
            m_Start = new Vector3(EulerMath.Normalize(current.X), EulerMath.Normalize(current.Y), EulerMath.Normalize(current.Z));
            if (isRelative)
            {
                m_End += m_Start;
            }
        }
        else if (isRelative)
        {
            m_End += current;
        }
        else if (IsRotation)
        {
            // Start from the angle nearest the end that looks the same, so the turn is the short one and ends
            // on exactly the angles asked for.
            m_Start = new Vector3(NearAngle(current.X, m_End.X), NearAngle(current.Y, m_End.Y), NearAngle(current.Z, m_End.Z));
        }
    }

    /// <summary>
    /// Swaps the direction: with a current value of 5 and a relative 2, the tween starts at 7 and
    /// ends at 5. The start is stored at once, so the jump shows before the first step.
    /// </summary>
    internal override void CaptureFrom()
    {
        var current = Read();
        Vector3 given;
        if (m_Axis != ALL_AXES)
        {
            float value = Component(m_End, m_Axis);
            given = WithComponent(current, m_Axis, isRelative ? Component(current, m_Axis) + value : value);
        }
        else
        {
            given = isRelative ? current + m_End : m_End;
        }

        m_Start = given;
        m_End = current;
        Store(m_Start);
    }

    internal override void Write(float eased, float linear)
    {
        // Not clamped, so an eased value above 1 overshoots the end.
        var value = m_Start + (m_End - m_Start) * eased;
        if (m_JumpCount > 0)
        {
            value.Y += m_JumpHeight * Hop(linear * m_JumpCount);
        }

        Store(value);
    }

    /// <summary>
    /// Stores the end itself, free of the rounding that interpolation can leave.
    /// </summary>
    internal override void WriteEnd() => Store(m_End);

    internal override void Reset()
    {
        base.Reset();
        m_Transform = null!;
        m_Axis = ALL_AXES;
        m_RotateMode = RotateMode.Fast;
        m_JumpHeight = 0;
        m_JumpCount = 0;
        m_Start = default;
        m_End = default;
    }

    private bool IsRotation => m_Channel is TransformChannel.Rotation or TransformChannel.LocalRotation;

    /// <summary>A parabola per hop: 0 at each take-off and landing, 1 at the top.</summary>
    private static float Hop(float hops)
    {
        // Keeps only the progress within the current hop: with 2 jumps, linear 0.25 gives phase
        // 0.5, the top of the first.
        float phase = hops - MathF.Floor(hops);
        return 4f * phase * (1f - phase);
    }

    private static float NearAngle(float current, float end)
    {
        // The remainder keeps its sign, so both directions need wrapping, into above -180 up to
        // 180. From 350 to 10, -340 becomes 20 and the start becomes -10, a turn of 20 degrees.
        float delta = (end - current) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta <= -180f)
        {
            delta += 360f;
        }

        return end - delta;
    }

    /// <summary>
    /// The fallback arm serves LocalRotation, as in Store; a new channel needs its own case in
    /// both.
    /// </summary>
    private Vector3 Read() => m_Channel switch
    {
        TransformChannel.Position => m_Transform.position,
        TransformChannel.LocalPosition => m_Transform.localPosition,
        TransformChannel.LocalScale => m_Transform.localScale,
        TransformChannel.Rotation => m_Transform.eulerAngles,
        _ => m_Transform.localEulerAngles,
    };

    private void Store(Vector3 value)
    {
        if (m_Axis != ALL_AXES)
        {
            // Rereads the transform on every write, so changes other code made to the other two
            // components survive.
            value = WithComponent(Read(), m_Axis, Component(value, m_Axis));
        }

        switch (m_Channel)
        {
            case TransformChannel.Position:
                m_Transform.position = value;
                break;
            case TransformChannel.LocalPosition:
                m_Transform.localPosition = value;
                break;
            case TransformChannel.LocalScale:
                m_Transform.localScale = value;
                break;
            case TransformChannel.Rotation:
                m_Transform.eulerAngles = value;
                break;
            default:
                m_Transform.localEulerAngles = value;
                break;
        }
    }

    /// <summary>
    /// Any axis but 0 or 1 means z, even ALL_AXES, so callers must rule that out first.
    /// </summary>
    private static float Component(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private static Vector3 WithComponent(Vector3 v, int axis, float value) => axis switch
    {
        0 => new Vector3(value, v.Y, v.Z),
        1 => new Vector3(v.X, value, v.Z),
        _ => new Vector3(v.X, v.Y, value),
    };
}
