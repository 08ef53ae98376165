/*
 * Runs the real Wispwood process on a virtual X display and checks what crosses its boundary:
 * input, sound, screenshots, exit codes and the store on disk. Each test starts a process of its
 * own, and those that steer a running game first wait for a line such as "cards-shown" before
 * sending commands or xdotool events. They then assert on the replies, the error lines or the
 * files left behind. The display is a class fixture shared by the tests, so input goes to a window
 * found by its title and given the focus first.
 */
using Wispwood.WindowTests.Support;

namespace Wispwood.WindowTests.Window;

public sealed class ProgramWindowTests : IClassFixture<VirtualDisplay>
{
    private readonly VirtualDisplay m_Display;

    public ProgramWindowTests(VirtualDisplay display) => m_Display = display;

    [Fact]
    public void ClicksAndEscapeReachTheGameWithThePointerMeasuredFromTheLowerLeft()
    {
        using var app = new WispwoodProcess(m_Display, "--demo-cards");
        app.WaitFor("cards-shown");
        // xdotool prints one window id per line, so the first line is taken. The anchored pattern
        // keeps out windows whose title merely contains the name.
        string window = m_Display.XdoTool("search", "--name", "^Wispwood$").Split('\n')[0];
        // The key events below name no window and go to whichever has the focus, so --sync waits
        // until the focus has really moved.
        m_Display.XdoTool("windowfocus", "--sync", window);

        // xdotool counts from the window's top-left corner while the game reports from the lower
        // left: in a window 540 high, y 100 becomes 540 - 100 = 440.
        m_Display.XdoTool("mousemove", "--window", window, "--sync", "100", "100");
        m_Display.XdoTool("mousedown", "1");
        // Holding the button for a moment keeps press and release apart, so that a game reading
        // its state once per frame can see both.
        Thread.Sleep(60);
        m_Display.XdoTool("mouseup", "1");
        m_Display.XdoTool("keydown", "Escape");
        Thread.Sleep(60);
        m_Display.XdoTool("keyup", "Escape");

        // A tap with no hold at all still counts: raylib's key queue keeps it.
        m_Display.XdoTool("key", "Escape");

        // One click gives one down and one up; the held Escape and the bare tap give the two
        // backs.
        const string EXPECTED = "input pointer=100,440 downs=1 ups=1 back=2";
        // Events reach the game some time after xdotool returns, so the question is repeated until
        // the counts have arrived.
        Assert.Equal(EXPECTED, app.AskUntil("input", answer => answer == EXPECTED));
        Assert.False(app.HasExited, "Escape is the game's back key; it must not close the window");
    }

    [Fact]
    public void RunsSilentlyWithoutASoundDeviceAndSaysSoOnce()
    {
        // GetTempFileName creates an empty file. As ALSA's whole configuration it defines no
        // device, and the PulseAudio address below leads to no socket, so a sound card on the test
        // machine cannot be picked up by either route.
        string emptyAlsaConfig = Path.GetTempFileName();
        var noSound = new Dictionary<string, string>
        {
            ["ALSA_CONFIG_PATH"] = emptyAlsaConfig,
            ["PULSE_SERVER"] = "unix:/nonexistent/pulse",
        };
        try
        {
            using var app = new WispwoodProcess(m_Display.Name, noSound, "--demo-cards");
            app.WaitFor("cards-shown");
            app.Send("stats");
            Assert.Contains("audio=silent", app.WaitFor("stats"), StringComparison.Ordinal);

            // Single fails on no match as well as on two, which is what holds the program to
            // exactly one notice.
            Assert.Single(app.ErrorLines, line => line.Contains("Sound:", StringComparison.Ordinal));
            Assert.DoesNotContain(app.ErrorLines, line => line.StartsWith("ALSA lib", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(emptyAlsaConfig);
        }
    }

    [Fact]
    public void EffectsAndCrossFadedMusicPlayThroughASoundDevice()
    {
        // ALSA's null device: a working sound card that plays into nothing.
        string nullDevice = Path.GetTempFileName();
        // The exclamation mark makes ALSA replace an earlier definition of the default device
        // instead of merging with it.
        File.WriteAllText(nullDevice, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        try
        {
            using var app = new WispwoodProcess(m_Display.Name, new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = nullDevice }, "--demo-cards");
            app.WaitFor("cards-shown");

            // The effect is played twice to cover a repeat, and the second track is asked for
            // while the first is playing, which starts the cross-fade that the last effect then
            // plays over.
            foreach (string command in new[] { "play Sounds/ButtonClick", "play Sounds/ButtonClick", "music Music/Soundtrack1", "music Music/Soundtrack2", "play Sounds/MoveCard" })
            {
                app.Send(command);
                Assert.StartsWith(command.Split(' ')[0] + " ", app.WaitFor(command.Split(' ')[0]), StringComparison.Ordinal);
            }

            // The cross-fade plays through the device for some thirty frames, where a failing stream would say so.
            int played = Frames(app);
            // Counts from the frames already drawn: if the first answer was 200, this waits for
            // 230 or more.
            app.AskUntil("stats", answer => Frames(answer) >= played + 30);
            // An unknown name must be answered on the control channel only: the check for
            // "[Error]" lines below covers this request too.
            app.Send("play Sounds/NoSuchSound");
            Assert.Equal("error no sound 'Sounds/NoSuchSound'", app.WaitFor("error"));
            app.Send("stats");
            Assert.Contains("audio=on", app.WaitFor("stats"), StringComparison.Ordinal);
            Assert.DoesNotContain(app.ErrorLines, line => line.StartsWith("[Error]", StringComparison.Ordinal) || line.Contains("Sound:", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(nullDevice);
        }
    }

    [Fact]
    public void OnePictureResourceCanBeShownAloneAndSavedAsAScreenshot()
    {
        // The process id keeps test runs going on side by side from writing the same picture.
        string path = Path.Combine(Path.GetTempPath(), $"wispwood-show-{Environment.ProcessId}.png");
        try
        {
            using var app = new WispwoodProcess(m_Display, "--start", "show:Cards/Faces/card_1", "--screenshot", path);

            // The picture is decoded only after the program has ended, when the file is complete.
            Assert.True(app.WaitForExit(TimeSpan.FromSeconds(20)), "the program should end after its screenshot");
            Assert.Equal(0, app.ExitCode);
            using var shot = SkiaSharp.SKBitmap.Decode(path);
            Assert.Equal((960, 540), (shot.Width, shot.Height));
            // Bitmap rows count from the top, so this point lies on the centre column, 130 pixels
            // below the middle row; the next one lies on the middle row, 60 pixels from the left
            // edge.
            Assert.True(Pixels.Luminance(shot.GetPixel(480, 400)) > 190, "the card's paper should fill the middle");
            Assert.True(Pixels.Luminance(shot.GetPixel(60, 270)) < 80, "the night background should surround it");
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void AScreenshotThatCannotBeWrittenIsReportedAsFailedOnTheCommandLineAndTheControlChannel()
    {
        // The folder in this path is never created by the test, so the write fails whatever rights
        // the user running it has.
        string unwritable = Path.Combine(Path.GetTempPath(), $"wispwood-missing-{Guid.NewGuid():N}", "shot.png");
        // The block ends the first process before the second one starts on the same display.
        using (var app = new WispwoodProcess(m_Display, "--start", "show:Cards/Faces/card_1", "--screenshot", unwritable))
        {
            Assert.True(app.WaitForExit(TimeSpan.FromSeconds(20)), "the program should end after its screenshot");
            Assert.Equal(4, app.ExitCode);
            Assert.Equal("screenshot-failed " + unwritable, app.WaitFor("screenshot"));
        }

        using var driven = new WispwoodProcess(m_Display, "--demo-cards");
        driven.WaitFor("cards-shown");
        driven.Send("screenshot " + unwritable);
        Assert.Equal("screenshot-failed " + unwritable, driven.WaitFor("screenshot"));
        Assert.False(File.Exists(unwritable));
    }

    [Fact]
    public void WithoutADisplayItExitsWithAClearMessage()
    {
        // A display number no server listens on.
        using var app = new WispwoodProcess(":4079", new Dictionary<string, string>());

        Assert.True(app.WaitForExit(TimeSpan.FromSeconds(20)));
        // The code tells the failures apart: 3 for no display, 4 for a screenshot that could not
        // be written, 0 for a clean end.
        Assert.Equal(3, app.ExitCode);
        Assert.Contains(app.ErrorLines, line => line.Contains("no graphical display", StringComparison.Ordinal));
    }

    [Fact]
    public void ClosingTheWindowSavesTheStoreAndEndsCleanly()
    {
        using var app = new WispwoodProcess(m_Display, "--demo-cards");
        app.WaitFor("cards-shown");
        string window = m_Display.XdoTool("search", "--name", "^Wispwood$").Split('\n')[0];
        app.Send("set LastWords goodnight");
        // The reply shows that the value has been taken in before the window is asked to close.
        app.WaitFor("set LastWords");

        WindowCloser.RequestClose(m_Display.Name, ulong.Parse(window, System.Globalization.CultureInfo.InvariantCulture));

        Assert.True(app.WaitForExit(TimeSpan.FromSeconds(20)), "closing the window should end the program");
        Assert.Equal(0, app.ExitCode);
        // Read after the exit, so that the write made on closing is finished.
        string stored = File.ReadAllText(Path.Combine(app.DataFolder, "store.json"));
        Assert.Contains("\"LastWords\": \"goodnight\"", stored, StringComparison.Ordinal);
    }

    [Fact]
    public void DigitsTypedOnTheKeyboardReachTheDealNumberPopupAndDealThatNumber()
    {
        using var app = new WispwoodProcess(m_Display, "--start", "table");
        app.WaitFor("table-ready");
        string window = m_Display.XdoTool("search", "--name", "^Wispwood$").Split('\n')[0];
        m_Display.XdoTool("windowfocus", "--sync", window);
        // The popup must be up before typing starts, or the digits would go to the table behind
        // it.
        app.Send("open DealNumberPopup");
        app.WaitFor("screen DealNumberPopup");

        // Typed as text through the window's input method, as a player types them.
        m_Display.XdoTool("type", "--delay", "60", "4321");
        m_Display.XdoTool("key", "Return");
        app.WaitFor("screen LevelScreen");
        app.WaitFor("table-ready");
        app.Send("quit");
        Assert.True(app.WaitForExit(TimeSpan.FromSeconds(20)), "the program should end when asked");

        string stored = File.ReadAllText(Path.Combine(app.DataFolder, "store.json"));
        // The game is stored as JSON text inside a JSON string, so its quotes stand escaped in the
        // file and the search text carries the backslashes.
        Assert.Contains("\\\"DealNumber\\\":4321", stored, StringComparison.Ordinal);
    }

    private static int Frames(WispwoodProcess app)
    {
        app.Send("stats");
        return Frames(app.WaitFor("stats"));
    }

    /// <summary>
    /// From "frames=120 audio=on" the first split leaves "120 audio=on" and the second "120". An
    /// answer without "frames=" throws and so fails the test.
    /// </summary>
    private static int Frames(string stats) =>
        int.Parse(stats.Split("frames=")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
}
