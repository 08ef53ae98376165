namespace Wispwood.Platform;

/// <summary>A piece of the engine ticked once per frame in its <see cref="Phase"/>; one instance per engine.</summary>
public abstract class EngineSystem
{
    /// <summary>The engine this system belongs to.</summary>
    public Engine Engine { get; internal set; } = null!;

    public abstract FramePhase Phase { get; }

    /// <summary>Called once per frame in the system's phase.</summary>
    public abstract void Tick();

    /// <summary>
    /// Seconds of game time until this system next changes something by itself: 0 while it animates, infinity
    /// while only input can move it. A host that sleeps between frames wakes for the nearest.
    /// </summary>
    public virtual double SecondsUntilDue => double.PositiveInfinity;
}
