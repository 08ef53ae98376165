using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Game.Main.Src.App;
using Wispwood.Platform;

namespace Wispwood.Game.ResourceBuilders.Scenes;

/// <summary>
/// "MainScene": the camera, the main canvas fitted to the window by the canvas scaler, and the bootstrap that
/// builds the game on them.
/// </summary>
public static class MainScene
{
    public const string NAME = "MainScene";
    private static readonly Color Night = new(0.07f, 0.04f, 0.12f);

    public static void Register(SceneManager scenes) => scenes.Register(NAME, () => Build());

    public static MainContextBootstrap Build()
    {
        var context = new GameObject("MainContext");
        var camera = new GameObject("Main Camera") { tag = Camera.MAIN_TAG };
        camera.transform.SetParent(context.transform, false);
        var mainCamera = camera.AddComponent<Camera>(c => c.backgroundColor = Night);

        var canvasObject = new GameObject("MainCanvas", context.transform, rectTransform: true);
        var canvas = canvasObject.AddComponent<Canvas>(c =>
        {
            c.renderMode = RenderMode.WorldSpace;
            c.worldCamera = mainCamera;
        });

        // On the canvas itself, so that its borders, sized in canvas units, are scaled with it.
        canvasObject.AddComponent<CanvasScalerCustom>(s =>
        {
            s._Canvas = canvas;
            s._Camera = mainCamera;
        });
        return context.AddComponent<MainContextBootstrap>(b => b.CanvasMain = canvas);
    }
}
