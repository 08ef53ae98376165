using System.Numerics;

namespace Wispwood.Platform;

/// <summary>
/// One live particle. Positions and velocities are in the system's simulation space; size and colour are the
/// current ones (start value times the over-life modifiers).
/// </summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float startLifetime;
    public float remainingLifetime;
    public float startSize;
    public float size;

    /// <summary>Degrees about the view axis.</summary>
    public float rotation;

    /// <summary>Degrees per second.</summary>
    public float angularVelocity;
    public Color startColor;
    public Color color;

    /// <summary>Picked at birth; renderers use it for per-particle choices such as which of several pictures to show.</summary>
    public uint randomSeed;

    /// <summary>How far through its life the particle is, 0 at birth and 1 at death.</summary>
    public readonly float NormalizedAge => startLifetime > 0f ? System.Math.Clamp(1f - remainingLifetime / startLifetime, 0f, 1f) : 1f;
}
