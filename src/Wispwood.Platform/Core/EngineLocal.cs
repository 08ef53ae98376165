namespace Wispwood.Platform;

/// <summary>
/// A value each engine keeps for itself, read and written through the running engine: what the game's named
/// singletons (<c>GameModel.Instance</c> and the like) are kept in, so two engines side by side each have their own.
/// </summary>
public sealed class EngineLocal<T>
{
    private readonly Func<T>? m_Initial;

    /// <param name="initial">Makes an engine's first value when it is read before it was set; default otherwise.</param>
    public EngineLocal(Func<T>? initial = null)
    {
        m_Initial = initial;
    }

    /// <summary>The running engine's value; with no engine running, reading gives the default.</summary>
    public T? Value
    {
        get
        {
            var engine = Engine.CurrentOrNull;
            if (engine is null)
            {
                return default;
            }

            if (engine.TryGetLocal(this, out var value))
            {
                return (T?)value;
            }

            if (m_Initial is null)
            {
                return default;
            }

            var made = m_Initial();
            engine.SetLocal(this, made);
            return made;
        }

        set => Engine.Current.SetLocal(this, value);
    }
}
