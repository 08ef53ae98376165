using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Utils;

/// <summary>
/// Press detection on an object's collider: tells a tap (released within 0.7 s and 15 units of where it
/// began) from a hold (kept still for 0.25 s) and reports presses and releases.
/// </summary>
public class SaveMouseDown : Component, IMouseHandler
{
    public const float DRAG_TIME = PressGesture.DRAG_TIME;
    public const float HOLD_TIME = PressGesture.HOLD_TIME;
    public const float DISTANCE = PressGesture.DISTANCE;

    protected readonly PressGesture m_Press = new();

    public Signal CLICK { get; } = new();

    public Signal DOWN { get; } = new();

    public Signal UP { get; } = new();

    public Signal HOLD { get; } = new();

    public virtual void OnMouseDown()
    {
        DOWN.Dispatch();
        m_Press.Begin();
    }

    public virtual void OnMouseUp()
    {
        UP.Dispatch();
        if (m_Press.TryTap())
        {
            CLICK.Dispatch();
        }
    }

    public virtual void MouseUpDebug()
    {
        var pointer = Input.mouseWorldPosition;
        Log.Info($"OnMouseUp! {GameClock.UnscaledTime - m_Press.StartTime} {Vector2.Distance(new Vector2(pointer.X, pointer.Y), m_Press.StartPosition)}");
    }

    protected override void Update()
    {
        if (m_Press.TryHold())
        {
            HOLD.Dispatch();
        }

        m_Press.EndIfReleased();
    }
}
