namespace Wispwood.Platform;

/// <summary>While open, components created wait with Awake and OnEnable; disposing the outermost scope runs them.</summary>
public readonly struct BuildScope : IDisposable
{
    private readonly Engine m_Engine;

    internal BuildScope(Engine engine)
    {
        m_Engine = engine;
        engine.OpenBuild();
    }

    public void Dispose() => m_Engine.EndBuild();
}
