namespace Wispwood.Game.ExternalAssets.Utils;

/// <summary>An item and its share of the draw, for <see cref="Randomizer.RandomWithProbability{T}"/>.</summary>
public struct ProbabilityItem<T>
{
    public T Value;
    public double Probability;

    public ProbabilityItem(T value, double probability)
    {
        Value = value;
        Probability = probability;
    }
}
