using System.Numerics;
using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.ResourceBuilders.Interface;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Screens;

/// <summary>
/// "LevelScreen": a frame over the whole canvas; the table it loads brings everything it shows, and in a window
/// taller than wide an upright night fills the bands the table leaves above and below.
/// </summary>
public static class LevelScreen
{
    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(ScreenIds.LevelScreen, Build);

    public static GameObject Build()
    {
        var root = UiKit.Root(ScreenIds.LevelScreen);
        var backdrop = UiKit.Picture(root.transform, "PortraitBackdrop", ResourcePaths.TABLE_BACKGROUND_PORTRAIT, Vector2.Zero, new Vector2(648, 1152));
        backdrop.color = new Color(0.75f, 0.75f, 0.75f, 1f);
        backdrop.gameObject.AddComponent<ScaleImageFullscreen>();
        backdrop.gameObject.SetActive(false);
        root.AddComponent<LevelScreenView>(v =>
        {
            v.EnableRenderBackground = false;
            v.PortraitBackdrop = backdrop.gameObject;
        });
        return root;
    }
}
