using Wispwood.WindowTests.Support;

namespace Wispwood.WindowTests.Window;

/// <summary>The privacy question's page buttons reach the desktop's opener (a stand-in xdg-open on PATH notes its argument).</summary>
public sealed class WebPagesWindowTests : IClassFixture<VirtualDisplay>
{
    // Window pixels of the privacy question at 960 × 540 on a first start (no banner yet).
    private const int PRIVACY_X = 365, TERMS_X = 595, PAGE_BUTTONS_Y = 301;
    private readonly VirtualDisplay m_Display;

    public WebPagesWindowTests(VirtualDisplay display) => m_Display = display;

    [Fact]
    public void ThePrivacyPolicyAndTermsButtonsOpenTheirPagesInTheBrowser()
    {
        string bin = Directory.CreateTempSubdirectory("wispwood-opener-").FullName;
        string opened = Path.Combine(bin, "opened.txt");
        string opener = Path.Combine(bin, "xdg-open");
        File.WriteAllText(opener, "#!/bin/sh\necho \"$@\" >> '" + opened + "'\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        try
        {
            var environment = new Dictionary<string, string> { ["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH") };
            using var app = new WispwoodProcess(m_Display.Name, environment, program: null, dataFolder: null, "--size", "960x540");
            app.WaitFor("screen PrivacyPolicyPopup");
            app.WaitUntilStill();

            Click(PRIVACY_X, PAGE_BUTTONS_Y);
            Assert.True(Lines(opened, 1), "the privacy policy button opened nothing");
            app.WaitUntilStill(presses: 1);
            Click(TERMS_X, PAGE_BUTTONS_Y);
            Assert.True(Lines(opened, 2), "the terms button opened nothing");

            // Every outside address of a test run is loopback; the privacy question stays until it is accepted.
            Assert.All(File.ReadAllLines(opened), line => Assert.Equal("http://127.0.0.1:9/", line));
            Assert.DoesNotContain(app.ErrorLines, line => line.Contains("Could not open", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(bin, recursive: true);
        }
    }

    // The opener runs as its own process: its line may come a moment after the press.
    private static bool Lines(string path, int count)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline)
        {
            if (File.Exists(path) && File.ReadAllLines(path).Length >= count)
            {
                return true;
            }

            Thread.Sleep(50);
        }

        return false;
    }

    private void Click(int x, int y) => m_Display.ClickInWindow(x, y);
}
