/*
 * Runs LoadExternalTexture against loopback HTTP servers to check sharing, retrying, refusal of
 * bad content and cancelling. Loader builds a picture object, and the tests then step m_Host until
 * the download reaches the state they wait for, since replies arrive in real time while retry
 * delays run on game time. Tests that depend on connectivity call GoOnline before they create a
 * loader, and it reports whatever m_Online holds. The connectivity address lives in an environment
 * variable, which Dispose puts back.
 */
using System.Text;
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Game.Services;
using Wispwood.Platform;
using Wispwood.Tests.Platform.Web;
using Wispwood.Tests.Support;
using static Wispwood.Tests.Support.LoopbackHttpServer;

namespace Wispwood.Tests.Game.ExternalAssets.Utils.Components;

/// <summary>
/// Environment variables belong to the whole process, so these tests share a collection, whose
/// tests xUnit does not run in parallel with each other.
/// </summary>
[Collection(ProcessEnvironment.NAME)]
public sealed class LoadExternalTextureTests : IDisposable
{
    private const string CONNECTIVITY = "WISPWOOD_CONNECTIVITY_URL";
    /// <summary>
    /// A 4 by 3 picture whose red and green differ by column and row; the largest values, 3 * 60 =
    /// 180 and 2 * 80 = 160, still fit a byte.
    /// </summary>
    private static readonly byte[] s_Png = PngWriter.Write(4, 3, 6, 8, (x, y) => [x * 60, y * 80, 7, 255]);
    /// <summary>
    /// Read by the field initializer, before a test can change the variable. Null means it was not
    /// set, and writing null back removes it again.
    /// </summary>
    private readonly string? m_Connectivity = Environment.GetEnvironmentVariable(CONNECTIVITY);
    private readonly HeadlessHost m_Host = new();
    /// <summary>
    /// The connectivity server reads this at each request, so a test that wants to be offline must
    /// clear it before calling GoOnline.
    /// </summary>
    private bool m_Online = true;

    public LoadExternalTextureTests()
    {
        ImageDecoding.Decoder = new Wispwood.Services.SkiaImageDecoder();
    }

    private LoopbackHttpServer? Connectivity { get; set; }

    public void Dispose()
    {
        Connectivity?.Dispose();
        Environment.SetEnvironmentVariable(CONNECTIVITY, m_Connectivity);
    }

    [Fact]
    public void TwoLoadersOfOneAddressShareOneDownloadAndALaterOneShowsTheKeptPictureAtOnce()
    {
        using var server = new LoopbackHttpServer(_ => new Reply(200, "OK", s_Png, ("Content-Type", "image/png")));
        var first = Loader(server.Url + "promo.png", withImage: true);
        var second = Loader(server.Url + "promo.png");

        WebWait.StepUntil(m_Host, () => first.IsLoaded && second.IsLoaded);

        Assert.Single(server.Received);
        var shown = first.GetComponent<SpriteRenderer>()!.sprite!;
        Assert.Same(shown, second.GetComponent<SpriteRenderer>()!.sprite);
        Assert.Equal((4, 3), (shown.texture.width, shown.texture.height));
        Assert.Equal(new System.Numerics.Vector2(4, 3), first.GetComponent<Image>()!.rectTransform.sizeDelta);

        // No frame is stepped after this loader is built, so the picture must come from the kept
        // sprites during the build itself.
        var third = Loader(server.Url + "promo.png");
        Assert.True(third.IsLoaded);
        Assert.Same(shown, third.GetComponent<SpriteRenderer>()!.sprite);
        Assert.Single(server.Received);
    }

    [Fact]
    public void AFailedDownloadIsTriedAgainFiveSecondsLaterWhileOnlineAndLoggedOnce()
    {
        int asked = 0;
        // Requests 1 and 2 get a 503 and request 3 gets the picture, which makes two failures
        // before the success.
        using var server = new LoopbackHttpServer(_ => ++asked <= 2 ? new Reply(503, "Service Unavailable", []) : new Reply(200, "OK", s_Png));
        GoOnline();
        using var log = new LogCapture();
        var loader = Loader(server.Url + "flaky.png");

        WebWait.StepUntil(m_Host, () => loader.IsRetryPending);
        Assert.Equal(1, asked);
        // 4.5 seconds of game time stays short of the five second delay, so the count must still
        // be 1.
        m_Host.Advance(4.5f, 0.1f);
        Assert.Equal(1, asked);
        WebWait.StepUntil(m_Host, () => asked == 2 && loader.IsRetryPending, delta: 0.1f);
        WebWait.StepUntil(m_Host, () => loader.IsLoaded, delta: 0.1f);

        Assert.Equal(3, asked);
        // Two downloads failed, but only the first failure may write a line about this address.
        Assert.Single(log.Lines, l => l.Message.Contains("flaky.png", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailureWhileOfflineWaitsForTheInternet()
    {
        using var server = new LoopbackHttpServer(_ => new Reply(404, "Not Found", []));
        m_Online = false;
        GoOnline();
        using var log = new LogCapture();
        var loader = Loader(server.Url + "missing.png");
        WebWait.StepUntil(m_Host, () => log.Has(LogLevel.Warning, "missing.png"));

        // Twelve seconds would cover two retry delays. The real sleep then gives a stray request
        // time to reach the server before the count is checked.
        m_Host.Advance(12f, 0.1f);
        Thread.Sleep(200);
        m_Host.Step(0.1f);

        Assert.Single(server.Received);
        Assert.False(loader.IsRetryPending);
        Assert.False(loader.IsLoaded);
    }

    /// <summary>
    /// Each kind is a different reply: HTML text, a GIF header, 100 MiB of zero bytes, and a
    /// redirect to a file address.
    /// </summary>
    [Theory]
    [InlineData("text")]
    [InlineData("gif")]
    [InlineData("huge")]
    [InlineData("redirect")]
    public void WhatIsNoSmallPngOrJpegIsRefusedAndNothingIsKept(string kind)
    {
        using var target = new LoopbackHttpServer(_ => new Reply(200, "OK", s_Png));
        using var server = new LoopbackHttpServer(_ => kind switch
        {
            "text" => Reply.Text("<html>hello</html>"),
            "gif" => new Reply(200, "OK", Encoding.ASCII.GetBytes("GIF89a\u0001\u0000\u0001\u0000\u0000\u0000\u0000;")),
            "huge" => new Reply(200, "OK", new byte[100 * 1024 * 1024]),
            _ => new Reply(302, "Found", [], ("Location", "file:///etc/passwd")),
        });
        using var log = new LogCapture();
        var loader = Loader(server.Url + "picture.png");
        // The same server is also asked directly with the loader's size limit, because the request
        // exposes the texture and error that the loader does not show here. The limit is set
        // before Send.
        var request = WebRequest.GetTexture(server.Url + "direct.png");
        request.maxBodyBytes = LoadExternalTexture.MAX_DOWNLOAD_BYTES;
        request.Send();

        // The two downloads finish independently, so both ends are awaited before anything is
        // asserted.
        WebWait.StepUntil(m_Host, () => request.isDone && log.Has(LogLevel.Warning, "picture.png"));

        Assert.False(loader.IsLoaded);
        Assert.Null(loader.GetComponent<SpriteRenderer>()!.sprite);
        Assert.Empty(LoadExternalTexture._CachedSprites);
        Assert.Null(request.texture);
        Assert.NotNull(request.error);
        Assert.Empty(target.Received);
    }

    [Fact]
    public void AServerThatNeverAnswersHoldsUpNoFrameAndDisablingStopsTheDownload()
    {
        // A null reply leaves the request open without an answer.
        using var silent = new LoopbackHttpServer(_ => null);
        var loader = Loader(silent.Url + "slow.png");
        WebWait.StepUntil(m_Host, () => silent.Received.Count == 1);

        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Thirty frames are 1.5 seconds of game time but must take under one second of real time,
        // which fails if a frame waits for the server.
        for (int i = 0; i < 30; i++)
        {
            m_Host.Step(0.05f);
        }

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(1), $"30 frames took {watch.Elapsed.TotalMilliseconds} ms");
        // Enabling the loader again must send a second request, so the first one can't still be
        // holding its place.
        loader.enabled = false;
        loader.enabled = true;
        WebWait.StepUntil(m_Host, () => silent.Received.Count == 2);
        Assert.False(loader.IsLoaded);
    }

    private LoadExternalTexture Loader(string url, bool withImage = false)
    {
        var go = new GameObject("Picture", rectTransform: withImage);
        go.AddComponent<SpriteRenderer>();
        if (withImage)
        {
            go.AddComponent<Image>();
        }

        LoadExternalTexture loader;
        // The address is set before the build scope closes, so the loader has it by the time the
        // build is completed. The renderer and image are already on the object by then.
        using (m_Host.Engine.BeginBuild())
        {
            loader = go.AddComponent<LoadExternalTexture>();
            loader.URL = url;
        }

        return loader;
    }

    // A connectivity check that reports the internet as reachable (or not) before anything is loaded.
    private void GoOnline()
    {
        Connectivity = new LoopbackHttpServer(_ => m_Online ? Reply.Text("ok", ("Date", "Sun, 20 Dec 2026 11:06:24 GMT")) : new Reply(500, "Error", []));
        // Set before the checker exists, so that its first check already goes to the loopback
        // server.
        Environment.SetEnvironmentVariable(CONNECTIVITY, Connectivity.Url);
        new GameObject("Checker").AddComponent<InternetChecker>();
        // The availability flag is static and may already equal m_Online, so a received request is
        // required too. The tiny step keeps game time almost still while waiting.
        WebWait.StepUntil(m_Host, () => !Connectivity.Received.IsEmpty && InternetChecker.isInternetAvailable == m_Online, delta: 0.001f);
        m_Host.Step(0.001f);
    }
}
