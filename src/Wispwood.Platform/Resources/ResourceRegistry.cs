namespace Wispwood.Platform;

/// <summary>
/// What can be loaded by resource path: prefabs (object-tree builders) and assets (textures, sprites, audio
/// clips, fonts, text). Assets may be registered as factories that run on first load. A path with nothing
/// behind it loads as null and logs a line; nothing here throws.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object?>> m_Factories = [];
    private readonly Dictionary<string, object?> m_Loaded = [];

    /// <summary>Registers the builder of an object tree.</summary>
    public void RegisterPrefab(string path, Func<GameObject> build) => RegisterAsset(path, new Prefab(path, build));

    /// <summary>Registers a ready asset.</summary>
    public void RegisterAsset(string path, object asset)
    {
        m_Factories[path] = () => asset;
        m_Loaded.Remove(path);
    }

    /// <summary>Registers an asset made on first load (and then kept).</summary>
    public void RegisterFactory(string path, Func<object?> factory)
    {
        m_Factories[path] = factory;
        m_Loaded.Remove(path);
    }

    public bool Has(string path) => m_Factories.ContainsKey(path);

    /// <summary>The asset at <paramref name="path"/> if it is a <typeparamref name="T"/>; otherwise null, logged.</summary>
    public T? Load<T>(string path)
        where T : class
    {
        if (!m_Loaded.TryGetValue(path, out var asset))
        {
            if (!m_Factories.TryGetValue(path, out var factory))
            {
                Log.Warning($"Resource '{path}' not found.");
                return null;
            }

            try
            {
                asset = factory();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Loading resource '{path}'");
                asset = null;
            }

            m_Loaded[path] = asset;
        }

        if (asset is T typed)
        {
            return typed;
        }

        Log.Warning($"Resource '{path}' is not a {typeof(T).Name}.");
        return null;
    }

    /// <summary>Every registered path that starts with <paramref name="prefix"/>.</summary>
    public IEnumerable<string> PathsUnder(string prefix) => m_Factories.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal));
}
