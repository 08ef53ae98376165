namespace Wispwood.Platform;

/// <summary>
/// A clickable interface control: <see cref="onClick"/> fires when the pointer goes down and comes up over
/// this button while it is <see cref="interactable"/>, enabled and not inside a canvas group that disables
/// interaction. It needs a graphic that takes hits on its object or below it (usually an <see cref="Image"/>).
/// With <see cref="ButtonTransition.ColorTint"/> its target graphic (the graphic on its own object unless set)
/// is tinted while pressed and while it cannot be clicked.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool m_Pressed;

    public Signal onClick { get; } = new();

    public bool interactable { get; set; } = true;

    /// <summary>The graphic that shows the button's state.</summary>
    public Graphic? targetGraphic { get; set; }

    public ButtonTransition transition { get; set; } = ButtonTransition.ColorTint;

    public Color normalColor { get; set; } = Color.white;

    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color disabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Whether a click would fire now.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled && CanvasGroup.AllowsInteraction(gameObject);

    public void OnPointerDown(PointerEventData eventData) => m_Pressed = true;

    public void OnPointerUp(PointerEventData eventData) => m_Pressed = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            onClick.Dispatch();
        }
    }

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected internal override void LateUpdate()
    {
        if (targetGraphic is null || targetGraphic == null)
        {
            return;
        }

        targetGraphic.stateTint = transition == ButtonTransition.None ? Color.white
            : !IsInteractable() ? disabledColor
            : m_Pressed ? pressedColor
            : normalColor;
    }

    protected internal override void OnDisable()
    {
        m_Pressed = false;
        if (targetGraphic is not null && targetGraphic != null)
        {
            targetGraphic.stateTint = Color.white;
        }
    }
}
