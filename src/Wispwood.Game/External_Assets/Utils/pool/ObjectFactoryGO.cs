/*
 * Asks the pool for a parked object first, then has LoadResourcesCache copy the template; the path
 * is both resource address and pool key.
 */
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils.Pool;

/// <summary>Hands out parked scene objects before it builds new ones.</summary>
public static class ObjectFactoryGO
{
    public static PoolableItemGO? _getNewObject(string path)
    {
        var pool = ObjectPoolGO.Instance;
        // _pop takes the first entry unchecked, so _hasType must confirm one exists.
        if (!pool.IsNullOrDestroyed() && pool!._hasType(path))
        {
            return pool._pop(path);
        }

        var made = LoadResourcesCache.Instance.LoadAndInit(path);
        var item = made?.GetComponent<PoolableItemGO>();
        if (item is null)
        {
            Log.Info("Resource failed to load: " + path);
            return null;
        }

        item._init(path);
        return item;
    }
}
