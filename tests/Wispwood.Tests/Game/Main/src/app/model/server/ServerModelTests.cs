/*
 * Checks how ServerModel weighs its shipped config against one fetched over HTTP. Each test points
 * an environment variable at a loopback server or a refusing address, then Start builds the model
 * and a list that grows by one entry per config update. The first entry stands for the update made
 * in Awake, so a count of two means that the fetch has ended, in success or failure. The variable
 * belongs to the whole process, so Dispose puts the old value back.
 */
using Wispwood.Game.Main.Src.App.Model.Server;
using Wispwood.Game.ResourceBuilders;
using Wispwood.Game.Services;
using Wispwood.Platform;
using Wispwood.Tests.Support;
using static Wispwood.Tests.Support.LoopbackHttpServer;

namespace Wispwood.Tests.Game.Main.Src.App.Model.Server;

/// <summary>
/// xUnit runs the classes of one collection one after another, so no other class in it can change
/// the variable during these tests.
/// </summary>
[Collection(ProcessEnvironment.NAME)]
public sealed class ServerModelTests : IDisposable
{
    private const string VARIABLE = "WISPWOOD_REMOTE_CONFIG_URL";
    /// <summary>
    /// xUnit creates a new instance for each test, so this is read before the test body sets the
    /// variable. Null means it was not set, and restoring null removes it again.
    /// </summary>
    private readonly string? m_Before = Environment.GetEnvironmentVariable(VARIABLE);

    public void Dispose() => Environment.SetEnvironmentVariable(VARIABLE, m_Before);

    /// <summary>
    /// The shipped config is version 1 with app version 100. An equal version replaces it (1 and
    /// 7), version 0 is dropped silently, and unreadable text is dropped with a report. Empty text
    /// also leaves the shipped config, but without a report.
    /// </summary>
    [Theory]
    [InlineData("{\"Version\":1,\"AppVersionRequired\":7}", 1, 7, false)]
    [InlineData("{\"Version\":4,\"AppVersionRequired\":9}", 4, 9, false)]
    [InlineData("{\"Version\":0,\"AppVersionRequired\":7}", 1, 100, false)]
    [InlineData("{\"Version\":\"two\"}", 1, 100, true)]
    [InlineData("not json at all", 1, 100, true)]
    [InlineData("", 1, 100, false)]
    public void ARemoteServerConfigReplacesTheShippedOneUnlessItIsOlderOrUnreadable(string remote, int version, int appVersion, bool reported)
    {
        // The config travels here as a JSON string inside the reply object; the next test sends it
        // as a nested object instead.
        using var server = new LoopbackHttpServer(_ => Reply.Text(System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["server_config"] = remote })));
        Environment.SetEnvironmentVariable(VARIABLE, server.Url);
        using var log = new LogCapture();
        var (host, model, changes) = Start();

        WebWait.StepUntil(host, () => changes.Count == 2);

        Assert.Equal(version, model.CurrentServerConfig.Version);
        Assert.Equal(appVersion, model.CurrentServerConfig.AppVersionRequired);
        Assert.Equal(reported, log.Has(LogLevel.Error, "QVLog e: ServerModel/InitConfig"));
        Assert.Equal(reported ? 1 : 0, host.AnalyticsEvents.Events.Count(e => e.Name == "exception"));
        // The fetched text is kept as it came, even when the model did not take it over.
        Assert.Equal(remote, RemoteConfig.fetchedConfig["server_config"]);
    }

    [Fact]
    public void TheActivatedValueIsAppliedAtOnceOnTheNextStartAndSurvivesAFailedFetch()
    {
        using var server = new LoopbackHttpServer(_ => Reply.Text("{\"server_config\":{\"Version\":5,\"AppVersionRequired\":3},\"crosspromo\":\"games\"}"));
        Environment.SetEnvironmentVariable(VARIABLE, server.Url);
        var (host, _, changes) = Start();
        WebWait.StepUntil(host, () => changes.Count == 2);
        Assert.Equal("games", RemoteConfig.GetCrosspromoJsonString());

        // The next start finds the service unreachable: the value activated before holds from the first moment.
        Environment.SetEnvironmentVariable(VARIABLE, RefusingUrl());
        using var log = new LogCapture();
        var (next, model, nextChanges) = Start(host.Store);
        // Read before the host takes a step, so the 5 can only come from the store shared with the
        // first start.
        Assert.Equal(5, model.CurrentServerConfig.Version);
        Assert.Equal("", RemoteConfig.GetCrosspromoJsonString());

        // A failed fetch also reports an update, which ends this wait, and the config keeps its
        // version.
        WebWait.StepUntil(next, () => nextChanges.Count == 2);
        Assert.Equal(5, model.CurrentServerConfig.Version);
        Assert.True(log.Has(LogLevel.Warning, "QVLog w: RemoteConfig/FetchComplete/FetchComplete task.IsFaulted error: "));
    }

    [Fact]
    public void AnEndlessResponseNeverHoldsUpAFrame()
    {
        using var silent = new LoopbackHttpServer(_ => null);
        Environment.SetEnvironmentVariable(VARIABLE, silent.Url);
        var (host, model, changes) = Start();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Twenty steps of 0.05 make one second of game time, which must pass in under two seconds
        // of real time.
        for (int i = 0; i < 20; i++)
        {
            host.Step(0.05f);
        }

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(2));
        // The one entry is the update from Awake, so the pending request has reported nothing.
        Assert.Single(changes);
        Assert.Equal(1, model.CurrentServerConfig.Version);
    }

    private static (HeadlessHost Host, ServerModel Model, List<int> Changes) Start(IKeyValueStore? store = null)
    {
        var host = new HeadlessHost(store);
        GameResources.RegisterAll(host.Engine.Resources);
        var changes = new List<int>();
        var go = new GameObject("Bootstrap");
        ServerModel model;
        using (host.Engine.BeginBuild())
        {
            model = go.AddComponent<ServerModel>();
        }

        // The first update happened inside Awake, before a listener could be added: count it by hand.
        changes.Add(model.CurrentServerConfig.Version);
        model.SignalServerConfigChanged.AddListener(() => changes.Add(model.CurrentServerConfig.Version));
        return (host, model, changes);
    }
}
