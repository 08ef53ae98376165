namespace Wispwood.Platform;

/// <summary>How <see cref="ParticleSystem.Stop"/> treats the particles already alive.</summary>
public enum ParticleSystemStopBehavior
{
    /// <summary>Stops emitting and removes every particle at once.</summary>
    StopEmittingAndClear,

    /// <summary>Stops emitting; live particles run out their lifetimes.</summary>
    StopEmitting,
}
