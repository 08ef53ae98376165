namespace Wispwood.Platform;

/// <summary>A piece of the engine ticked once per frame in its <see cref="Phase"/>; one instance per engine.</summary>
public abstract class EngineSystem
{
    /// <summary>The engine this system belongs to.</summary>
    public Engine Engine { get; internal set; } = null!;

    public abstract FramePhase Phase { get; }

    /// <summary>Called once per frame in the system's phase.</summary>
    public abstract void Tick();
}
