namespace Wispwood.Platform;

/// <summary>
/// A clickable interface control: <see cref="onClick"/> fires when the pointer goes down and comes up over
/// this button while it is <see cref="interactable"/>, enabled and not inside a canvas group that disables
/// interaction. It needs a graphic that takes hits on its object or below it (usually an <see cref="Image"/>).
/// </summary>
public sealed class Button : Component, IPointerClickHandler
{
    public Signal onClick { get; } = new();

    public bool interactable { get; set; } = true;

    /// <summary>The graphic that shows the button; optional.</summary>
    public Graphic? targetGraphic { get; set; }

    /// <summary>Whether a click would fire now.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled && CanvasGroup.AllowsInteraction(gameObject);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            onClick.Dispatch();
        }
    }
}
