namespace Wispwood.Game.ExternalAssets.Utils.Pool;

/// <summary>Base of plain objects kept in a <see cref="PoolFactory{T}"/>.</summary>
public class PoolableItem
{
    protected bool m_InPool;

    public virtual bool InPool
    {
        get => m_InPool;
        set => m_InPool = value;
    }

    /// <summary>Resets the object for reuse.</summary>
    public virtual void Clean()
    {
    }
}
