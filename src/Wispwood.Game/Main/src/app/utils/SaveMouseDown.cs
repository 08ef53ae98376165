using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Utils;

/// <summary>
/// Press detection on an object's collider: tells a tap (released within 0.7 s and 15 units of where it
/// began) from a hold (kept still for 0.25 s) and reports presses and releases.
/// </summary>
public class SaveMouseDown : Component, IMouseHandler
{
    public const float DRAG_TIME = 0.7f;
    public const float HOLD_TIME = 0.25f;
    public const float DISTANCE = 15.0f;

    protected bool m_MouseDown;
    protected bool m_CanDispatchHold;
    protected float m_StartTime;
    protected Vector2 m_StartPosition;

    public Signal CLICK { get; } = new();

    public Signal DOWN { get; } = new();

    public Signal UP { get; } = new();

    public Signal HOLD { get; } = new();

    public virtual void OnMouseDown()
    {
        DOWN.Dispatch();
        m_MouseDown = true;
        m_CanDispatchHold = true;
        m_StartTime = GameClock.UnscaledTime;
        m_StartPosition = PointerWorldPosition();
    }

    public virtual void OnMouseUp()
    {
        UP.Dispatch();
        if (m_MouseDown && GameClock.UnscaledTime - m_StartTime < DRAG_TIME && WithinDistance())
        {
            m_MouseDown = false;
            m_CanDispatchHold = false;
            CLICK.Dispatch();
        }
    }

    public virtual void MouseUpDebug() =>
        Log.Info($"OnMouseUp! {GameClock.UnscaledTime - m_StartTime} {Vector2.Distance(PointerWorldPosition(), m_StartPosition)}");

    protected override void Update()
    {
        if (m_CanDispatchHold && GameClock.UnscaledTime - m_StartTime >= HOLD_TIME)
        {
            m_CanDispatchHold = false;
            if (WithinDistance())
            {
                HOLD.Dispatch();
            }
        }

        if (m_MouseDown && Input.GetMouseButtonUp(0))
        {
            m_MouseDown = false;
            m_CanDispatchHold = false;
        }
    }

    protected bool WithinDistance() => Vector2.Distance(PointerWorldPosition(), m_StartPosition) <= DISTANCE;

    /// <summary>The pointer in world units, through the main camera.</summary>
    public static Vector2 PointerWorldPosition()
    {
        var screen = Input.mousePosition;
        var camera = Camera.main;
        if (camera is null)
        {
            return screen;
        }

        var world = camera.ScreenToWorldPoint(screen);
        return new Vector2(world.X, world.Y);
    }
}
