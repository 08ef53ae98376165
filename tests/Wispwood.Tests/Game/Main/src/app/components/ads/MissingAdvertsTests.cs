/*
 * Runs the ads without advert pictures and checks that nothing loads or opens, while a caller
 * still gets its answer.
 */
using Wispwood.Game.Main.Src.App.Components.Ads;

namespace Wispwood.Tests.Game.Main.Src.App.Components.Ads;

public sealed class MissingAdvertsTests
{
    [Fact]
    public void WithoutAdvertPicturesNothingLoadsAndNoRequestIsLeftUnanswered()
    {
        var game = new AdsHost(withAdverts: false);
        var answers = new List<bool>();
        game.RunUntilRealTime(61);

        Assert.False(game.Ads.RewardedVideo.IsAvailable());
        Assert.False(game.Ads.Banner._isVisible);
        Assert.False(game.Ads.Interstitial.Show(AdsHelper.POSITION_INTERESTIAL_DEFAULT, answers.Add));
        game.Ads.RewardedVideo.Show(answers.Add, AdsHelper.POSITION_REWARDED_VIDEO);
        game.Host.Step(0.01f);
        // One false comes from the interstitial and one from the video, which here answers instead
        // of staying silent.
        Assert.Equal([false, false], answers);
        Assert.Null(ScreenBoxManager.Current);
    }
}
