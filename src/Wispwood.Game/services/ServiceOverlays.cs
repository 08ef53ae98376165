using System.Runtime.CompilerServices;
using Wispwood.Game.Main.Src.App.Components.Ads;
using Wispwood.Game.Services.Consent;
using Wispwood.Platform;

namespace Wispwood.Game.Services;

/// <summary>
/// Whether an outside service's overlay (a full-screen advert or video, the consent form) is over the game. While
/// one is, and in the frame it closes, the keys are the overlay's alone: the screens, popups and table below do
/// not act on them.
/// </summary>
public static class ServiceOverlays
{
    private static readonly EngineLocal<StrongBox<int>> s_ClosedInFrame = new(() => new StrongBox<int>(-1));

    public static bool IsShowing =>
        ScreenBoxManager.Current is not null || HouseConsent.Instance.Form is { IsDestroyed: false } || s_ClosedInFrame.Value!.Value == GameClock.FrameCount;

    /// <summary>Told by an overlay as it closes, so the key that closed it reaches nothing else.</summary>
    public static void Closed() => s_ClosedInFrame.Value!.Value = GameClock.FrameCount;
}
