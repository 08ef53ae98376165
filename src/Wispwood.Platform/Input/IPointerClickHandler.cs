namespace Wispwood.Platform;

/// <summary>A press went down and came up over this object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
