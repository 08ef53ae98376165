/*
 * Runs web requests against a loopback server that records what it receives. Network work happens
 * in the background, but apart from an abort a request changes state only when the host steps a
 * frame, so the tests send, step with StepUntilDone, and then read the result. Between them they
 * cover success, each kind of failure, aborting, texture decoding and waking an idle host.
 */
using System.Text;
using Wispwood.Platform;
using Wispwood.Tests.Support;
using static Wispwood.Tests.Support.LoopbackHttpServer;

namespace Wispwood.Tests.Platform.Web;

public class WebRequestTests
{
    private const string DATE = "Sun, 20 Dec 2026 11:06:24 GMT";

    [Fact]
    public void AGetReadsBodyStatusAndHeadersAndCompletesOnTheMainThreadAtAFrameStart()
    {
        // The suffix makes the date unparsable, so the test passes only if header text is handed
        // over as received. The repeated header differs in case to show that both lines count as
        // one name.
        using var server = new LoopbackHttpServer(_ => Reply.Text("Dýňa 🎃", ("Date", DATE + " (extra)"), ("Content-Type", "text/plain; charset=utf-8"), ("X-Multi", "a"), ("x-multi", "b")));
        var host = new HeadlessHost();
        int testThread = Environment.CurrentManagedThreadId;
        int calls = 0;
        // Stays null until the callback runs, so a callback that never came cannot be mistaken for
        // one on the right thread.
        int? callbackThread = null;

        var request = WebRequest.Get(server.Url + "status?x=1");
        request.SetRequestHeader("X-Token", "secret-1");
        request.Send(r =>
        {
            calls++;
            callbackThread = Environment.CurrentManagedThreadId;
        });

        // Finished in the background, but nothing changes until the next frame begins.
        Assert.True(SpinWait.SpinUntil(() => !server.Received.IsEmpty, 5000));
        // The server has the request by now; the pause gives its reply time to arrive, so that an
        // early change of state would show.
        Thread.Sleep(200);
        Assert.False(request.isDone);
        Assert.Equal(WebRequestResult.InProgress, request.result);

        StepUntilDone(host, request);

        Assert.Equal(1, calls);
        // The callback must run on the thread that steps the host, not on the one that received
        // the reply.
        Assert.Equal(testThread, callbackThread);
        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Null(request.error);
        Assert.Equal(200, request.responseCode);
        Assert.Equal("Dýňa 🎃", request.text);
        Assert.Equal(Encoding.UTF8.GetBytes("Dýňa 🎃"), request.data);
        Assert.Equal(DATE + " (extra)", request.GetResponseHeader("DATE"));
        Assert.Equal(DATE + " (extra)", request.GetResponseHeaders()["date"]);
        // Repeated headers are joined in order with a comma and a space, and names are looked up
        // without regard to case.
        Assert.Equal("a, b", request.GetResponseHeader("X-MULTI"));
        Assert.Equal("text/plain; charset=utf-8", request.GetResponseHeader("content-type"));
        Assert.Null(request.GetResponseHeader("X-Missing"));

        Assert.True(server.Received.TryDequeue(out var received));
        Assert.Equal("GET", received.Method);
        Assert.Equal("/status?x=1", received.Path);
        Assert.Equal("secret-1", received.Headers["x-token"]);
    }

    [Fact]
    public void APostSendsItsBodyAndContentType()
    {
        // Echoing the body shows in the reply that the server received it whole.
        using var server = new LoopbackHttpServer(r => Reply.Text("echo:" + r.Body));
        var host = new HeadlessHost();

        var request = WebRequest.Post(server.Url, "{\"Version\":2}").Send();
        StepUntilDone(host, request);

        Assert.Equal("echo:{\"Version\":2}", request.text);
        Assert.True(server.Received.TryDequeue(out var received));
        Assert.Equal("POST", received.Method);
        // Compares only the beginning, so a charset after the media type is allowed.
        Assert.StartsWith("application/json", received.Headers["Content-Type"], StringComparison.Ordinal);
    }

    [Fact]
    public void AStatusOutsideTwoHundredIsAProtocolErrorWithItsBodyStillReadable()
    {
        using var server = new LoopbackHttpServer(_ => new Reply(503, "Service Unavailable", Encoding.UTF8.GetBytes("later"), ("Date", DATE)));
        var host = new HeadlessHost();

        var request = WebRequest.Get(server.Url).Send();
        StepUntilDone(host, request);

        // The server did answer, so this is kept apart from a connection error, and status, body
        // and headers stay available.
        Assert.Equal(WebRequestResult.ProtocolError, request.result);
        Assert.Equal(503, request.responseCode);
        Assert.Contains("503", request.error, StringComparison.Ordinal);
        Assert.Equal("later", request.text);
        Assert.Equal(DATE, request.GetResponseHeader("Date"));
    }

    [Fact]
    public void AServerThatNeverAnswersEndsInATimeout()
    {
        // A null reply makes the server accept the request and stay silent.
        using var server = new LoopbackHttpServer(_ => null);
        var host = new HeadlessHost();
        WebRequest? completed = null;

        var request = WebRequest.Get(server.Url);
        // Far below the 10 s limit of StepUntilDone, so the request's own timeout must be what
        // ends it.
        request.timeout = 0.3f;
        request.Send(r => completed = r);
        StepUntilDone(host, request);

        Assert.Same(request, completed);
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Equal("Request timeout", request.error);
        // Without a response the status is 0, the data is empty but not null, and header lookups
        // give null.
        Assert.Equal(0, request.responseCode);
        Assert.Empty(request.data);
        Assert.Null(request.GetResponseHeader("Date"));
    }

    [Fact]
    public void ARefusedConnectionIsAConnectionError()
    {
        var host = new HeadlessHost();

        // Send returns the request itself, which allows creating and sending in one expression.
        var request = WebRequest.Get(RefusingUrl()).Send();
        StepUntilDone(host, request);

        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.StartsWith("Cannot connect", request.error, StringComparison.Ordinal);
        Assert.Equal(0, request.responseCode);
    }

    [Theory]
    [InlineData("file:///etc/passwd", "Malformed URL")]
    [InlineData("ftp://127.0.0.1/file", "Malformed URL")]
    [InlineData("javascript:alert(1)", "Malformed URL")]
    [InlineData("127.0.0.1/no-scheme", "Malformed URL")]
    [InlineData("", "Malformed URL")]
    public void AnAddressThatIsNotHttpFailsOnTheNextFrameWithoutThrowing(string url, string expected)
    {
        var host = new HeadlessHost();
        bool called = false;

        var request = WebRequest.Get(url).Send(_ => called = true);
        // Even an address that can be rejected at once is not reported inside Send. Callers can
        // therefore finish their setup before the callback runs, and a single frame is enough to
        // deliver it.
        Assert.False(request.isDone);
        host.Step();

        Assert.True(called);
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Equal(expected, request.error);
    }

    [Fact]
    public void ARequestHeaderThatWouldSplitTheRequestIsRefused()
    {
        using var server = new LoopbackHttpServer(_ => Reply.Text("ok"));
        var host = new HeadlessHost();

        var request = WebRequest.Get(server.Url);
        // The line break would end this header and start a second one of the value's choosing.
        request.SetRequestHeader("X-Evil", "a\r\nX-Injected: 1");
        request.Send();
        host.Step();

        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.StartsWith("Invalid request header 'X-Evil'", request.error, StringComparison.Ordinal);
        // The refusal happens before anything is sent, so the server sees no request at all.
        Assert.True(server.Received.IsEmpty);
    }

    [Fact]
    public void AnAbortedRequestEndsAtOnceAndItsCallbackNeverRuns()
    {
        using var server = new LoopbackHttpServer(_ => null);
        var host = new HeadlessHost();
        bool called = false;

        var request = WebRequest.Get(server.Url).Send(_ => called = true);
        // Waits until the request is truly under way, so that the abort meets a running exchange
        // and not one still being prepared.
        Assert.True(SpinWait.SpinUntil(() => !server.Received.IsEmpty, 5000));
        request.Abort();

        // Unlike other endings, an abort takes effect without a frame being stepped.
        Assert.True(request.isDone);
        Assert.Equal("Request aborted", request.error);
        // Several frames with pauses give a late completion the chance to call back or to replace
        // the error, which the checks below rule out.
        for (int i = 0; i < 5; i++)
        {
            host.Step();
            Thread.Sleep(10);
        }

        Assert.False(called);
        Assert.Equal("Request aborted", request.error);
    }

    [Fact]
    public void ATextureRequestDecodesThePictureAndABodyThatIsNoPictureIsADataError()
    {
        // Red is x * 100 and green is y * 200, so the pixel at (2, 1) must decode to (200, 200, 7,
        // 255). A swapped axis would show.
        byte[] png = PngWriter.Write(3, 2, 6, 8, (x, y) => [x * 100, y * 200, 7, 255]);
        using var server = new LoopbackHttpServer(r => r.Path == "/card.png"
            ? new Reply(200, "OK", png, ("Content-Type", "image/png"))
            : Reply.Text("<html>not found</html>"));
        var host = new HeadlessHost();
        // Texture requests decode through this setting, so it is assigned before either one is
        // sent.
        ImageDecoding.Decoder = new Wispwood.Services.SkiaImageDecoder();

        var picture = WebRequest.GetTexture(server.Url + "card.png").Send();
        var notPicture = WebRequest.GetTexture(server.Url + "other").Send();
        StepUntilDone(host, picture);
        // Both requests run side by side. If this one ended during the first wait, the call
        // returns without another frame.
        StepUntilDone(host, notPicture);

        Assert.Equal(WebRequestResult.Success, picture.result);
        Assert.Equal((3, 2), (picture.texture!.width, picture.texture.height));
        Assert.Equal(new Color32(200, 200, 7, 255), picture.texture.GetPixel(2, 1));
        Assert.Equal(WebRequestResult.DataProcessingError, notPicture.result);
        Assert.StartsWith("Cannot decode the picture", notPicture.error, StringComparison.Ordinal);
        Assert.Null(notPicture.texture);
        // The transfer itself succeeded, so the status remains 200 although the content could not
        // be used.
        Assert.Equal(200, notPicture.responseCode);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyAnUrgentRequestWakesASleepingHostForItsEndButEitherEndsWithTheNextFrame(bool urgent)
    {
        using var server = new LoopbackHttpServer(_ => Reply.Text("ok"));
        var host = new HeadlessHost();
        int woken = 0;
        // Counts wake-ups of the main thread. The increment is atomic because the hook can be
        // called from a background thread.
        host.Engine.MainThread.Posted = () => Interlocked.Increment(ref woken);
        host.Step();

        var request = WebRequest.Get(server.Url);
        request.urgent = urgent;
        request.Send();
        Assert.True(SpinWait.SpinUntil(() => !server.Received.IsEmpty, 5000));
        // An urgent request gets up to 5 s to produce a wake-up and returns as soon as one is
        // seen. For the other, the full 300 ms must pass without any.
        Assert.Equal(urgent, SpinWait.SpinUntil(() => Volatile.Read(ref woken) > 0, urgent ? 5000 : 300));
        // Zero means a frame is due now; infinity means the host has no reason to run one.
        Assert.Equal(urgent ? 0 : double.PositiveInfinity, host.Engine.SecondsUntilDue());
        // Waking the host only asks for a frame; the request still ends when that frame runs.
        Assert.False(request.isDone);

        StepUntilDone(host, request);
        Assert.Equal("ok", request.text);
    }

    /// <summary>Steps frames until the request is done, giving the background real time between them.</summary>
    internal static void StepUntilDone(HeadlessHost host, WebRequest request)
    {
        // Real time and not a frame count sets the limit, since the reply arrives at its own pace
        // however many frames are stepped.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!request.isDone && DateTime.UtcNow < deadline)
        {
            host.Step();
            // Checked again after the step so that a finished request does not cost another pause.
            if (!request.isDone)
            {
                Thread.Sleep(5);
            }
        }

        Assert.True(request.isDone, "the request did not finish within 10 s of real time");
    }
}
