using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.ResourceBuilders.Interface;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Screens;

/// <summary>"LevelScreen": an empty frame over the whole canvas; the table it loads brings everything it shows.</summary>
public static class LevelScreen
{
    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(ScreenIds.LevelScreen, Build);

    public static GameObject Build()
    {
        var root = UiKit.Root(ScreenIds.LevelScreen);
        root.AddComponent<LevelScreenView>(v => v.EnableRenderBackground = false);
        return root;
    }
}
