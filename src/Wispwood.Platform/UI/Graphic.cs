using System.Numerics;

namespace Wispwood.Platform;

/// <summary>
/// Base of interface drawables (<see cref="Image"/>, <see cref="RawImage"/>, <see cref="Text"/>): a colour, an
/// optional material (null: the standard sprite material) and whether it takes pointer hits. It fills its
/// <see cref="RectTransform"/> and draws only below a <see cref="Canvas"/> (and only on an object made with a
/// rectangle transform).
/// </summary>
public abstract class Graphic : Component
{
    private Canvas? m_Canvas;

    public Color color { get; set; } = Color.white;

    /// <summary>A control's state colour (a pressed or disabled button) multiplied over <see cref="color"/> when drawn.</summary>
    public Color stateTint { get; internal set; } = Color.white;

    /// <summary>The colour the graphic is drawn with.</summary>
    protected Color drawColor => color * stateTint;

    public Material? material { get; set; }

    /// <summary>Takes pointer hits (and so blocks whatever lies under it).</summary>
    public bool raycastTarget
    {
        get;
        set => DrawOrder.Set(this, ref field, value);
    } = true;

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? canvas
    {
        get => m_Canvas is not null && !m_Canvas.IsDestroyed && transform.IsChildOf(m_Canvas.transform) ? m_Canvas : m_Canvas = GetComponentInParent<Canvas>();
        internal set => m_Canvas = value;
    }

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{name}' needs a rectangle transform.");

    /// <summary>True when the world point (x, y; seen down the z axis) lies over this graphic's rectangle.</summary>
    public virtual bool Raycast(Vector2 worldPoint) =>
        transform is RectTransform rect && PlanarPoint.TryToLocal(rect.localToWorldMatrix, worldPoint, out var local) && rect.rect.Contains(local);

    /// <summary>Emits this graphic's quads or text for one frame.</summary>
    protected internal abstract void Draw(DrawContext context);
}
