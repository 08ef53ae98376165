using Wispwood.Art;

namespace Wispwood.Tests.Art;

/// <summary>One generation of every asset at scale 1, shared by the tests that only read it.</summary>
public sealed class GeneratedArt
{
    public GeneratedArt()
    {
        Generation = GameAssets.Create(1f);
        Generation.GenerateAll();
    }

    public AssetGeneration Generation { get; }
}
