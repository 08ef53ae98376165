/*
 * Holds the path constants in AssetPaths against what GameAssets really generates, and checks that
 * the font files and their licences lie in the output folder. Reflection collects the constants,
 * so a newly added path is covered without touching the test.
 */
using System.Reflection;
using Wispwood.Art;
using Wispwood.Platform;

namespace Wispwood.Tests.Art;

public class AssetPathsTests
{
    [Fact]
    public void EveryNamedPathIsGeneratedAndEveryGeneratedPathIsUnique()
    {
        var generation = GameAssets.Create(1f);
        // Keeps constant strings, but drops names ending in _FILE and values ending in a slash,
        // which are prefixes and not whole asset paths.
        var named = typeof(AssetPaths).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && !f.Name.EndsWith("_FILE", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Where(p => !p.EndsWith('/'));

        Assert.Empty(named.Except(generation.Paths));
        Assert.Equal(generation.Paths.Count, generation.Paths.Distinct().Count());
        // Numbered assets count from zero: COUNT - 1 must exist and COUNT must not, which pins the
        // constant from both sides.
        Assert.Contains(AssetPaths.Znelka(AssetPaths.ZNELKA_COUNT - 1), generation.Paths);
        Assert.DoesNotContain(AssetPaths.Znelka(AssetPaths.ZNELKA_COUNT), generation.Paths);
        Assert.Contains(AssetPaths.CardBack(AssetPaths.CARD_BACK_COUNT - 1), generation.Paths);
        Assert.DoesNotContain(AssetPaths.CardBack(AssetPaths.CARD_BACK_COUNT), generation.Paths);
    }

    [Theory]
    [InlineData(AssetPaths.FONT_DISPLAY, "CabinSketch-LICENSE.txt")]
    [InlineData(AssetPaths.FONT_TEXT, "DejaVuSans-LICENSE.txt")]
    [InlineData(AssetPaths.FONT_TEXT_BOLD, "DejaVuSans-LICENSE.txt")]
    public void FontsShipBesideTheProgramWithTheirLicences(string path, string licence)
    {
        var font = Assert.IsType<Font>(GameAssets.Create(1f).Get(path));
        // FilePath is taken relative to the program's folder, not the working directory.
        string file = Path.Combine(AppContext.BaseDirectory, font.FilePath!);
        Assert.True(File.Exists(file), file);

        // A TrueType file starts with the sfnt version 1.0.
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, File.ReadAllBytes(file)[..4]);
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "Fonts", licence)));
    }
}
