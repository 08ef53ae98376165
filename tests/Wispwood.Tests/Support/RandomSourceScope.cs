using Wispwood.Game.ExternalAssets.Utils;

namespace Wispwood.Tests.Support;

/// <summary>Makes <see cref="Randomizer"/> draw from a seeded source until disposed.</summary>
public sealed class RandomSourceScope : IDisposable
{
    private readonly IRandomSource m_Previous = Randomizer.Source;

    public RandomSourceScope(int seed)
    {
        Randomizer.Source = new SeededRandomSource(seed);
    }

    public void Dispose() => Randomizer.Source = m_Previous;
}
