using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils.Pool;

/// <summary>
/// Parks finished scene objects under its own (inactive) object, keyed by the resource path they were made
/// from, and hands them out again oldest first.
/// </summary>
public sealed class ObjectPoolGO : Component
{
    private static readonly EngineLocal<ObjectPoolGO> s_Instance = new();

    private readonly Dictionary<string, List<PoolableItemGO>> m_poolDict = [];

    /// <summary>The pool of the running engine; none before one is made.</summary>
    public static ObjectPoolGO? Instance => s_Instance.Value;

    protected override void Awake() => s_Instance.Value = this;

    // Parked items are hidden by hiding the pool, not one by one.
    protected override void Start() => gameObject.SetActive(false);

    public bool _hasType(string type)
    {
        if (!m_poolDict.TryGetValue(type, out var items))
        {
            m_poolDict[type] = items = [];
        }

        return items.Count > 0;
    }

    public void _push(PoolableItemGO tile)
    {
        _hasType(tile._itemType);
        m_poolDict[tile._itemType].Add(tile);
        tile.transform.SetParent(transform, true);
        tile.transform.position = Vector3.Zero;
    }

    /// <summary>The oldest parked item of a type; the caller checks <see cref="_hasType"/> first.</summary>
    public PoolableItemGO _pop(string type)
    {
        var items = m_poolDict[type];
        var item = items[0];
        items.RemoveAt(0);
        return item;
    }

    public void InitPoolObjects()
    {
    }
}
