using System.Numerics;
using Wispwood.Game.ExternalAssets.Utils.Pool;
using Wispwood.Game.ExternalAssets.Utils.Time.TimeManager;
using Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;
using Wispwood.Game.Main.Src.App.Components;
using Wispwood.Game.Main.Src.App.Components.Ads;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.App.Model.Server;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.Game.Common.Themes;
using Wispwood.Game.Main.Src.Game.Components;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Game.Services;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App;

/// <summary>
/// The one long-lived object of the main scene. As it is created it builds, in order, the services, the models,
/// the scripts and then the game itself: the session is counted, the main menu opens, and the ads start or the
/// privacy question is asked. It owns all of them for the whole run and does nothing per frame.
/// </summary>
public sealed class MainContextBootstrap : Component
{
    private static readonly EngineLocal<MainContextBootstrap> s_Instance = new();

    private static readonly string[] s_NotificationMessages =
        ["Ra. Daziver is waiting for you!", "Let's play Solitaire!", "Bored? Play solitaire!", "Solitaire? Play now!"];

    /// <summary>The main canvas; the main scene gives it.</summary>
    public Canvas CanvasMain = null!;

    public GameObject? ScreenHolderGo;
    public GameObject? PreloaderContainerGo;
    public GameObject? EffectHelperGo;
    public GameObject? ObjectPoolGo;
    public GameObject? SoundModelGo;
    public GameObject? FontModelGo;

    /// <summary>Hours between one reminder and the next, the first counted from start-up.</summary>
    public List<int> _notificationsTimesHours = [6, 12, 24, 24, 36, 36, 48, 48];

    // Kept so that the table is found through this engine's own objects.
    private LevelScreenView? m_LevelScreen;

    public static MainContextBootstrap? Instance
    {
        get => s_Instance.Value;
        private set => s_Instance.Value = value;
    }

    private ConsentManager? m_ConsentManager;

    /// <summary>The table now on the level screen, if any.</summary>
    public TriPeaksEngine? Table => m_LevelScreen?.CurrentEngine as TriPeaksEngine;

    protected override void Awake()
    {
        Instance = this;
        Application.runInBackground = true;
        Log.Info("Wispwood version: " + Application.version);

        InitLoading();
        InitBasicModels();
        InitScripts();
        InitGame();
    }

    private void InitLoading()
    {
        new GameObject(nameof(AnalyticsWrapper), transform).AddComponent<AnalyticsWrapper>();
        gameObject.AddComponent<CallBackManager>();
        gameObject.AddComponent<InternetChecker>();
        Tweens.Setup(true, false, LogLevel.Error).SetCapacity(200, 20);

        if (ScreenHolderGo is not null)
        {
            return;
        }

        PreloaderContainerGo = UnderCanvas(LoadResourcesCache.Instance.LoadAndInit(Prefabs.PreloaderContainer, CanvasMain.transform));
        ScreenHolderGo = UnderCanvas(new GameObject("ScreenHolder", CanvasMain.transform, rectTransform: true))!;
        ScreenHolderGo.AddComponent<ScreenHolder>(h => h.PreloaderContailer = PreloaderContainerGo);
        ScreenHolderGo.AddComponent<KeyboardFocus>(f =>
        {
            f.RoundRing = Resources.Load<Sprite>(ResourcePaths.FOCUS_RING_ROUND);
            f.WideRing = Resources.Load<Sprite>(ResourcePaths.FOCUS_RING_WIDE);
            f.SwitchRing = Resources.Load<Sprite>(ResourcePaths.FOCUS_RING_SWITCH);
        });
        PreloaderContainerGo?.transform.SetAsLastSibling();
        PreloaderContainerGo?.SetActive(false);
    }

    private void InitBasicModels()
    {
        gameObject.AddComponent<GameModel>();
        gameObject.AddComponent<VictoryAnimation>();
        gameObject.AddComponent<ThemeLoader>();
        gameObject.AddComponent<RateUsController>();
        gameObject.AddComponent<ServerModel>();

        SoundManager.Instance.debugOutput = false;
        SoundManager.Instance.crossFadeDuration = 0.1f;
        SoundModelGo ??= LoadResourcesCache.Instance.LoadAndInit(ResourcePaths.SOUND_MODEL, transform);
        FontModelGo ??= LoadResourcesCache.Instance.LoadAndInit(ResourcePaths.FONT_MODEL, transform);
        LoadResourcesCache.Instance.LoadAndInit(Prefabs.CardBacks, transform);
        InitConsentManager();
    }

    /// <summary>Creates the consent manager, which runs its consent flow before its first frame; once per run.</summary>
    public void InitConsentManager()
    {
        if (m_ConsentManager is not null)
        {
            Log.Warning("The consent manager is already initialised; it must be initialised only once.");
            return;
        }

        m_ConsentManager = new GameObject(nameof(ConsentManager), transform).AddComponent<ConsentManager>();
    }

    /// <summary>Starts the ads, once the player has accepted the privacy policy; later calls do nothing.</summary>
    public void InitAds()
    {
        if (AdsHelper.Instance is null)
        {
            gameObject.AddComponent<AdsHelper>();
        }
    }

    private void InitScripts()
    {
        ObjectPoolGo ??= UnderCanvas(new GameObject("ObjectPoolGo", CanvasMain.transform, rectTransform: true))!;
        ObjectPoolGo.AddComponent<ObjectPoolGO>();
        if (TimeManager.Instance is null)
        {
            TimeManager.Init(GameModel.Instance._TimeManagerState, InternetChecker.ServerTimeUtc);
            TimeManager.Instance!.SignalTimeManagerChanged.AddListener(() => GameModel.Instance.SaveTimeManazer(false));
        }

        gameObject.AddComponent<TimerManazerView>();
        Services.Debug.DebugTools.Install();
        EffectHelperGo ??= UnderCanvas(new GameObject("EffectHelper", CanvasMain.transform, rectTransform: true))!;
        EffectHelperGo.AddComponent<EffectHelper>();
        var holder = ScreenHolder.Instance!;
        holder.InitScreensAfterLoading();
        m_LevelScreen = holder.GetScreenById(ScreenIds.LevelScreen)?.Screen?.GetComponent<LevelScreenView>();
    }

    private void InitGame()
    {
        var model = GameModel.Instance;
        model._GameState.SessionCounter = StoredBounds.Raise(model._GameState.SessionCounter);
        CreateNewNotifications();
        model.Save(true);

        // The screen holder is drawn first, then the preloader over it, the effects and the pool above both.
        foreach (var front in new[] { ObjectPoolGo, EffectHelperGo, PreloaderContainerGo, ScreenHolderGo })
        {
            front?.transform.SetAsFirstSibling();
        }

        var holder = ScreenHolder.Instance;
        holder?.ShowScreen(ScreenIds.MainMenuScreen);
        if (model._GameState.IsPrivacyPolicyAccepted)
        {
            InitAds();
        }
        else
        {
            holder?.ShowScreen(ScreenIds.PrivacyPolicyPopup);
        }
    }

    // Every start replaces the reminders of the last one with eight new ones, numbered on from the last.
    private void CreateNewNotifications()
    {
        LocalNotificationsWrapper.CancelAllNotifications();
        var state = GameModel.Instance._GameState;
        if (!state.IsNotificationEnabled)
        {
            return;
        }

        long delayInSeconds = 0;
        foreach (int hours in _notificationsTimesHours)
        {
            state.LastNotificationId = StoredBounds.Raise(state.LastNotificationId);
            delayInSeconds += hours * 3600L;
            string message = s_NotificationMessages[state.LastNotificationId % s_NotificationMessages.Length];
            LocalNotificationsWrapper.SendNotificationSimple(state.LastNotificationId, delayInSeconds, SettingsConstants.ProductName, message, state.IsNotificationEnabled);
        }

        GameModel.Instance.Save(false);
    }

    // Objects placed under the canvas cover all of it.
    private static GameObject? UnderCanvas(GameObject? go)
    {
        if (go?.transform is RectTransform rect)
        {
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = Vector2.One;
            rect.offsetMin = Vector2.Zero;
            rect.offsetMax = Vector2.Zero;
        }

        return go;
    }
}
