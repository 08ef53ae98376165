namespace Wispwood.Platform;

/// <summary>A resource path whose builder makes a fresh object tree each time it is instantiated.</summary>
public sealed class Prefab
{
    private readonly Func<GameObject> m_Build;

    public Prefab(string path, Func<GameObject> build)
    {
        Path = path;
        m_Build = build;
    }

    public string Path { get; }

    /// <summary>
    /// Builds a copy under <paramref name="parent"/> (kept at its local placement). Awake and OnEnable run after
    /// the whole tree is built and parented, so builders can set every field first. Null (logged) if the builder fails.
    /// </summary>
    public GameObject? Instantiate(Transform? parent = null)
    {
        var engine = Engine.Current;
        using (engine.BeginBuild())
        {
            GameObject root;
            try
            {
                root = m_Build();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Building '{Path}'");
                return null;
            }

            if (parent is not null)
            {
                root.transform.SetParent(parent, false);
            }

            return root;
        }
    }
}
