namespace Wispwood.Platform;

/// <summary>
/// Base of everything drawn in world space (sprites, particles). Renderers met one after another in the
/// hierarchy sort among themselves by <see cref="sortingOrder"/>, then world z (larger z is further away and
/// drawn first), then hierarchy order; see <see cref="DrawOrder"/>. A subclass emits its quads in <see cref="Draw"/>.
/// </summary>
public abstract class Renderer : Component
{
    private Material? m_SharedMaterial;
    private Material? m_OwnMaterial;

    /// <summary>Sort position among the neighbouring renderers; higher draws later (on top).</summary>
    public int sortingOrder
    {
        get;
        set => DrawOrder.Set(this, ref field, value);
    }

    /// <summary>Kept for the game's sorting settings; the drawing order does not read it.</summary>
    public string sortingLayerName { get; set; } = "Default";

    /// <summary>The material as assigned (null: the standard sprite material).</summary>
    public Material? sharedMaterial
    {
        get => m_SharedMaterial;
        set
        {
            m_SharedMaterial = value;
            m_OwnMaterial = null;
        }
    }

    /// <summary>
    /// This renderer's own material: on first read a copy of the shared one is made and used from then on,
    /// so changing it does not touch other renderers. Assigning sets the material as is.
    /// </summary>
    public Material material
    {
        get
        {
            if (m_OwnMaterial is null)
            {
                m_OwnMaterial = m_SharedMaterial is null ? new Material(Shader.Default) : new Material(m_SharedMaterial);
                m_SharedMaterial = m_OwnMaterial;
            }

            return m_OwnMaterial;
        }
        set => sharedMaterial = value;
    }

    /// <summary>The world-space box around what this renderer draws.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Emits this renderer's quads for one frame.</summary>
    protected internal abstract void Draw(DrawContext context);
}
