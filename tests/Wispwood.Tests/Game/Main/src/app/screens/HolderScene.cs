/*
 * Sets up a ScreenHolder with everything it needs, so that tests can drive it without the real
 * screens. The constructor registers one probe factory per screen id, builds the context, camera,
 * canvas, preloader and holder, then initialises the holder and steps once. Listeners are added
 * before that initialisation, so signals raised during it would also land in Events.
 */
using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;
using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.Main.Src.App.Screens;

/// <summary>
/// A screen holder on a scaled canvas with its preloader, over screens and popups made of <see cref="ProbeView"/>:
/// the two full screens, "OpenPopup" that lets the holder close it and "StubbornPopup" that refuses.
/// </summary>
internal sealed class HolderScene
{
    public const string OPEN_POPUP = "OpenPopup";
    public const string STUBBORN_POPUP = "StubbornPopup";

    public HolderScene()
    {
        Host = new HeadlessHost();
        foreach (var id in new[] { ScreenIds.MainMenuScreen, ScreenIds.LevelScreen, ScreenIds.ExitGamePopup, OPEN_POPUP, STUBBORN_POPUP })
        {
            // The id doubles as the resource path, and the factory uses it to make StubbornPopup
            // alone refuse closing.
            string path = id;
            Host.Engine.Resources.RegisterPrefab(path, () => Probe(path, canClose: path != STUBBORN_POPUP));
        }

        var context = new GameObject("Context");
        context.AddComponent<CallBackManager>();
        var camera = new GameObject("Main Camera") { tag = Camera.MAIN_TAG }.AddComponent<Camera>();
        var canvas = new GameObject("Canvas", rectTransform: true).AddComponent<Canvas>(c =>
        {
            c.renderMode = RenderMode.WorldSpace;
            c.worldCamera = camera;
        });
        canvas.gameObject.AddComponent<CanvasScalerCustom>(s =>
        {
            s._Canvas = canvas;
            s._Camera = camera;
        });

        Preloader = new GameObject("Preloader", canvas.transform, rectTransform: true);
        Preloader.AddComponent<Image>();
        Holder = new GameObject("ScreenHolder", canvas.transform, rectTransform: true).AddComponent<ScreenHolder>(h => h.PreloaderContailer = Preloader);
        // Starts hidden, so a test that finds it active knows that the holder showed it.
        Preloader.SetActive(false);
        // The three signals share one list, which lets tests compare their order as well as their
        // number.
        Holder.SIGNAL_SCREEN_CHANGED.AddListener(id => Events.Add("changed " + id));
        Holder.SIGNAL_SCREEN_ALOCATED.AddListener(id => Events.Add("allocated " + id));
        Holder.SIGNAL_CLOSE_POPUP.AddListener(id => Events.Add("closed " + id));
        Holder.InitScreensAfterLoading();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ScreenHolder Holder { get; }

    public GameObject Preloader { get; }

    public List<string> Events { get; } = [];

    /// <summary>
    /// Works only once the screen has been made. Before that Screen is null and the call throws.
    /// </summary>
    public ProbeView View(string id) => Holder.GetScreenById(id)!.Screen!.GetComponent<ProbeView>()!;

    /// <summary>
    /// False for an unknown id, a screen not made yet, and a screen that is active itself but sits
    /// under an inactive parent.
    /// </summary>
    public bool IsShown(string id) => Holder.GetScreenById(id)?.Screen is { activeInHierarchy: true };

    private static GameObject Probe(string id, bool canClose)
    {
        var root = new GameObject(id, rectTransform: true);
        root.AddComponent<ProbeView>(v => v.AllowClose = canClose);
        return root;
    }
}
