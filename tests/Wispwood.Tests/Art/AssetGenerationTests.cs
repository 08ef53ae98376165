using Wispwood.Art;
using Wispwood.Platform;

namespace Wispwood.Tests.Art;

public class AssetGenerationTests
{
    [Fact]
    public async Task TheWarmUpLeavesOnDemandAssetsForTheirFirstLoadWhichMakesThemOnce()
    {
        var made = new List<string>();
        AssetEntry Entry(string path, bool onDemand) => new(path, () =>
        {
            lock (made)
            {
                made.Add(path);
            }

            return path + " asset";
        }, onDemand);
        var generation = new AssetGeneration([Entry("a", false), Entry("menu", true), Entry("b", false)]);
        var registry = new ResourceRegistry();
        generation.RegisterWith(registry);

        await generation.StartInBackground();

        Assert.Equal(["a", "b"], made.Order());
        Assert.Equal(["a", "menu", "b"], generation.Paths);
        Assert.Equal("menu asset", registry.Load<string>("menu"));
        Assert.Equal("menu asset", generation.Get("menu"));
        Assert.Equal(["a", "b", "menu"], made.Order());
    }

    [Fact]
    public void GenerateAllMakesTheOnDemandAssetsToo()
    {
        int made = 0;
        var generation = new AssetGeneration([new AssetEntry("menu", () => Interlocked.Increment(ref made), OnDemand: true)]);

        generation.GenerateStartUp();
        Assert.Equal(0, made);

        generation.GenerateAll();
        Assert.Equal(1, made);
    }
}
