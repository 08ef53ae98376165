namespace Wispwood.Platform;

/// <summary>A press on this object started moving.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
