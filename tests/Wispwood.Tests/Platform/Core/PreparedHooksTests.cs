/*
 * Checks that looking up hooks on a worker thread, while components are being added on the test's
 * thread, gives the same result as having no worker. PrepareHooks scans the test and engine
 * assemblies, and the journal then shows which hooks each component really received.
 */
using Wispwood.Platform;

namespace Wispwood.Tests.Platform.Core;

public class PreparedHooksTests
{
    [Fact]
    public async Task HooksPreparedOnAWorkerWhileTheFrameLoopRunsAreTheOnesEachTypeOverrides()
    {
        var host = new HeadlessHost();
        #pragma warning disable RS0030 // The test is about hooks prepared on a worker.
        // Nothing waits for the task yet, so a type below may be needed before, during or after
        // its preparation. The outcome must not depend on which.
        var preparing = Task.Run(() => Component.PrepareHooks(typeof(PreparedHooksTests).Assembly, typeof(Component).Assembly));
        #pragma warning restore RS0030
        var journal = new List<string>();
        var go = new GameObject("hooks");
        go.AddComponent<UpdatesOnly>(c => c.Journal = journal);
        go.AddComponent<LateUpdatesOnly>(c => c.Journal = journal);
        go.AddComponent<InheritsUpdate>(c => c.Journal = journal);
        go.AddComponent<NoFrameHooks>();
        // Awaiting also rethrows an exception from the worker, so a failed preparation fails the
        // test.
        await preparing;

        host.Step();
        go.AddComponent<UpdatesOnly>(c => c.Journal = journal);
        journal.Clear();
        host.Step();

        // Updates come in the order of adding, then LateUpdate; NoFrameHooks adds nothing.
        Assert.Equal(["UpdatesOnly.Update", "InheritsUpdate.Update", "UpdatesOnly.Update", "LateUpdatesOnly.LateUpdate"], journal);
    }

    private class UpdatesOnly : Component
    {
        public List<string> Journal { get; set; } = [];

        protected internal override void Update() => Journal.Add(GetType().Name + ".Update");
    }

    private sealed class InheritsUpdate : UpdatesOnly;

    private sealed class LateUpdatesOnly : Component
    {
        public List<string> Journal { get; set; } = [];

        protected internal override void LateUpdate() => Journal.Add(GetType().Name + ".LateUpdate");
    }

    private sealed class NoFrameHooks : Component
    {
        protected internal override void Start()
        {
        }
    }
}
