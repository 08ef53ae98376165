/*
 * Drives the interstitial, rewarded video and banner ads through an AdsHost, which supplies the
 * game, the ads and a clock the test moves by hand. A typical path is to run real time to a chosen
 * second, call Show, look at ScreenBoxManager.Current for the overlay, close it, and step the host
 * so that the answer reaches the callback. Answers come on a later step and not inside the call,
 * so the order of closing, stepping and asserting matters. xUnit builds a new instance for each
 * test, so the host and the list of answers start fresh.
 */
using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Game.Main.Src.App.Components.Ads;
using Wispwood.Game.Main.Src.App.Model.Server;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.App.Screens.Popups;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.Main.Src.App.Components.Ads;

public sealed class AdsTests
{
    private readonly AdsHost m_Game = new();
    /// <summary>
    /// Filled by passing its Add method as the callback, so both the number of answers and their
    /// order can be asserted. An ad that gives no answer leaves no entry.
    /// </summary>
    private readonly List<bool> m_Answers = [];

    [Fact]
    public void InterstitialsKeepAMinuteApartFromTheStartOfAds()
    {
        m_Game.RunUntilRealTime(30);
        // Half a minute in, Show refuses through its return value at once, while the callback
        // hears false only after the host has stepped. That is why the list is still empty on the
        // next line.
        Assert.False(m_Game.Ads.Interstitial.Show(AdsHelper.POSITION_INTERESTIAL_DEFAULT, m_Answers.Add));
        Assert.Empty(m_Answers);
        m_Game.Host.Step(0.01f);
        m_Game.Host.Step(0.01f);
        Assert.Equal([false], m_Answers);
        Assert.Null(ScreenBoxManager.Current);

        // One second past the minute is enough, which shows that the refused request at 30 seconds
        // did not start the wait again.
        m_Game.RunUntilRealTime(61);
        Assert.True(m_Game.Ads.Interstitial.Show(AdsHelper.POSITION_INTERESTIAL_DEFAULT, m_Answers.Add));
        var box = Assert.IsType<ScreenBox>(ScreenBoxManager.Current);
        Assert.False(box.IsVideo);
        // A step with the overlay still open adds no answer. The true comes only after the overlay
        // is closed and the host has stepped.
        m_Game.Host.Step(0.01f);
        Assert.Equal([false], m_Answers);

        m_Game.CloseOverlay();
        m_Game.Host.Step(0.01f);
        Assert.Equal([false, true], m_Answers);
        Assert.Null(ScreenBoxManager.Current);

        // Just shown: the next one waits another minute.
        Assert.False(m_Game.Ads.Interstitial.Show(AdsHelper.POSITION_INTERESTIAL_DEFAULT, null));
    }

    [Fact]
    public void GoingHomeFromTheTableOffersAnInterstitialOverTheMainMenu()
    {
        m_Game.Game.FirstStep();
        // Gets past the first minute, in which interstitials are refused, before the way home is
        // taken.
        m_Game.RunUntilRealTime(61);
        using (m_Game.Host.Engine.MakeCurrent())
        {
            // The handler is called directly and not through a simulated click, so the engine has
            // to be made current around it.
            Wispwood.Game.Main.Src.Game.Components.MenuBottomScript.Instance!.HomeButtonClick();
            Assert.Equal(ScreenIds.MainMenuScreen, ScreenHolder.Instance!.CurrentScreenId);
        }

        Assert.IsType<ScreenBox>(ScreenBoxManager.Current);
    }

    [Fact]
    public void EveryShownAdIsReportedAsAnImpressionOfNoRevenue()
    {
        m_Game.RunUntilRealTime(61);
        m_Game.Ads.Interstitial.Show(AdsHelper.POSITION_INTERESTIAL_DEFAULT, null);

        var impressions = m_Game.Host.AnalyticsEvents.Events.Where(e => e.Name == "ad_impression_is").ToList();
        // The banner has already counted as an impression by the time the interstitial is shown,
        // so the interstitial is entry 1 in the checks below.
        Assert.Equal(["banner", "interstitial"], impressions.Select(e => e.Parameters[2].Value));
        Assert.Equal(
            ["ad_platform", "ad_source", "ad_unit_name", "ad_format", "currency", "value"],
            impressions[1].Parameters.Select(p => p.Name));
        Assert.Equal(HouseAds.PLATFORM_NAME, impressions[1].Parameters[0].Value);
        Assert.Equal("USD", impressions[1].Parameters[4].Value);
        Assert.Equal(0.0, impressions[1].Parameters[5].Value);
    }

    [Fact]
    public void ARewardedVideoClosedEarlyGrantsNothingAndOneWatchedToTheEndGrantsOnce()
    {
        var video = m_Game.Ads.RewardedVideo;
        Assert.True(video.IsAvailable());

        video.Show(m_Answers.Add, AdsHelper.POSITION_REWARDED_VIDEO);
        // While one video is on screen no other is available.
        Assert.False(video.IsAvailable());
        var box = ScreenBoxManager.Current!;
        Assert.True(box.IsVideo);
        Assert.Equal("Video - 7", box.Countdown!.text);
        // The countdown rounds up: 6.5 of 7 seconds leave 0.5, which is shown as 1.
        m_Game.RunUntilRealTime(m_Game.Host.Engine.Clock.RealtimeSinceStartup + 6.5);
        Assert.Equal("Video - 1", box.Countdown.text);
        m_Game.CloseOverlay();
        m_Game.Host.Step(0.01f);
        // Closing early produces no answer at all, not a false one. A caller that waits for an
        // answer must allow for silence here.
        Assert.Empty(m_Answers);

        // The next video is ready once the last one is over; this one runs its seven seconds.
        m_Game.Host.Step(0.01f);
        Assert.True(video.IsAvailable());
        video.Show(m_Answers.Add, AdsHelper.POSITION_REWARDED_VIDEO);
        m_Game.RunUntilRealTime(m_Game.Host.Engine.Clock.RealtimeSinceStartup + 7.1);
        Assert.Equal("Video - DONE", ScreenBoxManager.Current!.Countdown!.text);
        m_Game.CloseOverlay();
        m_Game.Host.Step(0.01f);
        m_Game.Host.Step(0.01f);
        // The single entry covers both videos: nothing from the one cut short and one true from
        // the one watched, even after an extra step.
        Assert.Equal([true], m_Answers);
    }

    [Fact]
    public void EscapeClosesAVideoEarlyAndReachesNothingBelowIt()
    {
        // Waits for a playable table, so that an Escape passing through the video would have a
        // live game below it to act on.
        Assert.True(m_Game.Host.StepUntil(() => m_Game.Game.Table.IsPlayable, 10f, 0.02f));
        m_Game.Ads.RewardedVideo.Show(m_Answers.Add, AdsHelper.POSITION_REWARDED_VIDEO);
        m_Game.Host.Step(0.02f);

        m_Game.Host.TapKey(KeyCode.Escape);
        m_Game.Host.Advance(0.5f, 0.02f);

        Assert.Null(ScreenBoxManager.Current);
        Assert.Empty(m_Answers);
        Assert.Null(m_Game.Game.Holder.TopPopup);
    }

    [Fact]
    public void AGrantedVideoHoldsOffInterstitialsForAMinute()
    {
        // At 100 seconds the opening minute is long over, so only the video can be the reason for
        // the refusal further down.
        m_Game.RunUntilRealTime(100);
        m_Game.Ads.RewardedVideo.Show(m_Answers.Add, AdsHelper.POSITION_REWARDED_VIDEO);
        m_Game.RunUntilRealTime(108);
        m_Game.CloseOverlay();
        // Taken right after closing, because the new minute runs from the grant and not from when
        // the video was opened, eight seconds earlier.
        double granted = m_Game.Host.Engine.Clock.RealtimeSinceStartup;
        m_Game.Host.Step(0.01f);
        Assert.Equal([true], m_Answers);

        m_Game.RunUntilRealTime(granted + 59);
        Assert.False(m_Game.Ads.Interstitial.Show(AdsHelper.POSITION_INTERESTIAL_DEFAULT, null));
        m_Game.RunUntilRealTime(granted + 61);
        Assert.True(m_Game.Ads.Interstitial.Show(AdsHelper.POSITION_INTERESTIAL_DEFAULT, null));
    }

    [Fact]
    public void TheNoMoreLeftOfferRefillsTheUndosOnlyAfterAWholeVideo()
    {
        var state = m_Game.Game.Model._GameState;
        // With no undos left, the undo button opens the offer popup instead of taking back a move.
        state.AvailableUndo = 0;
        Assert.True(m_Game.Host.StepUntil(() => m_Game.Game.Table.IsPlayable, 10f, 0.02f));
        m_Game.Game.Table.UndoButtonClick();
        m_Game.Host.Advance(1.5f, 0.02f);
        var offer = m_Game.Game.Holder.GetScreenById(ScreenIds.NoMoreLeftPopup)!.Screen!.GetComponent<NoMoreLeftPopupScript>()!;

        Assert.True(offer.isActiveAndEnabled);
        Assert.True(m_Game.Ads.RewardedVideo.IsAvailable());
        m_Game.Host.Click(offer.YesButton!.gameObject);
        var box = ScreenBoxManager.Current!;
        Assert.True(box.IsVideo);
        m_Game.RunUntilRealTime(m_Game.Host.Engine.Clock.RealtimeSinceStartup + 7.2);
        // The countdown has run out by now, yet nothing is refilled until the overlay is closed.
        Assert.Equal(0, state.AvailableUndo);
        m_Game.CloseOverlay();
        m_Game.Host.Advance(0.1f, 0.02f);

        Assert.Equal(NoMoreLeftPopupScript.REFILL_UNDO, state.AvailableUndo);
        Assert.Contains(m_Game.Host.AnalyticsEvents.Events, e => e.Name == "button_click" && (string)e.Parameters[0].Value == "NoMoreLeftPopupScript/YesButtonClick");
    }

    [Fact]
    public void TheBannerKeepsItsHeightFreeBelowTheLayoutUntilHidden()
    {
        var banner = m_Game.Ads.Banner;
        Assert.NotNull(HouseAds.Instance.Banner);
        // The height scales with screen density over 160: 55 * 96 / 160 gives 33 here, and the
        // density of 320 set at the end gives 110.
        Assert.Equal(55 * 96 / 160f, banner._bannerHeight, 3);
        Assert.Equal(banner._bannerHeight, CanvasScalerCustom.Instance!._ShiftYBottom);
        m_Game.Host.Click(HouseAds.Instance.Banner!.transform.GetChild(0).GetChild(0).gameObject);
        Assert.Equal([new Uri(SettingsConstants.MoreGamesUrl)], m_Game.Host.OpenedUrls.Opened);

        banner.HideBanner();
        // Hiding twice checks that the second call changes nothing: the bottom shift must end at 0
        // and not go below it.
        banner.HideBanner();
        m_Game.Host.Step(0.01f);
        Assert.False(banner._isVisible);
        Assert.Equal(0, CanvasScalerCustom.Instance._ShiftYBottom);
        Assert.Null(HouseAds.Instance.Banner);

        m_Game.Host.Engine.Screen.Dpi = 320;
        Assert.Equal(110, BannerAd.CalculateBannerHeight(BannerSize.Standard), 3);
    }
}
