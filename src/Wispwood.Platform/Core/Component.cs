using System.Collections;

namespace Wispwood.Platform;

/// <summary>
/// A piece of behaviour on a game object. The frame loop calls the hooks: <see cref="Awake"/> when the component
/// first finds its object active, <see cref="OnEnable"/>/<see cref="OnDisable"/> as it becomes live or not,
/// <see cref="Start"/> once before the first <see cref="Update"/>, <see cref="LateUpdate"/> after tweens,
/// <see cref="OnDestroy"/> when destroyed. A hook that throws is logged and ends only that call.
/// </summary>
public abstract class Component : SceneObject
{
    private bool m_Enabled = true;

    /// <summary>The object this component is on.</summary>
    public GameObject gameObject { get; internal set; } = null!;

    /// <summary>The transform of the object this component is on.</summary>
    public Transform transform => gameObject.transform;

    public string name => gameObject.name;

    // Null only between construction and joining an object.
    internal override Engine? Engine => gameObject?.Engine;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool IsLive { get; set; }

    // Set by the base Update and LateUpdate: a type that does not override one is not called for it again.
    internal bool SkipsUpdate { get; private set; }

    internal bool SkipsLateUpdate { get; private set; }

    /// <summary>Whether the component takes part in the frame loop. Switching it calls OnEnable/OnDisable.</summary>
    public bool enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value)
            {
                return;
            }

            m_Enabled = value;
            NoteDrawOrderChange();
            gameObject.Engine.RefreshLiveness(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => m_Enabled && !IsDestroyed && gameObject.activeInHierarchy;

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public T AddComponent<T>()
        where T : Component, new() => gameObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Runs a routine owned by this component; it stops when the component is destroyed or disabled.</summary>
    public Routine StartRoutine(IEnumerator routine) => gameObject.Engine.GetSystem<RoutineRunner>().Start(this, routine);

    /// <summary>Stops one routine started by this component.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine started by this component.</summary>
    public void StopAllRoutines() => gameObject.Engine.GetSystem<RoutineRunner>().StopAll(this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    /// <summary>Every frame while live. The frame loop stops calling a type that does not override it; overrides do not call this base.</summary>
    protected internal virtual void Update() => SkipsUpdate = true;

    /// <summary>Every frame after the tweens while live. As with <see cref="Update"/>, overrides do not call this base.</summary>
    protected internal virtual void LateUpdate() => SkipsLateUpdate = true;

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The app is about to quit.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }
}
