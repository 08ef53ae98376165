/*
 * Init places the object near the start and draws its random burst, and Update then adds two
 * motions each frame: a sideways push that fades to zero and a pull toward the goal that keeps
 * growing. Update does nothing until Init has run, and stops again on arrival until the next Init.
 * Listeners of the signal are told once per flight and then dropped.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Game.ExternalAssets.Utils;
using Wispwood.Game.ExternalAssets.Utils.Pool;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>
/// A coin or star that bursts out from a point in a random direction, then curves in to a goal, speeding up,
/// shrinks as it arrives and goes back to its pool once it has passed the goal. Counts frames, not seconds.
/// </summary>
public sealed class MoveFromCircle : Component
{
    private const float NEAR = 100;
    private const float SMALLEST = 0.7f;

    public Signal SIGNAL_COMPLETED = new();

    private Vector3 m_Goal;
    private Vector3 m_Burst;
    private float m_SidePower;
    private float m_Speed;
    private float m_LastDistance;
    private float m_Scale = 1;
    private bool m_Moving;

    public void Init(Vector3 start, Vector3 goal, float initScale)
    {
        // Distances and speeds below are multiplied by the canvas scale, or by 1 without a scaler.
        m_Scale = CanvasScalerCustom.Instance?._CanvasScaleX ?? 1;
        float x = m_Scale;
        transform.localScale = new Vector3(initScale, initScale, initScale);
        float angle = Randomizer.Value() * 360f * MathF.PI / 180f;
        m_Burst = new Vector3(MathF.Sin(angle), MathF.Cos(angle), 0);
        transform.position = start + m_Burst * (Randomizer.Value() * 50 * x);
        // Fades by 0.15 a frame before scaling, so a start of 3 lasts about 20 frames and 4.5
        // about 30.
        m_SidePower = (3 + Randomizer.Value() * 1.5f) * x;
        m_Speed = Randomizer.Value() * 0.3f * x;
        m_Goal = goal;
        m_LastDistance = Distance2D(transform.position, goal);
        m_Moving = true;
    }

    protected override void Update()
    {
        if (!m_Moving)
        {
            return;
        }

        Engine.Current.RequestFrameIn(0);
        float x = m_Scale;
        m_Speed += x * 0.19f;
        m_SidePower = MathF.Max(0, m_SidePower - x * 0.15f);
        var position = transform.position;
        // X comes before Y, so the angle runs from the up axis, matching the sine and cosine order
        // below.
        float angle = MathF.Atan2(m_Goal.X - position.X, m_Goal.Y - position.Y);
        var toward = new Vector3(MathF.Sin(angle), MathF.Cos(angle), 0);
        transform.position = position + toward * m_Speed + m_Burst * m_SidePower;

        float f = Distance2D(transform.position, m_Goal);
        if (f < NEAR)
        {
            // At distance 85 the scale is 0.85; from 70 inward it stays at 0.7.
            float s = MathF.Max(f / NEAR, SMALLEST);
            transform.localScale = new Vector3(s, s, s);
        }

        // A growing distance means the goal was passed, but only once the push is spent, since the
        // burst itself can carry the object away from the goal.
        if (f > m_LastDistance && m_SidePower == 0)
        {
            m_Moving = false;
            SIGNAL_COMPLETED.Dispatch();
            // Cleared after the dispatch so that a pooled object does not call this flight's
            // listeners on its next one.
            SIGNAL_COMPLETED.RemoveAllListeners();
            if (GetComponent<PoolableItemGO>() is { } poolable)
            {
                poolable._destroy();
            }
            else
            {
                Destroy(gameObject);
            }
        }

        m_LastDistance = f;
    }

    private static float Distance2D(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
}
