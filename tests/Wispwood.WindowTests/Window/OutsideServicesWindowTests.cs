/*
 * Runs the real program against a prepared store.json and checks the consent form, the banner
 * strip and the rewarded video by clicking at fixed window pixels. Each scenario writes its store
 * into a temporary data folder, starts the program on it, waits for a reported screen or a still
 * picture, and then reads screenshots or polls the store for the result. The folder carries the
 * state from one start to the next and is deleted in a finally block, after the process objects
 * declared inside the try have been disposed. Coordinates and brightness limits hold only for the
 * 960 x 540 window that Start requests.
 */
using System.Text.Json;
using SkiaSharp;
using Wispwood.WindowTests.Support;

namespace Wispwood.WindowTests.Window;

/// <summary>The house ads and the consent form in the real window, with real clicks, at 960 x 540 and 96 dots per inch.</summary>
public sealed class OutsideServicesWindowTests : IClassFixture<VirtualDisplay>
{
    // The banner strip: 55 points of a 160th of an inch at 96 dots per inch.
    private const int BANNER_HEIGHT = 33;
    /// <summary>
    /// GameState is a JSON text stored as a string inside the JSON store, hence the double
    /// escaping. The consent value is the one the first test sees stored after its click on yes.
    /// </summary>
    private const string RETURNING_PLAYER = "{ \"GameState\": \"{\\\"IsPrivacyPolicyAccepted\\\":true}\", \"IABTCF_PurposeConsents\": \"11111111111\" }";

    private readonly VirtualDisplay m_Display;

    public OutsideServicesWindowTests(VirtualDisplay display) => m_Display = display;

    [Fact]
    public void TheConsentFormAsksOnTheFirstStartOnly()
    {
        string data = Directory.CreateTempSubdirectory("wispwood-consent-").FullName;
        try
        {
            // The privacy policy is accepted but no consent answer is stored, which leaves the
            // form something to ask.
            File.WriteAllText(Path.Combine(data, "store.json"), "{ \"GameState\": \"{\\\"IsPrivacyPolicyAccepted\\\":true}\" }");
            double askedLight;
            using (var first = Start(data, asking: true))
            {
                first.WaitFor("screen MainMenuScreen");
                first.WaitUntilStill();
                using var asked = Shot(first, "consent-asked");
                Assert.True(IsGreen(Pixels.Mean(asked, 560, 395, 80, 20)), "the form's yes button shows");
                askedLight = Light(asked);

                // The middle of the 80 x 20 rectangle just found green: 560 + 40 and 395 + 10.
                Click(600, 405);
                WaitForStored(data, "IABTCF_PurposeConsents", "11111111111");
                first.WaitUntilStill(presses: 1);
                using var answered = Shot(first, "consent-answered");
                // Compared with the shaded picture instead of a fixed level: if that measured 30,
                // this one must exceed 45.
                Assert.True(Light(answered) > askedLight * 1.5, "the form and its shade are gone");
                first.Send("quit");
                // The first process must have ended before its consent file is read and a second
                // one starts on the same folder.
                Assert.True(first.WaitForExit(TimeSpan.FromSeconds(15)));
            }

            string consent = File.ReadAllText(Path.Combine(data, "analytics-consent.json"));
            Assert.Contains("\"analytics_storage\":\"granted\"", consent, StringComparison.Ordinal);

            using var second = Start(data, asking: true);
            second.WaitFor("screen MainMenuScreen");

            // The form would come with the menu: once the menu holds still, it has not come.
            second.WaitUntilStill();
            using var again = Shot(second, "consent-not-asked");
            Assert.True(Light(again) > askedLight * 1.5, "no form on the second start");
            Assert.False(IsGreen(Pixels.Mean(again, 560, 395, 80, 20)));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void TheBannerShowsTheHouseAdvertBelowTheTable()
    {
        // The same table is measured twice, and only the stored privacy acceptance decides whether
        // the banner appears.
        int withoutBanner = WasteCardBottom(privacyAccepted: false, out _);
        int withBanner = WasteCardBottom(privacyAccepted: true, out var shot);

        // The strip holds the advert (its pumpkin-orange rim) in its middle and the night at its ends.
        var end = Pixels.Mean(shot, 5, 540 - BANNER_HEIGHT + 4, 40, BANNER_HEIGHT - 8);
        Assert.True(end.R < 40 && end.G < 30 && end.B < 50, $"the strip's end is dark ({end})");
        // Columns 384 to 575 are the middle fifth of the window; one orange pixel there is enough.
        Assert.Contains(Pixels.Each(shot, 384, 540 - BANNER_HEIGHT, 192, BANNER_HEIGHT), p => p.Color.Red > 200 && p.Color.Green > 100 && p.Color.Green < 180 && p.Color.Blue < 90);
        // Window y grows downwards, so a smaller value means higher up.
        Assert.True(withBanner <= withoutBanner - 20, $"the table moved up above the banner (waste card bottom {withoutBanner} without, {withBanner} with)");
        Assert.True(withBanner < 540 - BANNER_HEIGHT);
        shot.Dispose();
    }

    [Fact]
    public void ARewardedVideoThroughTheNoMoreLeftOfferRefillsTheUndos()
    {
        string data = Directory.CreateTempSubdirectory("wispwood-rewarded-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(data, "store.json"), "{ \"GameState\": \"{\\\"IsPrivacyPolicyAccepted\\\":true,\\\"AvailableUndo\\\":0}\", \"IABTCF_PurposeConsents\": \"11111111111\" }");
            using var app = Start(data, "--start", "table");
            app.WaitFor("table-ready");
            app.WaitUntilStill();

            // Hits the undo counter, at (443, -75) from the middle in design units. The banner
            // squeezes the layout into 507 rows, so it lies near x = 480 + 443 = 923, y = 253.5 +
            // 75 * 507 / 540 = 324. With no undos left, the click opens the offer.
            Click(922, 322);
            app.WaitFor("screen NoMoreLeftPopup");
            using (var offer = ShotWhen(app, "rewarded-offer", shot => IsGreen(Pixels.Mean(shot, 545, 332, 60, 10))))
            {
                Assert.True(IsGreen(Pixels.Mean(offer, 545, 332, 60, 10)), "the offer's watch button shows");
            }

            // The popup has come to rest once its slide is over.
            app.WaitUntilStill(presses: 1);
            Click(575, 330);
            using (var video = ShotWhen(app, "rewarded-video", shot => Light(shot) < 60))
            {
                Assert.True(Light(video) < 60, "the video covers the game");
            }

            // The video grants only after seven seconds of the wall clock since it appeared, the game's own rule:
            // seven seconds from its first picture seen here, and a little more.
            Thread.Sleep(7300);
            Click(742, 98);
            // On a timeout this returns the last state read, so the assertion below reports the
            // actual count.
            var state = WaitForStoredState(data, s => s.GetProperty("AvailableUndo").GetInt32() == 5);
            Assert.Equal(5, state.GetProperty("AvailableUndo").GetInt32());
            using var after = Shot(app, "rewarded-after");
            Assert.True(Light(after) > 60, "the video is gone");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Returns the lowest light row of the waste card and hands the screenshot to the caller, who
    /// disposes it. The card's middle is at (40, -185) in design units and it is 125 high, so its
    /// column is x = 480 + 40 = 520 and its bottom lies near row 517 without the banner and 486
    /// with it.
    /// </summary>
    private int WasteCardBottom(bool privacyAccepted, out SKBitmap shot)
    {
        string data = Directory.CreateTempSubdirectory("wispwood-banner-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(data, "store.json"), privacyAccepted ? RETURNING_PLAYER : "{ \"IABTCF_PurposeConsents\": \"11111111111\" }");
            using var app = Start(data, "--start", "table");
            app.WaitFor("table-ready");
            app.WaitUntilStill();
            shot = Shot(app, privacyAccepted ? "banner" : "no-banner");

            // The waste card's ivory face, found from the bottom of the window up in the waste's column.
            for (int y = 539; y > 300; y--)
            {
                if (Pixels.Luminance(shot.GetPixel(520, y)) > 200)
                {
                    return y;
                }
            }

            throw new InvalidOperationException("No waste card found.");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // Takes screenshots until one shows what is awaited (a popup sliding in, an overlay coming up), for at most 5 s.
    private static SKBitmap ShotWhen(WispwoodProcess app, string name, Func<SKBitmap, bool> shows)
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (true)
        {
            var shot = Shot(app, name);
            // After the deadline the last picture is returned even if it does not show what was
            // awaited, so callers assert the condition again.
            if (shows(shot) || DateTime.UtcNow > deadline)
            {
                return shot;
            }

            shot.Dispose();
            Thread.Sleep(100);
        }
    }

    // Screenshots are kept beside the tests (services-screenshots) for a person to look at.
    private static SKBitmap Shot(WispwoodProcess app, string name)
    {
        var shot = app.Screenshot(name);
        string kept = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "services-screenshots")).FullName;
        // The data folder is deleted when the test ends, so the picture has to be copied out
        // before that.
        File.Copy(Path.Combine(app.DataFolder, name + ".png"), Path.Combine(kept, name + ".png"), overwrite: true);
        return shot;
    }

    private WispwoodProcess Start(string data, params string[] args) => Start(data, asking: false, args);

    /// <summary>
    /// Sets the variable that lets the consent form appear only when asking is true; the other
    /// tests run without it.
    /// </summary>
    private WispwoodProcess Start(string data, bool asking, params string[] args) =>
        new(m_Display.Name, asking ? new Dictionary<string, string> { [WispwoodProcess.AskConsentVariable] = "1" } : [], null, data, ["--size", "960x540", .. args]);

    private void Click(int x, int y) => m_Display.ClickInWindow(x, y);

    /// <summary>
    /// Green must lead both other channels by more than 40: (60, 140, 70) passes, (110, 140, 70)
    /// does not.
    /// </summary>
    private static bool IsGreen((double R, double G, double B) c) => c.G > c.R + 40 && c.G > c.B + 40;

    // The mean brightness of the menu's left side, which a shade over the screen darkens.
    private static double Light(SKBitmap shot) => Pixels.Each(shot, 20, 120, 160, 300).Average(p => Pixels.Luminance(p.Color));

    /// <summary>
    /// Polls about ten seconds, because the program writes the store in its own time, and throws if
    /// the value never appears.
    /// </summary>
    private static void WaitForStored(string data, string key, string value)
    {
        for (int i = 0; i < 100; i++)
        {
            if (ReadStore(data) is { } store && store.TryGetProperty(key, out var stored) && stored.GetString() == value)
            {
                return;
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException($"The store never held {key} = {value}.");
    }

    private static JsonElement WaitForStoredState(string data, Func<JsonElement, bool> condition)
    {
        JsonElement last = default;
        for (int i = 0; i < 100; i++)
        {
            if (ReadStore(data) is { } store && store.TryGetProperty("GameState", out var text))
            {
                using var state = JsonDocument.Parse(text.GetString()!);
                // Cloned because the element would otherwise die with its document at the end of
                // this block, while last outlives it.
                last = state.RootElement.Clone();
                if (condition(last))
                {
                    return last;
                }
            }

            Thread.Sleep(100);
        }

        return last;
    }

    /// <summary>
    /// Null means the store could not be read just now, because it is absent, locked or only partly
    /// written; the polling callers simply try again.
    /// </summary>
    private static JsonElement? ReadStore(string data)
    {
        try
        {
            using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "store.json")));
            return store.RootElement.Clone();
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null;
        }
    }
}
