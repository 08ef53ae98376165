using System.Numerics;

namespace Wispwood.Platform;

/// <summary>
/// Turns the primary pointer button into events, in the input phase of the frame. The target of a press is
/// the topmost hit under the pointer, found in reverse drawing order (see <see cref="DrawOrder"/>) among
/// enabled <see cref="Collider2D"/>s and interface graphics with <see cref="Graphic.raycastTarget"/> that no
/// canvas group lets through. Pointer handlers are looked for on the hit object and then up its parents.
/// Down goes to the press target; up goes to the object that got the down, wherever the release happens;
/// a click (and a collider's up-as-button) only when the release is over the same handler (collider).
/// A press and a release that fall in one frame are both handled, in that order.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    /// <summary>Pixels a press must move before it counts as a drag.</summary>
    public const float DRAG_THRESHOLD = 10f;

    private readonly DrawOrder m_Order = new();
    private PointerEventData m_Data = new();
    private Collider2D? m_PressCollider;
    private GameObject? m_ClickTarget;
    private bool m_Pressed;
    private Vector2 m_LastPosition;

    public override FramePhase Phase => FramePhase.Input;

    /// <summary>The running engine's event system.</summary>
    public static EventSystem? current => Engine.HasCurrent ? Engine.Current.GetSystem<EventSystem>() : null;

    /// <summary>True while a press is held.</summary>
    public bool IsPressed => m_Pressed;

    /// <summary>True when something that takes hits lies under the pointer.</summary>
    public bool IsPointerOverGameObject() => Raycast(Engine.Input.PointerPosition, out _) is not null;

    /// <summary>The topmost object taking hits at a screen position; <paramref name="collider"/> is set when it is a collider's.</summary>
    public GameObject? Raycast(Vector2 screenPosition, out Collider2D? collider)
    {
        collider = null;
        var items = m_Order.Collect(Engine, forHits: true);
        var camera = Camera.main;
        var world3 = camera?.ScreenToWorldPoint(screenPosition) ?? new Vector3(screenPosition, 0);
        var world = new Vector2(world3.X, world3.Y);
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            var point = item.overlay ? screenPosition : world;
            switch (item.component)
            {
                case Collider2D c when c.OverlapPoint(point):
                    collider = c;
                    return c.gameObject;
                case Graphic g when g.Raycast(point):
                    return g.gameObject;
            }
        }

        return null;
    }

    public override void Tick()
    {
        var input = Engine.Input;
        var position = input.PointerPosition;
        m_Data.delta = position - m_LastPosition;
        m_Data.position = position;
        m_Data.worldPosition = Camera.main?.ScreenToWorldPoint(position) ?? new Vector3(position, 0);
        m_LastPosition = position;

        if (input.GetButtonDown(0))
        {
            if (m_Pressed)
            {
                Release();
            }

            Press();
        }

        if (m_Pressed && input.GetButton(0))
        {
            Hold();
        }

        if (m_Pressed && input.GetButtonUp(0))
        {
            Release();
        }
    }

    private void Press()
    {
        var target = Raycast(m_Data.position, out var collider);
        m_Data = new PointerEventData
        {
            position = m_Data.position,
            worldPosition = m_Data.worldPosition,
            pressPosition = m_Data.position,
            pointerCurrentRaycast = target,
        };
        m_Pressed = true;
        m_PressCollider = collider;
        if (collider is not null)
        {
            SendMouse(collider.gameObject, static h => h.OnMouseDown());
        }

        var down = FindHandler<IPointerDownHandler>(target);
        m_ClickTarget = FindHandler<IPointerClickHandler>(target);
        m_Data.pointerPress = down ?? m_ClickTarget;
        m_Data.pointerDrag = FindHandler<IDragHandler>(target) ?? FindHandler<IBeginDragHandler>(target);
        Send<IPointerDownHandler>(down, static (h, e) => h.OnPointerDown(e));
    }

    private void Hold()
    {
        if (m_PressCollider is not null && m_PressCollider != null)
        {
            SendMouse(m_PressCollider.gameObject, static h => h.OnMouseDrag());
        }

        var dragTarget = m_Data.pointerDrag;
        if (dragTarget is null || dragTarget == null)
        {
            return;
        }

        if (!m_Data.dragging && Vector2.Distance(m_Data.position, m_Data.pressPosition) >= DRAG_THRESHOLD)
        {
            m_Data.dragging = true;
            Send<IBeginDragHandler>(dragTarget, static (h, e) => h.OnBeginDrag(e));
            if (dragTarget != m_Data.pointerPress)
            {
                // Dragging a list by one of its buttons must not also press the button.
                m_ClickTarget = null;
            }
        }

        if (m_Data.dragging && m_Data.delta != Vector2.Zero)
        {
            Send<IDragHandler>(dragTarget, static (h, e) => h.OnDrag(e));
        }
    }

    private void Release()
    {
        m_Pressed = false;
        var target = Raycast(m_Data.position, out var collider);
        m_Data.pointerCurrentRaycast = target;
        if (m_PressCollider is not null && m_PressCollider != null)
        {
            var pressed = m_PressCollider;
            SendMouse(pressed.gameObject, static h => h.OnMouseUp());
            if (ReferenceEquals(collider, pressed) && pressed != null)
            {
                SendMouse(pressed.gameObject, static h => h.OnMouseUpAsButton());
            }
        }

        Send<IPointerUpHandler>(m_Data.pointerPress, static (h, e) => h.OnPointerUp(e));
        if (m_ClickTarget is not null && ReferenceEquals(FindHandler<IPointerClickHandler>(target), m_ClickTarget))
        {
            Send<IPointerClickHandler>(m_ClickTarget, static (h, e) => h.OnPointerClick(e));
        }

        if (m_Data.dragging)
        {
            Send<IEndDragHandler>(m_Data.pointerDrag, static (h, e) => h.OnEndDrag(e));
        }

        m_PressCollider = null;
        m_ClickTarget = null;
        m_Data.dragging = false;
    }

    /// <summary>The nearest object, from <paramref name="start"/> up its parents, with an enabled handler of that kind.</summary>
    private static GameObject? FindHandler<T>(GameObject? start)
        where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
        {
            foreach (var component in t.gameObject.GetComponents<T>())
            {
                if (component is Component c && c.isActiveAndEnabled)
                {
                    return t.gameObject;
                }
            }
        }

        return null;
    }

    private void Send<T>(GameObject? target, Action<T, PointerEventData> call)
        where T : class
    {
        if (target is null || target == null)
        {
            return;
        }

        foreach (var handler in target.GetComponents<T>())
        {
            if (handler is Component c && c.isActiveAndEnabled)
            {
                Invoke(c, () => call(handler, m_Data));
            }
        }
    }

    private static void SendMouse(GameObject target, Action<IMouseHandler> call)
    {
        foreach (var handler in target.GetComponents<IMouseHandler>())
        {
            if (handler is Component c && c.isActiveAndEnabled)
            {
                Invoke(c, () => call(handler));
            }
        }
    }

    private static void Invoke(Component handler, Action call)
    {
        using var owner = handler.gameObject.Engine.RunAs(handler);
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Pointer event on {handler.GetType().Name} of {handler.gameObject.name}");
        }
    }
}
