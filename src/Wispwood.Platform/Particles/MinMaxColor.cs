namespace Wispwood.Platform;

/// <summary>A particle colour that is either one colour or picked between two.</summary>
public readonly record struct MinMaxColor(Color min, Color max)
{
    public static implicit operator MinMaxColor(Color constant) => new(constant, constant);

    /// <summary>The colour at <paramref name="unit"/> (0..1) of the way from min to max.</summary>
    public Color Evaluate(float unit) => Color.Lerp(min, max, unit);
}
