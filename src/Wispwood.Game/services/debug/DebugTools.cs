/*
 * Puts up the frame rate display and the debug buttons when DebugMode.IsOn, and otherwise does
 * nothing. The ads and timer buttons look up their instance when pressed, so a press while it is
 * null has no effect.
 */
using Wispwood.Game.ExternalAssets.Utils.Time.TimeManager;
using Wispwood.Game.Main.Src.App.Components.Ads;
using Wispwood.Platform;

namespace Wispwood.Game.Services.Debug;

/// <summary>With WISPWOOD_DEBUG=1: the frame rate and a few buttons that call on the outside services at once.</summary>
public static class DebugTools
{
    public static void Install()
    {
        if (!DebugMode.IsOn)
        {
            return;
        }

        FPSDisplay.Create();
        GuiButtonManager.AddButton("Interstitial", () => AdsHelper.Instance?.Interstitial.Show(AdsHelper.POSITION_INTERESTIAL_DEFAULT, shown => Log.Debug("interstitial", shown)));
        GuiButtonManager.AddButton("Rewarded video", () => AdsHelper.Instance?.RewardedVideo.Show(granted => Log.Debug("rewarded", granted), AdsHelper.POSITION_REWARDED_VIDEO));
        GuiButtonManager.AddButton("Expire timers", () => TimeManager.Instance?.ExpiredAll());
        GuiButtonManager.AddButton("Forget consent", ConsentManager.ResetConsentInformation);
        // Needs the full name: inside this namespace plain Log means the Debug namespace's own
        // class, which has no Info method.
        Wispwood.Platform.Log.Info("Debug overlays on (" + DebugMode.VARIABLE + "=1).");
    }
}
