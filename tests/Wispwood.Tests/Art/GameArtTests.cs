/*
 * Judges the generated pictures by measuring their pixels instead of comparing them with stored
 * images: size, visible content, ink colour, brightness and differences between cards. Most tests
 * read the shared generation at scale 1; those about registering, warm-up or pixel scale create
 * their own. Thresholds are loose, so that artwork can be retouched while a blank, swapped or
 * wrongly coloured picture still fails.
 */
using Wispwood.Art;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Art;

public class GameArtTests : IClassFixture<GeneratedArt>
{
    private readonly AssetGeneration m_Generation;

    public GameArtTests(GeneratedArt art)
    {
        m_Generation = art.Generation;
    }

    [Fact]
    public void EveryPictureHasAPlausibleSizeAndVisibleContent()
    {
        // Faults are gathered and asserted once at the end, so one run names every bad picture.
        var faults = new List<string>();
        foreach (string path in m_Generation.Paths)
        {
            // Fonts and sounds have no texture; they become null and are skipped.
            var texture = m_Generation.Get(path) switch
            {
                Sprite sprite => sprite.texture,
                Texture2D t => t,
                _ => null,
            };
            if (texture is null)
            {
                continue;
            }

            var pixels = texture.GetPixels32();
            if (path is AssetPaths.WHITE or AssetPaths.TABLE_FILLER)
            {
                // Flat squares, meant to be tinted and stretched.
                if (pixels.Distinct().Count() != 1 || pixels[0].a != 255)
                {
                    faults.Add($"{path}: not one opaque colour");
                }

                continue;
            }

            int visible = pixels.Count(p => p.a > 16);
            // Take(3) ends the search early, as the check below needs to know only whether there
            // are at least two colours.
            int distinctColours = pixels.Where(p => p.a > 16).Select(p => (p.r, p.g, p.b)).Distinct().Take(3).Count();
            if (texture.width < 8 || texture.height < 8 || texture.width > 2048 || texture.height > 2048)
            {
                faults.Add($"{path}: size {texture.width}x{texture.height}");
            }
            else if (visible < pixels.Length / 50)
            {
                faults.Add($"{path}: only {visible} of {pixels.Length} pixels visible");
            }
            else if (distinctColours < 2)
            {
                faults.Add($"{path}: a single flat colour");
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void EveryCardOfTheDeckTheJokerAndTheBacksArePicturesOfCardSize()
    {
        var paths = Enumerable.Range(1, 52).Select(AssetPaths.CardFace)
            .Append(AssetPaths.JOKER_FACE).Append(AssetPaths.JOKER_BACK)
            .Concat(Enumerable.Range(0, AssetPaths.CARD_BACK_COUNT).Select(AssetPaths.CardBack));
        foreach (string path in paths)
        {
            var sprite = Assert.IsType<Sprite>(m_Generation.Get(path));
            // World size is in design units and does not depend on texture density, so faces,
            // jokers and backs can replace one another in the same place.
            Assert.Equal(90f, sprite.WorldSize.X, 0.01f);
            Assert.Equal(125f, sprite.WorldSize.Y, 0.01f);
        }
    }

    [Fact]
    public void NoTwoCardFacesOrBacksLookTheSame()
    {
        var paths = Enumerable.Range(1, 52).Select(AssetPaths.CardFace)
            .Append(AssetPaths.JOKER_FACE).Append(AssetPaths.JOKER_BACK)
            .Concat(Enumerable.Range(0, AssetPaths.CARD_BACK_COUNT).Select(AssetPaths.CardBack))
            .ToList();
        // Hashing each texture once avoids comparing each pair pixel by pixel. A hash collision
        // would be reported as twins.
        var fingerprints = paths.ToDictionary(p => p, p => Fingerprint(((Sprite)m_Generation.Get(p)).texture));

        var twins = fingerprints.GroupBy(kv => kv.Value).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(kv => kv.Key)));
        Assert.Empty(twins);
    }

    [Fact]
    public void RedSuitsAreInkedRedAndBlackSuitsDark()
    {
        // The two of each suit: its index and pips are the only ink on the paper.
        foreach (var (card, red) in new[] { (2, false), (15, true), (28, true), (41, false) })
        {
            var pixels = ((Sprite)m_Generation.Get(AssetPaths.CardFace(card))).texture.GetPixels32();
            // The sum limit of 400 drops the light paper, whose channels add up to far more, and
            // full alpha drops the soft outer edge.
            var ink = pixels.Where(p => p.a == 255 && p.r + p.g + p.b < 400).ToList();
            Assert.NotEmpty(ink);
            // Redness is red minus the mean of green and blue: (200, 40, 40) gives 160, and a
            // neutral grey gives 0. The gap between 30 and 60 belongs to neither group.
            double redness = ink.Average(p => p.r - (p.g + p.b) / 2.0);
            Assert.True(red ? redness > 60 : redness < 30, $"card_{card}: redness {redness:F0}");
        }
    }

    [Theory]
    [InlineData(AssetPaths.PUMPKIN_LEFT_UNLIT, AssetPaths.PUMPKIN_LEFT_LIT)]
    [InlineData(AssetPaths.PUMPKIN_MIDDLE_UNLIT, AssetPaths.PUMPKIN_MIDDLE_LIT)]
    [InlineData(AssetPaths.PUMPKIN_RIGHT_UNLIT, AssetPaths.PUMPKIN_RIGHT_LIT)]
    [InlineData(AssetPaths.SWITCH_OFF, AssetPaths.SWITCH_ON)]
    public void TheLitFrameIsClearlyBrighterThanTheUnlitOne(string unlit, string lit)
    {
        double dark = Brightness(unlit), bright = Brightness(lit);

        // The lit frame must be over a fifth brighter: 120 against 100 would still fail.
        Assert.True(bright > dark * 1.2, $"{lit} {bright:F0} against {unlit} {dark:F0}");
    }

    [Theory]
    [InlineData(AssetPaths.GOLD_GLOW, false)]
    [InlineData(AssetPaths.RED_GLOW, true)]
    public void GlowsKeepTheCardVisibleAndHaveTheirColour(string path, bool red)
    {
        var texture = ((Sprite)m_Generation.Get(path)).texture;
        var centre = texture.GetPixel(texture.width / 2, texture.height / 2);
        // The most opaque pixel stands for the halo, wherever in the picture it lies.
        var halo = texture.GetPixels32().MaxBy(p => p.a);

        // Laid over the waste's top card, the glow may only tint its middle.
        Assert.True(centre.a < 80, $"centre {centre}");
        Assert.True(halo.a > 150);
        // One comparison serves both rows: the red glow must exceed the limit of 90, and the gold
        // one, with its strong green, must not.
        Assert.Equal(red, halo.r - halo.g > 90);
    }

    [Fact]
    public void RegisteringServesEachPathThroughTheRegistryAsOneSharedObject()
    {
        var registry = new ResourceRegistry();
        // With the background run off, the loads below must make the asset themselves.
        var generation = GameAssets.RegisterAll(registry, 1f, startInBackground: false);

        Assert.All(generation.Paths, p => Assert.True(registry.Has(p)));
        var first = registry.Load<Sprite>(AssetPaths.CardFace(1));
        Assert.NotNull(first);
        Assert.Same(first, registry.Load<Sprite>(AssetPaths.CardFace(1)));
        Assert.Same(first, generation.Get(AssetPaths.CardFace(1)));
    }

    [Fact]
    public async Task BackgroundWarmUpFinishesAndLoadsDuringItGetTheSameObjects()
    {
        var registry = new ResourceRegistry();
        var generation = GameAssets.RegisterAll(registry, 1f);
        // Loads while the warm-up may still be running, so either side may come first; both must
        // end with a single object.
        var early = registry.Load<Sprite>(AssetPaths.CardFace(52));

        // The time limit turns a hanging warm-up into a failed test.
        await generation.Completion!.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Same(early, registry.Load<Sprite>(AssetPaths.CardFace(52)));
    }

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(0.1f, 0.5f)]
    [InlineData(float.NaN, 1f)]
    public void PixelScaleSetsTheTextureDensityButNotTheDesignSize(float requested, float used)
    {
        // The capture must be in place before Create, which is where the warning is logged.
        using var log = new LogCapture();
        var sprite = (Sprite)GameAssets.Create(requested).Get(AssetPaths.CardFace(1));

        Assert.Equal(90f, sprite.WorldSize.X, 0.01f);
        Assert.Equal((int)MathF.Ceiling(90 * CardFrame.OVERSAMPLE * used), sprite.texture.width);
        // A warning is due exactly when the requested scale was replaced. NaN differs from
        // everything, so the third row expects one too.
        Assert.Equal(requested != used, log.Has(LogLevel.Warning, "pixel scale"));
    }

    // A card lying squarely under another on the waste is drawn with another face (BuriedWasteFaces): that is the
    // same picture only if all faces agree wherever any face lets what is below show, and on the texels that
    // sampling there reads (two texels around, for a card placed a hair apart).
    [Theory]
    [InlineData(1f)]
    [InlineData(4f / 3f)]
    [InlineData(2f)]
    public void EveryFaceHasTheSameEdgeWhereACardAboveLetsItShow(float pixelScale)
    {
        // Two texels each way turn one see-through texel into a marked square of 5 x 5.
        const int AROUND = 2;
        var generation = pixelScale == 1f ? m_Generation : GameAssets.Create(pixelScale);
        var faces = Enumerable.Range(1, 52).Select(AssetPaths.CardFace).Append(AssetPaths.JOKER_FACE)
            .Select(p => (Path: p, Pixels: ((Sprite)generation.Get(p)).texture.GetPixels32())).ToList();
        var first = ((Sprite)generation.Get(faces[0].Path)).texture;
        int width = first.width, height = first.height;
        var shows = new bool[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // One face with a texel that is not fully opaque is enough to mark the place for
                // all faces.
                if (faces.Any(f => f.Pixels[(y * width) + x].a != 255))
                {
                    // Clamped to the picture, so texels on the border mark a smaller square.
                    for (int v = Math.Max(0, y - AROUND); v <= Math.Min(height - 1, y + AROUND); v++)
                    {
                        for (int u = Math.Max(0, x - AROUND); u <= Math.Min(width - 1, x + AROUND); u++)
                        {
                            shows[(v * width) + u] = true;
                        }
                    }
                }
            }
        }

        // Guards the comparison itself: with nothing marked it would pass without testing
        // anything, and with more than a quarter marked the region would be no mere edge.
        Assert.InRange(shows.Count(s => s), 1, width * height / 4);
        // Comparing each face with the first suffices, since faces equal to the same one are equal
        // to each other.
        var unlike = faces.Skip(1)
            .Select(f => (f.Path, Differ: Enumerable.Range(0, shows.Length).Count(i => shows[i] && f.Pixels[i] != faces[0].Pixels[i])))
            .Where(f => f.Differ > 0).Select(f => $"{f.Path}: {f.Differ} texels");
        Assert.Empty(unlike);
    }

    // Mean luminance of the visible pixels, weighted by their coverage.
    private double Brightness(string path)
    {
        // Coverage weighting keeps transparent surroundings from darkening the mean: a white pixel
        // at alpha 255 beside an empty one still gives 255.
        var pixels = ((Sprite)m_Generation.Get(path)).texture.GetPixels32();
        double weight = pixels.Sum(p => p.a / 255.0);
        return pixels.Sum(p => p.a / 255.0 * (0.3 * p.r + 0.59 * p.g + 0.11 * p.b)) / weight;
    }

    private static long Fingerprint(Texture2D texture)
    {
        // HashCode is seeded per process, so these values can be compared within a run but must
        // not be stored as expected results.
        var hash = new HashCode();
        foreach (var p in texture.GetPixels32())
        {
            hash.Add(p);
        }

        return hash.ToHashCode();
    }
}
