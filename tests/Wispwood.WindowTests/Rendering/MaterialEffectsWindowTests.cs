/*
 * Checks each material effect by comparing mean colours in screenshots of one running showcase.
 * The fixture starts the program once and keeps its shots by index, so Shot(0) is the same picture
 * in every test and the tests may run in any order. Tiles finds an effect's pair of rectangles,
 * Quarter and Difference measure them, and still effects need only the first shot. Animated ones
 * are followed over later shots, which are taken on demand and cost waiting time.
 */
using Wispwood.Demo;
using Wispwood.WindowTests.Support;
using static Wispwood.WindowTests.Rendering.MaterialsShowcase;

namespace Wispwood.WindowTests.Rendering;

/// <summary>Each material effect of the showcase against the plain sprite beside it, by pixels.</summary>
public sealed class MaterialEffectsWindowTests : IClassFixture<MaterialsShowcase>
{
    // The showcase's night background, in bytes.
    private static readonly (double R, double G, double B) s_Night = (26, 15, 41);

    /// <summary>
    /// The fixture owns the bitmaps and disposes them after the last test, so a test must not
    /// dispose a shot.
    /// </summary>
    private readonly MaterialsShowcase m_Showcase;

    public MaterialEffectsWindowTests(MaterialsShowcase showcase) => m_Showcase = showcase;

    [Fact]
    public void GreyKeepsEachQuartersBrightnessInEqualChannels()
    {
        var (plain, effect) = Tiles("grey");
        for (int q = 0; q < 4; q++)
        {
            var seen = Quarter(m_Showcase.Shot(0), effect, q);
            var before = Quarter(m_Showcase.Shot(0), plain, q);
            Assert.True(Math.Abs(seen.R - seen.G) <= 3 && Math.Abs(seen.G - seen.B) <= 3, $"quarter {q} is {seen}, not grey");
            // Brightness is judged against the plain quarter in the same shot: pure red has luma
            // 0.299 * 255 = 76, so its grey may lie between 68 and 84.
            Assert.InRange(Luma(seen), Luma(before) - 8, Luma(before) + 8);
        }
    }

    [Fact]
    public void HueTurnsRedToGreenGreenToBlueAndBlueToRed()
    {
        var (_, effect) = Tiles("hue");
        var shot = m_Showcase.Shot(0);
        // The plain quarters are red, green, blue and a light grey of 191, in the order Quarter
        // numbers them. The grey has no hue to turn, so it must come through unchanged.
        AssertNear((0, 255, 0), Quarter(shot, effect, 0), 12);
        AssertNear((0, 0, 255), Quarter(shot, effect, 1), 12);
        AssertNear((255, 0, 0), Quarter(shot, effect, 2), 12);
        AssertNear((191, 191, 191), Quarter(shot, effect, 3), 6);
    }

    [Fact]
    public void BrightnessAddsTheSameLightToEveryChannel()
    {
        var (_, effect) = Tiles("brightness");
        var shot = m_Showcase.Shot(0);
        // About 77 is added to each channel and the sum stops at 255: red's full channel stays put
        // while its zeros rise to 77, and the grey's 191 + 77 = 268 ends as white.
        AssertNear((255, 77, 77), Quarter(shot, effect, 0), 4);
        AssertNear((77, 77, 255), Quarter(shot, effect, 2), 4);
        AssertNear((255, 255, 255), Quarter(shot, effect, 3), 4);
    }

    [Fact]
    public void ContrastPushesLightGreyToWhiteAndKeepsPureColours()
    {
        var (_, effect) = Tiles("contrast");
        var shot = m_Showcase.Shot(0);
        // Contrast moves channels away from the middle. Those at 0 or 255 have nowhere to go,
        // while the grey's 191 is pushed up to 255.
        AssertNear((255, 0, 0), Quarter(shot, effect, 0), 4);
        AssertNear((255, 255, 255), Quarter(shot, effect, 3), 4);
    }

    [Fact]
    public void ClipCutsTheRightHalfAway()
    {
        var (plain, effect) = Tiles("clip");
        var shot = m_Showcase.Shot(0);
        AssertNear(Quarter(shot, plain, 0), Quarter(shot, effect, 0), 3);
        AssertNear(Quarter(shot, plain, 2), Quarter(shot, effect, 2), 3);
        // The cut quarters must show the background itself; a black fill would fail, being 41
        // levels off in blue.
        AssertNear(s_Night, Quarter(shot, effect, 1), 4);
        AssertNear(s_Night, Quarter(shot, effect, 3), 4);
    }

    [Fact]
    public void ARedColourMultipliesEveryQuarter()
    {
        var (_, effect) = Tiles("colour");
        var shot = m_Showcase.Shot(0);
        AssertNear((255, 0, 0), Quarter(shot, effect, 0), 3);
        // Multiplying by red leaves green and blue black rather than see-through: the night
        // background would fail here. The grey keeps only its red channel, 191.
        AssertNear((0, 0, 0), Quarter(shot, effect, 1), 3);
        AssertNear((0, 0, 0), Quarter(shot, effect, 2), 3);
        AssertNear((191, 0, 0), Quarter(shot, effect, 3), 3);
    }

    [Fact]
    public void TheShineSweepsABrightBandAcrossTheSwatch()
    {
        var (plain, effect) = Tiles("shine");
        bool banded = false;
        // One shot may miss the band, so up to eight are tried, and the loop stops at the first
        // hit to save the wait between shots.
        for (int i = 0; i < 8 && !banded; i++)
        {
            // Each pixel is compared with the one at the same place in the plain tile, found by
            // shifting x only, so the two tiles must lie in one row. More than 40 pixels must be
            // over 60 levels lighter.
            var shot = m_Showcase.Shot(i);

            // Where the band lies, the swatch is far lighter than plain.
            banded = Pixels.Each(shot, (int)effect.x + 2, (int)effect.y + 2, (int)effect.width - 4, (int)effect.height - 4)
                .Count(p => Pixels.Luminance(p.Color) > Pixels.Luminance(shot.GetPixel(p.X - (int)(effect.x - plain.x), p.Y)) + 60) > 40;
        }

        Assert.True(banded, "no shine band crossed the swatch in eight shots");
        Assert.True(Changes(effect, 0.5), "the shine should move");
    }

    [Fact]
    public void TheMaskShowsOnlyTheLeftHalf()
    {
        var (plain, effect) = Tiles("mask");
        var shot = m_Showcase.Shot(0);
        AssertNear(Quarter(shot, plain, 0), Quarter(shot, effect, 0), 3);
        AssertNear(Quarter(shot, plain, 2), Quarter(shot, effect, 2), 3);
        AssertNear(s_Night, Quarter(shot, effect, 1), 4);
        AssertNear(s_Night, Quarter(shot, effect, 3), 4);
    }

    [Fact]
    public void FireBurnsOrangeInTheWhiteSquareAndFlickers()
    {
        var (plain, effect) = Tiles("fire");
        var shot = m_Showcase.Shot(0);
        // A patch of 20 by 20 pixels inside the flame, given as offsets from the tile's corner; it
        // has to be moved if the tile's size or the flame's place changes.
        var flame = Pixels.Mean(shot, (int)effect.x + 35, (int)effect.y + 60, 20, 20);
        Assert.True(flame.R > flame.B + 80 && flame.R > 150, $"the flame's heart is {flame}");
        Assert.True(Difference(shot, plain, shot, effect) > 40, "the fire should not look like the plain white square");
        Assert.True(Changes(effect, 0.5), "the flames should move");
    }

    [Fact]
    public void TheSpriteSheetMovesOnFromItsFirstFrame()
    {
        var (_, effect) = Tiles("sheet");
        var frames = Enumerable.Range(0, 4).Select(i => Quarter(m_Showcase.Shot(i), effect, 0)).ToList();
        // A quarter showing a blend of two frames fails here, as it is close to none of the three
        // colours.
        Assert.All(frames, f => Assert.True(IsOneOf(f), $"frame {f} is none of the sheet's colours"));
        // Two different colours are enough, since shots can land on the same frame of the loop.
        Assert.True(frames.Distinct().Count() >= 2, $"the sheet showed {string.Join(", ", frames)} over four shots");
    }

    [Fact]
    public void RotationTurnsTheSwatchOverTime()
    {
        var (plain, effect) = Tiles("rotation");
        // Changes tries the shot pairs 0-1, 1-2 and 2-3 and stops at the first that differs
        // enough, so later shots are taken only if needed.
        Assert.True(Changes(effect, 5), "the swatch should turn");
        // A swatch caught near a full turn looks like the plain one, so either of two shots may
        // show the difference.
        Assert.True(Difference(m_Showcase.Shot(0), plain, m_Showcase.Shot(0), effect) > 5 || Difference(m_Showcase.Shot(1), plain, m_Showcase.Shot(1), effect) > 5);
    }

    [Fact]
    public void InfiniteMoveScrollsTheSwatchSideways()
    {
        var (plain, effect) = Tiles("move");
        var later = m_Showcase.Shot(1);
        Assert.True(Changes(effect, 3), "the swatch should scroll");

        // Scrolling sideways keeps each row's colours: the top rows stay red and green, the bottom blue and grey.
        var top = Pixels.Mean(later, (int)effect.x, (int)effect.y + 10, (int)effect.width, 20);
        // Over the full width a sideways wrap doesn't alter the mean: half red and half green give
        // about (128, 128, 0) at any offset, while blue coming in from below would.
        var plainTop = Pixels.Mean(later, (int)plain.x, (int)plain.y + 10, (int)plain.width, 20);
        AssertNear(plainTop, top, 8);
    }

    // Whether the tile changed between two shots in a row among the first four: a loaded machine may draw the two
    // shots of one pair at the same moment of the animation, or both inside one of its pauses.
    private bool Changes(Platform.Rect effect, double threshold) =>
        Enumerable.Range(1, 3).Any(i => Difference(m_Showcase.Shot(i - 1), effect, m_Showcase.Shot(i), effect) > threshold);

    private static (Platform.Rect Plain, Platform.Rect Effect) Tiles(string effect)
    {
        // The name must be an entry of EFFECTS, as its position there picks both tiles; IndexOf
        // gives -1 for any other.
        int index = Array.IndexOf(DemoMaterials.EFFECTS, effect);
        return (DemoMaterials.Plain(index), DemoMaterials.Effect(index));
    }

    /// <summary>
    /// The weights add up to 1, so a grey's luma is its own level and can be compared directly with
    /// a colour's.
    /// </summary>
    private static double Luma((double R, double G, double B) c) => 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;

    /// <summary>
    /// The three channel gaps are added together: (252, 3, 3) is 9 from red and passes, (250, 4, 4)
    /// is 13 and doesn't.
    /// </summary>
    private static bool IsOneOf((double R, double G, double B) c) =>
        new[] { (255.0, 0.0, 0.0), (0.0, 255.0, 0.0), (0.0, 0.0, 255.0) }.Any(e => Math.Abs(e.Item1 - c.R) + Math.Abs(e.Item2 - c.G) + Math.Abs(e.Item3 - c.B) < 12);

    /// <summary>
    /// Each channel is held to the tolerance on its own, ends included: 191 with tolerance 3
    /// accepts 188 to 194.
    /// </summary>
    private static void AssertNear((double R, double G, double B) expected, (double R, double G, double B) seen, double tolerance) =>
        Assert.True(Math.Abs(expected.R - seen.R) <= tolerance && Math.Abs(expected.G - seen.G) <= tolerance && Math.Abs(expected.B - seen.B) <= tolerance,
            $"expected about {expected}, saw {seen}");
}
