namespace Wispwood.Platform;

/// <summary>The pointer went down on this object (or a child that takes hits and has no handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
