/*
 * Runs InternetChecker against loopback HTTP servers and checks what it announces, which endpoint
 * it turns to next, how it reads the server's time and when it checks again. Two environment
 * variables point it at the test's servers, so they must be set before the component is added. Its
 * events are static: the constructor subscribes, Dispose unsubscribes, and the handlers record
 * each call in m_Changes and m_TimeRefreshes. Requests finish in real time while the host's clock
 * moves only when stepped, so the tests step frames until a condition holds.
 */
using System.Diagnostics;
using Wispwood.Game.Services;
using Wispwood.Platform;
using Wispwood.Tests.Support;
using static Wispwood.Tests.Support.LoopbackHttpServer;

namespace Wispwood.Tests.Game.Services;

/// <summary>
/// Environment variables belong to the whole process, so these tests share a collection, whose
/// tests xUnit does not run in parallel with each other.
/// </summary>
[Collection(ProcessEnvironment.NAME)]
public sealed class InternetCheckerTests : IDisposable
{
    private const string PUBLIC = "WISPWOOD_CONNECTIVITY_URL";
    private const string MAKER = "WISPWOOD_SERVER_URL";
    /// <summary>
    /// Read as the instance is created, before a test changes the variables, so Dispose can put the
    /// old values back. A null restores a variable that was not set.
    /// </summary>
    private readonly string? m_Public = Environment.GetEnvironmentVariable(PUBLIC);
    private readonly string? m_Maker = Environment.GetEnvironmentVariable(MAKER);
    /// <summary>
    /// Each announcement is kept in order, repeats included, so an unwanted repeat shows up as an
    /// extra entry. xUnit creates a new instance per test, so the list starts empty.
    /// </summary>
    private readonly List<bool> m_Changes = [];
    private int m_TimeRefreshes;

    private readonly HeadlessHost m_Host = new();

    public InternetCheckerTests()
    {
        InternetChecker.OnStatusChange += OnStatus;
        InternetChecker.OnServerTimeRefresh += OnTime;
    }

    public void Dispose()
    {
        // Without this the static events would keep the finished instance alive and go on calling
        // it during later tests.
        InternetChecker.OnStatusChange -= OnStatus;
        InternetChecker.OnServerTimeRefresh -= OnTime;
        Environment.SetEnvironmentVariable(PUBLIC, m_Public);
        Environment.SetEnvironmentVariable(MAKER, m_Maker);
    }

    /// <summary>
    /// Text after GMT is tolerated, but GMT itself and an English month name are required; an empty
    /// header is refused without an exception.
    /// </summary>
    [Theory]
    [InlineData("Sun, 20 Dec 2026 11:06:24 GMT", true)]
    [InlineData("Sun, 20 Dec 2026 11:06:24 GMT+0000 (extra)", true)]
    [InlineData("Sun, 20 Dec 2026 11:06:24", false)]
    [InlineData("2026-12-20T11:06:24Z", false)]
    [InlineData("Sun, 20 Dez 2026 11:06:24 GMT", false)]
    [InlineData("", false)]
    public void DateHeadersParseOnlyInTheHttpForm(string header, bool parses)
    {
        Assert.Equal(parses, InternetChecker.TryParseServerTime(header, out var utc));
        if (parses)
        {
            Assert.Equal(new DateTime(2026, 12, 20, 11, 6, 24, DateTimeKind.Utc), utc);
            // DateTime equality ignores Kind, so the line above would also pass for a local or
            // unspecified time.
            Assert.Equal(DateTimeKind.Utc, utc.Kind);
        }
    }

    [Fact]
    public void FailuresAlternateTheEndpointsAndOnlyChangesAreAnnounced()
    {
        // The server's handler captures this variable and reads it at each request, so setting it
        // to true later brings the page up without a restart.
        bool publicUp = false;
        using var publicPage = new LoopbackHttpServer(_ => publicUp
            ? Reply.Text("ok", ("Date", "Sun, 20 Dec 2026 11:06:24 GMT trailing text"))
            : new Reply(503, "Service Unavailable", []));
        using var maker = new LoopbackHttpServer(_ => new Reply(500, "Internal Server Error", []));
        Environment.SetEnvironmentVariable(PUBLIC, publicPage.Url);
        Environment.SetEnvironmentVariable(MAKER, maker.Url);
        var host = m_Host;
        var checker = new GameObject("Checker").AddComponent<InternetChecker>();

        // The first check fails at the public page: unavailable, announced although nothing changed.
        WebWait.StepUntil(host, () => m_Changes.Count == 1);
        Assert.Equal([false], m_Changes);
        // This flag marks the public page as failed and sends the next check to the maker's
        // server.
        Assert.True(checker.googleParseFailed);
        Assert.Equal(1, checker.disconectedCount);

        // Ten seconds later the maker's server fails too: still unavailable, not announced, back to the public page.
        WebWait.StepUntil(host, () => maker.Received.Count == 1 && checker.disconectedCount == 2, delta: 0.25f);
        Assert.False(checker.googleParseFailed);
        Assert.True(checker.qvParseFailed);
        Assert.Equal([false], m_Changes);

        // The public page answers: available is announced, the server's time read from its Date header.
        publicUp = true;
        WebWait.StepUntil(host, () => m_Changes.Count == 2, delta: 0.25f);
        Assert.Equal([false, true], m_Changes);
        Assert.True(InternetChecker.isInternetAvailable);
        Assert.Equal(0, checker.disconectedCount);
        Assert.Equal(new DateTime(2026, 12, 20, 11, 6, 24, DateTimeKind.Utc), InternetChecker.ServerTimeUtc);
        Assert.Equal(1, m_TimeRefreshes);

        // Another good answer changes nothing that is announced, but refreshes the time.
        WebWait.StepUntil(host, () => m_TimeRefreshes == 2, delta: 0.25f);
        Assert.Equal([false, true], m_Changes);
    }

    [Fact]
    public void AnAnswerWithoutAReadableDateCountsAsOnlineButSwitchesEndpoint()
    {
        using var publicPage = new LoopbackHttpServer(_ => Reply.Text("ok", ("Date", "yesterday")));
        Environment.SetEnvironmentVariable(PUBLIC, publicPage.Url);
        // Nothing listens at this address, so an online result can only come from the public page.
        Environment.SetEnvironmentVariable(MAKER, RefusingUrl());
        var host = m_Host;
        using var log = new LogCapture();
        var checker = new GameObject("Checker").AddComponent<InternetChecker>();

        WebWait.StepUntil(host, () => m_Changes.Count == 1);
        Assert.Equal([true], m_Changes);
        Assert.Single(log.Lines, l => l.Message.Contains("Date header that cannot be read", StringComparison.Ordinal));
        Assert.True(checker.googleParseFailed);
        // ServerTimeUtc is static, so this also requires that no time is left over from a test
        // that ran earlier.
        Assert.Equal(DateTime.MinValue, InternetChecker.ServerTimeUtc);
        Assert.Equal(0, m_TimeRefreshes);
    }

    [Fact]
    public void ReturningFromTheBackgroundChecksOnlyTwoSecondsAfterTheLastCheck()
    {
        using var publicPage = new LoopbackHttpServer(_ => Reply.Text("ok", ("Date", "Sun, 20 Dec 2026 11:06:24 GMT")));
        Environment.SetEnvironmentVariable(PUBLIC, publicPage.Url);
        var host = m_Host;
        var checker = new GameObject("Checker").AddComponent<InternetChecker>();
        WebWait.StepUntil(host, () => m_Changes.Count == 1, delta: 0.001f);
        // Confirms the starting point: the last check is under a second old, so the return below
        // falls inside the two-second limit.
        Assert.True(GameClock.UnscaledTime - checker.lastCheck < 1f);

        host.Engine.SetPaused(true);
        host.Engine.SetPaused(false);
        // Gives a wrongly sent request real time to reach the server before the count is taken.
        Thread.Sleep(300);
        host.Step(0.01f);
        Assert.Single(publicPage.Received);

        // Six steps of half a second carry the clock past the two-second limit. The tiny delta
        // afterwards hardly moves it, so the second request is owed to the return and not to a
        // later routine check.
        host.Advance(3f, 0.5f);
        host.Engine.SetPaused(true);
        host.Engine.SetPaused(false);
        WebWait.StepUntil(host, () => publicPage.Received.Count == 2, delta: 0.001f);
    }

    [Fact]
    public void AServerThatNeverAnswersNeverHoldsUpAFrameAndTimesOutAfterFiveSeconds()
    {
        // A null reply leaves the request unanswered, so only the checker's own timeout can end
        // it.
        using var silent = new LoopbackHttpServer(_ => null);
        Environment.SetEnvironmentVariable(PUBLIC, silent.Url);
        var host = m_Host;
        new GameObject("Checker").AddComponent<InternetChecker>();

        var longest = TimeSpan.Zero;
        var total = Stopwatch.StartNew();
        while (m_Changes.Count == 0)
        {
            // Turns a missing timeout into a failure instead of an endless loop.
            Assert.True(total.Elapsed.TotalSeconds < 15, "the check never timed out");
            var frame = Stopwatch.StartNew();
            host.Step(0.01f);
            // Only the step is timed, not the sleep after it, so a request that blocked the frame
            // would show up here.
            longest = frame.Elapsed > longest ? frame.Elapsed : longest;
            Thread.Sleep(5);
        }

        Assert.Equal([false], m_Changes);
        // Measured in real time, with a wide margin around five seconds for slow machines.
        Assert.InRange(total.Elapsed.TotalSeconds, 4.5, 12);
        Assert.True(longest < TimeSpan.FromMilliseconds(250), $"a frame took {longest.TotalMilliseconds} ms");
    }

    private void OnStatus(bool available) => m_Changes.Add(available);

    private void OnTime() => m_TimeRefreshes++;
}
