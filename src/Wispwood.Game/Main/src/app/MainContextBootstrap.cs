using System.Numerics;
using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Game.ExternalAssets.Utils.Pool;
using Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;
using Wispwood.Game.Main.Src.App.Components;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.Game.Common.Themes;
using Wispwood.Game.Main.Src.Game.Components;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App;

/// <summary>
/// The one long-lived object of the main scene. Before its first frame it builds, in order, the services, the
/// models, the scripts and then the game itself, and it owns all of them for the whole run.
/// </summary>
public sealed class MainContextBootstrap : Component
{
    public Camera MainCamera = null!;
    public Canvas MainCanvas = null!;

    private static readonly EngineLocal<MainContextBootstrap> s_Instance = new();

    public static MainContextBootstrap? Instance
    {
        get => s_Instance.Value;
        private set => s_Instance.Value = value;
    }

    /// <summary>The table opened last, if any.</summary>
    public TriPeaksEngine? Table { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        InitServices();
        InitModels();
        InitScripts();
        InitGame();
    }

    /// <summary>Opens a fresh TriPeaks table on the main canvas, replacing the one before.</summary>
    public TriPeaksEngine? OpenTable()
    {
        if (Table is not null && !Table.IsDestroyed)
        {
            Destroy(Table.gameObject);
        }

        var made = LoadResourcesCache.Instance.LoadAndInit(Prefabs.TriPeaks, MainCanvas.transform);
        Table = made?.GetComponent<TriPeaksEngine>();
        Table?.Init(AllDefinitions.TRIPEAKS);
        return Table;
    }

    private void InitServices()
    {
        gameObject.AddComponent<CallBackManager>();
        Tweens.Setup(true, false, LogLevel.Error).SetCapacity(200, 20);

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MAIN_TAG };
        cameraObject.transform.SetParent(transform, false);
        MainCamera = cameraObject.AddComponent<Camera>(c => c.backgroundColor = new Color(0.07f, 0.04f, 0.12f));

        var canvasObject = new GameObject("MainCanvas", transform, rectTransform: true);
        MainCanvas = canvasObject.AddComponent<Canvas>(c =>
        {
            c.renderMode = RenderMode.WorldSpace;
            c.worldCamera = MainCamera;
        });
        // On the canvas itself, so that its borders, sized in canvas units, are scaled with it.
        canvasObject.AddComponent<CanvasScalerCustom>(s =>
        {
            s._Canvas = MainCanvas;
            s._Camera = MainCamera;
        });

        new GameObject("ScreenHolder", canvasObject.transform, rectTransform: true).AddComponent<ScreenHolder>();
    }

    private void InitModels()
    {
        gameObject.AddComponent<GameModel>();
        gameObject.AddComponent<VictoryAnimation>();
        gameObject.AddComponent<ThemeLoader>();
        gameObject.AddComponent<RateUsController>();
        LoadResourcesCache.Instance.LoadAndInit(ResourcePaths.SOUND_MODEL, transform);
        LoadResourcesCache.Instance.LoadAndInit(ResourcePaths.FONT_MODEL, transform);
        SoundManager.Instance.crossFadeDuration = 0.1f;
        SoundManager.Instance.debugOutput = false;
        LoadResourcesCache.Instance.LoadAndInit(Prefabs.CardBacks, transform);
    }

    private void InitScripts()
    {
        var pool = new GameObject("ObjectPoolGo", MainCanvas.transform);
        pool.transform.localPosition = Vector3.Zero;
        pool.AddComponent<ObjectPoolGO>();
        new GameObject("EffectHelper", MainCanvas.transform).AddComponent<EffectHelper>();
    }

    private void InitGame()
    {
        var model = GameModel.Instance;
        model._GameState.SessionCounter++;
        model.Save(true);

        // Until the menus exist the game opens straight onto the table, with the music the menu would start.
        SoundManager.Instance.SetMusicVolume(0.5f);
        SoundManager.Instance.PlayMusic(SoundModel.Instance?.Soundtrack1);
        OpenTable();
    }
}
