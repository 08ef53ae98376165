/*
 * Counts frames in Update and, when a refresh is due, divides the count by the game time it covers
 * and writes the rounded result to a label that Create has built. The count then starts afresh.
 */
using System.Globalization;
using System.Numerics;
using Wispwood.Game.Main.Src.App.Components.Ads;
using Wispwood.Game.Main.Src.App.Utils;
using Wispwood.Platform;

namespace Wispwood.Game.Services.Debug;

/// <summary>"fps: N" in the top right corner, the average over the last half second, changed at most twice a second; only with WISPWOOD_DEBUG=1.</summary>
public sealed class FPSDisplay : Component
{
    private const float UPDATE_SECONDS = 0.5f;

    private Text m_Text = null!;
    /// <summary>
    /// Holds the game time after which the next refresh is due, not that of the last one. It starts
    /// at zero, so the label fills in as soon as the clock is past zero.
    /// </summary>
    private float m_lastUpdate;
    private int m_Frames;
    private float m_CountedSince;

    public string Shown => m_Text.text;

    /// <summary>Shows the frame rate when debugging; null otherwise.</summary>
    public static FPSDisplay? Create()
    {
        if (!DebugMode.IsOn)
        {
            return null;
        }

        var root = new GameObject("~FPSDisplay", rectTransform: true);
        root.AddComponent<Canvas>(c => c.renderMode = RenderMode.ScreenSpaceOverlay);
        var rect = (RectTransform)new GameObject("Text", root.transform, rectTransform: true).transform;
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(1, 1);
        rect.sizeDelta = new Vector2(160, 28);
        rect.anchoredPosition = new Vector2(-8, -8);
        var display = root.AddComponent<FPSDisplay>();
        display.m_Text = OverlayKit.Label(rect, "fps: ", 20, new Color(0.6f, 1f, 0.6f), HouseAdArt.FONT_TEXT_BOLD, TextAnchor.MiddleRight);
        return display;
    }

    protected override void Update()
    {
        m_Frames++;
        float now = GameClock.Time;
        if (now > m_lastUpdate)
        {
            float span = now - m_CountedSince;
            // For example, 30 frames over 0.5 seconds show as 60; an empty span gives 0 instead of
            // a division by zero.
            float average = span > 0 ? m_Frames / span : 0;
            m_Text.text = "fps: " + MathF.Round(average).ToString(CultureInfo.InvariantCulture);
            m_Frames = 0;
            m_CountedSince = now;
            m_lastUpdate = now + UPDATE_SECONDS;
        }

        // Asks for a frame when the next refresh falls due, so the label does not depend on
        // something else waking the loop.
        Engine.Current.RequestFrameIn(m_lastUpdate - now);
    }
}
