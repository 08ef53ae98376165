using System.Globalization;
using System.Numerics;
using Wispwood.Game.Main.Src.App.Utils;
using Wispwood.Game.Services;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Components.Ads;

/// <summary>
/// One full-screen house ad: the screen darkened, a panel with the advertisement and a close button. A video
/// counts down the seven seconds since it appeared ("Video - 7" ... "Video - DONE"); closing it reports whether
/// they had passed. The overlay is destroyed when closed.
/// </summary>
public sealed class ScreenBox : Component
{
    public const float VIDEO_SECONDS = 7f;
    private static readonly Color s_Dim = new(0.02f, 0.0f, 0.05f, 0.82f);

    private Action<bool> m_OnClose = _ => { };
    private float m_ShownAt;
    private bool m_Closed;

    public bool IsVideo { get; private set; }

    /// <summary>Closed, though perhaps not yet gone from the scene (destruction waits for the end of the frame).</summary>
    public bool IsClosed => m_Closed;

    public Button CloseButton { get; private set; } = null!;

    public Text Title { get; private set; } = null!;

    /// <summary>The countdown of a video; none for an interstitial.</summary>
    public Text? Countdown { get; private set; }

    /// <summary>Whether a video has run its seven seconds (real time since it appeared).</summary>
    public bool IsWatched => GameClock.RealtimeSinceStartup - m_ShownAt >= VIDEO_SECONDS;

    internal static ScreenBox Create(bool isVideo, Action<bool> onClose)
    {
        var root = OverlayKit.Canvas(ScreenBoxManager.OVERLAY_NAME);
        var box = root.AddComponent<ScreenBox>();
        box.IsVideo = isVideo;
        box.m_OnClose = onClose;
        box.m_ShownAt = GameClock.RealtimeSinceStartup;

        OverlayKit.Picture(OverlayKit.Stretch(root.transform, "Dim"), null, s_Dim);
        var panel = OverlayKit.Rect(root.transform, "Panel", new Vector2(560, 380));
        OverlayKit.Picture(panel, HouseAdArt.PANEL, new Color(0.22f, 0.12f, 0.3f));
        var advert = OverlayKit.Rect(panel, "Advert", new Vector2(468, 270), new Vector2(0, isVideo ? 12 : -6));
        OverlayKit.Picture(advert, HouseAdArt.FULL, new Color(0.3f, 0.15f, 0.05f));

        var ribbon = OverlayKit.Rect(panel, "Ribbon", new Vector2(340, 70), new Vector2(0, 190));
        OverlayKit.Picture(ribbon, HouseAdArt.RIBBON, new Color(0.55f, 0.1f, 0.1f));
        box.Title = OverlayKit.Label(OverlayKit.Stretch(ribbon, "Title"), isVideo ? "Video" : "Advertisement", 28, OverlayKit.Ink, HouseAdArt.FONT_DISPLAY);

        if (isVideo)
        {
            var countdown = OverlayKit.Rect(panel, "Countdown", new Vector2(468, 40), new Vector2(0, -152));
            box.Countdown = OverlayKit.Label(countdown, "", 24, OverlayKit.Gold, HouseAdArt.FONT_TEXT_BOLD);
            box.ShowCountdown();
        }

        var close = OverlayKit.Rect(panel, "Close", new Vector2(64, 64), new Vector2(262, 172));
        OverlayKit.Picture(close, HouseAdArt.BUTTON_CLOSE, new Color(0.8f, 0.2f, 0.2f));
        box.CloseButton = close.gameObject.AddComponent<Button>();
        box.CloseButton.onClick.AddListener(box.Close);
        ScreenBoxManager.Current = box;
        return box;
    }

    /// <summary>Closes the overlay, as its close button does.</summary>
    public void Close()
    {
        if (m_Closed)
        {
            return;
        }

        m_Closed = true;
        ServiceOverlays.Closed();
        bool watched = !IsVideo || IsWatched;
        Destroy(gameObject);
        m_OnClose(watched);
    }

    protected override void Update()
    {
        if (IsVideo)
        {
            ShowCountdown();
        }

        // The keys are the overlay's while it is up: Escape, Enter or Space close it as its button does.
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space))
        {
            Close();
        }
    }

    private void ShowCountdown()
    {
        float left = VIDEO_SECONDS - (GameClock.RealtimeSinceStartup - m_ShownAt);
        Countdown!.text = left > 0 ? "Video - " + MathF.Ceiling(left).ToString(CultureInfo.InvariantCulture) : "Video - DONE";
        if (left > 0)
        {
            // The next second of the countdown needs a frame of its own.
            Engine.Current.RequestFrameIn(left - MathF.Floor(left) + 0.01f);
        }
    }
}
