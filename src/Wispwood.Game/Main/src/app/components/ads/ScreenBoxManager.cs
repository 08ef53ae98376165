using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Components.Ads;

/// <summary>Shows the house ads' full-screen overlays: an interstitial with a close button, and a rewarded video.</summary>
public static class ScreenBoxManager
{
    /// <summary>The name of every overlay's object.</summary>
    public const string OVERLAY_NAME = "~DynamicDebug";

    /// <summary>Covers the screen with the interstitial; <paramref name="onClose"/> runs when the player closes it.</summary>
    public static ScreenBox ShowInterest(Action onClose) => ScreenBox.Create(isVideo: false, _ => onClose());

    /// <summary>Covers the screen with a video that counts down its seven seconds; <paramref name="callback"/> hears whether it was watched to the end.</summary>
    public static ScreenBox ShowVideo(Action<bool> callback) => ScreenBox.Create(isVideo: true, callback);

    private static readonly EngineLocal<ScreenBox> s_Current = new();

    /// <summary>The overlay on the screen now, if any.</summary>
    public static ScreenBox? Current
    {
        get => s_Current.Value is { IsDestroyed: false, IsClosed: false } box ? box : null;
        internal set => s_Current.Value = value;
    }
}
