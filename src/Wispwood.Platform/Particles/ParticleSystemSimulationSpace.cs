namespace Wispwood.Platform;

/// <summary>Whether live particles move with the system's transform or stay where they were emitted in the world.</summary>
public enum ParticleSystemSimulationSpace
{
    Local,
    World,
}
