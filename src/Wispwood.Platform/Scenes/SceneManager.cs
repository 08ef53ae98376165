namespace Wispwood.Platform;

/// <summary>
/// Scenes by name. A scene is a builder that fills a fresh scene with objects; loading a scene destroys the
/// objects of the active one (but not those kept with <see cref="DontDestroyOnLoad"/>).
/// </summary>
public sealed class SceneManager : EngineSystem
{
    private const float LOADED_PROGRESS = 0.9f;
    private readonly Dictionary<string, Action> m_Builders = [];
    private readonly List<SceneLoadOperation> m_Loading = [];

    public override FramePhase Phase => FramePhase.BeginFrame;

    public override double SecondsUntilDue => m_Loading.Count > 0 ? 0 : double.PositiveInfinity;

    /// <summary>Raised with the new scene after it became active.</summary>
    public Signal<Scene> SceneLoaded { get; } = new();

    /// <summary>Makes a scene loadable by name; the builder creates its objects.</summary>
    public void Register(string sceneName, Action builder) => m_Builders[sceneName] = builder;

    public bool Has(string sceneName) => m_Builders.ContainsKey(sceneName);

    /// <summary>Replaces the active scene at once.</summary>
    public void LoadScene(string sceneName) => Activate(sceneName);

    /// <summary>Starts loading in the background; see <see cref="SceneLoadOperation"/>.</summary>
    public SceneLoadOperation LoadSceneAsync(string sceneName)
    {
        var operation = new SceneLoadOperation(sceneName);
        if (!m_Builders.ContainsKey(sceneName))
        {
            Log.Error($"Scene '{sceneName}' is not registered.");
            operation.isDone = true;
            return operation;
        }

        m_Loading.Add(operation);
        return operation;
    }

    /// <summary>Moves a root object into the scene kept across loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var root = obj.transform;
        while (root.parent is not null)
        {
            root = root.parent;
        }

        var go = root.gameObject;
        go.Scene.RemoveRoot(go);
        var kept = go.Engine.PersistentScene;
        MoveTree(root, kept);
        kept.AddRoot(go);
    }

    public override void Tick()
    {
        foreach (var operation in m_Loading.ToArray())
        {
            if (operation.progress < LOADED_PROGRESS)
            {
                // Building is cheap and happens at activation; a frame of "loading" keeps the async shape.
                operation.progress = LOADED_PROGRESS;
                continue;
            }

            if (!operation.allowSceneActivation)
            {
                continue;
            }

            m_Loading.Remove(operation);
            Activate(operation.SceneName);
            operation.progress = 1f;
            operation.isDone = true;
            operation.Completed.Dispatch();
        }
    }

    private static void MoveTree(Transform t, Scene scene)
    {
        t.gameObject.Scene = scene;
        for (int i = 0; i < t.childCount; i++)
        {
            MoveTree(t.GetChild(i), scene);
        }
    }

    private void Activate(string sceneName)
    {
        if (!m_Builders.TryGetValue(sceneName, out var builder))
        {
            Log.Error($"Scene '{sceneName}' is not registered.");
            return;
        }

        using var running = Engine.MakeCurrent();
        var old = Engine.ActiveScene;
        foreach (var root in old.RootObjects.ToArray())
        {
            SceneObject.Destroy(root);
        }

        var scene = new Scene(sceneName, Engine);
        Engine.ActiveScene = scene;
        using (Engine.BeginBuild())
        {
            try
            {
                builder();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Building scene '{sceneName}'");
            }
        }

        SceneLoaded.Dispatch(scene);
    }
}
