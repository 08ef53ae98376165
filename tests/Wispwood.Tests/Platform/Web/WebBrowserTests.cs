/*
 * Checks which addresses may leave the program for the system browser. Complete http and https
 * addresses must reach the host's opener, while other schemes, bare paths, options and malformed
 * text must be refused with a warning. The last test inspects the process description built by
 * SystemUrlOpener without starting anything.
 */
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Platform.Web;

public class WebBrowserTests
{
    [Theory]
    [InlineData("https://www.quorvane.com/privacy-policy")]
    [InlineData("http://127.0.0.1:8080/store?id=a&b=%22c%22")]
    [InlineData("HTTPS://Example.org/Path")]
    public void AnHttpAddressIsHandedToTheOpenerAsOneAddress(string url)
    {
        var host = new HeadlessHost();

        Application.OpenURL(url);

        var opened = Assert.Single(host.OpenedUrls.Opened);
        // Uri comparison ignores the case of scheme and host, so the upper-case example still
        // matches.
        Assert.Equal(new Uri(url), opened);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript:alert(document.cookie)")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("ftp://example.org/")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("www.example.org")]
    [InlineData("https://")]
    [InlineData("https://example.org/a b")]
    [InlineData("https://example.org/\n--new-window")]
    [InlineData("")]
    [InlineData(null)]
    public void AnythingElseIsRefusedAndLogged(string? url)
    {
        var host = new HeadlessHost();
        using var log = new LogCapture();

        // Refusal is a false result and not an exception, even for null.
        Assert.False(WebBrowser.OpenURL(url));

        Assert.Empty(host.OpenedUrls.Opened);
        Assert.True(log.Has(LogLevel.Warning, "Refused to open"));
    }

    [Fact]
    public void TheSystemOpenerPassesTheAddressAsOneArgumentWithoutAShell()
    {
        // A shell would act on the semicolon, the ampersand and the $(...) part.
        const string url = "https://example.org/?q=a;b&c=$(reboot)";

        var info = SystemUrlOpener.StartInfo(url);

        if (OperatingSystem.IsWindows())
        {
            // On Windows the address itself is the file to start, so the argument checks below do
            // not apply.
            Assert.Equal(url, info.FileName);
            return;
        }

        Assert.False(info.UseShellExecute);
        Assert.Contains(info.FileName, (string[])["xdg-open", "open"]);
        Assert.Equal([url], info.ArgumentList);
        // The address must travel in the argument list alone; text in Arguments would be split at
        // spaces and quotes.
        Assert.Equal("", info.Arguments);
    }
}
