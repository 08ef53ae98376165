/*
 * Checks what the analytics wrapper sends to the platform: event names and parameters, their
 * order, consent settings and the version number. The wrapper is called statically and its output
 * is read from the recorder of the host made for the test. One test starts a complete game instead
 * and reads the events from that game's own host.
 */
using Wispwood.Game.Main.Src.App.Components;
using Wispwood.Game.Main.Src.App.Model.Server;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.App.Components;

public sealed class AnalyticsWrapperTests
{
    private readonly HeadlessHost m_Host = new();

    [Fact]
    public void AButtonClickSendsExactlyItsNameThenTheAppVersion()
    {
        AnalyticsWrapper.TrackButtonClick("MenuBottomScript/HomeButtonClick");

        var (name, parameters) = Assert.Single(m_Host.AnalyticsEvents.Events);
        Assert.Equal("button_click", name);
        Assert.Collection(
            parameters,
            p => Assert.Equal(("button_name", (object)"MenuBottomScript/HomeButtonClick"), (p.Name, p.Value)),
            p => Assert.Equal(("app_version", (object)(long)SettingsConstants.APP_VERSION), (p.Name, p.Value)));
        Assert.Equal(100, SettingsConstants.APP_VERSION);
    }

    [Fact]
    public void TheLevelScreenIsReportedWithItsLevelAndExceptionsAreLoggedToo()
    {
        // The level source is static and would outlive this test, so the finally block puts back
        // one that returns null even when a call throws.
        AnalyticsWrapper.CurrentLevelId = () => "Levels/TriPeaks";
        try
        {
            AnalyticsWrapper.TrackScreenOpen("LevelScreen");
            AnalyticsWrapper.TrackScreenOpen("MainMenuScreen");
        }
        finally
        {
            AnalyticsWrapper.CurrentLevelId = () => null;
        }

        using var log = new LogCapture();
        AnalyticsWrapper.TrackException("boom");
        AnalyticsWrapper.TrackDebug("hm");

        var events = m_Host.AnalyticsEvents.Events;
        // Three events come from four calls, because TrackDebug writes only a warning to the log,
        // whereas TrackException both logs an error and sends an event.
        Assert.Equal(["screen_open", "screen_open", "exception"], events.Select(e => e.Name));
        // The level id is appended to the level screen's name after a slash; the main menu keeps
        // its bare name although a level id was available.
        Assert.Equal("LevelScreen/Levels/TriPeaks", events[0].Parameters[0].Value);
        Assert.Equal("MainMenuScreen", events[1].Parameters[0].Value);
        Assert.Equal(("exception_message", (object)"boom"), (events[2].Parameters[0].Name, events[2].Parameters[0].Value));
        Assert.True(log.Has(LogLevel.Error, "QVLog e: boom"));
        Assert.True(log.Has(LogLevel.Warning, "QVLog w: hm"));
    }

    [Fact]
    public void TheShownScreensAndPopupsOfAGameReachAnalyticsTheLevelScreenWithItsLevel()
    {
        var game = new TableHost();

        var screens = game.Host.AnalyticsEvents.Events.Where(e => e.Name == "screen_open").Select(e => e.Parameters[0].Value).ToList();
        Assert.Equal(["MainMenuScreen", "PrivacyPolicyPopup", "MainMenuScreen", "LevelScreen/Levels/TriPeaks"], screens);
    }

    [Theory]
    [InlineData("1111111111", true, true, true, true)]
    [InlineData("1101", false, true, true, true)]
    [InlineData("0111111", true, false, true, true)]
    [InlineData("", false, false, false, false)]
    [InlineData("1010001", true, true, false, false)]
    public void TheConsentStringMapsPurposesSevenOneTwoAndFour(string consents, bool analytics, bool adStorage, bool adUserData, bool adPersonalization)
    {
        // Positions count from one. In "1010001" the ones at one and seven grant ad storage and
        // analytics, while the zeros at two and four deny the other two. A position beyond the end
        // of the string counts as denied, so "1101" denies analytics and an empty string denies
        // all four.
        AnalyticsWrapper.SetConsent(consents);

        var call = Assert.Single(m_Host.AnalyticsEvents.ConsentCalls);
        Assert.Equal(
            [
                new(ConsentType.AnalyticsStorage, Status(analytics)),
                new(ConsentType.AdStorage, Status(adStorage)),
                new(ConsentType.AdUserData, Status(adUserData)),
                new KeyValuePair<ConsentType, ConsentStatus>(ConsentType.AdPersonalization, Status(adPersonalization)),
            ],
            call);
    }

    [Theory]
    [InlineData("1.2.3", 123)]
    [InlineData("2.10", 210)]
    [InlineData("v3.4-beta", 34)]
    public void TheVersionNumberIsTheDigitsWithoutDots(string version, short number) =>
        Assert.Equal(number, SettingsConstants.VersionNumber(version));

    private static ConsentStatus Status(bool granted) => granted ? ConsentStatus.Granted : ConsentStatus.Denied;
}
