namespace Wispwood.Platform;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From a line of the shape radius across the axis, within the shape angle either side of the axis.</summary>
    Cone,

    /// <summary>From a random point in a circle of the shape radius, flying outward (any way from the centre).</summary>
    Circle,
}
