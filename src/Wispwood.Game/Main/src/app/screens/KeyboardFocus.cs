using System.Numerics;
using Wispwood.Game.Main.Src.App.Utils;
using Wispwood.Game.Services;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens;

/// <summary>
/// Playing by keyboard on every screen and popup: Tab (Shift+Tab backwards) moves a glowing ring over the
/// buttons of the view in front, in reading order; Enter or Space presses the button under the ring, or the
/// view's default button when the ring is on none. The ring starts afresh whenever another view comes to the front.
/// </summary>
public sealed class KeyboardFocus : Component
{
    // Buttons whose middles lie closer than this in height count as one row.
    private const float ROW_TOLERANCE = 12f;
    private const float RING_MARGIN = 8f;

    /// <summary>The rings for round, wide and switch-shaped buttons.</summary>
    public Sprite? RoundRing;
    public Sprite? WideRing;
    public Sprite? SwitchRing;

    private readonly List<GameObject> m_Targets = [];
    private GameObject? m_Front;
    private GameObject? m_Focused;
    private GameObject? m_Ring;

    /// <summary>The button under the ring, or null.</summary>
    public GameObject? Focused => m_Focused is { IsDestroyed: false, activeInHierarchy: true } ? m_Focused : null;

    protected override void Update()
    {
        var holder = ScreenHolder.Instance;
        var front = (holder?.TopPopup ?? holder?.CurrentScreenItem)?.Screen;
        if (!ReferenceEquals(front, m_Front))
        {
            m_Front = front;
            Clear();
        }

        if (front is null || !front.activeInHierarchy || ServiceOverlays.IsShowing)
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.Tab))
        {
            Move(front, Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift) ? -1 : 1);
        }
        else if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space))
        {
            var target = Focused ?? (front.GetComponent<ScreenView>()?.DefaultButton is { } preferred ? preferred.gameObject : null);
            if (target is not null)
            {
                Press(target);
            }
        }

        PlaceRing();
    }

    protected override void OnDisable() => Clear();

    private void Move(GameObject front, int step)
    {
        Collect(front);
        if (m_Targets.Count == 0)
        {
            Clear();
            return;
        }

        int index = Focused is { } current ? m_Targets.IndexOf(current) : -1;
        index = index < 0 ? (step > 0 ? 0 : m_Targets.Count - 1) : (index + step + m_Targets.Count) % m_Targets.Count;
        m_Focused = m_Targets[index];
    }

    // What can be pressed in the front view: interface buttons and the table's springy buttons, top row first.
    private void Collect(GameObject front)
    {
        m_Targets.Clear();
        foreach (var button in front.GetComponentsInChildren<Button>())
        {
            if (button.IsInteractable())
            {
                m_Targets.Add(button.gameObject);
            }
        }

        foreach (var button in front.GetComponentsInChildren<ClickableButton>())
        {
            if (button.isActiveAndEnabled)
            {
                m_Targets.Add(button.gameObject);
            }
        }

        m_Targets.Sort((a, b) =>
        {
            var pa = a.transform.position;
            var pb = b.transform.position;
            return MathF.Abs(pa.Y - pb.Y) > ROW_TOLERANCE * MathF.Abs(a.transform.lossyScale.Y) ? pb.Y.CompareTo(pa.Y) : pa.X.CompareTo(pb.X);
        });
    }

    private static void Press(GameObject target)
    {
        if (target.GetComponent<Button>() is { } button)
        {
            if (button.IsInteractable())
            {
                button.onClick.Dispatch();
            }
        }
        else if (target.GetComponent<ClickableButton>() is { } springy)
        {
            springy.CLICK.Dispatch();
        }
    }

    private void PlaceRing()
    {
        if (Focused is not { } focused)
        {
            m_Ring?.SetActive(false);
            return;
        }

        var size = SizeOf(focused);
        var ring = Ring();
        if (!ReferenceEquals(ring.transform.parent, focused.transform))
        {
            ring.transform.SetParent(focused.transform, false);
        }

        ring.transform.SetAsLastSibling();
        var rect = (RectTransform)ring.transform;
        rect.anchoredPosition = Vector2.Zero;
        rect.sizeDelta = size + new Vector2(RING_MARGIN * 2, RING_MARGIN * 2);
        var image = ring.GetComponent<Image>()!;
        float aspect = size.Y > 0 ? size.X / size.Y : 1f;
        image.sprite = aspect > 2.6f ? WideRing : aspect > 1.4f ? SwitchRing : RoundRing;
        ring.SetActive(true);
    }

    private GameObject Ring()
    {
        if (m_Ring is { IsDestroyed: false })
        {
            return m_Ring;
        }

        m_Ring = new GameObject("~FocusRing", rectTransform: true);
        m_Ring.AddComponent<Image>(i => i.raycastTarget = false);
        return m_Ring;
    }

    // The pressable area: an interface button's rectangle, or a springy button's collider.
    private static Vector2 SizeOf(GameObject target)
    {
        if (target.GetComponent<Graphic>() is { } graphic)
        {
            return graphic.rectTransform.rect.size;
        }

        return target.GetComponent<BoxCollider2D>()?.size ?? new Vector2(60, 60);
    }

    /// <summary>Takes the ring off its button (the table's arrow keys do, when they move the ring over the cards).</summary>
    public void Clear()
    {
        m_Focused = null;
        if (m_Ring is { IsDestroyed: false })
        {
            m_Ring.transform.SetParent(transform, false);
            m_Ring.SetActive(false);
        }
    }
}
