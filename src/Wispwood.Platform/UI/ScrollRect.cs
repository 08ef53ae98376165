using System.Numerics;

namespace Wispwood.Platform;

/// <summary>
/// Lets the player drag <see cref="content"/> about inside this object: while a press on it (or on anything
/// below it without a drag handler of its own) is dragged, the content's anchored position follows the
/// pointer along the allowed axes, one to one in the content's own units. It stops where it is let go; no
/// inertia and no limits, so a carousel can snap it itself.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 m_StartPointer;
    private Vector2 m_StartPosition;
    private bool m_Dragging;

    public RectTransform? content { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    /// <summary>True between the start and the end of a drag.</summary>
    public bool IsDragging => m_Dragging;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null || !TryPointerInContentSpace(eventData.pressPosition, out m_StartPointer))
        {
            return;
        }

        m_StartPosition = content.anchoredPosition;
        m_Dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!m_Dragging || content is null || !TryPointerInContentSpace(eventData.position, out var pointer))
        {
            return;
        }

        var moved = pointer - m_StartPointer;
        content.anchoredPosition = new Vector2(
            horizontal ? m_StartPosition.X + moved.X : content.anchoredPosition.X,
            vertical ? m_StartPosition.Y + moved.Y : content.anchoredPosition.Y);
    }

    public void OnEndDrag(PointerEventData eventData) => m_Dragging = false;

    protected internal override void OnDisable() => m_Dragging = false;

    /// <summary>The pointer in the space the content's anchored position is measured in (its parent's).</summary>
    private bool TryPointerInContentSpace(Vector2 screen, out Vector2 local)
    {
        var space = content!.parent ?? content;
        var canvas = GetComponentInParent<Canvas>()?.rootCanvas;
        Vector2 world;
        if ((canvas is not null && canvas.renderMode == RenderMode.ScreenSpaceOverlay) || Camera.main is null)
        {
            world = screen;
        }
        else
        {
            var w = Camera.main.ScreenToWorldPoint(screen);
            world = new Vector2(w.X, w.Y);
        }

        return PlanarPoint.TryToLocal(space.localToWorldMatrix, world, out local);
    }
}
