/*
 * Checks that a component receives just the frame hooks that its type overrides or inherits. Small
 * component types write their runtime type name to one shared journal, and the order of its
 * entries shows which hooks ran and when.
 */
using Wispwood.Platform;

namespace Wispwood.Tests.Platform.Core;

public class FrameHooksTests
{
    [Fact]
    public void EachComponentGetsTheFrameHooksItsTypeOverrides()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var go = new GameObject("hooks");
        go.AddComponent<UpdatesOnly>(c => c.Journal = journal);
        go.AddComponent<LateUpdatesOnly>(c => c.Journal = journal);
        go.AddComponent<InheritsUpdate>(c => c.Journal = journal);
        go.AddComponent<NoFrameHooks>();

        host.Step();
        // A second component of a type that has already been through a frame must get its hooks
        // too.
        go.AddComponent<UpdatesOnly>(c => c.Journal = journal);
        journal.Clear();
        host.Step();

        // The Update calls come first, in the order the components were added, and LateUpdate
        // follows them. NoFrameHooks overrides only Start, so it leaves no entry.
        Assert.Equal(["UpdatesOnly.Update", "InheritsUpdate.Update", "UpdatesOnly.Update", "LateUpdatesOnly.LateUpdate"], journal);
    }

    private class UpdatesOnly : Component
    {
        public List<string> Journal { get; set; } = [];

        /// <summary>
        /// GetType gives the runtime type, so the inherited hook is logged as
        /// InheritsUpdate.Update.
        /// </summary>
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
