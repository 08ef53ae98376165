namespace Wispwood.Platform;

/// <summary>What a particle system does once it has stopped emitting and its last particle has died.</summary>
public enum ParticleSystemStopAction
{
    None,

    /// <summary>Deactivates its object.</summary>
    Disable,

    /// <summary>Destroys its object, so one-shot effects clean up after themselves.</summary>
    Destroy,

    /// <summary>Dispatches <see cref="ParticleSystem.stopped"/>.</summary>
    Callback,
}
