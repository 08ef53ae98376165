using Wispwood.Game.ExternalAssets.Utils.Pool;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens;

/// <summary>
/// All navigation goes through here: a screen is created on first use from the resource path of its id, kept,
/// and shown in front; the one it replaces is hidden. Every change is reported on <see cref="SIGNAL_SCREEN_CHANGED"/>.
/// </summary>
public sealed class ScreenHolder : Component
{
    private readonly Dictionary<string, GameObject> m_Screens = [];

    public Signal<string> SIGNAL_SCREEN_ALOCATED { get; } = new();

    public Signal<string> SIGNAL_SCREEN_CHANGED { get; } = new();

    public static ScreenHolder? Instance { get; private set; }

    /// <summary>The id now in front of the player, or null before the first screen.</summary>
    public string? CurrentScreenId { get; private set; }

    protected override void Awake() => Instance = this;

    public void ShowScreen(string screenId, object? parameters = null)
    {
        SIGNAL_SCREEN_ALOCATED.Dispatch(screenId);
        if (!m_Screens.TryGetValue(screenId, out var screen) || screen.IsNullOrDestroyed())
        {
            var made = LoadResourcesCache.Instance.LoadAndInit(screenId, transform);
            if (made is null)
            {
                return;
            }

            m_Screens[screenId] = screen = made;
        }

        if (CurrentScreenId is not null && CurrentScreenId != screenId && m_Screens.TryGetValue(CurrentScreenId, out var previous) && !previous.IsNullOrDestroyed())
        {
            previous.SetActive(false);
        }

        screen.SetActive(true);
        screen.transform.SetAsLastSibling();
        CurrentScreenId = screenId;
        SIGNAL_SCREEN_CHANGED.Dispatch(screenId);
    }
}
