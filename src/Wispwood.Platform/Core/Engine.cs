using System.Diagnostics;

namespace Wispwood.Platform;

/// <summary>
/// The running world: scenes, components, clocks, input and the engine systems, stepped one frame at a time by a
/// host. Frame order: clock, begin-frame systems (main-thread completions, scene switches), input and pointer
/// events, pending Starts, Updates, routines, animation (tweens), LateUpdates, deferred destruction, render.
/// <para>Scene objects reach their own engine through their scene. The game's static facades (clock, input,
/// resources, tweens, <c>new GameObject(...)</c>) and its named singletons resolve through <see cref="Current"/>,
/// the engine running on this flow of control: the newest engine made on it, the one stepping, or the one a
/// <see cref="MakeCurrent"/> scope names. Flows are separate, so engines on parallel tests do not meet.</para>
/// </summary>
public sealed class Engine
{
    // Flow-local rather than thread-local: a test that awaits may go on on another thread and must keep its engine.
    private static readonly AsyncLocal<Engine?> s_Current = new();

    private readonly Dictionary<Type, EngineSystem> m_Systems = [];
    private readonly List<EngineSystem> m_OrderedSystems = [];
    private readonly List<Component> m_Updatables = [];
    private readonly List<Component> m_LateUpdatables = [];
    private readonly List<Component> m_AllAwoken = [];
    private readonly List<Component> m_PendingStart = [];
    private readonly List<Component> m_DeferredActivation = [];
    private readonly List<SceneObject> m_DestroyQueue = [];
    private readonly List<Component> m_FrameBuffer = [];
    private readonly Dictionary<object, object?> m_Locals = [];
    private int m_BuildDepth;
    private bool m_UpdatablesDirty;
    private int m_SteppingThread;
    private Component[] m_UpdateSnapshot = [];
    private Component[] m_LateSnapshot = [];
    private double m_RequestedIn = double.PositiveInfinity;

    public Engine()
    {
        s_Current.Value = this;
        ActiveScene = new Scene("Untitled", this);
        PersistentScene = new Scene("DontDestroyOnLoad", this);
        // Pointer events and drawing are part of every frame, whoever hosts the engine.
        GetSystem<EventSystem>();
        GetSystem<RenderSystem>();
    }

    /// <summary>The engine running on this flow.</summary>
    public static Engine Current => s_Current.Value ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>True when an engine runs on this flow.</summary>
    public static bool HasCurrent => s_Current.Value is not null;

    /// <summary>The engine running on this flow, if any.</summary>
    public static Engine? CurrentOrNull => s_Current.Value;

    /// <summary>The key-value store the game's records are kept in; a memory store until a host installs another.</summary>
    public IKeyValueStore Store { get; private set; } = new MemoryKeyValueStore();

    /// <summary>What opens web pages for the player; a recording opener until the desktop host installs the system one.</summary>
    public IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();

    /// <summary>The render target that pixel read-back reads from; null for none.</summary>
    public RenderTexture? ActiveRenderTarget { get; set; }

    /// <summary>Counts changes to what decides the drawing order; the order is walked again when it moves.</summary>
    public int DrawOrderVersion { get; private set; }

    public Clock Clock { get; } = new();

    public InputState Input { get; } = new();

    public ScreenInfo Screen { get; } = new();

    public MainThreadQueue MainThread { get; } = new();

    /// <summary>The scene that new objects join and that the next scene load replaces.</summary>
    public Scene ActiveScene { get; internal set; }

    /// <summary>Objects kept across scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Set by <see cref="Application.Quit"/>; the host ends its loop.</summary>
    public bool QuitRequested { get; internal set; }

    public bool IsPaused { get; private set; }

    internal Scene SceneForNewObjects => ActiveScene;

    /// <summary>Prefabs and assets by resource path.</summary>
    public ResourceRegistry Resources { get; } = new();

    /// <summary>The scenes in drawing order: the active one, then the persistent one.</summary>
    public IEnumerable<Scene> Scenes
    {
        get
        {
            yield return ActiveScene;
            yield return PersistentScene;
        }
    }

    /// <summary>The engine system of the given type, made on first use.</summary>
    public T GetSystem<T>()
        where T : EngineSystem, new()
    {
        if (m_Systems.TryGetValue(typeof(T), out var found))
        {
            return (T)found;
        }

        var system = new T { Engine = this };
        AddSystem(system);
        return system;
    }

    /// <summary>Installs a system instance (a backend's renderer, say) under its own type and its base types.</summary>
    public void AddSystem(EngineSystem system)
    {
        system.Engine = this;
        for (var type = system.GetType(); type is not null && type != typeof(EngineSystem); type = type.BaseType)
        {
            m_Systems[type] = system;
        }

        m_OrderedSystems.Add(system);
        m_OrderedSystems.Sort((x, y) => x.Phase.CompareTo(y.Phase));
    }

    /// <summary>The system registered under <typeparamref name="T"/>, if any, without making one.</summary>
    public T? FindSystem<T>()
        where T : EngineSystem => m_Systems.TryGetValue(typeof(T), out var found) ? (T)found : null;

    /// <summary>
    /// Holds back Awake and OnEnable of everything created until the scope ends, so builders can set fields
    /// first. Scopes nest; the outermost one activates.
    /// </summary>
    public BuildScope BeginBuild() => new(this);

    /// <summary>
    /// Asks for a frame within <paramref name="seconds"/> of game time, for something that will change the game
    /// or the picture by itself then (a due callback, the clock's next second); 0 asks for the next frame. The
    /// request lasts until the next step: ask again each frame while it holds.
    /// </summary>
    public void RequestFrameIn(double seconds) => m_RequestedIn = Math.Min(m_RequestedIn, Math.Max(0, seconds));

    /// <summary>
    /// Seconds of game time from the last step until the engine next needs a frame without input: the nearest
    /// of its systems' due times, the requests made during the step, and posted work (0).
    /// </summary>
    public double SecondsUntilDue()
    {
        double due = MainThread.HasPending ? 0 : m_RequestedIn;
        foreach (var system in m_OrderedSystems)
        {
            due = Math.Min(due, system.SecondsUntilDue);
        }

        return due;
    }

    /// <summary>
    /// Makes this engine the running one on this flow until the scope ends, when the one before comes back.
    /// Hosts step through it; a test holding two hosts names the one its next lines talk to.
    /// </summary>
    public CurrentScope MakeCurrent()
    {
        var previous = s_Current.Value;
        s_Current.Value = this;
        return new CurrentScope(previous);
    }

    /// <summary>
    /// The scene object whose code runs now: the component in one of its hooks, pointer handlers or routines, or
    /// what <see cref="RunAs"/> names (a scheduler running a callback for its owner). Work scheduled now belongs to it.
    /// </summary>
    public SceneObject? RunningOwner { get; private set; }

    /// <summary>Makes <paramref name="owner"/> the <see cref="RunningOwner"/> until the scope ends.</summary>
    public OwnerScope RunAs(SceneObject? owner)
    {
        var previous = RunningOwner;
        RunningOwner = owner;
        return new OwnerScope(this, previous);
    }

    internal void RestoreOwner(SceneObject? previous) => RunningOwner = previous;

    /// <summary>Makes <paramref name="store"/> the engine's store, saved at the end of every frame that changed it.</summary>
    public void InstallStore(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        Store = store;
        GetSystem<KeyValueStoreSaver>();
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> (real time defaults to the same).</summary>
    public void Step(float deltaSeconds, double? realDeltaSeconds = null)
    {
        AssertOnSteppingThread();
        m_RequestedIn = double.PositiveInfinity;
        using var running = MakeCurrent();
        m_SteppingThread = Environment.CurrentManagedThreadId;
        try
        {
            RunFrame(deltaSeconds, realDeltaSeconds);
        }
        finally
        {
            m_SteppingThread = 0;
        }
    }

    private void RunFrame(float deltaSeconds, double? realDeltaSeconds)
    {
        Clock.Advance(deltaSeconds, realDeltaSeconds ?? deltaSeconds);
        MainThread.RunPending();
        RunSystems(FramePhase.BeginFrame);
        RunSystems(FramePhase.Input);
        RunPendingStarts();
        RunUpdates(late: false);
        RunSystems(FramePhase.Routines);
        RunSystems(FramePhase.Animation);
        RunUpdates(late: true);
        FlushDestroyed();
        RunSystems(FramePhase.Render);
        Input.EndFrame();
    }

    /// <summary>The app went to the background or came back: every live component hears it.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == IsPaused)
        {
            return;
        }

        using var running = MakeCurrent();
        IsPaused = paused;
        foreach (var component in m_AllAwoken.ToArray())
        {
            if (component.IsLive)
            {
                Call(component, c => c.OnApplicationPause(paused), nameof(Component.OnApplicationPause));
            }
        }
    }

    /// <summary>Tells every live component that the app is quitting.</summary>
    public void NotifyQuit()
    {
        using var running = MakeCurrent();
        foreach (var component in m_AllAwoken.ToArray())
        {
            if (component.IsLive)
            {
                Call(component, c => c.OnApplicationQuit(), nameof(Component.OnApplicationQuit));
            }
        }
    }

    internal static void RestoreCurrent(Engine? previous) => s_Current.Value = previous;

    internal void NoteDrawOrderChange() => DrawOrderVersion++;

    internal bool TryGetLocal(object slot, out object? value) => m_Locals.TryGetValue(slot, out value);

    internal void SetLocal(object slot, object? value) => m_Locals[slot] = value;

    internal void EndBuild()
    {
        if (--m_BuildDepth > 0)
        {
            return;
        }

        var pending = m_DeferredActivation.ToArray();
        m_DeferredActivation.Clear();
        foreach (var component in pending)
        {
            RefreshLiveness(component);
        }
    }

    internal void OpenBuild() => m_BuildDepth++;

    internal void OnComponentAdded(Component component)
    {
        AssertOnSteppingThread();
        if (m_BuildDepth > 0)
        {
            m_DeferredActivation.Add(component);
            return;
        }

        RefreshLiveness(component);
    }

    /// <summary>Brings every component of the subtree in line with its activation.</summary>
    internal void RefreshSubtree(GameObject root)
    {
        m_FrameBuffer.Clear();
        root.CollectInChildren(m_FrameBuffer, includeInactive: true);
        var components = m_FrameBuffer.ToArray();
        foreach (var component in components)
        {
            if (m_BuildDepth > 0)
            {
                if (!m_DeferredActivation.Contains(component))
                {
                    m_DeferredActivation.Add(component);
                }
            }
            else
            {
                RefreshLiveness(component);
            }
        }
    }

    internal void RefreshLiveness(Component component)
    {
        AssertOnSteppingThread();
        if (component is Transform || component.IsDestroyed)
        {
            return;
        }

        if (m_BuildDepth > 0)
        {
            if (!m_DeferredActivation.Contains(component))
            {
                m_DeferredActivation.Add(component);
            }

            return;
        }

        bool objectActive = component.gameObject.activeInHierarchy && !component.gameObject.IsDestroyed;
        if (objectActive && !component.Awoken)
        {
            component.Awoken = true;
            m_AllAwoken.Add(component);
            m_Updatables.Add(component);
            m_LateUpdatables.Add(component);

            m_UpdatablesDirty = true;
            Call(component, c => c.Awake(), nameof(Component.Awake));
            if (component.IsDestroyed)
            {
                return;
            }
        }

        bool live = objectActive && component.enabled && component.Awoken && !component.IsDestroyPending;
        if (live == component.IsLive)
        {
            return;
        }

        component.IsLive = live;
        if (live)
        {
            if (!component.Started && !m_PendingStart.Contains(component))
            {
                m_PendingStart.Add(component);
            }

            Call(component, c => c.OnEnable(), nameof(Component.OnEnable));
        }
        else
        {
            Call(component, c => c.OnDisable(), nameof(Component.OnDisable));
        }
    }

    internal void QueueDestroy(SceneObject obj)
    {
        AssertOnSteppingThread();
        m_DestroyQueue.Add(obj);
    }

    // One thread touches the scene: a worker that adds, destroys or switches objects while a frame runs is a fault
    // that would otherwise show only now and then. Debug builds catch it where it happens.
    [Conditional("DEBUG")]
    private void AssertOnSteppingThread() =>
        Debug.Assert(m_SteppingThread == 0 || m_SteppingThread == Environment.CurrentManagedThreadId, "A scene object was touched off the thread stepping its engine.");

    private void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < m_OrderedSystems.Count; i++)
        {
            var system = m_OrderedSystems[i];
            if (system.Phase != phase)
            {
                continue;
            }

            try
            {
                system.Tick();
            }
            catch (Exception e)
            {
                Log.Exception(e, system.GetType().Name);
            }
        }
    }

    private void RunPendingStarts()
    {
        if (m_PendingStart.Count == 0)
        {
            return;
        }

        var pending = m_PendingStart.ToArray();
        m_PendingStart.Clear();
        foreach (var component in pending)
        {
            if (component.IsDestroyed || component.Started)
            {
                continue;
            }

            if (!component.IsLive)
            {
                continue;
            }

            component.Started = true;
            Call(component, c => c.Start(), nameof(Component.Start));
        }
    }

    private void RunUpdates(bool late)
    {
        if (m_UpdatablesDirty)
        {
            m_Updatables.RemoveAll(c => c.IsDestroyed || c.SkipsUpdate);
            m_LateUpdatables.RemoveAll(c => c.IsDestroyed || c.SkipsLateUpdate);
            m_AllAwoken.RemoveAll(c => c.IsDestroyed);
            m_UpdateSnapshot = [.. m_Updatables];
            m_LateSnapshot = [.. m_LateUpdatables];
            m_UpdatablesDirty = false;
        }

        var snapshot = late ? m_LateSnapshot : m_UpdateSnapshot;
        foreach (var component in snapshot)
        {
            if (!component.IsLive || !component.Started || component.IsDestroyed)
            {
                continue;
            }

            using var owner = RunAs(component);
            try
            {
                if (late)
                {
                    component.LateUpdate();
                    m_UpdatablesDirty |= component.SkipsLateUpdate;
                }
                else
                {
                    component.Update();
                    m_UpdatablesDirty |= component.SkipsUpdate;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{component.GetType().Name}.{(late ? "LateUpdate" : "Update")} on {component.gameObject.name}");
            }
        }
    }

    private void FlushDestroyed()
    {
        while (m_DestroyQueue.Count > 0)
        {
            var batch = m_DestroyQueue.ToArray();
            m_DestroyQueue.Clear();
            foreach (var obj in batch)
            {
                if (obj.IsDestroyed)
                {
                    continue;
                }

                if (obj is GameObject go)
                {
                    DestroyGameObject(go);
                }
                else if (obj is Component component)
                {
                    DestroyComponent(component);
                    component.gameObject.RemoveComponent(component);
                }
                else
                {
                    // Assets (textures, sprites, materials) have no hooks: they just become gone.
                    obj.IsDestroyed = true;
                    if (obj is Texture texture)
                    {
                        GetSystem<RenderSystem>().backend.Release(texture);
                    }
                }
            }
        }
    }

    private void DestroyGameObject(GameObject root)
    {
        var components = root.GetComponentsInChildren<Component>(includeInactive: true);
        var objects = new List<GameObject>();
        foreach (var c in components)
        {
            if (c is Transform)
            {
                objects.Add(c.gameObject);
            }
        }

        foreach (var component in components)
        {
            DestroyComponent(component);
        }

        root.transform.DetachForDestroy();
        foreach (var obj in objects)
        {
            obj.IsDestroyed = true;
        }
    }

    private void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component.IsLive)
        {
            component.IsLive = false;
            Call(component, c => c.OnDisable(), nameof(Component.OnDisable));
        }

        if (component.Awoken)
        {
            Call(component, c => c.OnDestroy(), nameof(Component.OnDestroy));
        }

        component.IsDestroyed = true;
        m_UpdatablesDirty = true;
    }

    // Hooks may run outside a step (an object made or switched on by a test or a builder): the component's own
    // engine runs them, so what they make and the singletons they set land there.
    private void Call(Component component, Action<Component> hook, string hookName)
    {
        using var running = ReferenceEquals(s_Current.Value, this) ? default : MakeCurrent();
        using var owner = RunAs(component);
        try
        {
            hook(component);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{component.GetType().Name}.{hookName} on {component.gameObject.name}");
        }
    }
}
