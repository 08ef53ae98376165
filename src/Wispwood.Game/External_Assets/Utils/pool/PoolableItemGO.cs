using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils.Pool;

/// <summary>Marks a scene object that parks itself in the pool when it is finished.</summary>
public class PoolableItemGO : Component
{
    private string m_ItemType = "";

    /// <summary>The resource path this item was made from.</summary>
    public string _itemType => m_ItemType;

    public void _init(string itemType) => m_ItemType = itemType;

    /// <summary>Parks the item in the pool, or destroys it when there is no pool.</summary>
    public void _destroy()
    {
        if (ObjectPoolGO.Instance.IsNullOrDestroyed())
        {
            Destroy(gameObject);
            return;
        }

        ObjectPoolGO.Instance!._push(this);
    }
}
