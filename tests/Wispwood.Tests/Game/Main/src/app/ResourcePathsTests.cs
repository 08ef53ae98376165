using System.Reflection;
using Wispwood.Art;
using Wispwood.Game.Main.Src.App;

namespace Wispwood.Tests.Game.Main.Src.App;

// The game names its pictures, sounds and fonts by path strings of its own (it cannot see the desktop program); this keeps
// them in step with what the desktop program's catalogue registers.
public class ResourcePathsTests
{
    [Fact]
    public void EveryPictureSoundMusicAndFontPathTheGameLoadsIsInTheDesktopCatalogue()
    {
        var generation = GameAssets.Create(1f);
        var catalogued = generation.Paths.ToHashSet(StringComparer.Ordinal);
        var madeAtStartUp = generation.StartUpPaths.ToHashSet(StringComparer.Ordinal);
        var assetPaths = typeof(ResourcePaths).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral && field.FieldType == typeof(string) && field.Name is not (nameof(ResourcePaths.SOUND_MODEL) or nameof(ResourcePaths.FONT_MODEL)))
            .Select(field => (string)field.GetRawConstantValue()!)
            .Where(path => !path.EndsWith('/'))
            .ToList();

        Assert.NotEmpty(assetPaths);
        Assert.All(assetPaths, path => Assert.Contains(path, catalogued));

        // The game's own pictures are ready when its table opens; only the ones it never loads wait for a first load.
        Assert.All(assetPaths, path => Assert.Contains(path, madeAtStartUp));
        Assert.True(madeAtStartUp.IsSupersetOf(catalogued.Where(p => p.StartsWith(ResourcePaths.CARD_FACES, StringComparison.Ordinal) || p.StartsWith(ResourcePaths.SOUND_ZNELKA, StringComparison.Ordinal))));
        Assert.Contains(ResourcePaths.Znelka(0), catalogued);
        Assert.Contains(ResourcePaths.Znelka(AssetPaths.ZNELKA_COUNT - 1), catalogued);
        Assert.Contains(ResourcePaths.CardFace("card_52"), catalogued);
        Assert.Contains(ResourcePaths.CardBack(ResourcePaths.CARD_BACK_COUNT - 1), catalogued);
    }
}
