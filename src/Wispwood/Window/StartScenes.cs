using Wispwood.Art;
using Wispwood.Demo;
using Wispwood.Game.ResourceBuilders.Scenes;
using Wispwood.Platform;

namespace Wispwood.Window;

/// <summary>The scenes the program can start with, by name; the game when none is named.</summary>
internal static class StartScenes
{
    public const string DEMO_CARDS = "demo-cards";
    public const string DEMO_EFFECTS = "demo-effects";

    /// <summary>The answers with which a start scene says the frame it is running lays out a deal.</summary>
    public static bool StartsDeal(string answer) => answer is GameStart.TABLE_OPENED or DemoCardTable.DEAL_STARTED;

    /// <summary>
    /// Registers the art, made later in the background once <see cref="AssetGeneration.StartInBackground"/> is
    /// called on the result, but for what the named scene shows first (see <see cref="MakeFirstPictures"/>).
    /// </summary>
    public static AssetGeneration RegisterArt(Engine engine, float pixelScale, bool soundsPlayable) =>
        GameAssets.RegisterAll(engine.Resources, pixelScale, startInBackground: false, soundsPlayable);

    /// <summary>
    /// Paints the pictures the named scene's first frame shows, side by side, and returns when all are done: the
    /// game's loader, whose layout would otherwise paint them one after another as it loads them.
    /// </summary>
    public static void MakeFirstPictures(string? name, AssetGeneration art)
    {
        if (name is null or GameStart.NAME || !IsKnown(name))
        {
            art.MakeNow(LoaderSceneLayout.Pictures);
        }
    }

    /// <summary>Builds the named scene with the registered art; <paramref name="report"/> takes its answers.</summary>
    public static void Build(string? name, Engine engine, AssetGeneration art, Action<string> report)
    {
        switch (name)
        {
            case null:
            case GameStart.NAME:
                GameStart.Build(engine, art, report, straightToTable: false);
                break;
            case GameStart.TABLE:
                GameStart.Build(engine, art, report, straightToTable: true);
                break;
            case DEMO_CARDS:
                DemoCardTable.Build(art, report);
                break;
            case DEMO_EFFECTS:
                DemoEffects.Build(art, report);
                break;
            case DemoMaterials.NAME:
                DemoMaterials.Build();
                break;
            case DemoEffectsBench.ANIMATED:
            case DemoEffectsBench.PLAIN:
            case DemoEffectsBench.ANIMATED_SMALL:
            case DemoEffectsBench.PLAIN_SMALL:
                DemoEffectsBench.Build(name);
                break;
            case not null when name.StartsWith(DemoResourceView.PREFIX, StringComparison.Ordinal):
                DemoResourceView.Build(name[DemoResourceView.PREFIX.Length..], art, report);
                break;
            default:
                Log.Warning($"No start scene is called '{name}'; starting the game.");
                GameStart.Build(engine, art, report, straightToTable: false);
                break;
        }
    }

    private static bool IsKnown(string name) =>
        name is GameStart.NAME or GameStart.TABLE or DEMO_CARDS or DEMO_EFFECTS or DemoMaterials.NAME or DemoEffectsBench.ANIMATED
            or DemoEffectsBench.PLAIN or DemoEffectsBench.ANIMATED_SMALL or DemoEffectsBench.PLAIN_SMALL
        || name.StartsWith(DemoResourceView.PREFIX, StringComparison.Ordinal);
}
