using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Utils;

/// <summary>
/// Press detection on an object's collider, as <see cref="SaveMouseDown"/>, that can be switched off for
/// signals (<see cref="_interactible"/>) while it keeps tracking the press, and notices when the pointer
/// leaves the press's circle.
/// </summary>
public class ButtonCollider2DScript : Component, IMouseHandler
{
    public const float DRAG_TIME = PressGesture.DRAG_TIME;
    public const float HOLD_TIME = PressGesture.HOLD_TIME;
    public const float DISTANCE = PressGesture.DISTANCE;

    public bool _interactible = true;

    protected readonly PressGesture m_Press = new();
    protected bool m_CanDispatchMove;

    public Signal SIGNAL_CLICK { get; } = new();

    public Signal SIGNAL_DOWN { get; } = new();

    public Signal SIGNAL_UP { get; } = new();

    public Signal SIGNAL_HOLD { get; } = new();

    public virtual void OnMouseDown()
    {
        Dispatch(SIGNAL_DOWN);
        m_Press.Begin();
        m_CanDispatchMove = true;
    }

    public virtual void OnMouseUp()
    {
        Dispatch(SIGNAL_UP);
        if (m_Press.TryTap())
        {
            m_CanDispatchMove = false;
            Dispatch(SIGNAL_CLICK);
        }
    }

    public virtual void OnMove()
    {
    }

    protected override void Update()
    {
        if (m_Press.TryHold())
        {
            Dispatch(SIGNAL_HOLD);
        }

        if (m_CanDispatchMove && !m_Press.WithinDistance())
        {
            m_CanDispatchMove = false;
            OnMove();
        }

        if (m_Press.EndIfReleased())
        {
            m_CanDispatchMove = false;
        }
    }

    private void Dispatch(Signal signal)
    {
        if (_interactible)
        {
            signal.Dispatch();
        }
    }
}
