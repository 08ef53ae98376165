using Wispwood.Game.ExternalAssets.LXFX.Core;
using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Game.ExternalAssets.Utils.Pool;
using Wispwood.Game.ExternalAssets.Utils.Screenshot;
using Wispwood.Game.ExternalAssets.Utils.Time.TimeoutManager;
using Wispwood.Game.Main.Src.App.Components;
using Wispwood.Game.Main.Src.Game.Components;
using Wispwood.Game.Services;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens;

/// <summary>
/// All navigation goes through here. Every screen and popup is known by an id that is also the resource path of
/// its object, made on first use and then kept. One full screen is current; popups stack above it. Slow openings
/// are covered by the preloader, the back key is answered here, and every change of what the player sees is
/// reported on <see cref="SIGNAL_SCREEN_CHANGED"/>.
/// </summary>
public sealed class ScreenHolder : Component
{
    public const float PRELOADER_DELAY = 0.1f;
    private static readonly Color PreloaderTint = new(0.4f, 0.4f, 0.4f, 1f);

    /// <summary>The preloader: a sibling of the holder's object, drawn above it, carrying an image.</summary>
    public GameObject? PreloaderContailer;

    private readonly List<ScreenItem> _screens = [];
    private readonly List<ScreenItem> _openedPopups = [];
    private ScreenItem? _currentScreenItem;

    // A full screen waiting out its preloader delay: asking for it again meanwhile must not open it twice.
    private ScreenItem? m_PendingScreen;

    private static readonly EngineLocal<ScreenHolder> s_Instance = new();

    public static ScreenHolder? Instance
    {
        get => s_Instance.Value;
        private set => s_Instance.Value = value;
    }

    /// <summary>An id was asked for and is about to open.</summary>
    public Signal<string> SIGNAL_SCREEN_ALOCATED { get; } = new();

    /// <summary>The id now in front of the player.</summary>
    public Signal<string> SIGNAL_SCREEN_CHANGED { get; } = new();

    /// <summary>The id of a popup just closed.</summary>
    public Signal<string> SIGNAL_CLOSE_POPUP { get; } = new();

    /// <summary>The current full screen's id, or null before the first one opened.</summary>
    public string? CurrentScreenId => _currentScreenItem?.ScreenId;

    public ScreenItem? CurrentScreenItem => _currentScreenItem;

    /// <summary>The open popups, the topmost last.</summary>
    public IReadOnlyList<ScreenItem> OpenedPopups => _openedPopups;

    public ScreenItem? TopPopup => _openedPopups.Count > 0 ? _openedPopups[^1] : null;

    /// <summary>The view in front of the player: the topmost popup's, else the current screen's.</summary>
    public IScreenView? FrontView => TopPopup is { } top ? top.View : _currentScreenItem?.View;

    protected override void Awake()
    {
        Instance = this;

        // Every change of the shown screen is reported to analytics by its id.
        SIGNAL_SCREEN_CHANGED.AddListener(AnalyticsWrapper.TrackScreenOpen);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && !ServiceOverlays.IsShowing)
        {
            NavigationBack();
        }
    }

    /// <summary>Registers the two full screens and makes their objects at once; start-up calls it once.</summary>
    public void InitScreensAfterLoading()
    {
        AddCustomScreenItem(new ScreenItem(ScreenIds.MainMenuScreen, MakeObject(ScreenIds.MainMenuScreen), false, false, false, false));
        AddCustomScreenItem(new ScreenItem(ScreenIds.LevelScreen, MakeObject(ScreenIds.LevelScreen), false, false, true, false));
    }

    public void AddCustomScreenItem(ScreenItem item)
    {
        if (GetScreenById(item.ScreenId) is not null)
        {
            Log.Error("QVLog e: Pozor pridavas screenItem ktory uz exituje: " + item.ScreenId);
            return;
        }

        _screens.Add(item);
        if (item.Screen is { } screen && !screen.IsDestroyed)
        {
            screen.transform.SetParent(transform, false);
            screen.SetActive(false);
        }
    }

    public ScreenItem? GetScreenById(string screenId) => _screens.Find(s => s.ScreenId == screenId);

    public void DestroyScreenById(string screenId)
    {
        var item = GetScreenById(screenId);
        if (item is null)
        {
            return;
        }

        Destroy(item.Screen);
        _screens.Remove(item);
        _openedPopups.Remove(item);
        if (ReferenceEquals(_currentScreenItem, item))
        {
            _currentScreenItem = null;
        }
    }

    /// <summary>Opens a full screen (replacing the current one) or a popup (stacked on top); params reach the view's Init.</summary>
    public void ShowScreen(string screenId, params object[] initParams)
    {
        if (TopPopup?.ScreenId == screenId || m_PendingScreen?.ScreenId == screenId)
        {
            return;
        }

        var item = GetScreenById(screenId);
        if (item is null)
        {
            item = new ScreenItem(screenId, null, true, true, false, false);
            _screens.Add(item);
        }

        if (item.IsPopup)
        {
            _openedPopups.Add(item);
        }
        else
        {
            m_PendingScreen = item;
        }

        SIGNAL_SCREEN_ALOCATED.Dispatch(screenId);
        if (item.Screen is null || item.Screen.IsDestroyed)
        {
            if (item.FirstTimePreloader)
            {
                ShowLoading();
                CallBackManager.Instance.AddCallBack(PRELOADER_DELAY, () => CreateAndShow(item, initParams), 0);
                return;
            }

            if (!TryCreate(item))
            {
                return;
            }
        }

        Show(item, initParams);
    }

    public void ShowLoading()
    {
        HideLoading();
        if (PreloaderContailer?.GetComponent<Image>() is not { } image)
        {
            return;
        }

        image.sprite = ScreenshotHelper.TakeScreenshot(ScreenView.SNAPSHOT_WIDTH, ScreenView.SNAPSHOT_BLUR_RADIUS, ScreenView.SNAPSHOT_BLUR_ITERATIONS);
        image.material = SharedMST.Instance.MATERIAL_BASIC_TINT;
        image.color = PreloaderTint;

        // Past the canvas's upper and lower edges, so that the margins a tall window leaves are covered too.
        if (CanvasScalerCustom.Instance is { } scaler && scaler._CanvasScaleY > 0)
        {
            float beyond = scaler._DefaultOffsetY / scaler._CanvasScaleY;
            var rect = image.rectTransform;
            rect.offsetMin = new System.Numerics.Vector2(rect.offsetMin.X, -beyond);
            rect.offsetMax = new System.Numerics.Vector2(rect.offsetMax.X, beyond);
        }

        PreloaderContailer.SetActive(true);
        gameObject.SetActive(false);
    }

    public void HideLoading()
    {
        PreloaderContailer?.SetActive(false);
        gameObject.SetActive(true);

        // Each showing takes its own snapshot; a hidden one kept its pixels and their GPU copy for the rest of the run.
        if (PreloaderContailer?.GetComponent<Image>() is { sprite: { } snapshot } image)
        {
            image.sprite = null;
            Destroy(snapshot.texture);
            Destroy(snapshot);
        }
    }

    /// <summary>Closes the topmost popup, unless its view refuses and <paramref name="forceClose"/> is false.</summary>
    public void CloseLastPopup(bool forceClose)
    {
        if (TopPopup is { } top)
        {
            if (!forceClose && top.View is { } view && !view.CanClose())
            {
                return;
            }

            top.View?.FadeOut();
            top.Screen?.SetActive(false);
            _openedPopups.RemoveAt(_openedPopups.Count - 1);
            SIGNAL_CLOSE_POPUP.Dispatch(top.ScreenId);
        }

        if (TopPopup is { } below)
        {
            below.Screen?.SetActive(true);
            SIGNAL_SCREEN_CHANGED.Dispatch(below.ScreenId);
            return;
        }

        if (_currentScreenItem?.Screen is { } current && !current.IsDestroyed && !current.activeSelf)
        {
            current.SetActive(true);
            SIGNAL_SCREEN_CHANGED.Dispatch(_currentScreenItem.ScreenId);
        }
    }

    public void CloseAllPopups()
    {
        while (TopPopup is { } top)
        {
            top.View?.FadeOut();
            top.Screen?.SetActive(false);
            _openedPopups.RemoveAt(_openedPopups.Count - 1);
            SIGNAL_CLOSE_POPUP.Dispatch(top.ScreenId);
        }

        if (_currentScreenItem is { } current)
        {
            SIGNAL_SCREEN_CHANGED.Dispatch(current.ScreenId);
            current.Screen?.SetActive(true);
        }
    }

    /// <summary>The back key: the topmost popup first, then the main menu asks to quit, the table goes home.</summary>
    public void NavigationBack()
    {
        if (TopPopup is { } top)
        {
            if (top.View is not { } view || view.CanClose())
            {
                CloseLastPopup(false);
            }
            else
            {
                view.NavigationBackClicked();
            }

            return;
        }

        switch (_currentScreenItem?.ScreenId)
        {
            case ScreenIds.MainMenuScreen:
                ShowScreen(ScreenIds.ExitGamePopup);
                break;
            case ScreenIds.LevelScreen:
                MenuBottomScript.Instance?.HomeButtonClick();
                break;
        }
    }

    private void CreateAndShow(ScreenItem item, object[] initParams)
    {
        if (TryCreate(item))
        {
            Show(item, initParams);
        }
        else
        {
            HideLoading();
        }
    }

    private bool TryCreate(ScreenItem item)
    {
        item.Screen = MakeObject(item.ScreenId);
        if (item.Screen is not null)
        {
            return true;
        }

        // Nothing to show: forget the request rather than leave an invisible popup on the stack.
        _openedPopups.Remove(item);
        if (ReferenceEquals(m_PendingScreen, item))
        {
            m_PendingScreen = null;
        }

        return false;
    }

    private GameObject? MakeObject(string screenId)
    {
        var made = LoadResourcesCache.Instance.LoadAndInit(screenId, transform);
        made?.SetActive(false);
        return made;
    }

    private void Show(ScreenItem item, object[] initParams)
    {
        if (item.InitPreloader)
        {
            ShowLoading();
            CallBackManager.Instance.AddCallBack(PRELOADER_DELAY, () => Open(item, initParams), 0);
        }
        else
        {
            Open(item, initParams);
        }
    }

    private void Open(ScreenItem item, object[] initParams)
    {
        if (item.IsPopup)
        {
            OpenPopup(item, initParams);
        }
        else
        {
            OpenScreen(item, initParams);
        }
    }

    private void OpenPopup(ScreenItem item, object[] initParams)
    {
        HideLoading();
        var view = item.View;
        view?.RenderBackground(false);
        view?.Init(initParams);
        item.Screen!.SetActive(true);
        item.Screen.transform.SetAsLastSibling();
        view?.FadeIn();

        if (item.HideScreensUnder)
        {
            _currentScreenItem?.Screen?.SetActive(false);
            foreach (var popup in _openedPopups)
            {
                if (!ReferenceEquals(popup, TopPopup))
                {
                    popup.Screen?.SetActive(false);
                }
            }
        }

        SIGNAL_SCREEN_CHANGED.Dispatch(item.ScreenId);
    }

    private void OpenScreen(ScreenItem item, object[] initParams)
    {
        HideLoading();
        m_PendingScreen = null;
        if (_currentScreenItem?.Screen is { } previous && !previous.IsDestroyed)
        {
            _currentScreenItem.View?.FadeOut();
            previous.SetActive(false);
        }

        item.View?.Init(initParams);
        _currentScreenItem = item;
        item.Screen!.SetActive(true);
        item.View?.FadeIn();
        SIGNAL_SCREEN_CHANGED.Dispatch(item.ScreenId);
    }
}
