/*
 * Checks the consent form through whole headless games: it appears on an unanswered start, stores
 * an eleven-digit answer, sets the analytics consent and stays away on the next run. A `TableHost`
 * built with `consentAnswered: false` starts the game, a short step lets the form open, and a key
 * tap needs a further step before its effect can be read. The key-value store is what links one
 * run to the next, so tests pass it in or carry it over. `Form` reads the current form of the
 * given host.
 */
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Services.Consent;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Services.Consent;

public sealed class ConsentFormTests
{
    [Fact]
    public void TheFormAsksOnTheFirstStartTakesTheKeysAndIsNotShownAgain()
    {
        var first = new TableHost(openTable: false, consentAnswered: false);
        first.Host.Step(0.02f);
        Assert.NotNull(Form(first));
        Assert.Equal(ScreenIds.PrivacyPolicyPopup, first.Holder.TopPopup?.ScreenId);

        // Enter answers the form and only the form: the privacy question below stays.
        first.Host.TapKey(KeyCode.Return);
        // The tap takes effect in this step, so the form is still open before it.
        first.Host.Step(0.02f);
        Assert.Null(Form(first));
        Assert.Equal("11111111111", first.Host.Store.GetString(HouseConsent.PURPOSE_CONSENTS_KEY));
        Assert.Equal(ScreenIds.PrivacyPolicyPopup, first.Holder.TopPopup?.ScreenId);
        Assert.Equal(ConsentStatus.Granted, first.Host.AnalyticsEvents.Consent[ConsentType.AnalyticsStorage]);

        // The second game shares nothing with the first but its store, so a missing form and a
        // granted status must both come from the saved string.
        var second = new TableHost(store: first.Host.Store, openTable: false, consentAnswered: false);
        second.Host.Step(0.02f);
        Assert.Null(Form(second));
        Assert.Equal(ConsentStatus.Granted, second.Host.AnalyticsEvents.Consent[ConsentType.AnalyticsStorage]);
    }

    [Fact]
    public void EscapeDeclinesAndADamagedAnswerIsAskedForAgainWithOneLine()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(HouseConsent.PURPOSE_CONSENTS_KEY, "yes please");
        using var log = new LogCapture();
        var game = new TableHost(store: store, openTable: false, consentAnswered: false);
        game.Host.Step(0.02f);
        Assert.NotNull(Form(game));
        Assert.Single(log.Lines, l => l.Message.Contains("is not a purpose consent string", StringComparison.Ordinal));
        // Showing the form leaves the damaged text in place; it is overwritten when the player
        // answers.
        Assert.Equal("yes please", store.GetString(HouseConsent.PURPOSE_CONSENTS_KEY));

        game.Host.TapKey(KeyCode.Escape);
        game.Host.Step(0.02f);

        Assert.Null(Form(game));
        Assert.Equal("00000000000", store.GetString(HouseConsent.PURPOSE_CONSENTS_KEY));
        Assert.Equal(ConsentStatus.Denied, game.Host.AnalyticsEvents.Consent[ConsentType.AnalyticsStorage]);
        Assert.Equal(ScreenIds.PrivacyPolicyPopup, game.Holder.TopPopup?.ScreenId);
    }

    // Fitted to the 960 x 540 canvas alone, the form's panel was 315 px of a 540 px upright window, its text 10 px high.
    [Theory]
    [InlineData(960, 540, 560)]
    [InlineData(1920, 1080, 1120)]
    [InlineData(540, 960, 504)]
    public void TheFormsPanelFillsMostOfAnUprightWindowsWidth(int width, int height, float panelPixels)
    {
        var game = new TableHost(openTable: false, consentAnswered: false);
        game.Host.Resize(width, height);
        game.Host.Step(0.02f);
        // The panel is measured two steps after the resize, once the new window size has reached
        // the layout.
        game.Host.Step(0.02f);

        var panel = (RectTransform)Form(game)!.transform.Find("Panel")!;
        var corners = new System.Numerics.Vector3[4];
        panel.GetWorldCorners(corners);
        // Width is the spread of the world corners in pixels, compared to one decimal place.
        // Doubling 960 x 540 doubles 560 to 1120, while the upright window gives 504 of 540.
        Assert.Equal(panelPixels, corners.Max(c => c.X) - corners.Min(c => c.X), 1);
    }

    private static ConsentFormView? Form(TableHost game)
    {
        // The form is looked up through a static instance, so this host's engine is made current
        // for the read and released on return.
        using var running = game.Host.Engine.MakeCurrent();
        return HouseConsent.Instance.Form;
    }
}
