using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Utils;

/// <summary>
/// Press detection on an object's collider, as <see cref="SaveMouseDown"/>, that can be switched off for
/// signals (<see cref="_interactible"/>) while it keeps tracking the press, and notices when the pointer
/// leaves the press's circle.
/// </summary>
public class ButtonCollider2DScript : Component, IMouseHandler
{
    public const float DRAG_TIME = 0.7f;
    public const float HOLD_TIME = 0.25f;
    public const float DISTANCE = 15.0f;

    public bool _interactible = true;

    protected bool m_MouseDown;
    protected bool m_CanDispatchHold;
    protected bool m_CanDispatchMove;
    protected float m_StartTime;
    protected Vector2 m_StartPosition;

    public Signal SIGNAL_CLICK { get; } = new();

    public Signal SIGNAL_DOWN { get; } = new();

    public Signal SIGNAL_UP { get; } = new();

    public Signal SIGNAL_HOLD { get; } = new();

    public virtual void OnMouseDown()
    {
        Dispatch(SIGNAL_DOWN);
        m_MouseDown = true;
        m_CanDispatchHold = true;
        m_CanDispatchMove = true;
        m_StartTime = GameClock.UnscaledTime;
        m_StartPosition = SaveMouseDown.PointerWorldPosition();
    }

    public virtual void OnMouseUp()
    {
        Dispatch(SIGNAL_UP);
        if (m_MouseDown && GameClock.UnscaledTime - m_StartTime < DRAG_TIME && WithinDistance())
        {
            ClearPress();
            Dispatch(SIGNAL_CLICK);
        }
    }

    /// <summary>Called once a press, when the pointer first leaves its circle.</summary>
    public virtual void OnMove()
    {
    }

    protected override void Update()
    {
        if (m_CanDispatchHold && GameClock.UnscaledTime - m_StartTime >= HOLD_TIME)
        {
            m_CanDispatchHold = false;
            if (WithinDistance())
            {
                Dispatch(SIGNAL_HOLD);
            }
        }

        if (m_CanDispatchMove && !WithinDistance())
        {
            m_CanDispatchMove = false;
            OnMove();
        }

        if (m_MouseDown && Input.GetMouseButtonUp(0))
        {
            ClearPress();
        }
    }

    private void ClearPress()
    {
        m_MouseDown = false;
        m_CanDispatchHold = false;
        m_CanDispatchMove = false;
    }

    private void Dispatch(Signal signal)
    {
        if (_interactible)
        {
            signal.Dispatch();
        }
    }

    private bool WithinDistance() => Vector2.Distance(SaveMouseDown.PointerWorldPosition(), m_StartPosition) <= DISTANCE;
}
