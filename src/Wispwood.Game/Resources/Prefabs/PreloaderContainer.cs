using Wispwood.Game.Main.Src.App;
using Wispwood.Game.ResourceBuilders.Interface;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Templates;

/// <summary>"Prefabs/PreloaderContainer": one image over the whole canvas that shows the darkened snapshot while a screen opens, and takes the presses meanwhile.</summary>
public static class PreloaderContainer
{
    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Prefabs.PreloaderContainer, Build);

    public static GameObject Build()
    {
        var root = UiKit.Root("PreloaderContainer");
        root.AddComponent<Image>(i => i.raycastTarget = true);
        return root;
    }
}
