namespace Wispwood.Platform;

/// <summary>
/// A named object of the scene with a transform, child objects and components. New objects join the engine's
/// active scene as roots (or the given parent).
/// </summary>
public sealed class GameObject : SceneObject
{
    private readonly List<Component> m_Components = [];
    private bool m_ActiveSelf = true;

    /// <summary>A new root object of the running engine's active scene.</summary>
    public GameObject(string name = "GameObject", bool rectTransform = false)
        : this(name, null, rectTransform)
    {
    }

    /// <summary>A new object under <paramref name="parent"/> (in the parent's engine), or a root as above.</summary>
    public GameObject(string name, Transform? parent, bool rectTransform = false)
    {
        this.name = name;
        transform = rectTransform ? new RectTransform() : new Transform();
        transform.gameObject = this;
        m_Components.Add(transform);
        Scene = (parent?.gameObject.Engine ?? Platform.Engine.Current).SceneForNewObjects;
        Scene.AddRoot(this);
        if (parent is not null)
        {
            transform.SetParent(parent, false);
        }
    }

    public string name { get; set; }

    public string tag { get; set; } = "Untagged";

    /// <summary>The layer index, used by cameras and hit tests that filter by layer.</summary>
    public int layer { get; set; }

    public Transform transform { get; }

    /// <summary>The scene this object belongs to.</summary>
    public Scene Scene { get; internal set; }

    internal override Engine Engine => Scene.Engine;

    public bool activeSelf => m_ActiveSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool activeInHierarchy => m_ActiveSelf && !IsDestroyed && (transform.parent is null || transform.parent.gameObject.activeInHierarchy);

    internal IReadOnlyList<Component> Components => m_Components;

    /// <summary>Activates or deactivates the object; components below it get OnEnable/OnDisable as their liveness changes.</summary>
    public void SetActive(bool value)
    {
        if (m_ActiveSelf == value)
        {
            return;
        }

        m_ActiveSelf = value;
        NoteDrawOrderChange();
        Engine.RefreshSubtree(this);
    }

    /// <summary>Adds a component. Awake and OnEnable run at once when the object is active (after the build scope, if one is open).</summary>
    public T AddComponent<T>()
        where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component and configures it before its Awake runs.</summary>
    public T AddComponent<T>(Action<T>? configure)
        where T : Component, new()
    {
        var component = new T();
        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }

        component.gameObject = this;
        m_Components.Add(component);
        NoteDrawOrderChange();
        configure?.Invoke(component);
        Engine.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in m_Components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        foreach (var component in m_Components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                result.Add(match);
            }
        }

        return result;
    }

    /// <summary>The first match on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every match on this object and below it, depth first in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        foreach (var component in m_Components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                into.Add(match);
            }
        }

        foreach (var child in transform.Children)
        {
            child.gameObject.CollectInChildren(into, includeInactive);
        }
    }

    /// <summary>The first match on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal void RemoveComponent(Component component)
    {
        m_Components.Remove(component);
        NoteDrawOrderChange();
    }

    public override string ToString() => $"GameObject({name})";
}
