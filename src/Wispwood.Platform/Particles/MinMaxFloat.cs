namespace Wispwood.Platform;

/// <summary>A particle setting that is either one value or picked uniformly between two.</summary>
public readonly record struct MinMaxFloat(float min, float max)
{
    public static implicit operator MinMaxFloat(float constant) => new(constant, constant);

    /// <summary>The value at <paramref name="unit"/> (0..1) of the way from min to max.</summary>
    public float Evaluate(float unit) => min + (max - min) * unit;
}
