using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils.Pool;

/// <summary>Loads each resource path once per run and hands out the same object, or fresh copies of it.</summary>
public sealed class LoadResourcesCache
{
    private static readonly EngineLocal<LoadResourcesCache> s_Instance = new(() => new LoadResourcesCache(Engine.Current));

    private readonly Dictionary<string, object?> m_Cachced = [];
    private readonly Engine m_Engine;

    private LoadResourcesCache(Engine engine)
    {
        m_Engine = engine;
    }

    /// <summary>The cache of the running engine, made on first use.</summary>
    public static LoadResourcesCache Instance => s_Instance.Value!;

    /// <summary>The object at <paramref name="path"/>; a path that failed once is not tried again.</summary>
    public T? Load<T>(string path)
        where T : class
    {
        if (!m_Cachced.TryGetValue(path, out var loaded))
        {
            loaded = m_Engine.Resources.Load<object>(path);
            m_Cachced[path] = loaded;
        }

        if (loaded is null)
        {
            return null;
        }

        if (loaded is T typed)
        {
            return typed;
        }

        Log.Error($"QVLog e: resource '{path}' is a {loaded.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    /// <summary>A new copy of the scene object template at <paramref name="path"/>, or null (logged) when there is none.</summary>
    public GameObject? LoadAndInit(string path, Transform? parent = null)
    {
        var prefab = Load<Prefab>(path);
        if (prefab is null)
        {
            Log.Error($"QVLog e: cannot instantiate '{path}': nothing to copy");
            return null;
        }

        return prefab.Instantiate(parent);
    }
}
