namespace Wispwood.Platform;

/// <summary>A dragged press moved this frame.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
