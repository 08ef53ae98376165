/*
 * Checks that a component derived from UpdateInEditor gets one Update2 call per frame while
 * enabled, with the game clock readable inside it.
 */
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.ExternalAssets.Utils.Components;

public class UpdateInEditorTests
{
    [Fact]
    public void EachFrameCallsTheStepWithTheGameClock()
    {
        var host = new HeadlessHost();
        var pulse = new GameObject("pulse").AddComponent<Pulse>();

        host.Step(0.25f);
        host.Step(0.5f);
        pulse.enabled = false;
        host.Step(0.25f);

        // Time is the running sum, 0.25 + 0.5 = 0.75, and the disabled third frame adds nothing.
        Assert.Equal([(0.25f, 0.25f), (0.75f, 0.5f)], pulse.Seen);
    }

    private sealed class Pulse : UpdateInEditor
    {
        public List<(float Time, float Delta)> Seen { get; } = [];

        protected override void Update2() => Seen.Add((GetTime(), GetDeltaTime()));
    }
}
