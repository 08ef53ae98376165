/*
 * Checks when AssetGeneration runs its factories and what a redraw does to sprites already in use.
 * The first tests use small entries that record each run, so they can tell assets made by the
 * warm-up from those made by a first load, by MakeNow or by GenerateAll. The last two use real
 * sprites: a redraw is prepared first and swapped in later, and the sprite and texture objects
 * stay the same while pixels and density change.
 */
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
            // The warm-up may run factories on other threads, and List is not thread-safe.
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

        // Sorted before comparing, because the order in which the warm-up finishes its entries is
        // not part of the rule; the order of Paths, below, is.
        Assert.Equal(["a", "b"], made.Order());
        Assert.Equal(["a", "menu", "b"], generation.Paths);
        // This first load runs the factory. The Get after it must return the stored result, so
        // "menu" appears once in the list.
        Assert.Equal("menu asset", registry.Load<string>("menu"));
        Assert.Equal("menu asset", generation.Get("menu"));
        Assert.Equal(["a", "b", "menu"], made.Order());
    }

    [Fact]
    public void GenerateAllMakesTheOnDemandAssetsToo()
    {
        int made = 0;
        // The counter's new value serves as the asset itself; only the number of runs matters
        // here.
        var generation = new AssetGeneration([new AssetEntry("menu", () => Interlocked.Increment(ref made), OnDemand: true)]);

        generation.GenerateStartUp();
        Assert.Equal(0, made);

        generation.GenerateAll();
        Assert.Equal(1, made);
    }

    [Fact]
    public void MakeNowMakesTheNamedAssetsOnceAndLeavesTheRestForTheWarmUp()
    {
        var made = new List<string>();
        AssetEntry Entry(string path) => new(path, () =>
        {
            lock (made)
            {
                made.Add(path);
            }

            return path + " asset";
        });
        var generation = new AssetGeneration([Entry("logo"), Entry("caption"), Entry("table")]);

        generation.MakeNow(["logo", "caption"]);
        Assert.Equal(["caption", "logo"], made.Order());

        Assert.Equal("logo asset", generation.Get("logo"));
        // The warm-up must skip the two assets already made and add just "table".
        generation.GenerateStartUp();
        Assert.Equal(["caption", "logo", "table"], made.Order());
    }

    [Fact]
    public void ARedrawPutsPicturesOfTheNewDensityIntoTheSpritesAlreadyHandedOut()
    {
        // Uses a generation of its own, because the redraw changes sprites in place and would
        // spoil a shared one.
        var generation = GameAssets.Create(1f);
        var face = (Sprite)generation.Get(AssetPaths.CardFace(11));
        var texture = face.texture;
        var size = face.WorldSize;
        int width = texture.width;

        var swapIn = generation.PrepareRedraw(2f);
        // Preparing alone must leave the visible texture untouched; the change happens when the
        // returned action is called.
        Assert.Equal(width, face.texture.width);
        swapIn();

        Assert.Same(texture, face.texture);
        // Sizes round up, so doubling may miss by a pixel: 10.4 gives 11, while 20.8 gives 21 and
        // not 22.
        Assert.InRange(texture.width, 2 * width - 1, 2 * width + 1);
        Assert.Equal(size, face.WorldSize);
        Assert.Equal(2f, generation.PixelScale);

        // A picture first loaded after the redraw is drawn for the new density as well.
        var later = (Sprite)generation.Get(AssetPaths.CardFace(12));
        Assert.Equal(face.pixelsPerUnit, later.pixelsPerUnit);
    }

    [Fact]
    public void ASpriteTakingARedrawnPictureKeepsItsWorldSizeMarginsAndReadability()
    {
        // 10 x 20 pixels at 10 per unit make 1 x 2 world units. The redrawn picture has 30 x 60 at
        // 30 per unit, so the world size holds while the border of 2 pixels must grow threefold to
        // 6.
        var shown = new Sprite(new Texture2D(10, 20), new Rect(0, 0, 10, 20), new(0.5f, 0.5f), 10f) { border = new(2, 2, 2, 2) };
        var drawnOnly = new Texture2D(30, 60);
        drawnOnly.Apply(false, makeNoLongerReadable: true);
        var redrawn = new Sprite(drawnOnly, new Rect(0, 0, 30, 60), new(0.5f, 0.5f), 30f);
        int revision = shown.texture.Revision;

        shown.TakePictureOf(redrawn);

        Assert.Equal((30, 60), (shown.texture.width, shown.texture.height));
        Assert.Equal(new System.Numerics.Vector2(1, 2), shown.WorldSize);
        Assert.Equal(new System.Numerics.Vector4(6, 6, 6, 6), shown.border);
        Assert.False(shown.texture.isReadableAfterUpload);
        Assert.True(shown.texture.Revision > revision, "the backend sees the new pixels");
    }
}
