/*
 * Exercises remote configuration from fetch through activation to the stored copy read by a later
 * run. The tests that fetch point an environment variable at a loopback server, create a
 * HeadlessHost, and only then take DefaultInstance, which differs from one host to the next. A
 * fetch is finished by stepping frames, so StepUntil drives the host until the task is done. The
 * last test checks the main-thread continuation by itself.
 */
using Wispwood.Platform;
using Wispwood.Tests.Support;
using static Wispwood.Tests.Support.LoopbackHttpServer;

namespace Wispwood.Tests.Platform.Web;

/// <summary>
/// Environment variables belong to the whole process. xUnit does not run tests of one collection in
/// parallel with each other, so they cannot overwrite each other's address.
/// </summary>
[Collection(ProcessEnvironment.NAME)]
public sealed class RemoteConfigServiceTests : IDisposable
{
    private const string VARIABLE = "WISPWOOD_REMOTE_CONFIG_URL";
    /// <summary>
    /// xUnit creates a new instance for each test, so this holds the value from just before it.
    /// Dispose puts it back, and a null removes the variable again.
    /// </summary>
    private readonly string? m_Before = Environment.GetEnvironmentVariable(VARIABLE);

    public void Dispose() => Environment.SetEnvironmentVariable(VARIABLE, m_Before);

    [Fact]
    public async Task FetchedValuesWaitForActivationAndThenSurviveIntoTheNextRun()
    {
        // Covers three kinds of value: a string that itself contains JSON, a nested object and a
        // boolean.
        using var server = new LoopbackHttpServer(_ => Reply.Text("{\"server_config\":\"{\\\"Version\\\":3}\",\"crosspromo\":{\"games\":[1,2]},\"flag\":true}"));
        Environment.SetEnvironmentVariable(VARIABLE, server.Url + "config.json");
        var host = new HeadlessHost();
        var config = RemoteConfigService.DefaultInstance;
        await config.SetDefaultsAsync(new Dictionary<string, string> { ["server_config"] = "{\"Version\":1}", ["only_default"] = "d" });

        var fetch = config.FetchAsync(TimeSpan.Zero);
        Assert.Equal(RemoteConfigFetchStatus.Pending, config.LastFetchStatus);
        StepUntil(host, () => fetch.IsCompleted);

        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.Equal(RemoteConfigFetchStatus.Success, config.LastFetchStatus);
        // The fetch has succeeded, yet the default is still served, because fetched values wait
        // until they are activated.
        Assert.Equal("{\"Version\":1}", config.GetValue("server_config"));

        Assert.True(await config.ActivateAsync());
        // The second call returns false because nothing new has been fetched since the first.
        Assert.False(await config.ActivateAsync());
        Assert.Equal("{\"Version\":3}", config.GetValue("server_config"));
        // A value that is not a string is served as its JSON text, so the object and the boolean
        // below keep their JSON spelling.
        Assert.Equal("{\"games\":[1,2]}", config.GetValue("crosspromo"));
        Assert.Equal("true", config.GetValue("flag"));
        Assert.Equal("d", config.GetValue("only_default"));
        // An unknown key yields an empty string, not null or an exception.
        Assert.Equal("", config.GetValue("absent"));
        Assert.Equal(["crosspromo", "flag", "only_default", "server_config"], config.Keys.Order(StringComparer.Ordinal));

        // A second host over the same store plays the part of a restart. No defaults are set on
        // it, so the value read below can only come from the store.
        var nextRun = new HeadlessHost(host.Store);
        var restarted = RemoteConfigService.DefaultInstance;
        Assert.NotSame(config, restarted);
        Assert.Equal("{\"Version\":3}", restarted.GetValue("server_config"));
        Assert.Equal(RemoteConfigFetchStatus.Pending, restarted.LastFetchStatus);
        _ = nextRun;
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("not an object")]
    [InlineData("server error")]
    public async Task AFailedFetchFaultsTheTaskAndKeepsTheActiveValues(string failure)
    {
        using var server = new LoopbackHttpServer(_ => failure == "server error"
            ? new Reply(500, "Internal Server Error", [])
            : Reply.Text("[\"not\", \"an\", \"object\"]"));
        // In the refused case the server above goes unused. The other two cases reach it and
        // differ in the reply.
        Environment.SetEnvironmentVariable(VARIABLE, failure == "refused" ? RefusingUrl() : server.Url);
        var store = new MemoryKeyValueStore();
        // Values activated in an earlier run, placed in the store before the host exists.
        store.SetString(RemoteConfigService.STORE_KEY, "{\"server_config\":\"earlier\"}");
        var host = new HeadlessHost(store);
        var config = RemoteConfigService.DefaultInstance;

        var fetch = config.FetchAsync(TimeSpan.Zero);
        StepUntil(host, () => fetch.IsCompleted);

        Assert.True(fetch.IsFaulted);
        // Task.Exception is an AggregateException, so the service's own exception is found one
        // level down.
        Assert.IsType<RemoteConfigException>(fetch.Exception!.InnerException);
        Assert.Equal(RemoteConfigFetchStatus.Failure, config.LastFetchStatus);
        // A failed fetch leaves nothing to activate, and the earlier value stays in force.
        Assert.False(await config.ActivateAsync());
        Assert.Equal("earlier", config.GetValue("server_config"));
    }

    [Fact]
    public void AFreshFetchWithinTheCacheTimeIsSkippedButACacheOfZeroAlwaysAsks()
    {
        using var server = new LoopbackHttpServer(_ => Reply.Text("{\"a\":\"1\"}"));
        Environment.SetEnvironmentVariable(VARIABLE, server.Url);
        var host = new HeadlessHost();
        var config = RemoteConfigService.DefaultInstance;
        var first = config.FetchAsync(TimeSpan.Zero);
        StepUntil(host, () => first.IsCompleted);

        // Complete on return, without a frame being stepped: the first fetch is less than an hour
        // old.
        Assert.True(config.FetchAsync(TimeSpan.FromHours(1)).IsCompletedSuccessfully);
        var again = config.FetchAsync(TimeSpan.Zero);
        StepUntil(host, () => again.IsCompleted);

        // The first fetch and the last one reached the server; the call with the one-hour limit
        // sent nothing.
        Assert.Equal(2, server.Received.Count);
    }

    [Fact]
    public void ADamagedStoredValueIsLoggedAndTheDefaultsServe()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(RemoteConfigService.STORE_KEY, "{\"server_config\":");
        _ = new HeadlessHost(store);
        // Capturing has to begin before DefaultInstance is taken, or an error logged while the
        // stored text is read could be missed.
        using var log = new LogCapture();

        var config = RemoteConfigService.DefaultInstance;
        config.SetDefaultsAsync(new Dictionary<string, string> { ["server_config"] = "shipped" });

        Assert.Equal("shipped", config.GetValue("server_config"));
        Assert.True(log.Has(LogLevel.Error, "Remote config: the stored values could not be read"));
        // The unreadable text stays in the store as it was.
        Assert.Equal("{\"server_config\":", store.GetString(RemoteConfigService.STORE_KEY));
    }

    [Fact]
    public async Task AContinuationOnTheMainThreadRunsAtTheStartOfALaterFrame()
    {
        var host = new HeadlessHost();
        var source = new TaskCompletionSource();
        int? ranOn = null;
        int ranInFrame = -1;

        source.Task.ContinueWithOnMainThread(t =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            ranInFrame = host.Engine.Clock.FrameCount;
        });
        #pragma warning disable RS0030 // The response must complete on another thread, as a real one does.
        await Task.Run(source.SetResult);
        #pragma warning restore RS0030
        // The task has completed, but no frame has been stepped, so the continuation must still be
        // waiting.
        Assert.Null(ranOn);
        // Read after the await, since the test may resume on a different thread; the thread that
        // steps the host is the one to compare with.
        int testThread = Environment.CurrentManagedThreadId;
        StepUntil(host, () => ranOn is not null);

        Assert.Equal(testThread, ranOn);
        Assert.True(ranInFrame > 0);
    }

    private static void StepUntil(HeadlessHost host, Func<bool> condition)
    {
        // The limit is in real time, because the work being awaited runs on real threads and
        // sockets.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(5);
        }

        // Fails the test on a timeout, so callers can rely on the condition once this returns.
        Assert.True(condition(), "not done within 10 s of real time");
    }
}
