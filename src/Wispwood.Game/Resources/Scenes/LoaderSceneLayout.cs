using System.Numerics;
using Wispwood.Game.ExternalAssets.Effects;
using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.ResourceBuilders.Interface;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Scenes;

/// <summary>
/// The loader scene: the maker's mark in the middle, the game's logo under it, a night cover over both, and
/// the "Loading..." caption above the cover.
/// </summary>
public static class LoaderSceneLayout
{
    private static readonly Color Night = new(0.07f, 0.04f, 0.12f);

    /// <summary>The pictures the loader shows; its layout loads them all as it is built.</summary>
    public static readonly IReadOnlyList<string> Pictures = [ResourcePaths.MAKER_LOGO, ResourcePaths.LOGO, ResourcePaths.TABLE_FILLER, ResourcePaths.LOADING_CAPTION];

    /// <param name="isRestLoaded">What the main scene needs besides its own load, checked each frame.</param>
    public static LoaderScene Build(Func<bool> isRestLoaded)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MAIN_TAG }.AddComponent<Camera>(c => c.backgroundColor = Night);

        var canvasObject = new GameObject("LoaderCanvas", rectTransform: true);
        var canvas = canvasObject.AddComponent<Canvas>(c =>
        {
            c.renderMode = RenderMode.WorldSpace;
            c.worldCamera = camera;
        });
        canvasObject.AddComponent<CanvasScalerCustom>(s =>
        {
            s._Canvas = canvas;
            s._Camera = camera;
        });

        var logos = KeptInShape(canvasObject.transform, "Logos");
        var mark = UiKit.Picture(logos, "LXLogo", ResourcePaths.MAKER_LOGO, new Vector2(0, 30), new Vector2(240, 240));
        var smallLogo = UiKit.Picture(logos, "SmallLogo", ResourcePaths.LOGO, new Vector2(0, -185), new Vector2(312, 96));

        var cover = UiKit.Picture(canvasObject.transform, "Screen", ResourcePaths.TABLE_FILLER, Vector2.Zero, new Vector2(1, 1));
        cover.gameObject.AddComponent<ScaleImageFullscreen>();
        var fade = cover.gameObject.AddComponent<DynamicMaterialMulti>();

        var caption = UiKit.Picture(KeptInShape(canvasObject.transform, "Caption"), "LoadingText", ResourcePaths.LOADING_CAPTION, Vector2.Zero, new Vector2(300, 72));

        return new GameObject("Loader").AddComponent<LoaderScene>(l =>
        {
            l._LXLogo = mark;
            l._SmallLogo = smallLogo;
            l._LoadingText = caption;
            l._Screen = fade;
            l._IsRestLoaded = isRestLoaded;
            l._BuildRehearsal = LoaderRehearsal.Build;
        });
    }

    private static RectTransform KeptInShape(Transform canvas, string name)
    {
        var holder = UiKit.Place(canvas, name, Vector2.Zero, new Vector2(960, 540));
        holder.gameObject.AddComponent<ScaleConstantRatio>();
        return holder;
    }
}
