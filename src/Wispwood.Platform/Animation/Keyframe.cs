namespace Wispwood.Platform;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time, and how the curve leaves it.</summary>
public readonly struct Keyframe : IEquatable<Keyframe>
{
    public Keyframe(float time, float value, KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        this.time = time;
        this.value = value;
        this.interpolation = interpolation;
    }

    public float time { get; }

    public float value { get; }

    /// <summary>How the curve runs from this key to the next one.</summary>
    public KeyInterpolation interpolation { get; }

    public bool Equals(Keyframe other) => time == other.time && value == other.value && interpolation == other.interpolation;

    public override bool Equals(object? obj) => obj is Keyframe other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(time, value, interpolation);

    public static bool operator ==(Keyframe left, Keyframe right) => left.Equals(right);

    public static bool operator !=(Keyframe left, Keyframe right) => !left.Equals(right);
}
