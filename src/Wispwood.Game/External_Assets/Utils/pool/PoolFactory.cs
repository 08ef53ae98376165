namespace Wispwood.Game.ExternalAssets.Utils.Pool;

/// <summary>
/// A stack of reusable plain objects over one list: positions before the pointer are handed out, the rest are
/// free. It grows by the add size only when every prepared instance is in use.
/// </summary>
public sealed class PoolFactory<T>
    where T : PoolableItem, new()
{
    private readonly List<T> m_pool = [];
    private readonly int m_sizeAdd;
    private int m_pointer;
    private int m_size;

    public PoolFactory(int size, int addSize)
    {
        m_sizeAdd = addSize;
        m_size = System.Math.Max(size, 0);
        for (int i = 0; i < m_size; i++)
        {
            m_pool.Add(new T());
        }
    }

    public Type poolType => typeof(T);

    /// <summary>Instances the pool holds, handed out or free.</summary>
    public int Count => m_pool.Count;

    public T GetInstance()
    {
        if (m_pointer == m_size)
        {
            if (m_sizeAdd <= 0)
            {
                throw new InvalidOperationException($"The pool of {typeof(T).Name} is exhausted and may not grow.");
            }

            for (int i = 0; i < m_sizeAdd; i++)
            {
                m_pool.Add(new T());
            }

            m_size += m_sizeAdd;
        }

        var instance = m_pool[m_pointer++];
        instance.InPool = false;
        return instance;
    }

    public void SetToPool(T obj)
    {
        if (obj.InPool)
        {
            return;
        }

        obj.InPool = true;
        obj.Clean();
        m_pointer--;
        m_pool[m_pointer] = obj;
    }
}
