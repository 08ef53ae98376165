namespace Wispwood.Platform;

/// <summary>While alive, a scene object is its engine's <see cref="Engine.RunningOwner"/>; disposing brings back the one before.</summary>
public readonly struct OwnerScope : IDisposable
{
    private readonly Engine? m_Engine;
    private readonly SceneObject? m_Previous;

    internal OwnerScope(Engine engine, SceneObject? previous)
    {
        m_Engine = engine;
        m_Previous = previous;
    }

    public void Dispose() => m_Engine?.RestoreOwner(m_Previous);
}
