namespace Wispwood.Platform;

/// <summary>A dragged press ended.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
