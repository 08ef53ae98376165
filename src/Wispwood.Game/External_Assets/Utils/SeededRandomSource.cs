namespace Wispwood.Game.ExternalAssets.Utils;

/// <summary>A pseudo-random source over a seeded generator; a fresh seed per run unless one is given.</summary>
public sealed class SeededRandomSource : IRandomSource
{
    // 2^24 + 1 evenly spaced steps: every one is an exact float and both 0 and 1 can come up.
    private const int UNIT_STEPS = 1 << 24;

    private readonly Random m_Random;

    // A new guid's bits come from the system's random source without loading the cryptography library,
    // which would cost the program several megabytes for one seed.
    public SeededRandomSource()
        : this(Guid.NewGuid().GetHashCode())
    {
    }

    public SeededRandomSource(int seed)
    {
        m_Random = new Random(seed);
    }

    public float Value() => m_Random.Next(0, UNIT_STEPS + 1) / (float)UNIT_STEPS;

    public int Range(int min, int max) => max <= min ? min : m_Random.Next(min, max);
}
