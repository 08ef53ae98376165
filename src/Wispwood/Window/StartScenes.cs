using Wispwood.Platform;

namespace Wispwood.Window;

/// <summary>The scenes the program can start with, by name; the game's own start scene when none is named.</summary>
internal static class StartScenes
{
    public const string DEMO_CARDS = "demo-cards";
    public const string DEMO_EFFECTS = "demo-effects";

    public static void Build(string? name, Engine engine)
    {
        switch (name)
        {
            case null:
            case DEMO_CARDS:
                break;
            case DEMO_EFFECTS:
                break;
            default:
                Log.Warning($"No start scene is called '{name}'; starting the card table demonstration.");
                break;
        }
    }
}
